using Paperdoor.Desktop.Rendering;
using Paperdoor.Desktop.Tests.Smoke;

namespace Paperdoor.Desktop.Tests.Rendering;

/// <summary>
/// The glint that flashes on collectable things is drawn at full size over small items (a paper roll, a
/// pin head); a solid star that fills its box reads as a blank white card there, so it must stay thin rays.
/// </summary>
public sealed class GlintSpriteTests
{
    private const int Side = 180;

    [Theory]
    [InlineData("sprites/common/shine.svg", 0.12, 0.35)]
    public void A_glint_covers_only_a_small_part_of_its_box(string file, double maxCovered, double maxCentral)
    {
        var path = Path.Combine(ProgramRunner.ShippedContent(), file);
        using var rasterizer = new SvgRasterizer();
        using var image = rasterizer.Rasterize(path, Side, Side);

        var rgba = image.Rgba;
        int covered = 0, central = 0;
        for (var i = 0; i < Side * Side; i++)
        {
            if (rgba[i * 4 + 3] < 128)
                continue;
            covered++;
            int x = i % Side, y = i / Side;
            // the middle half of the box, where a card-like blob would be solid
            if (x >= Side / 4 && x < Side * 3 / 4 && y >= Side / 4 && y < Side * 3 / 4)
                central++;
        }

        Assert.True(covered > 0, "the glint draws nothing");
        var share = covered / (double)(Side * Side);
        // a solid four-point star fills about two thirds of the middle, thin rays about a quarter
        var centralShare = central / (double)(Side * Side / 4);
        Assert.True(share <= maxCovered, $"the glint covers {share:P0} of its box");
        Assert.True(centralShare <= maxCentral, $"the glint fills {centralShare:P0} of the middle of its box");
    }
}
