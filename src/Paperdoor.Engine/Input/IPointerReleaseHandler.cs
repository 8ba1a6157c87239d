namespace Paperdoor.Engine.Input;

/// <summary>The pointer that went down over this object came up (wherever it is now).</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent e);
}
