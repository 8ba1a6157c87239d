using Paperdoor.Desktop.CommandLine;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>The settings form's sound control shows the sound as it is, also when an earlier run switched it off.</summary>
[Collection(GameRuns.Name)]
public class RememberedSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_control_opens_in_the_state_the_sound_is_in(bool muted)
    {
        using var game = DirectedGame.Start(new StartupOptions(), returning: true);
        game.RunUntil(() => GameShortcuts.MenuSettled, "the menu");
        game.Host.Services.Audio.SetMute(muted);

        GameShortcuts.OpenBox(UIBoxType.SettingForm);
        game.RunFor(1f);

        var toggle = UIManager.instance.GetBox(UIBoxType.SettingForm)!.Find("Panel/Sound/SoundToggle")!.GetComponent<Toggle>()!;
        Assert.Equal(!muted, toggle.IsOn);
        Assert.Equal(muted, game.Host.Services.Audio.IsMuted);
    }
}
