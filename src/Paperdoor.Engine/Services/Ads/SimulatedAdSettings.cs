using System.Text.Json;
using System.Text.Json.Serialization;

namespace Paperdoor.Engine.Services.Ads;

/// <summary>
/// How the simulated ad network behaves: whether it starts, how often it has an ad, how long things take.
/// Times are in seconds; rates are from 0 (never) to 1 (always). Read from a JSON object whose property
/// names are these, any of them may be left out:
/// <code>{ "InitSucceeds": true, "InterstitialFillRate": 1, "RewardedVideoSeconds": 15 }</code>
/// </summary>
public sealed record SimulatedAdSettings
{
    public bool InitSucceeds { get; init; } = true;

    public string InitFailureReason { get; init; } = "Simulated initialization failure";

    public float InitDelaySeconds { get; init; } = 1f;

    /// <summary>Chance that loading an interstitial finds one.</summary>
    public float InterstitialFillRate { get; init; } = 1f;

    /// <summary>Chance that loading a rewarded video finds one.</summary>
    public float RewardedVideoFillRate { get; init; } = 1f;

    /// <summary>Chance that the banner request finds one.</summary>
    public float BannerFillRate { get; init; } = 1f;

    /// <summary>Time from a load request to the answer (ad or no fill).</summary>
    public float LoadDelaySeconds { get; init; } = 2f;

    /// <summary>Time after a no fill before the next load attempt.</summary>
    public float RetryDelaySeconds { get; init; } = 10f;

    /// <summary>Chance that showing a ready ad fails anyway.</summary>
    public float ShowFailureRate { get; init; }

    /// <summary>Countdown of an interstitial before its close button works.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    /// <summary>Length of a rewarded video; only a video watched to its end pays out.</summary>
    public float RewardedVideoSeconds { get; init; } = 15f;

    /// <summary>Time into a rewarded video before it may be closed early (without reward).</summary>
    public float RewardedVideoCloseAfterSeconds { get; init; } = 5f;

    public string InterstitialPlacement { get; init; } = "DefaultInterstitial";

    public string RewardedVideoPlacement { get; init; } = "DefaultRewardedVideo";

    /// <summary>Seed of the fill and failure draws, so a run is reproducible.</summary>
    public int Seed { get; init; } = 1;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads settings from JSON; unknown names and values out of range are errors naming <paramref name="source"/>.</summary>
    public static SimulatedAdSettings FromJson(string json, string source)
    {
        SimulatedAdSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<SimulatedAdSettings>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $", line {line + 1}" : "";
            throw new InvalidDataException($"{source}{where}: {e.Message}", e);
        }
        if (settings is null)
            throw new InvalidDataException($"{source}: expected an object of ad settings");
        var problem = settings.Problem();
        if (problem is not null)
            throw new InvalidDataException($"{source}: {problem}");
        return settings;
    }

    /// <summary>The first value out of range, or null when all are usable.</summary>
    public string? Problem()
    {
        if (BadRate(InterstitialFillRate)) return $"InterstitialFillRate {InterstitialFillRate} is not between 0 and 1";
        if (BadRate(RewardedVideoFillRate)) return $"RewardedVideoFillRate {RewardedVideoFillRate} is not between 0 and 1";
        if (BadRate(BannerFillRate)) return $"BannerFillRate {BannerFillRate} is not between 0 and 1";
        if (BadRate(ShowFailureRate)) return $"ShowFailureRate {ShowFailureRate} is not between 0 and 1";
        if (BadTime(InitDelaySeconds)) return $"InitDelaySeconds {InitDelaySeconds} is negative or not a number";
        if (BadTime(LoadDelaySeconds)) return $"LoadDelaySeconds {LoadDelaySeconds} is negative or not a number";
        if (BadTime(RetryDelaySeconds)) return $"RetryDelaySeconds {RetryDelaySeconds} is negative or not a number";
        if (BadTime(InterstitialCloseAfterSeconds)) return $"InterstitialCloseAfterSeconds {InterstitialCloseAfterSeconds} is negative or not a number";
        if (BadTime(RewardedVideoSeconds)) return $"RewardedVideoSeconds {RewardedVideoSeconds} is negative or not a number";
        if (BadTime(RewardedVideoCloseAfterSeconds)) return $"RewardedVideoCloseAfterSeconds {RewardedVideoCloseAfterSeconds} is negative or not a number";
        return null;
    }

    private static bool BadRate(float rate) => !(rate >= 0f && rate <= 1f);

    private static bool BadTime(float seconds) => !(seconds >= 0f && float.IsFinite(seconds));
}
