using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Core;

/// <summary>Optional marker on a level template's root; its operations are for author bindings.</summary>
public sealed class Level : Component
{
    public int LevelNumber;

    public void ShowLevel() => Object.SetActive(true);

    public void HideLevel() => Object.SetActive(false);
}
