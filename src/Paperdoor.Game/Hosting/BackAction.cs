namespace Paperdoor.Game.Hosting;

/// <summary>What a press of "back" did.</summary>
public enum BackAction
{
    /// <summary>Nothing to go back from here (result, consent, a box still sliding).</summary>
    None,

    /// <summary>The box in front closed as its close or cancel button would close it.</summary>
    ClosedBox,

    /// <summary>In a level with nothing open: the in-level settings dialog opened.</summary>
    OpenedSettings,

    /// <summary>The level select went back to the main menu, as its return button would.</summary>
    ReturnedToMenu,

    /// <summary>On the main menu: the player is to be asked whether to quit the game.</summary>
    AskQuit,
}
