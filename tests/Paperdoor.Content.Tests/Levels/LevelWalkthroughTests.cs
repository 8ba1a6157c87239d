/*
 * Puts each level from 1 to 30 through three checks: its template against the author rules, a
 * replay of its walkthrough that must end in a pass, and a lone tap on the door that must not. The
 * two played checks build their own LevelStage and dispose of it when the case ends.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>Each authored level loads, passes the author rules and is won by its walkthrough through real input.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class LevelWalkthroughTests
{
    /// <summary>Every level of the game, the ones still being built included: each can be won.</summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_template_passes_every_author_rule(int level)
    {
        Assert.NotNull(LevelStage.Library.GetTemplate(LevelStage.TemplateName(level)).Root);
        var validator = new ContentValidator(LevelStage.Library);
        foreach (var rule in GameContentRules.All)
            validator.Add(rule);

        var file = $"templates/{LevelStage.TemplateName(level)}.json";
        // The validator is given the whole library, so its problems are narrowed to this level's
        // file: a broken rule in level 7 shows up under level 7 and not under the other 29.
        var problems = validator.Validate().Problems.Where(p => p.File == file).Select(p => p.ToString()).ToList();

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_walkthrough_wins_the_level_headless(int level)
    {
        var walkthrough = LevelStage.ReadWalkthrough(level);
        Assert.Equal(level, walkthrough.Level);
        using var stage = new LevelStage(level);

        stage.Replay(walkthrough);

        Assert.Equal("LevelPass", stage.Outcome);
        Assert.True(stage.Find("Door/Open").ActiveSelf);
        Assert.False(stage.Find("Door/Closed").ActiveSelf);
        // Zero stock means nothing collected on the way is left over, the paper included.
        Assert.Equal(0, stage.Play.StockItemNumber);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_door_stays_shut_without_the_paper(int level)
    {
        using var stage = new LevelStage(level);

        stage.Tap("Door");
        // The wait gives a delayed outcome time to arrive before it is checked to be null.
        stage.Wait(2f);

        Assert.Null(stage.Outcome);
        Assert.True(stage.Find("Door/Closed").ActiveSelf);
        Assert.Contains("DoorLock", stage.Sounds);
    }
}
