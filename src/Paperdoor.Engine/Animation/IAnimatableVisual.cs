using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Animation;

/// <summary>A drawn component whose colour (with alpha) and sprite clips can animate: sprite renderers and UI images.
/// A clip's colour, alpha and sprite tracks drive the first component on the target object that implements this.</summary>
public interface IAnimatableVisual
{
    Color Color { get; set; }

    Sprite? Sprite { get; set; }
}
