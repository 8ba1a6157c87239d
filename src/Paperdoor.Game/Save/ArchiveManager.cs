using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Ads;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Save;

/// <summary>
/// Keeps what must survive a restart in the preferences store: progress, intro, tutorial, consent, rating,
/// advertising, language and the hint stock. Most values live in memory and reach the store at every pause;
/// language, hint count and switching advertising off are written when they change, and a passed level is
/// written at once so that a killed process never loses it.
/// </summary>
public sealed class ArchiveManager : Component
{
    public static ArchiveManager instance = null!;

    private readonly string policyKey = "Policy";
    private const int MaxLevel = 30;

    [Editable] private string _Language = "English";
    [Editable] private int _IsFirstGame = 1;
    [Editable] private int _IsAdsOn = 1;
    [Editable] private int _MinUnlockLevel = 1;
    [Editable] private int _Policy;
    [Editable] private int _TutorialComplete;
    [Editable] private int _RateComplete;

    // Until the start step has read the store, the fields hold defaults that must never overwrite it.
    private bool _readFromStore;

    private IPreferences Store => Services.Preferences;

    public int MinUnLockLevel
    {
        get => _MinUnlockLevel;
        set => _MinUnlockLevel = value;
    }

    public string Language
    {
        get => _Language;
        set
        {
            _Language = value;
            Store.SetString("Language", value);
        }
    }

    public int IsFirstGame
    {
        get => _IsFirstGame;
        set => _IsFirstGame = value;
    }

    public int IsAdsOn
    {
        get => _IsAdsOn;
        set
        {
            _IsAdsOn = value;
            if (value == 0)
            {
                EventManager.OnRemoveAds?.Invoke();
                Store.SetInt("IsAdsOn", 0);
                Store.Commit();
            }
        }
    }

    public int Policy
    {
        get => _Policy;
        set => _Policy = value;
    }

    public int TutorialComplete
    {
        get => _TutorialComplete;
        set => _TutorialComplete = value;
    }

    public int RateComplete
    {
        get => _RateComplete;
        set => _RateComplete = value;
    }

    public int HintCount
    {
        get => Store.GetInt("HintCount");
        set
        {
            if (value == Store.GetInt("HintCount"))
                return;
            Store.SetInt("HintCount", value);
            EventManager.OnHintChange?.Invoke();
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable() => EventManager.LevelPass += SetUnLockLevel;

    protected override void OnDisable() => EventManager.LevelPass -= SetUnLockLevel;

    protected override void OnStart()
    {
        Services.Localization.Load("Localization");
        InitArchive();
        InitPolicy();
        _readFromStore = true;
        AdsManager.Instance.Initialize();
    }

    public void InitArchive()
    {
        if (Store.HasKey("IsFirstGame"))
        {
            // into the fields: reading a stored 0 is not a switching-off
            _IsFirstGame = Store.GetInt("IsFirstGame");
            _IsAdsOn = Store.GetInt("IsAdsOn");
            _MinUnlockLevel = StoredLevel();
            _TutorialComplete = Store.GetInt("TutorialComplete");
            _RateComplete = Store.GetInt("RateComplete");
        }
        else
        {
            _IsFirstGame = 1;
            _IsAdsOn = 1;
            _MinUnlockLevel = 1;
            _TutorialComplete = 0;
            _RateComplete = 0;
            Store.Commit();
        }
        MendHintCount();
        InitLanguage();
    }

    public void InitLanguage()
    {
        if (Store.HasKey("Language") && IsKnownLanguage(Store.GetString("Language")))
        {
            Language = Store.GetString("Language");
        }
        else if (Store.HasKey("Language"))
        {
            // the one older name we know stands for simplified Chinese; anything else takes the device's language
            Language = Store.GetString("Language") == "Chinese" ? "ChineseSimplified" : LanguageOf(Services.Platform.Language);
            Services.Log.Warn($"Archive: the stored language {Described("Language")} is not one of ours; mended to \"{Language}\"");
            Store.Commit();
        }
        else
        {
            Language = LanguageOf(Services.Platform.Language);
            Store.Commit();
        }
        Services.Localization.SetLanguage(Language);
    }

    public void InitPolicy()
    {
        if (GameManager.instance.PolicyEnable)
            Policy = Store.HasKey(policyKey) ? Store.GetInt(policyKey) : 0;
    }

    /// <summary>The stored highest unlocked level, brought within 1..last and mended in the store when it was not.</summary>
    private int StoredLevel()
    {
        var stored = Store.GetInt("MinUnLockLevel");
        if (Store.HasKey("MinUnLockLevel") && stored >= 1 && stored <= MaxLevel)
            return stored;
        var mended = stored > MaxLevel ? MaxLevel : 1;
        Services.Log.Warn($"Archive: the stored MinUnLockLevel {Described("MinUnLockLevel")} is not a level 1..{MaxLevel}; mended to {mended}");
        Store.SetInt("MinUnLockLevel", mended);
        Store.Commit();
        return mended;
    }

    /// <summary>A hint count below zero (or not a number) would leave no way to a hint.</summary>
    private void MendHintCount()
    {
        if (!Store.HasKey("HintCount") || (Store.GetInt("HintCount") >= 0 && Store.GetString("HintCount").Length == 0))
            return;
        Services.Log.Warn($"Archive: the stored HintCount {Described("HintCount")} is not a count; mended to 0");
        Store.SetInt("HintCount", 0);
        Store.Commit();
    }

    private bool IsKnownLanguage(string language)
    {
        var known = Services.Localization.Languages;
        return known.Count == 0 ? GameLanguageNames.All.Contains(language) : known.Contains(language);
    }

    private string Described(string key)
    {
        if (!Store.HasKey(key))
            return "(missing)";
        var text = Store.GetString(key);
        return text.Length > 0 ? $"\"{text}\"" : Store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetUnLockLevel()
    {
        var n = LevelManager.instance.CurrentLevelNumber;
        if (n < MaxLevel && n >= MinUnLockLevel)
        {
            MinUnLockLevel = n + 1;
            // Written whole at once: the plain commit alone would lose the raised level if the process dies before a pause.
            WriteArchive();
            UIManager.instance.UnLockLevel(MinUnLockLevel);
        }
    }

    public void SetLanguage(string language)
    {
        if (language == Language)
            return;
        Language = language;
        Store.Commit();
        Services.Localization.SetLanguage(Language);
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause && _readFromStore)
            WriteArchive();
    }

    private void WriteArchive()
    {
        Store.SetInt("TutorialComplete", TutorialComplete);
        Store.SetInt("MinUnLockLevel", MinUnLockLevel);
        Store.SetInt("RateComplete", RateComplete);
        Store.SetInt("IsFirstGame", IsFirstGame);
        Store.SetInt("IsAdsOn", IsAdsOn);
        Store.SetInt("Policy", Policy);
        Store.Commit();
    }

    /// <summary>The language name for a device language on a first run.</summary>
    public static string LanguageOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "ChineseSimplified",
        SystemLanguage.ChineseTraditional => "ChineseTraditional",
        SystemLanguage.Japanese => "Japanese",
        SystemLanguage.Korean => "Korean",
        SystemLanguage.Indonesian => "Indonesian",
        _ => "English",
    };
}
