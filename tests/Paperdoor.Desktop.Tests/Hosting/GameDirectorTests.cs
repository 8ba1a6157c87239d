/*
 * Runs the real game through DirectedGame and checks that GameDirector carries out the start
 * options at the right moment. Each test starts a game, steps it until a state is reached, often
 * lets it run on a little, and then reads the game's singletons or the store. Those singletons
 * belong to the whole process, which is why the class is in the GameRuns collection.
 */
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>What the command line asks of the running game: language, consent, a level, a box. The game's
/// singletons are class-wide, so these runs never overlap.</summary>
[Collection(GameRuns.Name)]
public class GameDirectorTests
{
    /// <summary>
    /// False while the manager or the box does not exist yet, so it can be polled from the first
    /// frame on.
    /// </summary>
    private static bool Shown(UIBoxType type) => UIManager.instance?.GetBox(type) is { ActiveInHierarchy: true };

    /// <summary>
    /// Stricter than Shown: the box must also accept input.
    /// </summary>
    private static bool Settled(UIBoxType type) => UIManager.instance?.GetBox(type)?.GetComponent<UIBoxBase>() is { Interactable: true };

    [Fact]
    public void A_language_from_the_command_line_wins_over_the_stored_one_and_is_stored()
    {
        using var game = DirectedGame.Start(new StartupOptions { Language = "Korean" }, returning: true);
        // Written before the first frame runs, so a stored language is there to compete with the
        // option.
        game.Store.SetString("Language", "Japanese");

        game.RunUntil(() => GameShortcuts.MainSceneReady, "the main scene");
        game.RunFor(1f);

        Assert.Equal("Korean", ArchiveManager.instance.Language);
        Assert.Equal("Korean", game.Host.Services.Localization.CurrentLanguage);
        // Reads the committed values, so the language must have been saved and not merely set.
        Assert.Equal("Korean", game.Store.Committed["Language"]);
    }

    [Fact]
    public void A_level_starts_only_after_the_menu_has_slid_in_and_the_menu_backdrop_stays_away()
    {
        using var game = DirectedGame.Start(new StartupOptions { Level = 2 }, returning: true);
        // the director looks at the state the last frame left: the menu must have settled by then
        bool settledBefore = false, startedWhenSettled = false;
        game.RunUntil(() => LevelManager.instance is { CurrentLevelObject: not null }, "the level", every: () =>
        {
            // The old settledBefore is read before it is overwritten below, so it still describes
            // the previous frame. If the menu settles in frame 10 and the level appears in frame
            // 11, the result is true. Swapping the two steps would compare the level with the
            // menu's state in its own frame.
            if (LevelManager.instance?.CurrentLevelObject is not null)
                startedWhenSettled = settledBefore;
            settledBefore = GameShortcuts.MenuSettled;
        });
        // Three more seconds give the menu and its backdrop time to come back, which the checks
        // below rule out.
        game.RunFor(3f);

        Assert.True(startedWhenSettled);
        Assert.Equal(2, LevelManager.instance.CurrentLevelNumber);
        Assert.False(LevelManager.instance.MenuLevel!.ActiveSelf);
        Assert.True(Shown(UIBoxType.MainForm));
        Assert.False(Shown(UIBoxType.MenuForm));
    }

    [Fact]
    public void Accepting_the_consent_hides_its_dialog_and_the_next_pause_stores_it()
    {
        using var game = DirectedGame.Start(new StartupOptions { AcceptConsent = true });

        game.RunUntil(() => GameShortcuts.MainSceneReady, "the main scene");
        game.RunFor(1f);
        // The pause must come before the store is read, since it is what commits the accepted
        // policy.
        game.Host.World.Pause(true);

        Assert.False(Shown(UIBoxType.GDPRDialog));
        Assert.Equal(1, ArchiveManager.instance.Policy);
        Assert.Equal(1, game.Store.Committed["Policy"]);
    }

    [Fact]
    public void Without_the_consent_option_a_first_run_still_asks_for_it()
    {
        // The store starts empty and no option is set, so nothing but the player could give the
        // consent.
        using var game = DirectedGame.Start(new StartupOptions());

        game.RunUntil(() => GameShortcuts.MainSceneReady, "the main scene");
        game.RunFor(1f);

        Assert.True(Shown(UIBoxType.GDPRDialog));
        Assert.Equal(0, ArchiveManager.instance.Policy);
    }

    /// <summary>
    /// The flag tells whether a level must be running beneath the box. No level is given in the
    /// options, so for the last three the director has to start one itself.
    /// </summary>
    [Theory]
    [InlineData(UIBoxType.SettingForm, false)]
    [InlineData(UIBoxType.LevelForm, false)]
    [InlineData(UIBoxType.TutorialDialog, false)]
    [InlineData(UIBoxType.SettingDialog, true)]
    [InlineData(UIBoxType.HintDialog, true)]
    [InlineData(UIBoxType.LevelDialog, true)]
    public void An_open_box_shows_over_the_menu_or_over_a_level(UIBoxType box, bool overLevel)
    {
        using var game = DirectedGame.Start(new StartupOptions { Open = box }, returning: true);

        // Waits for the box to take input, not just to be visible, so the checks run after it has
        // finished opening.
        game.RunUntil(() => Settled(box), $"{box} to settle", seconds: 30f);

        Assert.True(Shown(box));
        Assert.Equal(overLevel, LevelManager.instance.CurrentLevelObject is not null);
        // The level form replaces the menu instead of lying over it.
        if (box == UIBoxType.LevelForm)
            Assert.False(Shown(UIBoxType.MenuForm));
    }
}
