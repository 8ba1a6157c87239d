namespace Paperdoor.Engine.Input;

/// <summary>The dragging pointer came up.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
