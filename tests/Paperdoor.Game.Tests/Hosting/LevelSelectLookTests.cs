/*
 * Opens the level select of the booted game and inspects its thirty buttons through LevelForm. One
 * test varies the unlocked level and checks locks, clickability and the glow, the other compares
 * the labels of a one-digit and a two-digit number.
 */
using Paperdoor.Engine.UI;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

/// <summary>The shipped level select: locks on the locked levels, the next level marked, numbers that fit.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelSelectLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(30)]
    public void Locked_levels_wear_a_lock_and_the_next_level_to_play_is_marked(int unlocked)
    {
        var game = RealGame.Boot();
        ArchiveManager.instance.MinUnLockLevel = unlocked;
        GameShortcuts.OpenBox(UIBoxType.LevelForm);
        game.Host.RunFor(1.5f);
        var form = game.Ui.GetBox(UIBoxType.LevelForm)!.GetComponent<LevelForm>()!;

        for (int i = 0; i < 30; i++)
        {
            // The index is zero-based while the unlocked level counts from one: with 4 unlocked,
            // indexes 0 to 3 are open and index 4, level 5, is the first locked.
            bool locked = i >= unlocked;
            Assert.Equal(locked, form.LockOf(i)!.ActiveInHierarchy);
            // the tint and the clickable rule stay as they were
            Assert.Equal(!locked, form.LevelButtonArray[i].IsClickable);
        }
        Assert.True(form.NextGlow!.ActiveInHierarchy);
        // The glow hangs under the button of the highest unlocked level, so 4 unlocked means index
        // 3.
        Assert.Same(form.LevelButtonArray[unlocked - 1].Object, form.NextGlow.Parent);
    }

    [Fact]
    public void The_numbers_are_in_the_boxes_text_face_and_two_digits_are_set_smaller_to_fit_their_disc()
    {
        var game = RealGame.Boot();
        GameShortcuts.OpenBox(UIBoxType.LevelForm);
        game.Host.RunFor(1.5f);
        var form = game.Ui.GetBox(UIBoxType.LevelForm)!.GetComponent<LevelForm>()!;

        // Indexes 8 and 9 are levels 9 and 10, the last number with one digit and the first with
        // two.
        var one = form.LevelButtonArray[8].Object.GetComponentInChildren<TextLabel>()!;
        var two = form.LevelButtonArray[9].Object.GetComponentInChildren<TextLabel>()!;
        Assert.Same(game.Ui.ChineseFont, one.Font);
        Assert.Same(game.Ui.ChineseFont, two.Font);
        Assert.True(two.FontSize < one.FontSize);
        // two digits of about 0.6 em each stay inside the 104 pixel disc
        Assert.True(two.FontSize * 1.2f < 104f * 0.75f, $"two digits at {two.FontSize}");
    }
}
