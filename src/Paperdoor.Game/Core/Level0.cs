using Paperdoor.Engine.Scene;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Core;

/// <summary>On the intro scene's root: its animation plays sounds and, at its end, opens the level select.</summary>
public sealed class Level0 : Component
{
    public void PlaySound(string soundName) => Services.Audio.PlaySound(soundName);

    public void OnAnimationEnd()
    {
        UIManager.instance.ShowBox(UIBoxType.LevelForm);
        Object.SetActive(false);
    }
}
