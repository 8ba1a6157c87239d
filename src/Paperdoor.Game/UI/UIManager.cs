using System.Collections;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Imaging;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>
/// Owns the boxes: makes each from its template under the main canvas the first time it is shown and reuses
/// it for the rest of the run. Holds what several boxes share (item sprites, the East-Asian fonts, the
/// promotion tiles) and starts the screenshot share.
/// </summary>
public sealed class UIManager : Component
{
    public const string SharedImageName = "shared img.png";
    public const string ShareSubject = "Block";
    public const string ShareText = "Hello world!";

    public static UIManager instance = null!;

    public Transform? MainCanvas;
    public Template[] UIForms = [];
    public Font? ChineseFont;
    public Font? JapaneseFont;
    public Font? KoreanFont;
    public Font? TranditionalChineseFont;
    public Sprite[] UIItemSprite = [];

    /// <summary>Promotion tiles: 0 Brisvane, 1 Dormalu, 2 Pexiton.</summary>
    public Sprite[] AdsSprite = [];

    public Sprite[] AdsIcon = [];

    [NotCopied] private List<string> UIItemName = new();
    [NotCopied] private readonly Dictionary<UIBoxType, SceneObject> uiBoxTable = new();
    [NotCopied] private Action<ShareResult, string?>? _shareResult;
    [NotCopied] private ILog? _shareLog;

    /// <summary>The boxes asked for, in order ("show:MenuForm", "hide:MainForm", "unlock:2"), for the flow's observers;
    /// the most recent ones only.</summary>
    [NotCopied] public readonly RecentRequests Requests = new();

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => Init();

    public void Init()
    {
        ShowBox(UIBoxType.MenuForm);
        if (ArchiveManager.instance.Policy == 0)
            ShowBox(UIBoxType.GDPRDialog);
        UIItemName = new List<string>(UIItemSprite.Length);
        foreach (var sprite in UIItemSprite)
            UIItemName.Add(ItemNameOf(sprite));
    }

    public void ShowBox(UIBoxType type)
    {
        Requests.Add("show:" + type);
        if (!uiBoxTable.TryGetValue(type, out var box))
        {
            var index = (int)type;
            if (index < 0 || index >= UIForms.Length || UIForms[index] is null || MainCanvas is null)
                return;
            box = Instantiate(UIForms[index], MainCanvas.Object);
            uiBoxTable[type] = box;
        }
        box.GetComponent<UIBoxBase>()?.ShowBox();
    }

    public void HideBox(UIBoxType type)
    {
        Requests.Add("hide:" + type);
        if (uiBoxTable.TryGetValue(type, out var box))
            box.GetComponent<UIBoxBase>()?.HideBox();
    }

    /// <summary>The live box of a kind, or null when it was never shown.</summary>
    public SceneObject? GetBox(UIBoxType type) => uiBoxTable.TryGetValue(type, out var box) ? box : null;

    /// <summary>The first item sprite whose name is the item's name, or null.</summary>
    public Sprite? GetUIItemSprite(string itemName)
    {
        for (var i = 0; i < UIItemName.Count; i++)
            if (string.Equals(UIItemName[i], itemName, StringComparison.Ordinal))
                return UIItemSprite[i];
        return null;
    }

    /// <summary>Unlocks the button of level <paramref name="unlockLevel"/> on the level-select template; the live
    /// box takes its locks from the archive the next time it is activated.</summary>
    public void UnLockLevel(int unlockLevel)
    {
        Requests.Add("unlock:" + unlockLevel);
        var index = (int)UIBoxType.LevelForm;
        if (index >= UIForms.Length || UIForms[index] is null)
            return;
        UIForms[index].Root.GetComponent<LevelForm>()?.UnLockLevel(unlockLevel - 1);
    }

    public void OnAdsClick(int adsIndex) => GameLinks.OpenPromotedGame(Services, adsIndex);

    /// <summary>Shares a screenshot taken at the end of this frame.</summary>
    public void Share() => StartRoutine(TakeScreenshotAndShare());

    public IEnumerator TakeScreenshotAndShare()
    {
        // the frame, with every shown box, is finished only at its end
        yield return WaitForEndOfFrame.Instance;
        var image = Services.Screen.Capture();
        var path = Path.Combine(Services.Platform.TemporaryCachePath, SharedImageName);
        try
        {
            File.WriteAllBytes(path, PngEncoder.Encode(image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk or something else at the picture's name: nothing to share
            Services.Log.Warn($"Share failed: the picture could not be written ({e.Message})");
            yield break;
        }
        _shareLog = Services.Log;
        Services.Share.Share(new ShareRequest(path, ShareSubject, ShareText, _shareResult ??= OnShareResult));
    }

    private void OnShareResult(ShareResult result, string? target)
    {
        if (result == ShareResult.Completed)
            _shareLog?.Info("Share success");
    }

    // content names a sprite by its path ("items/Key"); the item is named by the last part
    private static string ItemNameOf(Sprite sprite)
    {
        var name = sprite.Name;
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
