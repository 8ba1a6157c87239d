using Paperdoor.Engine.Services;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.UI;

/// <summary>The outgoing links of the boxes, all from the game's settings and all through the open-URL service.</summary>
public static class GameLinks
{
    public static void OpenRatePage(EngineServices services) =>
        services.Urls.Open(GameSettings.StoreLink(GameSettings.Current.GameStoreId));

    public static void OpenDeveloperPage(EngineServices services) => services.Urls.Open(GameSettings.Current.DeveloperPage);

    public static void OpenTermsPage(EngineServices services) => services.Urls.Open(GameSettings.Current.TermsPage);

    public static void OpenPrivacyPage(EngineServices services) => services.Urls.Open(GameSettings.Current.PrivacyPage);

    /// <summary>The store page of promoted game 0 (Brisvane), 1 (Dormalu) or 2 (Pexiton); any other index opens nothing.</summary>
    public static void OpenPromotedGame(EngineServices services, int adsIndex)
    {
        var settings = GameSettings.Current;
        var storeId = adsIndex switch
        {
            0 => settings.BrisvaneStoreId,
            1 => settings.DormaluStoreId,
            2 => settings.PexitonStoreId,
            _ => null,
        };
        if (storeId is not null)
            services.Urls.Open(GameSettings.StoreLink(storeId));
    }
}
