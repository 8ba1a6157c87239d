/*
 * Turns the active scene tree into draw items in back-to-front order. Build sends the roots
 * through Collect, which fills one scratch list of sprite renderers and one of canvases, each with
 * a parallel array of sort keys. Both lists are then sorted and handed on through
 * DrawList.AddBuilt, sprites first. DrawList.Build resets its building count before it calls Build
 * here, and compares the outcome with the previous frame.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Rendering;

/// <summary>Walks the scene tree once per frame: world sprites sorted by draw order (tree order breaks ties),
/// then every canvas's elements in tree order. Scratch storage is kept between frames.</summary>
internal sealed class DrawListBuilder
{
    private SpriteRenderer[] _sprites = new SpriteRenderer[256];
    private long[] _spriteKeys = new long[256];
    private int _spriteCount;
    private Canvas[] _canvases = new Canvas[8];
    private long[] _canvasKeys = new long[8];
    private int _canvasCount;

    public void Build(World world, DrawList list)
    {
        _spriteCount = 0;
        _canvasCount = 0;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i]);

        // keys are (order, sequence): unique, so an unstable sort keeps tree order within one draw order
        Array.Sort(_spriteKeys, _sprites, 0, _spriteCount);
        for (var i = 0; i < _spriteCount; i++)
            AddSprite(list, _sprites[i]);

        Array.Sort(_canvasKeys, _canvases, 0, _canvasCount);
        var visitor = new CanvasVisitor(list);
        for (var i = 0; i < _canvasCount; i++)
            UILayout.Walk(_canvases[i], ref visitor);

        // Drops the references so the kept arrays don't hold objects alive after they leave the
        // scene; the keys are plain numbers and can stay.
        Array.Clear(_sprites, 0, _spriteCount);
        Array.Clear(_canvases, 0, _canvasCount);
    }

    private void Collect(SceneObject obj)
    {
        // Leaves out the whole subtree, since the children are not visited either.
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas canvas && canvas.Enabled)
            {
                AddCanvas(canvas);
                return; // what lies below a canvas is UI
            }
        }
        // Needs the canvas loop to finish first: an enabled canvas anywhere on the object also
        // keeps its sprite renderers out. A disabled canvas does not, and the children are then
        // walked as world objects.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer { Enabled: true } renderer && renderer.Sprite is not null && renderer.Color.A > 0f)
                AddRenderer(renderer);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i]);
    }

    private void AddRenderer(SpriteRenderer renderer)
    {
        if (_spriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _sprites.Length * 2);
            Array.Resize(ref _spriteKeys, _spriteKeys.Length * 2);
        }
        // The order fills the high half and the sequence the low half. Order -1 with sequence 3
        // gives -4294967293, which sorts before order 0 with sequence 0, which gives 0.
        _spriteKeys[_spriteCount] = ((long)renderer.DrawOrder << 32) + _spriteCount;
        _sprites[_spriteCount++] = renderer;
    }

    private void AddCanvas(Canvas canvas)
    {
        if (_canvasCount == _canvases.Length)
        {
            Array.Resize(ref _canvases, _canvases.Length * 2);
            Array.Resize(ref _canvasKeys, _canvasKeys.Length * 2);
        }
        _canvasKeys[_canvasCount] = ((long)canvas.SortOrder << 32) + _canvasCount;
        _canvases[_canvasCount++] = canvas;
    }

    private static void AddSprite(DrawList list, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        list.AddBuilt(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Layer = DrawLayer.World,
            Transform = renderer.Transform.WorldMatrix,
            Size = sprite.WorldSize,
            Pivot = sprite.Pivot,
            Color = renderer.Color,
            Sprite = sprite,
            FlipX = renderer.FlipX,
            FlipY = renderer.FlipY,
            Source = renderer.Object,
        });
    }

    private readonly struct CanvasVisitor : IUIVisitor
    {
        private readonly DrawList _list;

        public CanvasVisitor(DrawList list) => _list = list;

        /// <summary>
        /// Matrix3x2 products apply the left factor first, so the element goes to canvas space and
        /// then to pixels; swapping them would misplace it.
        /// </summary>
        public void Visit(UIElement element, in Matrix3x2 localToCanvas, Vector2 size, Vector2 pivot) =>
            element.AddDrawItem(_list, localToCanvas * Canvas.CanvasToPixels, size, pivot);
    }
}
