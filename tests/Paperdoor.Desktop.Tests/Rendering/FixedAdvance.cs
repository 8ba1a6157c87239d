using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

/// <summary>Every character one unit wide: line widths count characters.</summary>
internal sealed class FixedAdvance : IGlyphMetrics
{
    public float Advance(int codepoint) => 1f;
}
