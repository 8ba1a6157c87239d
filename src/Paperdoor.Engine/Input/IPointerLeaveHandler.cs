namespace Paperdoor.Engine.Input;

/// <summary>The pointer left this object.</summary>
public interface IPointerLeaveHandler
{
    void OnPointerLeave(PointerEvent e);
}
