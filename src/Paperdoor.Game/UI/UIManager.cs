using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.UI;

/// <summary>Owns the boxes: makes each from its template on first show and reuses it.</summary>
public class UIManager : Component
{
    public static UIManager instance = null!;

    public Transform? MainCanvas;
    public Template[] UIForms = [];

    private readonly Dictionary<UIBoxType, SceneObject> uiBoxTable = new();

    /// <summary>Every box asked for, in order (shows and hides), for the flow's observers.</summary>
    [NotCopied] public readonly List<string> Requests = new();

    protected override void OnCreate() => instance = this;

    public virtual void ShowBox(UIBoxType type)
    {
        Requests.Add("show:" + type);
        if (!uiBoxTable.TryGetValue(type, out var box) && (int)type < UIForms.Length && MainCanvas is not null)
        {
            box = Instantiate(UIForms[(int)type], MainCanvas.Object);
            uiBoxTable[type] = box;
        }
        box?.SetActive(true);
    }

    public virtual void HideBox(UIBoxType type)
    {
        Requests.Add("hide:" + type);
        if (uiBoxTable.TryGetValue(type, out var box))
            box.SetActive(false);
    }

    public virtual void UnLockLevel(int unlockLevel) => Requests.Add("unlock:" + unlockLevel);
}
