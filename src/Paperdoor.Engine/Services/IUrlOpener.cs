namespace Paperdoor.Engine.Services;

/// <summary>Opens a link outside the game (browser, store). Refuses anything but http, https and market links.</summary>
public interface IUrlOpener
{
    /// <summary>True when the link was handed to the system.</summary>
    bool Open(string url);
}
