using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Ads;

/// <summary>What the house ads are drawn with: the localized texts, the promoted games' icons and the boxes'
/// sprites and fonts. Anything missing falls back to plain shapes and English.</summary>
public sealed record HouseAdLook
{
    /// <summary>The promoted games, in the order the menu's tile and the links know them.</summary>
    public static readonly string[] Games = ["Brisvane", "Dormalu", "Pexiton"];

    /// <summary>Each game's line in the localization table, in the order of <see cref="Games"/>.</summary>
    public static readonly string[] TaglineKeys = ["Ads.Brisvane", "Ads.Dormalu", "Ads.Pexiton"];

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Ads.Label"] = "Ad",
        ["Ads.Play"] = "Play free",
        ["Ads.Brisvane"] = "Sail between windy islands and crack the tide puzzles.",
        ["Ads.Dormalu"] = "Tuck a sleepy town into bed one window light at a time.",
        ["Ads.Pexiton"] = "Snap the bright blocks together before the clock runs out.",
        ["Ads.CloseToContinue"] = "Close to continue.",
        ["Ads.RewardEarned"] = "Reward earned. Close to continue.",
    };

    public static HouseAdLook Plain { get; } = new();

    public ILocalization? Texts { get; init; }

    /// <summary>One icon a game, in the order of <see cref="Games"/>.</summary>
    public Sprite?[] Icons { get; init; } = new Sprite?[Games.Length];

    public Sprite? Card { get; init; }

    public Sprite? Button { get; init; }

    public Sprite? CloseButton { get; init; }

    public Sprite? CloseIcon { get; init; }

    public Font? TitleFont { get; init; }

    /// <summary>The font of the boxes' texts in the current language.</summary>
    public Func<Font?>? TextFont { get; init; }

    public string Text(string key) => Texts?.Get(key) ?? English.GetValueOrDefault(key, key);

    public Font? CurrentTextFont() => TextFont?.Invoke();
}
