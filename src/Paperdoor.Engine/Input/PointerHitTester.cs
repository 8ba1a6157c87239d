/*
 * Finds the single object under a screen point for PointerInput, which then looks for handlers
 * from that object upwards. HitTest asks the canvases first and turns to the world colliders only
 * if no UI element was hit. The canvas list is filled through AddCanvas and RemoveCanvas and
 * sorted in place at each canvas test, so walking it in order leaves the topmost hit in the
 * visitor.
 */
using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Input;

/// <summary>
/// What lies under a screen point: the topmost UI element that receives the pointer (canvases in draw
/// order, elements in tree order, the last one drawn wins); failing that, the world collider with the
/// highest draw order, the later one in the tree on a tie.
/// </summary>
internal sealed class PointerHitTester
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();

    public PointerHitTester(World world) => _world = world;

    public SceneObject? HitTest(Vector2 screen)
    {
        var ui = HitTestCanvases(screen);
        return ui ?? HitTestWorld(screen);
    }

    /// <summary>
    /// The duplicate check keeps a canvas from being listed, and so walked, twice.
    /// </summary>
    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private SceneObject? HitTestCanvases(Vector2 screen)
    {
        if (_canvases.Count == 0)
            return null;
        // Sorting on each test picks up changes to SortOrder or to the tree since the last one.
        SortCanvases();
        var visitor = new HitVisitor(Canvas.ScreenToCanvas(screen));
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A canvas with another canvas among its ancestors is not walked as a root of its own.
            // The visitor goes by ref because it is a struct: a copy would lose the hit.
            if (canvas.IsActiveAndEnabled && !IsNested(canvas))
                UILayout.Walk(canvas, ref visitor);
        }
        return visitor.Hit;
    }

    private SceneObject? HitTestWorld(Vector2 screen)
    {
        var p = _world.MainCamera.ScreenToWorld(screen, 10f);
        var point = new Vector2(p.X, p.Y);
        var colliders = _world.Triggers.ColliderList;
        Collider2D? best = null;
        var bestOrder = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ReceivesPointer || !c.IsActiveAndEnabled || !c.OverlapPoint(point))
                continue;
            var order = c.PointerOrder;
            // The null test lets the first match win even with a negative order, which bestOrder's
            // initial 0 would otherwise beat. With orders 3, 5, 5 the second replaces the first,
            // and the third replaces the second only if it comes later in the tree.
            if (best is null || order > bestOrder || (order == bestOrder && TreeOrder.Compare(c.Object, best.Object) > 0))
            {
                best = c;
                bestOrder = order;
            }
        }
        return best?.Object;
    }

    // insertion sort: a handful of canvases, usually already in order, and no allocation
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            // Shifts canvases that draw after the item one place right. Sort orders 2, 0, 1 become
            // 0, 2, 1 and then 0, 1, 2.
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : TreeOrder.Compare(a.Object, b.Object) > 0;

    private static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Object.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null)
                return true;
        return false;
    }

    private struct HitVisitor : IUIVisitor
    {
        private readonly Vector2 _point;

        public HitVisitor(Vector2 point)
        {
            _point = point;
            Hit = null;
        }

        public SceneObject? Hit { get; private set; }

        public void Visit(UIElement element, in Matrix3x2 localToCanvas, Vector2 size, Vector2 pivot)
        {
            // A later match overwrites an earlier one, across canvases too, since one visitor
            // serves the whole pass.
            if (element.ReceivesPointer && UILayout.Contains(localToCanvas, size, pivot, _point))
                Hit = element.Object;
        }
    }
}
