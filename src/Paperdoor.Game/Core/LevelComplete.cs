using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Core;

/// <summary>On the completion scene: plays its celebration when shown, then returns to the main menu.</summary>
public sealed class LevelComplete : Component
{
    protected override void OnEnable() => GetComponent<AnimationController>()?.SetTrigger("AnimationTrigger");

    public void PlaySound(string sound) => Services.Audio.PlaySound(sound);

    public void OnAnimationEnd()
    {
        // the menu's room comes back with the menu, so no frame shows the bare background in between
        LevelManager.instance.ShowMenuLevel();
        UIManager.instance.ShowBox(UIBoxType.MenuForm);
        GetComponent<AnimationController>()?.ResetToInitialState();
        Object.SetActive(false);
    }
}
