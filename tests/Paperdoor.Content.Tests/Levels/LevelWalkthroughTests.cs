using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>Each authored level loads, passes the author rules and is won by its walkthrough through real input.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class LevelWalkthroughTests
{
    /// <summary>Every level of the game, the ones still being built included: each can be won.</summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelStage.LevelCount));

    /// <summary>The levels that end at a door (a walkthrough says "door": false for a level won by its puzzle alone).</summary>
    public static TheoryData<int> LevelsWithADoor => new(Enumerable.Range(1, LevelStage.LevelCount).Where(level => LevelStage.ReadWalkthrough(level).Door));

    /// <summary>Every walkthrough that loses a level on purpose, by file.</summary>
    public static TheoryData<string> FailWalkthroughs => new(LevelStage.FailWalkthroughPaths());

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
        // an item without a picture shows in its slot as a blank square
        Assert.Empty(stage.Collected.Except(LevelStage.InventoryPictures));
        if (walkthrough.Door)
        {
            Assert.True(stage.Find("Door/Open").ActiveSelf);
            Assert.False(stage.Find("Door/Closed").ActiveSelf);
            Assert.Equal(0, stage.Play.StockItemNumber);
        }
    }

    [Theory]
    [MemberData(nameof(FailWalkthroughs))]
    public void A_fail_walkthrough_loses_its_level_headless(string path)
    {
        var walkthrough = LevelStage.ReadWalkthrough(path);
        Assert.Equal($"walkthroughs/Level{walkthrough.Level:00}.Fail.", path[..(path.IndexOf(".Fail.", StringComparison.Ordinal) + 6)]);
        using var stage = new LevelStage(walkthrough.Level);

        stage.Replay(walkthrough);

        Assert.Equal("LevelFail", stage.Outcome);
        Assert.Empty(stage.Collected.Except(LevelStage.InventoryPictures));
        if (walkthrough.Door)
            Assert.True(stage.Find("Door/Closed").ActiveSelf);
    }

    [Fact]
    public void Every_walkthrough_file_wins_or_loses_a_level_of_the_game()
    {
        var files = new Paperdoor.Engine.Content.FolderContentFiles(ContentFolder.Root).List(WalkthroughFiles.Folder, [".json"]).ToList();
        var known = Enumerable.Range(1, LevelStage.LevelCount).Select(WalkthroughFiles.WinningPath).Concat(LevelStage.FailWalkthroughPaths()).ToHashSet();

        // a misnamed file ("level03.fail.x.json", "Level3.json") would be skipped by every replay
        Assert.DoesNotContain(files, f => !known.Contains(f));
        Assert.Contains("walkthroughs/Level03.Fail.Candle.json", files);
    }

    [Theory]
    [MemberData(nameof(LevelsWithADoor))]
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
