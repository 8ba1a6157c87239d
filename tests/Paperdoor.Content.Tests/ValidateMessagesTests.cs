/*
 * Runs the content check and compares its status and printed lines with what a person should read.
 * Each row of Mistakes puts one faulty file over the real content through OverlayContentFiles, and
 * the check must answer with that row's message alone. The last test runs the check on the
 * untouched folder and pins the success line and the summary.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Game.Validation;

namespace Paperdoor.Content.Tests;

/// <summary>The game's content with one mistake added: --validate names it in one clear message, and says what it checked.</summary>
public class ValidateMessagesTests
{
    /// <summary>
    /// The trigger leads to a Pickup clip whose one event is OnAnimationEnd at 0.4, so nothing
    /// calls OnAnimationStart. The PickUpItem row below refers to this controller as
    /// "common/NoStart".
    /// </summary>
    private const string NoStartClip = """
        {"states": [{"name": "Idle"}, {"name": "Pickup", "clip": "Pickup"}], "transitions": [{"trigger": "AnimationTrigger", "to": "Pickup"}],
         "clips": {"Pickup": {"length": 0.4, "events": [{"time": 0.4, "function": "OnAnimationEnd"}]}}}
        """;

    /// <summary>
    /// Positions in the messages count characters of the one-line JSON from 1. In the first row 83
    /// characters precede the quote that opens "Closed/BoxColider2D", hence column 84; changing the
    /// text before it moves the number.
    /// </summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        // file, its text, the message
        { "templates/Broken.json", """{"name": "Broken", "children": [{"name": "Door", "template": "parts/Door", "set": {"Closed/BoxColider2D": {"Size": [1, 1]}}}]}""",
            "templates/Broken.json: line 1, column 84: $.children[0].set.Closed/BoxColider2D: unknown component type 'BoxColider2D'" },
        { "templates/Broken.json", """{"name": "Broken", "components": [{"type": "DoorClickObject"}]}""",
            "templates/Broken.json: Broken: DoorClickObject: ParentDoor must be set" },
        { "templates/Broken.json", """{"name": "Broken", "components": [{"type": "CommonButton", "m_OnClick": {"Entries": [{"Target": {"ref": "."}, "ComponentType": "LevelForm", "Method": "OnLevelButtonClick", "Argument": "Int", "IntValue": 1}]}}]}""",
            "templates/Broken.json: Broken: CommonButton: m_OnClick.Entries[0] (LevelForm.OnLevelButtonClick): 'Broken' has no component LevelForm (it has CommonButton)" },
        { "templates/Broken.json", """{"name": "Broken", "components": [{"type": "PickUpItem", "HasPickupAnimation": true, "PickupAnimator": {"ref": "."}}, {"type": "AnimationController", "Controller": "common/NoStart"}, {"type": "AnimationObject"}]}""",
            "templates/Broken.json: Broken: PickUpItem: PickupAnimator ('Broken'): trigger \"AnimationTrigger\" starts state 'Pickup' of 'NoStart', which does not call OnAnimationStart in its first frame" },
        { "templates/Broken.json", """{"name": "Broken", "components": [{"type": "Switcher", "HasPlaceKeyResult": true, "PlaceSoundName": ["empty"]}]}""",
            "templates/Broken.json: Broken: Switcher: PlaceSoundName[0] is \"empty\", which Switcher does not take as silence: write \"\" for no sound" },
        { "templates/Broken.json", """{"name": "Broken", "components": [{"type": "HintSteps", "Steps": [{"Done": "Open", "Target": {"ref": "Desk/Drawr"}, "Key": "Hint.Level01.Drawer"}]}]}""",
            "templates/Broken.json: line 1, column 84: $.components[0].Steps[0].Target: reference 'Desk/Drawr' does not resolve: no object 'Desk' in this document" },
        { "walkthroughs/Level03.json", """{"level": 3, "steps": [{"drag": "Bok", "to": "ShelfGap"}, {"tap": "PaperSpot/Paper"}, {"choose": "Paper"}, {"tap": "Door"}, {"expect": "LevelPass"}]}""",
            "walkthroughs/Level03.json: $.steps[0].drag: no object 'Bok' in levels/Level03" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_gives_one_clear_message(string file, string text, string message)
    {
        var output = new StringWriter();
        // NoStart.json is added in every case, though one row uses it. It must raise no message by
        // itself, or the other rows would fail.
        var files = new OverlayContentFiles(ContentFolder.Root, new Dictionary<string, string> { [file] = text, ["animations/common/NoStart.json"] = NoStartClip });

        var status = ContentCheck.Run(new ContentLibrary(files), output);

        // StringWriter ends its lines with Environment.NewLine by default, so splitting on the
        // same value works on every platform.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, status);
        // Apart from the "checked: " lines the output must be exactly these two, so a follow-on
        // error caused by the same mistake fails the case.
        Assert.Equal([message, "1 content problems"], lines.Where(l => !l.StartsWith("checked: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_clean_run_says_what_it_checked()
    {
        var output = new StringWriter();

        var status = ContentCheck.Run(ContentFolder.Root, output);

        Assert.Equal(0, status);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The verdict has to be the last line printed, after the summary.
        Assert.Equal("content is valid", lines[^1]);
        var summary = Assert.Single(lines, l => l.StartsWith("checked: ", StringComparison.Ordinal));
        // Scenes, levels, languages and fonts are pinned to exact numbers, so adding a seventh
        // language means changing this pattern. The counts written as \d+ may grow freely.
        Assert.Matches(@"^checked: 2 scenes, \d+ templates, 30 levels, \d+ walkthroughs \(\d+ object paths resolved against their level\), \d+ sprites, \d+ sounds, 6 languages x \d+ keys, 4 fonts covering the table$", summary);
    }
}
