namespace Paperdoor.Game.Hosting;

/// <summary>What a press of "back" did.</summary>
public enum BackAction
{
    /// <summary>Nothing to go back from here (main menu, level select, result, consent, a box still sliding).</summary>
    None,

    /// <summary>The box in front closed as its close or cancel button would close it.</summary>
    ClosedBox,

    /// <summary>In a level with nothing open: the in-level settings dialog opened.</summary>
    OpenedSettings,
}
