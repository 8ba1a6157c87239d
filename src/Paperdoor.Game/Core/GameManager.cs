using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Core;

/// <summary>Scene-wide switches set once by the author, and the start of the background music.</summary>
public sealed class GameManager : Component
{
    public static GameManager instance = null!;

    public bool TutoriaEnable;
    public bool ShareEnable;
    public bool RateEnable;
    public bool MoreAppEnable;
    public bool PolicyEnable;
    public string BackGroundMusic = "empty";

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => PlayBGM();

    public void PlayBGM()
    {
        if (!Services.Audio.IsMusicEnabled)
            return;
        if (BackGroundMusic == "empty")
            return;
        Services.Audio.PlayMusic("BGM");
    }
}
