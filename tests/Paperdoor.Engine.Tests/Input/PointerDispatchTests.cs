/*
 * Drives pointer input through a PointerFixture world and checks which object receives which
 * events, and in what order. Boxes and images made by the fixture write "name:event" lines into
 * one shared journal, and most tests compare that journal after a few driver gestures. An event
 * takes two steps that the tests keep apart: a hit test picks the topmost object, then the nearest
 * handler on that object or its parents receives the event. The remaining tests check the
 * arithmetic between window pixels, the 1920 by 1080 reference screen and world points.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.Input;

public class PointerDispatchTests
{
    [Fact]
    public void A_press_and_release_in_place_is_a_tap_in_that_order()
    {
        var f = new PointerFixture();
        var door = f.Box("Door", Vector2.Zero, new Vector2(2f, 2f));
        f.Journal.Clear();

        f.Pointer.Tap(door);

        Assert.Equal(["Door:enter", "Door:press", "Door:release", "Door:tap"], f.Journal);
    }

    [Theory]
    [InlineData(9f, true)]   // within the threshold: still a tap, no drag
    [InlineData(11f, false)] // past it: a drag, and no tap
    public void Moving_past_the_drag_threshold_begins_a_drag_and_cancels_the_tap(float pixels, bool tap)
    {
        var f = new PointerFixture();
        f.Box("Item", Vector2.Zero, new Vector2(4f, 4f));
        var start = f.Screen(Vector2.Zero);

        f.Pointer.Press(start);
        f.Pointer.MoveTo(start + new Vector2(pixels, 0f));
        f.Pointer.Release(start + new Vector2(pixels, 0f));

        Assert.Equal(tap, f.Journal.Contains("Item:tap"));
        Assert.Equal(!tap, f.Journal.Contains("Item:dragbegin"));
        // The filter leaves out enter and press. The first move past the threshold yields both
        // dragbegin and drag, and the release arrives before dragend.
        if (!tap)
            Assert.Equal(["Item:dragbegin", "Item:drag", "Item:release", "Item:dragend"],
                f.Journal.Where(e => e.Contains("drag") || e.Contains("release")).ToList());
    }

    [Fact]
    public void The_drag_threshold_is_in_reference_pixels_so_it_scales_with_the_window()
    {
        var f = new PointerFixture();
        f.Box("Item", Vector2.Zero, new Vector2(4f, 4f));
        f.World.Input.SetWindowSize(960f, 540f); // half size: 6 window pixels are 12 reference pixels
        // Enqueue takes window pixels, so the reference point is converted first. All three events
        // wait in the queue for a single Step, which must handle them in order. Taken as they are,
        // 6 pixels would stay under the threshold and end in a tap.
        var start = f.World.Input.Mapping.ReferenceToWindow(f.Screen(Vector2.Zero));

        f.World.Input.Enqueue(start, PointerPhase.Down);
        f.World.Input.Enqueue(start + new Vector2(6f, 0f), PointerPhase.Move);
        f.World.Input.Enqueue(start + new Vector2(6f, 0f), PointerPhase.Up);
        f.World.Step();

        Assert.Contains("Item:dragbegin", f.Journal);
        Assert.DoesNotContain("Item:tap", f.Journal);
    }

    [Fact]
    public void Releasing_over_another_object_is_no_tap_and_the_release_goes_to_the_pressed_one()
    {
        var f = new PointerFixture();
        // The boxes are 6 units apart, which is 648 reference pixels at 108 per unit, so without
        // the raised threshold below the move would count as a drag.
        var a = f.Box("A", new Vector2(-3f, 0f), Vector2.One);
        var b = f.Box("B", new Vector2(3f, 0f), Vector2.One);
        f.World.Input.DragThreshold = 10000f; // no drag, only the tap rule

        f.Pointer.Press(f.Pointer.ScreenPointOf(a));
        f.Pointer.Release(f.Pointer.ScreenPointOf(b));

        Assert.Contains("A:release", f.Journal);
        Assert.DoesNotContain("B:release", f.Journal);
        Assert.DoesNotContain(f.Journal, e => e.EndsWith(":tap", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_up_the_chain_and_stop_there()
    {
        var f = new PointerFixture();
        var root = f.World.CreateObject("Root");
        root.AddComponent(new TapCounter { Journal = f.Journal });
        var middle = f.World.CreateObject("Middle", root);
        middle.AddComponent(new TapCounter { Journal = f.Journal });
        // Leaf has the collider but no handler, so the tap climbs to Middle. Root could handle it
        // too, yet gets nothing because the search ends at the first handler.
        var leaf = f.Box("Leaf", Vector2.Zero, Vector2.One, parent: middle, journal: false);

        f.Pointer.Tap(leaf);

        Assert.Equal(["Middle:tap"], f.Journal);
    }

    [Fact]
    public void The_hit_never_falls_through_to_a_handler_below_it()
    {
        var f = new PointerFixture();
        f.Box("Below", Vector2.Zero, new Vector2(4f, 4f), drawOrder: 1);
        // Cover wins the hit with draw order 5 over 1. Only its own chain is then searched for a
        // handler, and as there is none the journal lacks even an enter for Below.
        f.Box("Cover", Vector2.Zero, new Vector2(4f, 4f), drawOrder: 5, journal: false); // no handler at all

        f.Pointer.TapWorld(Vector3.Zero);

        Assert.Empty(f.Journal);
    }

    [Theory]
    [InlineData(1, 5, "Top")]  // higher draw order wins
    [InlineData(3, 3, "Top")]  // equal order: the later in the tree wins
    [InlineData(7, 2, "Under")]
    public void World_colliders_are_picked_by_draw_order_then_tree_order(int underOrder, int topOrder, string winner)
    {
        var f = new PointerFixture();
        // Under covers x from -1 to 1 and Top from -0.5 to 1.5, so the tap at 0.2 lies on both and
        // only the ordering decides.
        f.Box("Under", Vector2.Zero, new Vector2(2f, 2f), drawOrder: underOrder);
        f.Box("Top", new Vector2(0.5f, 0f), new Vector2(2f, 2f), drawOrder: topOrder);

        f.Pointer.TapWorld(new Vector3(0.2f, 0f, 0f));

        Assert.Equal([winner + ":tap"], f.Journal.Where(e => e.EndsWith(":tap", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void A_ui_image_blocks_the_world_collider_under_it_but_a_passive_one_does_not()
    {
        var f = new PointerFixture();
        f.Box("Door", Vector2.Zero, new Vector2(4f, 4f)); // 432 px wide on the screen
        var canvas = f.Canvas();
        // Door reaches 216 pixels to each side of the centre, so the taps at -150 and 150 both lie
        // over it. Panel takes the first although it has no handler; the second passes through
        // Glass to Door.
        f.Image("Panel", canvas, new Vector2(-150f, 0f), new Vector2(200f, 200f), journal: false);
        f.Image("Glass", canvas, new Vector2(150f, 0f), new Vector2(200f, 200f), receivesPointer: false, journal: false);

        f.Pointer.TapCanvas(new Vector2(-150f, 0f));
        f.Pointer.TapCanvas(new Vector2(150f, 0f));

        Assert.Equal(["Door:tap"], f.Journal.Where(e => e.EndsWith(":tap", StringComparison.Ordinal)).ToList());
        // The hit test names Panel itself, since looking for a handler is a separate, later step.
        Assert.Equal("Panel", f.World.Input.HitTest(Canvas.CanvasToScreen(new Vector2(-150f, 0f)))?.Name);
    }

    [Fact]
    public void The_topmost_ui_element_wins_and_a_later_canvas_lies_on_top()
    {
        var f = new PointerFixture();
        var back = f.Canvas("Back");
        var front = f.Canvas("Front");
        f.Image("BackButton", back, Vector2.Zero, new Vector2(200f, 200f));
        var dialog = f.Image("Dialog", front, Vector2.Zero, new Vector2(400f, 400f));
        // Ok is a child of Dialog and so lies above it: the tap at (0, -100) goes to Ok, while the
        // one at (0, 100) misses Ok and lands on Dialog.
        f.Image("Ok", dialog, new Vector2(0f, -100f), new Vector2(100f, 50f));

        f.Pointer.TapCanvas(new Vector2(0f, -100f));
        f.Pointer.TapCanvas(new Vector2(0f, 100f));

        Assert.Equal(["Ok:tap", "Dialog:tap"], f.Journal.Where(e => e.EndsWith(":tap", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void Hover_enters_and_leaves_once_per_change_of_handler()
    {
        var f = new PointerFixture();
        var button = f.Box("Button", Vector2.Zero, new Vector2(2f, 2f));
        // Icon covers only 0.25 units to each side of the centre. Moving from 0.8 to 0 changes the
        // hit object, but Icon's events bubble to Button, so the handler stays the same and no
        // second enter or leave appears.
        f.Box("Icon", Vector2.Zero, new Vector2(0.5f, 0.5f), parent: button, drawOrder: 1, journal: false);

        f.Pointer.Hover(f.Screen(new Vector2(0.8f, 0f)));
        f.Pointer.Hover(f.Screen(Vector2.Zero)); // over the icon, still the button's
        f.Pointer.Hover(f.Screen(new Vector2(5f, 0f)));

        Assert.Equal(["Button:enter", "Button:leave"], f.Journal);
    }

    [Fact]
    public void Events_carry_the_button_and_other_buttons_during_a_press_are_ignored()
    {
        var f = new PointerFixture();
        var item = f.Box("Item", Vector2.Zero, Vector2.One);
        var journal = item.GetComponent<PointerJournal>()!;
        var at = f.Pointer.ScreenPointOf(item);

        f.Pointer.Press(at, PointerButton.Secondary);
        f.World.Input.EnqueueScreen(at, PointerPhase.Down, PointerButton.Primary);
        f.World.Input.EnqueueScreen(at, PointerPhase.Up, PointerButton.Primary);
        f.World.Step();
        f.Pointer.Release(at, PointerButton.Secondary);

        Assert.Equal(["Item:enter", "Item:press", "Item:release", "Item:tap"], f.Journal);
        // The first event is the enter, which comes before the press and is left out. Press,
        // release and tap must all carry the button that began the press.
        Assert.All(journal.Events.Skip(1), e => Assert.Equal(PointerButton.Secondary, e.Button));
    }

    [Fact]
    public void Letterboxed_window_pixels_map_to_reference_screen_pixels()
    {
        var mapping = new ScreenMapping(1000f, 1000f); // bars above and below
        Assert.Equal(1000f / 1920f, mapping.Scale, 5);
        // The scale is the smaller of the two ratios, about 0.5208, so the picture is 562.5 pixels
        // tall with bars of 218.75. Window y grows downwards and reference y upwards, hence the
        // picture's top left corner (0, 218.75) becomes (0, 1080).
        var top = (1000f - 1080f * mapping.Scale) / 2f;
        AssertClose(new Vector2(0f, 1080f), mapping.WindowToReference(new Vector2(0f, top)));
        AssertClose(new Vector2(1920f, 0f), mapping.WindowToReference(new Vector2(1000f, 1000f - top)));
        AssertClose(new Vector2(123f, 456f), mapping.WindowToReference(mapping.ReferenceToWindow(new Vector2(123f, 456f))));
    }

    [Fact]
    public void A_drag_delivers_positions_that_the_camera_turns_back_into_world_points()
    {
        var f = new PointerFixture();
        var item = f.Box("Item", Vector2.Zero, Vector2.One);
        var journal = item.GetComponent<PointerJournal>()!;

        f.Pointer.DragWorld([Vector3.Zero, new Vector3(3f, -2f, 0f)], framesPerSegment: 5);

        // An index found in the shared journal can be used on Events only because Item is the sole
        // listener, so both lists grow together.
        var last = journal.Events[f.Journal.LastIndexOf("Item:drag")];
        // The depth of 10 is the distance from the camera to the plane z = 0, where the boxes lie.
        var world = f.World.MainCamera.ScreenToWorld(last.ScreenPosition, 10f);
        AssertClose(new Vector2(3f, -2f), new Vector2(world.X, world.Y));
        Assert.Equal(0f, world.Z, 4);
        Assert.Equal(5, f.Journal.Count(e => e == "Item:drag"));
    }

    [Fact]
    public void Camera_maps_the_reference_screen_to_a_ten_unit_tall_view()
    {
        var camera = new Paperdoor.Engine.Rendering.Camera();
        var topRight = camera.ScreenToWorld(new Vector2(1920f, 1080f), 10f);
        Assert.Equal(5f, topRight.Y, 4);
        // Half the height is 5 units, and the 16:9 screen makes half the width 5 * 16 / 9, about
        // 8.89.
        Assert.Equal(5f * 16f / 9f, topRight.X, 4);
        Assert.Equal(0f, topRight.Z, 4);
        var back = camera.WorldToScreen(new Vector3(1.5f, -2f, 0f));
        // WorldToScreen returns the depth in Z, and passing it back to ScreenToWorld is what makes
        // the round trip exact.
        Assert.Equal(10f, back.Z, 4);
        AssertClose(new Vector2(1.5f, -2f), To2(camera.ScreenToWorld(new Vector2(back.X, back.Y), back.Z)));
    }

    [Fact]
    public void A_deactivated_drag_handler_gets_no_more_events()
    {
        var f = new PointerFixture();
        var item = f.Box("Item", Vector2.Zero, Vector2.One);
        var start = f.Screen(Vector2.Zero);

        f.Pointer.Press(start);
        f.Pointer.MoveTo(start + new Vector2(40f, 0f));
        // The move by 40 pixels has already given dragbegin and one drag. From here on the handler
        // is inactive, so neither the second move nor the release may add an entry, not even a
        // closing dragend.
        item.SetActive(false);
        f.Pointer.MoveTo(start + new Vector2(80f, 0f));
        f.Pointer.Release(start + new Vector2(80f, 0f));

        Assert.Equal(1, f.Journal.Count(e => e == "Item:drag"));
        Assert.DoesNotContain("Item:dragend", f.Journal);
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares each axis rounded to three decimals, because the conversions run in float and leave
    /// small rounding errors.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
