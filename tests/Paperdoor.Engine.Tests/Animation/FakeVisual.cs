using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Animation;

/// <summary>Stands in for a sprite renderer: a colour and a sprite that clips can drive.</summary>
internal sealed class FakeVisual : Component, IAnimatableVisual
{
    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }
}
