using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Rendering;

/// <summary>Draws a sprite at its object's world pose. Higher draw orders lie in front; equal orders keep tree order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;

    /// <summary>Tint and alpha.</summary>
    public Color Color = Color.White;

    public int DrawOrder;

    public bool FlipX;

    public bool FlipY;
}
