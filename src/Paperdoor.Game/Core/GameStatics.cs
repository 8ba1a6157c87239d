using Paperdoor.Game.Ads;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Core;

/// <summary>The game's class-wide state (the bus, the singletons, the ad wrapper). A new host starts a run with
/// a clean slate, so nothing of an earlier run (or an earlier test) stays subscribed or reachable.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        EventManager.Clear();
        Game.instance = null!;
        GameManager.instance = null!;
        LevelManager.instance = null!;
        ArchiveManager.instance = null!;
        UIManager.instance = null!;
        AdsManager.Reset();
    }
}
