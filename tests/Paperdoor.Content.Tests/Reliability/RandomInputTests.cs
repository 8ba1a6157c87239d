/*
 * Plays the game headless in two ways. One test hands a seeded stream of gestures to
 * RandomInputRun and reads the figures it returns. The other enters and leaves a level by a
 * described route and compares the event bus before and after, using TapWhenReady to wait for each
 * box and Named to find its button. Both depend on the game's static singletons, so the class
 * belongs to the collection that runs without parallel tests.
 */
using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;
using Paperdoor.Reliability;

namespace Paperdoor.Content.Tests.Reliability;

/// <summary>The real game under a random player and under the ways out of a level: no exception, no broken
/// invariant, and nothing of a level left on the event bus once it is left.</summary>
[Collection(GameRunCollection.Name)]
public sealed class RandomInputTests
{
    [Fact]
    public void A_short_random_input_run_with_a_fixed_seed_over_all_30_levels_breaks_nothing()
    {
        var run = new RandomInputRun(ContentFolder.Root, seed: 20270104);

        // The budget is 30 * 60 = 1800 gestures, which at 60 a level is just enough for one stay
        // in each of the 30 levels.
        var figures = run.Run(totalGestures: 30 * 60, gesturesPerLevel: 60, Enumerable.Range(1, 30).ToArray());

        Assert.Equal(30, figures.LevelsVisited);
        Assert.True(figures.Exceptions.Count == 0, string.Join("\n", figures.Exceptions.Take(3)));
        Assert.True(figures.Breaks.Count == 0, string.Join("\n", figures.Breaks.Take(10)));
    }

    private static SceneObject Named(SceneObject root, string name) =>
        FindNamed(root, name) ?? throw new InvalidOperationException($"'{root.Name}' has no '{name}'");

    /// <summary>
    /// Depth-first, beginning with the object itself: where a name occurs twice, the match in the
    /// earlier branch is returned.
    /// </summary>
    private static SceneObject? FindNamed(SceneObject obj, string name)
    {
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Children)
            if (FindNamed(child, name) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// The wait also covers a box that does not exist yet, since null fails the pattern just as a
    /// locked box does.
    /// </summary>
    private static void TapWhenReady(HeadlessGame game, UIBoxType type, string button)
    {
        game.RunUntil(() => game.Box<UIBoxBase>(type) is { Interactable: true }, 10f);
        game.Pointer.Tap(Named(UIManager.instance.GetBox(type)!, button));
    }

    /// <summary>
    /// The text of a case steers the test: "twice" anywhere adds a second tap, and a leading "back"
    /// or "replay" picks the route. Rewording a case can therefore change what it does.
    /// </summary>
    [Theory]
    [InlineData(1, "quit from the settings dialog")]
    [InlineData(2, "replay, then quit")]
    [InlineData(3, "the level select pressed twice, then quit")]
    [InlineData(17, "back from the head-up display")]
    [InlineData(30, "the level select pressed twice, then quit")]
    public void Leaving_a_level_leaves_the_bus_with_exactly_the_handlers_it_held_before(int level, string way)
    {
        var game = HeadlessGame.Launch(ContentFolder.Root);
        // every box made once first: a box made on first use keeps its handlers for the whole run
        game.BackToLevelSelect();
        game.EnterLevel(level);
        foreach (var type in Enum.GetValues<UIBoxType>())
            if (type != UIBoxType.GDPRDialog)
                UIManager.instance.ShowBox(type);
        game.Host.RunFor(1f);
        game.BackToLevelSelect();
        // Sorting makes the order of subscription irrelevant, while duplicates stay in the list,
        // so a handler left subscribed a second time shows as an extra entry.
        var before = EventManager.Handlers().Select(h => h.Event + ":" + h.Handler.Method.Name).Order().ToList();

        var select = game.Box<LevelForm>(UIBoxType.LevelForm)!;
        // Levels count from 1 and the array from 0: level 17 is the button at index 16.
        var button = select.LevelButtonArray[level - 1].Object;
        game.Pointer.Tap(button);
        if (way.Contains("twice", StringComparison.Ordinal))
            game.Pointer.Tap(button);
        game.RunUntil(() => game.Box<MainForm>(UIBoxType.MainForm) is { Interactable: true }, 10f);
        Assert.Equal(level, LevelManager.instance.CurrentLevelNumber);
        if (way.StartsWith("back", StringComparison.Ordinal))
        {
            TapWhenReady(game, UIBoxType.MainForm, "ReturnButton");
        }
        else
        {
            if (way.StartsWith("replay", StringComparison.Ordinal))
            {
                TapWhenReady(game, UIBoxType.MainForm, "SettingDialogButton");
                TapWhenReady(game, UIBoxType.SettingDialog, "ReplayButton");
                game.Host.RunFor(1f);
            }
            TapWhenReady(game, UIBoxType.MainForm, "SettingDialogButton");
            TapWhenReady(game, UIBoxType.SettingDialog, "QuitButton");
        }
        game.Host.RunFor(2f);
        Assert.Null(LevelManager.instance.CurrentLevelObject);
        // The first snapshot was taken at the level select, so the second has to be taken there
        // too.
        game.BackToLevelSelect();

        // The snapshots hold only event and method names, which cannot tell a destroyed owner from
        // a live one of the same type; this check looks at the owners.
        Assert.Empty(GameInvariants.HandlersOfDestroyedObjects());
        Assert.Equal(before, EventManager.Handlers().Select(h => h.Event + ":" + h.Handler.Method.Name).Order().ToList());
    }
}
