using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Input;

/// <summary>What under the pointer takes a press, a tap or a drag (then the cursor shows a hand and the object
/// a soft highlight): scene objects and the boxes' buttons alike, but not a locked button.</summary>
public static class PointerAffordance
{
    public static bool IsInteractive(SceneObject? hit) => Handler(hit) is not null;

    /// <summary>The nearest object up the chain from the hit that would answer the pointer, or null.</summary>
    public static SceneObject? Handler(SceneObject? hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            if (TakesPointer(obj))
                return obj;
        }
        return null;
    }

    public static bool TakesPointer(SceneObject obj)
    {
        if (GameSession.IsLockedButton(obj))
            return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is { Enabled: true } and (IPointerTapHandler or IPointerPressHandler or IDragBeginHandler or IDragHandler))
                return true;
        return false;
    }
}
