using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.UI;

/// <summary>Measures laid-out text; the desktop measures with its real fonts, tests with <see cref="HeadlessTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>The size of the text's block in canvas pixels, wrapped at <paramref name="maxWidth"/>
    /// (positive infinity: no wrapping).</summary>
    Vector2 Measure(string text, Font? font, float fontSize, float maxWidth);
}
