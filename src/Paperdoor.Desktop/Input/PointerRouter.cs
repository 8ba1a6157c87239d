using Paperdoor.Engine.Input;

namespace Paperdoor.Desktop.Input;

/// <summary>
/// Sends each pointer sample to the game or to the full-picture ad in front of it. A press that began in the
/// game ends in the game even when it opened an ad (a button that acts on press): its release must not click
/// the ad, and the game must not be left holding a press, or the next tap after the ad closes would be lost.
/// </summary>
public sealed class PointerRouter
{
    private PointerButton? _gamePress;

    /// <param name="adShows">A full-picture ad takes the clicks.</param>
    /// <param name="gameTakes">The game takes the pointer now (not while a level's pictures load or a replay drives it).</param>
    public PointerRoute Route(in PointerSample sample, bool adShows, bool gameTakes)
    {
        if (sample.Phase == PointerPhase.Up && sample.Button == _gamePress)
        {
            _gamePress = null;
            return PointerRoute.Game;
        }
        if (adShows)
            return sample is { Phase: PointerPhase.Up, Button: PointerButton.Primary } ? PointerRoute.Ad : PointerRoute.Dropped;
        if (!gameTakes)
            return PointerRoute.Dropped;
        if (sample.Phase == PointerPhase.Down)
            _gamePress ??= sample.Button;
        return PointerRoute.Game;
    }
}
