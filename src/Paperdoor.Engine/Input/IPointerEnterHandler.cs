namespace Paperdoor.Engine.Input;

/// <summary>The pointer came over this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
