/*
 * Ties walkthrough files to the level templates without playing them. Run goes through the level
 * numbers, gathers the file names each level may own and passes the existing files to CheckFile,
 * which reads one and looks up its targets in the template's object tree. After that loop, Run
 * lists the folder again and reports the files whose names were not gathered, so the set must be
 * filled first. Problems go to the shared report and do not stop the run.
 */
using System.Text;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Validation;

/// <summary>
/// Every level has a walkthrough, every walkthrough file belongs to a level, and each step's object path
/// (or item) is found in the template of its level, so a renamed object breaks --validate, not a replay.
/// </summary>
public static class WalkthroughPathCheck
{
    /// <summary>Checks the walkthroughs; returns how many files and object paths were checked.</summary>
    public static (int Files, int Paths) Run(ContentLibrary library, GameLevels game, ValidationReport report)
    {
        // The file count includes files that fail to read, and the path count includes paths that
        // are not found: both say what was tried, not what passed.
        var files = 0;
        var paths = 0;
        var known = new HashSet<string>(StringComparer.Ordinal);
        for (var level = 1; level <= game.MaxLevelNumber; level++)
        {
            var winning = WalkthroughFiles.WinningPath(level);
            // Added before the template and existence tests, so the winning file of a level
            // without a template is not also reported below as belonging to no level.
            known.Add(winning);
            // Level numbers start at 1 and the list at 0: level 1 is Levels[0]. A number beyond
            // the list gives null, as does an empty entry.
            var template = level <= game.Levels.Count ? game.Levels[level - 1] : null;
            if (template is null)
            {
                report.Add(new ValidationProblem("scenes/MainScene.json", null, $"LevelManager: level {level} has no template in LevelPrefabs"));
                continue;
            }
            if (!library.Files.Exists(winning))
                report.Add(new ValidationProblem(winning, null, $"level {level} has no walkthrough"));
            var all = new List<string>(WalkthroughFiles.FailPaths(library.Files, level));
            known.UnionWith(all);
            // A missing winning file has been reported above, so it is left out here; the fail
            // files of that level are still checked.
            if (library.Files.Exists(winning))
                all.Insert(0, winning);
            foreach (var path in all)
            {
                files++;
                paths += CheckFile(library, path, level, template, report);
            }
        }
        foreach (var path in library.Files.List(WalkthroughFiles.Folder, [".json"]))
            if (!known.Contains(path))
                report.Add(new ValidationProblem(path, null,
                    $"belongs to no level: a walkthrough is named LevelNN.json or LevelNN.Fail.Name.json, NN from 01 to {game.MaxLevelNumber:00}"));
        return (files, paths);
    }

    private static int CheckFile(ContentLibrary library, string path, int level, Template template, ValidationReport report)
    {
        Walkthrough walkthrough;
        try
        {
            walkthrough = WalkthroughReader.Read(Encoding.UTF8.GetString(library.Files.ReadAllBytes(path)), path);
        }
        catch (WalkthroughException e)
        {
            // The problem carries the path itself, so the reader's "path: " prefix is cut. A JSON
            // syntax error starts with "path(line,column)" instead and keeps its whole text.
            report.Add(new ValidationProblem(path, null, e.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? e.Message[(path.Length + 2)..] : e.Message));
            return 0;
        }
        // A wrong level number does not end the check: the steps are still looked up in the
        // template of the level the file is named for.
        if (walkthrough.Level != level)
            report.Add(new ValidationProblem(path, null, $"$.level: says {walkthrough.Level}, but the file is level {level}'s"));
        var root = template.Root;
        // Door is true unless the file says otherwise, so a walkthrough that leaves it out needs
        // both the object and its component.
        if (walkthrough.Door && root.Find("Door")?.GetComponent<DoorObject>() is null)
            report.Add(new ValidationProblem(path, null, $"level {level} ({template.Name}) has no Door with a DoorObject; say \"door\": false for a level won without one"));
        var checkedPaths = 0;
        foreach (var step in walkthrough.Steps)
        {
            switch (step.Action)
            {
                // A drag onto an object counts two paths; a drag along points has no DropOn and
                // counts one. Wait and expect steps name no object and match no case.
                case WalkthroughAction.Tap or WalkthroughAction.Drag or WalkthroughAction.Turn:
                    checkedPaths++;
                    CheckObject(root, step.Target, $"{step.JsonPath}.{Key(step.Action)}", path, template, report);
                    if (step.DropOn is { } dropOn)
                    {
                        checkedPaths++;
                        CheckObject(root, dropOn, step.JsonPath + ".to", path, template, report);
                    }
                    break;
                case WalkthroughAction.Choose:
                    checkedPaths++;
                    // A choose step gives an item's name rather than a path, so the whole tree is
                    // searched for it.
                    if (!HasItem(root, step.Target))
                        report.Add(new ValidationProblem(path, null, $"{step.JsonPath}.choose: no item '{step.Target}' (an object with a PickUpItem) in {template.Name}"));
                    break;
            }
        }
        return checkedPaths;
    }

    private static void CheckObject(SceneObject root, string objectPath, string at, string file, Template template, ValidationReport report)
    {
        if (root.Find(objectPath) is null)
            report.Add(new ValidationProblem(file, null, $"{at}: no object '{objectPath}' in {template.Name}"));
    }

    /// <summary>
    /// Searches depth first, starting with the object itself. An object of the right name without a
    /// PickUpItem does not end the search, as another of that name may carry one.
    /// </summary>
    private static bool HasItem(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.GetComponent<PickUpItem>() is not null)
            return true;
        foreach (var child in obj.Children)
            if (HasItem(child, name))
                return true;
        return false;
    }

    /// <summary>
    /// Gives the JSON key for the problem's position. CheckFile calls it just for tap, drag and
    /// turn, so the last arm stands for turn.
    /// </summary>
    private static string Key(WalkthroughAction action) => action switch
    {
        WalkthroughAction.Tap => "tap",
        WalkthroughAction.Drag => "drag",
        _ => "turn",
    };
}
