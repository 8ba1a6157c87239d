/*
 * Adds one to a single counter for each of the eight pointer callbacks, so a drag step weighs the
 * same as a tap. Nothing here resets the count; PointerDispatchBenchmark reads the sum over its
 * targets before and after the measured frames and reports the difference.
 */
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>Counts the pointer events it receives; does no work of its own.</summary>
internal sealed class BenchmarkTapTarget : Component, IPointerTapHandler, IPointerPressHandler, IPointerReleaseHandler,
    IPointerEnterHandler, IPointerLeaveHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public int Events;

    public void OnPointerTap(PointerEvent e) => Events++;
    public void OnPointerPress(PointerEvent e) => Events++;
    public void OnPointerRelease(PointerEvent e) => Events++;
    public void OnPointerEnter(PointerEvent e) => Events++;
    public void OnPointerLeave(PointerEvent e) => Events++;
    public void OnDragBegin(PointerEvent e) => Events++;
    public void OnDrag(PointerEvent e) => Events++;
    public void OnDragEnd(PointerEvent e) => Events++;
}
