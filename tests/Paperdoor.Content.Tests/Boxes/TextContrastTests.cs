/*
 * Walks the object tree of each box template and compares every text label with the nearest solid
 * colour known to lie behind it. The colour comes from an image's tint, or from the fill read out
 * of the text of its SVG sprite and multiplied by the tint. Labels with no such colour on or above
 * them are left unchecked. Failures gather in one list, so a single run names each weak label by
 * its path.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Boxes;

/// <summary>Every text of the boxes reads against what is drawn behind it: a contrast of at least 4.5 to 1.</summary>
public partial class TextContrastTests
{
    private const double Least = 4.5;

    // a library of its own: loading templates is not meant to run on two threads at once
    private static readonly Lazy<Paperdoor.Engine.Content.ContentLibrary> Library = new(() => Paperdoor.Game.Hosting.GameBoot.OpenContent(ContentFolder.Root));

    [Theory]
    [MemberData(nameof(BoxContent.Kinds), MemberType = typeof(BoxContent))]
    public void Every_text_of_a_box_stands_out_from_the_face_behind_it(UIBoxType kind)
    {
        var low = new List<string>();
        Walk(Library.Value.GetTemplate("boxes/" + kind).Root, null, "", low);
        Assert.True(low.Count == 0, string.Join('\n', low));
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#777777", 1.0)]
    [InlineData("#FFFFFF", "#E7B13B", 1.95)]
    public void Contrast_is_measured_as_the_usual_ratio_of_relative_luminances(string a, string b, double ratio)
    {
        Assert.Equal(ratio, Contrast(Parse(a), Parse(b)), 2);
    }

    /// <summary>
    /// The colour is passed down by value, so a face set on one child never leaks to its siblings.
    /// The object's own image is looked at before its label, so a label sharing an object with an
    /// image is held against that image. An image with no usable face leaves the inherited colour
    /// standing.
    /// </summary>
    private static void Walk(SceneObject obj, Color? behind, string path, List<string> low)
    {
        path += "/" + obj.Name;
        if (obj.GetComponent<UIImage>() is { } image && Face(image) is { } face)
            behind = face;
        if (obj.GetComponent<TextLabel>() is { } label && behind is { } background)
        {
            double ratio = Contrast(label.Color, background);
            if (ratio < Least)
                low.Add($"{path}: {ratio:F2} to 1");
        }
        foreach (var child in obj.Children)
            Walk(child, behind, path, low);
    }

    /// <summary>The solid colour an image shows, tinted; null for what does not cover (clear or see-through).</summary>
    private static Color? Face(UIImage image)
    {
        if (image.Color.A < 0.9f)
            return null;
        if (image.Sprite is null)
            return image.Color;
        var source = image.Sprite.SourcePath;
        var fill = LastSolidFill(Path.IsPathRooted(source) ? source : Path.Combine(ContentFolder.Root, source));
        return fill is { } f ? new Color(f.R * image.Color.R, f.G * image.Color.G, f.B * image.Color.B) : null;
    }

    /// <summary>The last shape with a plain fill and no transparency: the face, drawn over its shadow.</summary>
    private static Color? LastSolidFill(string svgPath)
    {
        // Later shapes paint over earlier ones, so the last match wins. The text "opacity=" also
        // occurs inside "fill-opacity=" and "stroke-opacity=", so shapes with those are passed
        // over too. Named colours, gradients and three-digit hex values do not match the fill
        // pattern and leave the earlier result in place.
        Color? last = null;
        foreach (Match shape in Shape().Matches(File.ReadAllText(svgPath)))
        {
            var tag = shape.Value;
            if (tag.Contains("opacity=", StringComparison.Ordinal))
                continue;
            if (Fill().Match(tag) is { Success: true } fill)
                last = Parse(fill.Groups[1].Value);
        }
        return last;
    }

    private static Color Parse(string hex)
    {
        // Skips the leading # and reads six digits: #E7B13B gives red 231, green 177 and blue 59,
        // each divided by 255.
        int v = int.Parse(hex.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Taking the larger luminance on top makes the order of the arguments irrelevant. White on
        // black gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    [GeneratedRegex("<(rect|circle|ellipse|path|polygon)\\b[^>]*>")]
    private static partial Regex Shape();

    [GeneratedRegex("fill=\"(#[0-9A-Fa-f]{6})\"")]
    private static partial Regex Fill();
}
