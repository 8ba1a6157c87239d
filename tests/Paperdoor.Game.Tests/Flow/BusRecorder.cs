/*
 * Turns the static events of EventManager into short text lines, so a test can compare a whole
 * sequence of events with a list of strings. The constructor subscribes one handler per event, a
 * handler appends its line to a shared list, and Take hands the list over and empties it. Dispose
 * must run at the end of a test, because static events would otherwise keep the recorder alive and
 * listening during later tests.
 */
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>Writes down every event and notification of the bus, in firing order. LevelLoad also records, when
/// a level manager runs, the level number it was fired for and how many level instances existed at that moment.</summary>
internal sealed class BusRecorder : IDisposable
{
    /// <summary>
    /// Lines not yet taken, oldest first.
    /// </summary>
    private readonly List<string> _lines = new();

    public BusRecorder()
    {
        EventManager.ItemPickSuccess += OnItemPickSuccess;
        EventManager.ItemChoose += OnItemChoose;
        EventManager.ItemChooseCancel += OnItemChooseCancel;
        EventManager.ItemUseSuccess += OnItemUseSuccess;
        EventManager.LevelPass += OnLevelPass;
        EventManager.LevelFail += OnLevelFail;
        EventManager.LevelLoad += OnLevelLoad;
        EventManager.AnimationStart += OnAnimationStart;
        EventManager.AnimationEnd += OnAnimationEnd;
        EventManager.RewardAdsPlayEnd += OnRewardAdsPlayEnd;
        EventManager.RewardAdsLoad += OnRewardAdsLoad;
        EventManager.InterstitialAdsPlayEnd += OnInterstitialAdsPlayEnd;
        EventManager.OnHintChange += OnHintChange;
        EventManager.OnRemoveAds += OnRemoveAds;
    }

    /// <summary>The lines since the last call.</summary>
    public List<string> Take()
    {
        // The copy is needed because the same list is cleared next; the caller keeps its lines
        // while recording goes on.
        var taken = new List<string>(_lines);
        _lines.Clear();
        return taken;
    }

    /// <summary>
    /// Mirrors the constructor: an event added there must be removed here too. Named methods are
    /// used as handlers because a removal has to match the delegate that was added.
    /// </summary>
    public void Dispose()
    {
        EventManager.ItemPickSuccess -= OnItemPickSuccess;
        EventManager.ItemChoose -= OnItemChoose;
        EventManager.ItemChooseCancel -= OnItemChooseCancel;
        EventManager.ItemUseSuccess -= OnItemUseSuccess;
        EventManager.LevelPass -= OnLevelPass;
        EventManager.LevelFail -= OnLevelFail;
        EventManager.LevelLoad -= OnLevelLoad;
        EventManager.AnimationStart -= OnAnimationStart;
        EventManager.AnimationEnd -= OnAnimationEnd;
        EventManager.RewardAdsPlayEnd -= OnRewardAdsPlayEnd;
        EventManager.RewardAdsLoad -= OnRewardAdsLoad;
        EventManager.InterstitialAdsPlayEnd -= OnInterstitialAdsPlayEnd;
        EventManager.OnHintChange -= OnHintChange;
        EventManager.OnRemoveAds -= OnRemoveAds;
    }

    private void OnItemPickSuccess(ItemData itemData) => _lines.Add("ItemPickSuccess:" + itemData.Name);

    private void OnItemChoose(ItemData itemData) => _lines.Add("ItemChoose:" + itemData.Name);

    private void OnItemChooseCancel() => _lines.Add("ItemChooseCancel");

    private void OnItemUseSuccess() => _lines.Add("ItemUseSuccess");

    private void OnLevelPass() => _lines.Add("LevelPass");

    private void OnLevelFail() => _lines.Add("LevelFail");

    private void OnLevelLoad()
    {
        var manager = LevelManager.instance;
        // "LevelLoad:2:0" means level 2 was announced while no level object hung under the
        // manager, so the old one was gone and the new one not yet made. Without a manager only
        // the bare name is written.
        _lines.Add(manager is null ? "LevelLoad" : $"LevelLoad:{manager.CurrentLevelNumber}:{manager.Object.Children.Count}");
    }

    private void OnAnimationStart(string objectName) => _lines.Add("AnimationStart:" + objectName);

    private void OnAnimationEnd(string objectName) => _lines.Add("AnimationEnd:" + objectName);

    /// <summary>
    /// A bool is written as "True" or "False", which is the spelling the expected lines use.
    /// </summary>
    private void OnRewardAdsPlayEnd(bool adsPlaySuccess) => _lines.Add("RewardAdsPlayEnd:" + adsPlaySuccess);

    private void OnRewardAdsLoad(bool result) => _lines.Add("RewardAdsLoad:" + result);

    private void OnInterstitialAdsPlayEnd(bool adsPlaySuccess) => _lines.Add("InterstitialAdsPlayEnd:" + adsPlaySuccess);

    private void OnHintChange() => _lines.Add("OnHintChange");

    private void OnRemoveAds() => _lines.Add("OnRemoveAds");
}
