namespace Paperdoor.Engine.Input;

/// <summary>The pointer went down over this object.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent e);
}
