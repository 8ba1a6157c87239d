namespace Paperdoor.Engine.Input;

/// <summary>A press and release on the same handler without a drag.</summary>
public interface IPointerTapHandler
{
    void OnPointerTap(PointerEvent e);
}
