/*
 * Checks the hand-over from the completion scene to the menu: once the scene's animation ends, the
 * menu's room and the menu itself must both be back after one frame.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

[Collection(GameStaticsCollection.Name)]
public sealed class CompletionToMenuTests
{
    [Fact]
    public void When_the_completion_scene_ends_the_menus_room_is_there_in_the_same_frame_as_the_menu()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        var levels = LevelManager.instance;
        levels.QuitLevel();
        levels.HideMenuLevel();
        levels.ShowCompleteLevel();
        game.Ui.HideBox(UIBoxType.MainForm);
        game.Host.RunFor(0.5f);

        // Calling the end handler directly saves playing the clip. Running more than one frame
        // here would hide a gap.
        levels.CompleteLevel!.GetComponent<LevelComplete>()!.OnAnimationEnd();
        game.Host.RunFrame();

        Assert.False(levels.CompleteLevel.ActiveSelf);
        Assert.True(levels.MenuLevel!.ActiveSelf, "a frame with neither the completion scene nor the menu's room");
        Assert.True(game.IsShown(UIBoxType.MenuForm));
    }
}
