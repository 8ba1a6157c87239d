namespace Paperdoor.Desktop.Rendering;

/// <summary>How far a character advances the pen, for a font one pixel tall.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
}
