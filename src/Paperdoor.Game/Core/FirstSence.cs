using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Core;

/// <summary>The boot scene's one component: moves on to the main scene after a tenth of a second.</summary>
public sealed class FirstSence : Component
{
    protected override void OnStart() => Invoke(nameof(LoadMainSence), 0.1f);

    public void LoadMainSence() => World.LoadScene("MainScene");
}
