using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Input;

/// <summary>Whether an object under the pointer takes a tap or a drag (then the cursor shows a hand).</summary>
public static class PointerAffordance
{
    public static bool IsInteractive(SceneObject? hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is { Enabled: true } and (IPointerTapHandler or IDragBeginHandler or IDragHandler))
                    return true;
        }
        return false;
    }
}
