namespace Paperdoor.Desktop.Rendering;

/// <summary>A laid-out line: a range of the text (UTF-16 indices) and its width for a one pixel font.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
