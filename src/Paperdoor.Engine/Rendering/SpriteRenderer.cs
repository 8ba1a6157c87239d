using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Rendering;

/// <summary>Draws a sprite at its object's world pose. Higher draw orders lie in front; equal orders keep tree order.</summary>
public sealed class SpriteRenderer : Component, IAnimatableVisual
{
    public Sprite? Sprite;

    /// <summary>Tint and alpha.</summary>
    public Color Color = Color.White;

    public int DrawOrder;

    public bool FlipX;

    public bool FlipY;

    // clips fade and swap world sprites through these
    Color IAnimatableVisual.Color { get => Color; set => Color = value; }

    Sprite? IAnimatableVisual.Sprite { get => Sprite; set => Sprite = value; }
}
