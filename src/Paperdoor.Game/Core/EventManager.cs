namespace Paperdoor.Game.Core;

/// <summary>
/// The bus through which the game's components tell each other what happened. Each event is a field-like
/// event: subscribing appends, unsubscribing removes the most recent equal handler (same target and method),
/// both swap the list in by compare-and-swap with retry, and a firing works on the list read once.
/// </summary>
public static class EventManager
{
    public static event OnItemPickSuccess? ItemPickSuccess;
    public static event OnItemChoose? ItemChoose;
    public static event OnItemChooseCancel? ItemChooseCancel;
    public static event OnItemUseSuccess? ItemUseSuccess;
    public static event OnLevelPass? LevelPass;
    public static event OnLevelFail? LevelFail;
    public static event OnLevelLoad? LevelLoad;
    public static event OnAnimationStart? AnimationStart;
    public static event OnAnimationEnd? AnimationEnd;
    public static event OnRewardAdsPlayEnd? RewardAdsPlayEnd;
    public static event OnRewardAdsLoad? RewardAdsLoad;
    public static event OnInterstitialAdsPlayEnd? InterstitialAdsPlayEnd;

    /// <summary>The stored hint count changed. Subscribers add and remove themselves; the owner invokes it when not empty.</summary>
    public static Action? OnHintChange;

    /// <summary>Advertising was switched off for good.</summary>
    public static Action? OnRemoveAds;

    public static void FireItemPickSuccessEvent(ItemData itemData) => ItemPickSuccess?.Invoke(itemData);

    public static void FireChooseItemEvent(ItemData itemData) => ItemChoose?.Invoke(itemData);

    public static void FireChooseItemCancelEvent() => ItemChooseCancel?.Invoke();

    public static void FireItemUseSuccessEvent() => ItemUseSuccess?.Invoke();

    public static void FireLevelPassEvent() => LevelPass?.Invoke();

    public static void FireLevelFailEvent() => LevelFail?.Invoke();

    public static void FireLevelLoadEvent() => LevelLoad?.Invoke();

    public static void FireAnimationStartEvent(string objectName) => AnimationStart?.Invoke(objectName);

    public static void FireAnimationEndEvent(string objectName) => AnimationEnd?.Invoke(objectName);

    public static void FireRewardAdsPlayEndEvent(bool adsPlaySuccess) => RewardAdsPlayEnd?.Invoke(adsPlaySuccess);

    public static void FireRewardAdsLoadEvent(bool result) => RewardAdsLoad?.Invoke(result);

    public static void FireInterstitialAdsPlayEndEvent(bool adsPlaySuccess) => InterstitialAdsPlayEnd?.Invoke(adsPlaySuccess);

    /// <summary>Every handler the bus holds, with its event's name: for the checks that no one left a handler behind.</summary>
    public static IEnumerable<(string Event, Delegate Handler)> Handlers()
    {
        (string, Delegate?)[] lists =
        [
            (nameof(ItemPickSuccess), ItemPickSuccess), (nameof(ItemChoose), ItemChoose), (nameof(ItemChooseCancel), ItemChooseCancel),
            (nameof(ItemUseSuccess), ItemUseSuccess), (nameof(LevelPass), LevelPass), (nameof(LevelFail), LevelFail),
            (nameof(LevelLoad), LevelLoad), (nameof(AnimationStart), AnimationStart), (nameof(AnimationEnd), AnimationEnd),
            (nameof(RewardAdsPlayEnd), RewardAdsPlayEnd), (nameof(RewardAdsLoad), RewardAdsLoad),
            (nameof(InterstitialAdsPlayEnd), InterstitialAdsPlayEnd), (nameof(OnHintChange), OnHintChange), (nameof(OnRemoveAds), OnRemoveAds),
        ];
        foreach (var (name, list) in lists)
        {
            if (list is null)
                continue;
            foreach (var handler in list.GetInvocationList())
                yield return (name, handler);
        }
    }

    /// <summary>How many handlers the bus holds over all its events.</summary>
    public static int HandlerCount => Handlers().Count();

    /// <summary>Empties every list. The game never clears the bus; a new host (or a test) starts clean with it.</summary>
    internal static void Clear()
    {
        ItemPickSuccess = null;
        ItemChoose = null;
        ItemChooseCancel = null;
        ItemUseSuccess = null;
        LevelPass = null;
        LevelFail = null;
        LevelLoad = null;
        AnimationStart = null;
        AnimationEnd = null;
        RewardAdsPlayEnd = null;
        RewardAdsLoad = null;
        InterstitialAdsPlayEnd = null;
        OnHintChange = null;
        OnRemoveAds = null;
    }
}
