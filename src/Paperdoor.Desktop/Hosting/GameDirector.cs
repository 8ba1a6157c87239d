using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Hosting;

/// <summary>What the command line asks of the running game beyond its own flow: start at a level.</summary>
internal sealed class GameDirector
{
    private readonly World _world;
    private readonly ILog _log;
    private int? _pendingLevel;
    private int _readyFrames;

    public GameDirector(World world, ContentLibrary content, int? level, bool autoplay, ILog log)
    {
        _world = world;
        _log = log;
        _pendingLevel = level;
        if (autoplay)
            log.Warn("--autoplay is not available in this build; the game starts normally.");
        _ = content;
    }

    /// <summary>Called before each frame of the world.</summary>
    public void BeforeFrame()
    {
        if (_pendingLevel is not { } level)
            return;
        // let the main scene's start steps run (menu shown, archive read) before leaving the menu
        if (!GameShortcuts.MainSceneReady || ++_readyFrames < 3)
            return;
        _pendingLevel = null;
        _log.Info($"Starting at level {level}.");
        GameShortcuts.StartLevel(level);
        _ = _world;
    }
}
