namespace Paperdoor.Engine.Input;

/// <summary>The dragging pointer moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
