using Paperdoor.Engine.Rendering;

namespace Paperdoor.Game.Levels;

/// <summary>The fade steps of the timers: the alpha channel moves by 0.2, unclamped.</summary>
internal static class AlphaStep
{
    public const float Size = 0.2f;

    public static void Raise(SpriteRenderer renderer) => renderer.Color = renderer.Color with { A = renderer.Color.A + Size };

    public static void Lower(SpriteRenderer renderer) => renderer.Color = renderer.Color with { A = renderer.Color.A - Size };
}
