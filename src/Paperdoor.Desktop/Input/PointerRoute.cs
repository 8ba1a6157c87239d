namespace Paperdoor.Desktop.Input;

/// <summary>Where one pointer sample goes.</summary>
public enum PointerRoute
{
    Dropped,
    Game,

    /// <summary>A click on the full-picture ad.</summary>
    Ad,
}
