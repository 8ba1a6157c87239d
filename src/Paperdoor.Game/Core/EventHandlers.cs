/*
 * Each signature fixes what an event hands its subscribers: the shared item record, an object
 * name, a success flag or nothing; all return void, so a handler passes no answer back.
 */
namespace Paperdoor.Game.Core;

// The handler signatures of the event bus, one per event.
public delegate void OnItemPickSuccess(ItemData itemData);
public delegate void OnItemChoose(ItemData itemData);
public delegate void OnItemChooseCancel();
public delegate void OnItemUseSuccess();
public delegate void OnLevelPass();
public delegate void OnLevelFail();
public delegate void OnLevelLoad();
public delegate void OnAnimationStart(string objectName);
public delegate void OnAnimationEnd(string objectName);
public delegate void OnRewardAdsPlayEnd(bool adsPlaySuccess);
public delegate void OnRewardAdsLoad(bool result);
public delegate void OnInterstitialAdsPlayEnd(bool adsPlaySuccess);
