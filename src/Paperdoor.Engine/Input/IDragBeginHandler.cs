namespace Paperdoor.Engine.Input;

/// <summary>The pointer pressed on this object moved past the drag threshold.</summary>
public interface IDragBeginHandler
{
    void OnDragBegin(PointerEvent e);
}
