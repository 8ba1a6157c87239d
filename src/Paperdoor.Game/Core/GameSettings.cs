using System.Text.Json;
using System.Text.Json.Serialization;

namespace Paperdoor.Game.Core;

/// <summary>Build settings of the game (content/settings/game.json): store ids, outgoing links and the ad service's ids.</summary>
public sealed record GameSettings
{
    /// <summary>The settings of this run; a host sets them at boot from content/settings.</summary>
    public static GameSettings Current { get; set; } = new();

    public string GameStoreId { get; init; } = "";
    public string BrisvaneStoreId { get; init; } = "";
    public string DormaluStoreId { get; init; } = "";
    public string PexitonStoreId { get; init; } = "";
    public string DeveloperPage { get; init; } = "";
    public string TermsPage { get; init; } = "";
    public string PrivacyPage { get; init; } = "";
    public string AdsAppKey { get; init; } = "";
    public string BannerPlacementId { get; init; } = "";

    public static string StoreLink(string storeId) => "market://details?id=" + storeId;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads the settings; a bad file names itself and what is wrong.</summary>
    public static GameSettings FromJson(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<GameSettings>(json, Options) ?? throw new JsonException("the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }
}
