/*
 * Checks how ChangedArea compares the items of the last picture with the new ones and finds the
 * pixel rectangles to draw again. Remember must come first, which After does; TryFind then returns
 * true with the rectangles in Areas, or false when the whole picture has to be redrawn. Lamp and
 * Sign are two sources that let the tests tell one object's item from another's.
 */
using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Tests.Rendering;

public class ChangedAreaTests
{
    private const int Width = 1920, Height = 1080;
    /// <summary>
    /// With the identity matrix and a scale of 1, item coordinates are pixels, so the expected
    /// rectangles can be worked out by hand.
    /// </summary>
    private static readonly PictureView View = new(Matrix3x2.Identity, 1f);
    private static readonly Color Paper = new(0.9f, 0.8f, 0.7f);
    private static readonly SceneObject Lamp = new("Lamp");
    private static readonly SceneObject Sign = new("Sign");

    private static DrawItem Box(float x, float y, float size = 50f, SceneObject? source = null)
    {
        var item = OverlayItems.Rectangle(x, y, size, size, Paper);
        item.Source = source ?? Lamp;
        return item;
    }

    private static DrawItem Label(string text, float x) => OverlayItems.Text(text, x, 500f, 200f, 40f, 32f, Paper) with { Source = Sign };

    private static ChangedArea After(params DrawItem[] drawn)
    {
        var area = new ChangedArea();
        area.Remember(drawn);
        return area;
    }

    [Fact]
    public void A_moved_item_is_drawn_again_over_where_it_was_and_where_it_is()
    {
        var area = After(Box(100f, 100f), Box(1000f, 600f, source: Sign));

        // The box covers x 100 to 150 before and 120 to 170 after, so 100 to 170 together; two
        // pixels more on each side give x 98 and width 74.
        Assert.True(area.TryFind([Box(120f, 100f), Box(1000f, 600f, source: Sign)], View, Width, Height));

        // both places with two pixels more round them for the filtered edges, and not the item that stayed
        Assert.Equal([new PixelRect(98, 98, 74, 54)], area.Areas.ToArray());
    }

    [Fact]
    public void An_unchanged_picture_needs_nothing_drawn()
    {
        var area = After(Box(100f, 100f), Label("Play", 300f));

        // True with no areas means that nothing needs drawing, unlike false, which asks for the
        // whole picture.
        Assert.True(area.TryFind([Box(100f, 100f), Label("Play", 300f)], View, Width, Height));
        Assert.Empty(area.Areas.ToArray());
    }

    [Fact]
    public void Moves_far_apart_stay_apart_and_mostly_overlapping_ones_merge()
    {
        var area = After(Box(100f, 100f), Box(1500f, 900f, source: Sign), Box(110f, 110f, source: Sign));

        Assert.True(area.TryFind([Box(104f, 100f), Box(1504f, 900f, source: Sign), Box(114f, 110f, source: Sign)], View, Width, Height));

        // The boxes near 100 and 110 each need 58 by 54 pixels, 6264 together; one rectangle round
        // both is 68 by 64, or 4352, so merging draws less.
        Assert.Equal(2, area.Areas.Length);
        Assert.Contains(new PixelRect(98, 98, 68, 64), area.Areas.ToArray());
        Assert.Contains(new PixelRect(1498, 898, 58, 54), area.Areas.ToArray());
    }

    [Fact]
    public void Moves_overlapping_at_a_corner_stay_apart_where_one_rectangle_round_both_would_draw_more()
    {
        var area = After(Box(100f, 100f), Box(140f, 140f, source: Sign));

        Assert.True(area.TryFind([Box(104f, 100f), Box(144f, 140f, source: Sign)], View, Width, Height));

        // One rectangle round both would be 98 by 98, or 9604 pixels, against 6264 for the two, so
        // they stay apart despite the shared corner.
        Assert.Equal([new PixelRect(98, 98, 58, 54), new PixelRect(138, 138, 58, 54)], area.Areas.ToArray());
    }

    /// <summary>
    /// Each case is compared with a remembered box at 100, 100 and the label "Play" at 300. The
    /// last one needs about 1102 by 1080 pixels, just over half of 1920 by 1080.
    /// </summary>
    public static TheoryData<string, DrawItem[]> WholePictureChanges => new()
    {
        { "an item more", [Box(100f, 100f), Label("Play", 300f), Box(400f, 400f)] },
        { "an item less", [Box(100f, 100f)] },
        { "another text", [Box(100f, 100f), Label("Quit", 300f)] },
        { "a text moved", [Box(100f, 100f), Label("Play", 310f)] },
        { "another object drawn there", [Box(100f, 100f, source: Sign), Label("Play", 300f)] },
        { "a sprite where a rectangle was", [Box(100f, 100f) with { Kind = DrawKind.Sprite }, Label("Play", 300f)] },
        { "more than half the picture", [Box(0f, 0f, 1100f), Label("Play", 300f)] },
    };

    [Theory]
    [MemberData(nameof(WholePictureChanges))]
    public void Other_changes_redraw_the_whole_picture(string change, DrawItem[] now)
    {
        var area = After(Box(100f, 100f), Label("Play", 300f));

        Assert.False(area.TryFind(now, View, Width, Height), change);
    }

    [Fact]
    public void Nothing_remembered_redraws_the_whole_picture()
    {
        Assert.False(new ChangedArea().TryFind([Box(100f, 100f)], View, Width, Height));
    }

    [Fact]
    public void A_move_at_the_picture_edge_stays_inside_the_picture()
    {
        var area = After(Box(1890f, 1050f));

        Assert.True(area.TryFind([Box(1900f, 1060f)], View, Width, Height));

        // The margin starts the area at 1888, 1048; the far sides are cut at 1920 and 1080, which
        // leaves 32 by 32.
        Assert.Equal([new PixelRect(1888, 1048, 32, 32)], area.Areas.ToArray());
    }
}
