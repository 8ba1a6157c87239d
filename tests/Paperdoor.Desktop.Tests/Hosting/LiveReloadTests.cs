/*
 * Checks LiveReload on a running game by editing a private copy of the content. Each test copies
 * the content, starts the game on that copy, waits for level 1 and then hands Reload the changed
 * paths directly, so no file watcher or delay is involved. The outcome is read from the identity
 * of LevelManager's CurrentLevelObject: a new object means that the level was rebuilt, the same
 * one that it was left alone.
 */
using System.Numerics;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;

namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>--watch: a changed level file replaces the running level; a broken one leaves the last good one running.</summary>
[Collection(GameRuns.Name)]
public sealed class LiveReloadTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("paperdoor-watch-");

    /// <summary>
    /// Runs after the test method has ended, when its using variables have already released the
    /// game, the sprite cache and the reloader that work on this folder.
    /// </summary>
    public void Dispose() => _root.Delete(recursive: true);

    private string Content => Path.Combine(_root.FullName, "content");

    private string LevelFile => Path.Combine(Content, "templates", "levels", "Level01.json");

    private void CopyContent()
    {
        // fonts and sounds are only looked up by name here: empty stand-ins keep the copy small
        foreach (var file in Directory.EnumerateFiles(DirectedGame.ContentRoot, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder tree the same, so content names resolve in the
            // copy as they do in the source.
            var target = Path.Combine(Content, Path.GetRelativePath(DirectedGame.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (file.EndsWith(".ttf", StringComparison.Ordinal) || file.EndsWith(".otf", StringComparison.Ordinal) || file.EndsWith(".wav", StringComparison.Ordinal))
                File.WriteAllBytes(target, []);
            else
                File.Copy(file, target);
        }
    }

    private void EditLevel(string from, string to)
    {
        var text = File.ReadAllText(LevelFile);
        // Replace does nothing when the text is not found, so without this check a reworded level
        // file would make the test fail later for a misleading reason.
        Assert.Contains(from, text);
        File.WriteAllText(LevelFile, text.Replace(from, to));
    }

    [Fact]
    public void A_changed_level_replaces_the_running_one_and_a_broken_one_keeps_the_last_good()
    {
        CopyContent();
        // The copy must be complete before this line, and passing it as the content root keeps the
        // edits away from the real content.
        using var game = DirectedGame.Start(new StartupOptions { Level = 1 }, returning: true, contentRoot: Content);
        game.RunUntil(() => LevelManager.instance?.CurrentLevelObject is not null, "level 1");
        var log = new RecordingLog();
        using var sprites = new SpriteTextureCache(Content, log);
        using var reload = new LiveReload(Content, log, sprites);
        var first = LevelManager.instance.CurrentLevelObject!;

        EditLevel("\"name\": \"Plant\", \"position\": [2.9, -1.3]", "\"name\": \"Plant\", \"position\": [-4.5, -1.3]");
        // Paths are given relative to the content root, with forward slashes.
        reload.Reload(["templates/levels/Level01.json"]);

        var second = LevelManager.instance.CurrentLevelObject!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // The file gives two numbers for the position, and the missing z comes out as 0. The plant
        // has moved from x 2.9 to -4.5, which shows that the edited text was read, not a cached
        // document.
        Assert.Equal(new Vector3(-4.5f, -1.3f, 0f), second.Find("Plant")!.Transform.LocalPosition);
        Assert.Null(reload.Error);
        Assert.Equal(1, LevelManager.instance.CurrentLevelNumber);

        // The result is still valid JSON, so the refusal comes from the check for unknown keys and
        // not from a syntax error.
        EditLevel("\"name\": \"Clock\",", "\"name\": \"Clock\", \"colour\": 3,");
        reload.Reload(["templates/levels/Level01.json"]);

        // The identical object must survive, not an equal rebuild, so the level's progress is kept
        // when a reload fails.
        Assert.Same(second, LevelManager.instance.CurrentLevelObject);
        Assert.False(second.IsDestroyed);
        Assert.Contains("templates/levels/Level01.json", reload.Error);
        Assert.Contains("unknown object key 'colour'", reload.Error);
        Assert.Contains(log.Lines, l => l.StartsWith("error: levels/Level01 was not reloaded", StringComparison.Ordinal));
        // the level still plays: a new frame runs on it
        game.RunFor(0.2f);
        Assert.Same(second, LevelManager.instance.CurrentLevelObject);
    }

    [Fact]
    public void A_change_to_a_file_the_level_does_not_use_reloads_nothing()
    {
        CopyContent();
        using var game = DirectedGame.Start(new StartupOptions { Level = 1 }, returning: true, contentRoot: Content);
        game.RunUntil(() => LevelManager.instance?.CurrentLevelObject is not null, "level 1");
        var log = new RecordingLog();
        using var sprites = new SpriteTextureCache(Content, log);
        using var reload = new LiveReload(Content, log, sprites);
        var running = LevelManager.instance.CurrentLevelObject!;

        // Both files belong to other levels, so level 1 must be left as it is.
        reload.Reload(["sprites/level03/book.svg", "animations/level02/BoxOpen.json"]);
        Assert.Same(running, LevelManager.instance.CurrentLevelObject);

        // The counterpart to the check above, which would also pass if Reload did nothing. The
        // picture itself was not edited, so the reported path alone decides that the level is
        // rebuilt.
        reload.Reload(["sprites/level01/plant.svg"]);
        Assert.NotSame(running, LevelManager.instance.CurrentLevelObject);
    }
}
