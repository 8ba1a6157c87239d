/*
 * Checks layout in a fresh world with one canvas, which xUnit rebuilds for each test case by
 * constructing the class again. Element hangs sized boxes under that canvas; the tests move them
 * and read back hit tests, the canvas matrix, the draw list or measured text. Canvas coordinates
 * start at the centre with y up, and the expected numbers assume 1920 by 1080.
 */
using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.UI;

public class LayoutTests
{
    private readonly World _world = TestWorld.Create();
    private readonly SceneObject _canvas;

    public LayoutTests()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    [Fact]
    public void Moving_a_box_transform_slides_its_rectangle_and_its_children()
    {
        var box = Element("Box", _canvas, new Vector2(400f, 300f));
        var button = Element("Button", box, new Vector2(100f, 50f));
        button.Transform.LocalPosition = new Vector3(0f, -100f, 0f);

        box.Transform.LocalPosition = new Vector3(0f, 1080f, 0f); // off screen above
        // The button now sits at 1080 - 100 = 980, so the point it covers when the box is at the
        // origin must miss.
        Assert.False(button.GetComponent<RectTransform>()!.ContainsScreenPoint(Canvas.CanvasToScreen(new Vector2(0f, -100f))));
        box.Transform.LocalPosition = Vector3.Zero;

        // Back at the origin the button covers x -50 to 50 and y -125 to -75, so (45, -120) hits
        // and x = 55 is just outside.
        Assert.True(button.GetComponent<RectTransform>()!.ContainsScreenPoint(Canvas.CanvasToScreen(new Vector2(45f, -120f))));
        Assert.False(button.GetComponent<RectTransform>()!.ContainsScreenPoint(Canvas.CanvasToScreen(new Vector2(55f, -100f))));
    }

    /// <summary>
    /// Anchors that meet in a point keep the size, while anchors spread over the width add the
    /// parent's 1920 to 100. In the corner rows the pivot lies on the corner, so the centre is half
    /// a size inwards: -960 + 50 = -910 and -540 + 25 = -515.
    /// </summary>
    [Theory]
    // anchors, pivot, position -> expected canvas centre of the rectangle, expected size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, -910f, -515f, 100f, 50f)]      // bottom left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 910f, 515f, 100f, 50f)]        // top right corner
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, -515f, 2020f, 50f)]      // stretched along the bottom
    public void Anchors_and_pivot_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y,
        float centreX, float centreY, float width, float height)
    {
        var e = Element("E", _canvas, new Vector2(100f, 50f));
        var rect = e.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        e.Transform.LocalPosition = new Vector3(x, y, 0f);

        Assert.True(Canvas.TryGetCanvasMatrix(e, out var matrix, out var size, out var pivot));
        // The matrix has its origin at the pivot, so a pivot of (0, 0) puts the centre at the
        // offset (50, 25).
        var centre = Vector2.Transform((new Vector2(0.5f, 0.5f) - pivot) * size, matrix);

        Assert.Equal(new Vector2(width, height), size);
        Assert.Equal(centreX, centre.X, 3);
        Assert.Equal(centreY, centre.Y, 3);
    }

    [Fact]
    public void Canvas_items_are_drawn_in_pixels_from_the_top_left()
    {
        var e = Element("E", _canvas, new Vector2(100f, 50f));
        e.Transform.LocalPosition = new Vector3(-910f, 515f, 0f); // top left corner

        _world.Step();

        var item = Assert.Single(_world.DrawList.Items.ToArray());
        Assert.Equal(DrawLayer.Canvas, item.Layer);
        // The corner is at -910 - 50 = -960 and 515 + 25 = 540 on the canvas, which must become
        // pixel (0, 0).
        var topLeft = Vector2.Transform(new Vector2(-50f, 25f), item.Transform);
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(0f, topLeft.Y, 3);
    }

    /// <summary>
    /// The expected sizes come from 18 units a character and 43.2 a line at font size 36. "one two"
    /// would need 7 * 18 = 126 of 120, so three lines remain with "three" the widest at 90; the
    /// text without spaces breaks after four of its six characters.
    /// </summary>
    [Theory]
    [InlineData("Level 12", 400f, false, 144f, 43.2f)]
    [InlineData("one two three", 120f, true, 90f, 129.6f)]      // six characters a line: "one two" does not fit
    [InlineData("\u5173\u5361\u5df2\u89e3\u9501\u5566", 72f, true, 72f, 86.4f)] // no spaces: breaks between characters
    public void The_headless_measurer_wraps_at_spaces_or_between_characters(string text, float width, bool wrap, float w, float h)
    {
        var label = Element("Label", _canvas, new Vector2(width, 100f)).AddComponent(new TextLabel { Text = text, FontSize = 36f, Wrap = wrap }) as TextLabel;

        var size = label!.MeasureText();

        Assert.Equal(w, size.X, 2);
        Assert.Equal(h, size.Y, 2);
    }

    private SceneObject Element(string name, SceneObject parent, Vector2 size)
    {
        var obj = _world.CreateObject(name, parent);
        obj.AddComponent(new RectTransform { Size = size });
        obj.AddComponent<UIImage>();
        return obj;
    }
}
