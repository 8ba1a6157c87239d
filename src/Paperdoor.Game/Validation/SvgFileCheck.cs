using System.Xml;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>Every sprite is one well-formed SVG document, read strictly once: an svg root element and nothing after
/// it but comments and white space (a second drawing pasted below the first is lost or breaks the drawing).</summary>
public sealed class SvgFileCheck : IContentFileCheck
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        ConformanceLevel = ConformanceLevel.Document,
    };

    public void Check(ContentLibrary library, ValidationReport report)
    {
        foreach (var file in library.Files.List("sprites", [".svg"]))
            if (Problem(library.Files.ReadAllBytes(file)) is { } problem)
                report.Add(file, problem);
    }

    public static string? Problem(byte[] bytes)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), Settings);
            var sawRoot = false;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 0)
                    continue;
                if (sawRoot)
                    return At(reader, "a second root element after the svg element");
                sawRoot = true;
                if (reader.LocalName != "svg")
                    return At(reader, $"the root element is <{reader.Name}>, not <svg>");
            }
            return sawRoot ? null : "line 1, column 1: no root element";
        }
        catch (XmlException e)
        {
            // some refusals (a DTD, an empty file) carry no position: the file's start is where to look
            return $"line {Math.Max(1, e.LineNumber)}, column {Math.Max(1, e.LinePosition)}: {e.Message}";
        }
    }

    private static string At(XmlReader reader, string problem) =>
        reader is IXmlLineInfo info ? $"line {info.LineNumber}, column {info.LinePosition}: {problem}" : problem;
}
