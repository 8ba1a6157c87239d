/*
 * Finds a picture's size by reading no further than the root element of its XML. Read prefers
 * width and height and falls back to the viewBox, with Length parsing each number; a picture with
 * neither is an error.
 */
using System.Globalization;
using System.Xml;

namespace Paperdoor.Engine.Content;

/// <summary>Reads the size of an SVG picture from its root element: width and height, else the viewBox.</summary>
internal static class SvgSize
{
    public static (float Width, float Height) Read(AssetSource source)
    {
        // A DOCTYPE is skipped instead of raising an error, and without a resolver no external
        // resource is fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        using var stream = new MemoryStream(source.ReadAllBytes(), writable: false);
        using var reader = XmlReader.Create(stream, settings);
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                throw source.Error("not an SVG picture: the root element is not <svg>");
            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            // Both must be usable: "100%" or "10mm" parses to null, and then the viewBox decides.
            if (width is > 0f && height is > 0f)
                return (width.Value, height.Value);
            var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            // A viewBox lists min-x, min-y, width and height, so "0 0 64 32" gives 64 by 32.
            if (box is { Length: 4 } && Length(box[2]) is > 0f and var w && Length(box[3]) is > 0f and var h)
                return (w, h);
            throw source.Error("the <svg> element needs width and height in pixels, or a viewBox");
        }
        catch (XmlException e)
        {
            throw new ContentException(new ContentError(source.RelativePath, null, e.LineNumber, e.LinePosition, "not a readable SVG: " + e.Message));
        }
    }

    /// <summary>
    /// Accepts a plain number or one ending in "px", so "24px" gives 24; other units, NaN and
    /// infinity give null. The sign is left to the caller.
    /// </summary>
    private static float? Length(string? text)
    {
        if (text is null)
            return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
    }
}
