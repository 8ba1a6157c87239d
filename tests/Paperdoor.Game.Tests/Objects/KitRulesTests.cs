/*
 * Feeds small JSON levels to the content validator with the kit's rules added and compares the
 * problem texts that come back. Level wraps a component and optional children into a root that has
 * a Look child, and Validate puts that document into an in-memory library beside fixed animations,
 * sounds and hint texts. The Broken rows each expect one problem, while the remaining tests cover
 * documents that must pass and a name clash that spans two branches. Nothing is instantiated in a
 * world, so the tests judge the content alone.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>
/// Each call to Validate builds its own library, so the tests share only constant strings and can
/// run in any order.
/// </summary>
public sealed class KitRulesTests
{
    /// <summary>
    /// The well-formed clip, registered as 'Ends': the start call comes at time 0 and the end call
    /// at 0.5, which is the clip's full length. It answers only to AnimationTrigger, so a component
    /// that fires SuccessTrigger finds no transition in it.
    /// </summary>
    private const string EndingClip = """
        {"states": [{"name": "Idle"}, {"name": "Play", "clip": "Play", "exitTo": "Idle"}],
         "transitions": [{"trigger": "AnimationTrigger", "to": "Play"}],
         "clips": {"Play": {"length": 0.5, "events": [{"time": 0, "function": "OnAnimationStart"}, {"time": 0.5, "function": "OnAnimationEnd"}]}}}
        """;

    // ends, but announces its start only a while in: the HUD would take taps in the first frames
    private const string LateClip = """
        {"states": [{"name": "Idle"}, {"name": "Play", "clip": "Play", "exitTo": "Idle"}],
         "transitions": [{"trigger": "AnimationTrigger", "to": "Play"}],
         "clips": {"Play": {"length": 0.5, "events": [{"time": 0.2, "function": "OnAnimationStart"}, {"time": 0.5, "function": "OnAnimationEnd"}]}}}
        """;

    /// <summary>
    /// Starts properly at time 0, but its last event plays a sound where the end call would be. A
    /// component waiting for the end would therefore wait forever, and that is the only rule this
    /// clip breaks. Its argument names Click, which the library holds, so no missing sound is
    /// reported next to it.
    /// </summary>
    private const string SilentClip = """
        {"states": [{"name": "Idle"}, {"name": "Play", "clip": "Play", "exitTo": "Idle"}],
         "transitions": [{"trigger": "AnimationTrigger", "to": "Play"}],
         "clips": {"Play": {"length": 0.5, "events": [{"time": 0, "function": "OnAnimationStart"}, {"time": 0.5, "function": "PlaySound", "argument": "Click"}]}}}
        """;

    /// <summary>
    /// Takes the whole level document and returns the text of each problem, in the order the
    /// validator gives them. An empty list means the content passed.
    /// </summary>
    private static List<string> Validate(string levelJson)
    {
        // Animations are referred to by file name without folder or extension, so
        // "animations/Ends.json" is 'Ends' in a Controller field. The sound entries are empty
        // because the rules ask only whether the name exists. The localization table holds just
        // the Drawer and Door hints: adding Hint.Level01.Paper would make the row that expects a
        // missing key fail.
        var library = ContentLibrary.FromMemory(new Dictionary<string, string>
        {
            ["templates/Level.json"] = levelJson,
            ["animations/Ends.json"] = EndingClip,
            ["animations/Silent.json"] = SilentClip,
            ["animations/Late.json"] = LateClip,
            ["sounds/Click.wav"] = "",
            ["sounds/DoorOpen.wav"] = "",
            ["sounds/DoorLock.wav"] = "",
            ["localization/Localization.csv"] = "key,English\nHint.Level01.Drawer,Open the drawer\nHint.Level01.Door,Tap the door\n",
        }).RegisterAssembly(typeof(KitContentRules).Assembly);
        // The kit's rules are not part of a new validator. They have to be added before Validate
        // is called, or the kit-specific problems would be absent from the result.
        var validator = new ContentValidator(library);
        foreach (var rule in KitContentRules.All)
            validator.Add(rule);
        // The text joins document, object path, component and message, so the expected strings
        // also pin down where a problem is reported.
        return validator.Validate().Problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// Look is present in each document so that rows have an object to refer to. The comma before
    /// further children is written only when there are some, which keeps the array valid JSON for
    /// an empty string. The wrapper must stay on one line with this exact prefix, because one row
    /// expects a column: the prefix fills 33 columns, the component starts at 34, and "Target" is
    /// its 52nd character, giving column 85.
    /// </summary>
    private static string Level(string componentsJson, string childrenJson = "") =>
        $$"""{"name": "Level", "components": [{{componentsJson}}], "children": [{"name": "Look"}{{(childrenJson == "" ? "" : ", " + childrenJson)}}]}""";

    /// <summary>
    /// Each row breaks one rule and keeps the others, so a new rule in the kit may require rows to
    /// be completed with more fields. References are written from below the root ("Anim"), while
    /// messages give the path with the root's name ('Level/Anim'). A step that is never done is
    /// accepted in last place, as the first HintSteps row shows, and is reported only when steps
    /// follow it. The row for a misplaced HintSteps passes no component, leaving the root's list
    /// empty.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        // component json, children json, expected problem
        { """{"type": "Switcher", "HasSwitchAnimation": true}""", "",
            "templates/Level.json: Level: Switcher: HasSwitchAnimation is set but SwitchAnimator is not" },
        { """{"type": "Switcher", "SwitchBlock": true}""", "",
            "templates/Level.json: Level: Switcher: SwitchBlock is set but BlockItem is not" },
        { """{"type": "Switcher", "ClickSubSwitch": true}""", "",
            "templates/Level.json: Level: Switcher: ClickSubSwitch is set but SubSwitcher is not" },
        { """{"type": "Switcher", "NeedKey": true}""", "",
            "templates/Level.json: Level: Switcher: NeedKey is set but KeyName names no key" },
        { """{"type": "DoorObject", "OpenObject": {"ref": "Look"}}""", "",
            "templates/Level.json: Level: DoorObject: CloseObject must be set" },
        { """{"type": "DoorObject", "OpenObject": {"ref": "Look"}, "CloseObject": {"ref": "Look"}, "HasPassAnimation": true}""", "",
            "templates/Level.json: Level: DoorObject: HasPassAnimation is set but PassAnimator is not" },
        { """{"type": "ClickResultObject"}""", "",
            "templates/Level.json: Level: ClickResultObject: ParentSwitcher must be set" },
        { """{"type": "DoorClickObject"}""", "",
            "templates/Level.json: Level: DoorClickObject: ParentDoor must be set" },
        { """{"type": "MoveableObject"}""", "",
            "templates/Level.json: Level: MoveableObject: TargetTransform must be set" },
        { """{"type": "PickUpItem", "HasPickupAnimation": true}""", "",
            "templates/Level.json: Level: PickUpItem: HasPickupAnimation is set but PickupAnimator is not" },
        { """{"type": "DragableItem", "OpenObject": true, "OpenObjects": [{"ref": "Look"}, null]}""", "",
            "templates/Level.json: Level: DragableItem: OpenObject is set but OpenObjects[1] is not" },
        { """{"type": "DragableItem", "ResultSuccess": true}""", "",
            "templates/Level.json: Level: DragableItem: ResultSuccess is set but ConnectResultSwitcher is not" },
        { """{"type": "Switcher", "HasSwitchAnimation": true, "SwitchAnimator": {"ref": "Anim"}}""",
            """{"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Silent"}, {"type": "AnimationObject"}]}""",
            "templates/Level.json: Level: Switcher: SwitchAnimator ('Level/Anim'): trigger \"AnimationTrigger\" starts state 'Play' of 'Silent', which never calls OnAnimationEnd" },
        { """{"type": "Switcher", "HasSwitchAnimation": true, "SwitchAnimator": {"ref": "Anim"}}""",
            """{"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Ends"}]}""",
            "templates/Level.json: Level: Switcher: SwitchAnimator ('Level/Anim') is watched, but its object has no AnimationObject relay to report the end" },
        { """{"type": "DoorObject", "OpenObject": {"ref": "Look"}, "CloseObject": {"ref": "Look"}, "HasPassAnimation": true, "PassAnimator": {"ref": "Anim"}}""",
            """{"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Late"}, {"type": "AnimationObject"}]}""",
            "templates/Level.json: Level: DoorObject: PassAnimator ('Level/Anim'): trigger \"AnimationTrigger\" starts state 'Play' of 'Late', which does not call OnAnimationStart in its first frame" },
        { """{"type": "ClickResultSwitcher", "HasSuccessAnimation": true, "SuccessAnimator": {"ref": "Anim"}}""",
            """{"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Ends"}, {"type": "AnimationObject"}]}""",
            "templates/Level.json: Level: ClickResultSwitcher: SuccessAnimator ('Level/Anim'): controller 'Ends' has no transition for trigger \"SuccessTrigger\"" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Open", "Target": {"ref": "Look"}, "Key": "Hint.Level01.Drawer"}, {"Done": "Never", "Key": "Hint.Level01.Door"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0] (Open): 'Level/Look' has no Opener, Switcher, Locker or DoorObject" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Dragged", "Key": "Hint.Level01.Drawer"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0] (Dragged): Target must be set" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Dragged", "Target": {"ref": "Look"}, "Key": "Hint.Level01.Drawer"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0] (Dragged): 'Level/Look' has no DragableItem or PrizeStageDrag" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Used", "Key": "Hint.Level01.Drawer"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0] (Used): Item must be set" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Collected", "Item": "Paper", "Key": "Hint.Level01.Paper"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0].Key 'Hint.Level01.Paper' is not in localization/Localization.csv" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Never", "Key": "Hint.Level01.Door"}, {"Done": "Collected", "Item": "Paper", "Key": "Hint.Level01.Drawer"}]}""", "",
            "templates/Level.json: Level: HintSteps: Steps[0] is never done, so the steps after it never show" },
        { """{"type": "HintSteps", "Steps": [{"Done": "Active", "Target": {"ref": "Look/Gone"}, "Key": "Hint.Level01.Door"}]}""", "",
            "templates/Level.json: line 1, column 85: $.components[0].Steps[0].Target: reference 'Look/Gone' does not resolve: no object 'Look/Gone' in this document" },
        { "", """{"name": "Hints", "components": [{"type": "HintSteps", "Steps": [{"Done": "Never", "Key": "Hint.Level01.Door"}]}]}""",
            "templates/Level.json: Level/Hints: HintSteps: belongs on the level's root" },
        // each sound field takes the silence its component means: a place sound is silent for "", the rest for "empty"
        { """{"type": "Switcher", "PlaceSoundName": ["Click", "empty"]}""", "",
            "templates/Level.json: Level: Switcher: PlaceSoundName[1] is \"empty\", which Switcher does not take as silence: write \"\" for no sound" },
        { """{"type": "Locker", "OpenSoundName": ""}""", "",
            "templates/Level.json: Level: Locker: OpenSoundName is \"\", which Locker does not take as silence: write \"empty\" for no sound" },
        { """{"type": "Switcher", "PlaceSoundName": ["", "Bang"]}""", "",
            "templates/Level.json: Level: Switcher: PlaceSoundName[1] names sound 'Bang', which is not in sounds/ (.wav or .ogg)" },
    };

    /// <summary>
    /// Runs once per row. The problem text is matched in full, so rewording a rule's message means
    /// changing its row too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_limit_is_reported_with_document_object_and_field(string component, string children, string problem)
    {
        // Comparing with a one-element list also fails when a second rule reports something on the
        // same document.
        Assert.Equal([problem], Validate(Level(component, children)));
    }

    /// <summary>
    /// Counterpart of the rows with a silent clip and a missing relay: here the clip calls its end
    /// and the relay sits on the controller's own object.
    /// </summary>
    [Fact]
    public void A_well_made_watch_passes()
    {
        // NeedKey is switched on together with a key name, so the key rule is seen to accept a
        // filled list as well.
        var problems = Validate(Level(
            """{"type": "Switcher", "HasSwitchAnimation": true, "SwitchAnimator": {"ref": "Anim"}, "NeedKey": true, "KeyName": ["Key"]}""",
            """{"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Ends"}, {"type": "AnimationObject"}]}"""));

        Assert.Empty(problems);
    }

    /// <summary>
    /// An empty reference counts as a problem only while the flag that uses it is on, so components
    /// with default fields must pass.
    /// </summary>
    [Fact]
    public void Flags_that_are_off_need_nothing()
    {
        // HasBlockAnimation is on without any animator named and still passes, unlike
        // HasPickupAnimation in the rows above.
        Assert.Empty(Validate(Level("""{"type": "Switcher"}, {"type": "DragableItem"}, {"type": "PickUpItem", "HasBlockAnimation": true}""")));
        // Shows the two spellings of silence where they are accepted: "" for a Switcher's place
        // sound and "empty" for a Locker's open sound. A null entry in the list is accepted too.
        Assert.Empty(Validate(Level("""{"type": "Switcher", "PlaceSoundName": ["", "Click", null]}, {"type": "Locker", "OpenSoundName": "empty", "LockSoundName": "DoorLock"}""")));
    }

    /// <summary>
    /// An end call is matched by the animated object's name, so two relays called 'Anim' could end
    /// each other's waits even from separate branches of the level.
    /// </summary>
    [Fact]
    public void Watched_animated_objects_must_not_share_a_name_with_another_relay()
    {
        // The document is written out whole because the clash needs two nested branches, which
        // Level cannot build. Only Door/Anim is watched. Shelf/Anim has a relay but no controller,
        // and that alone is enough for a clash.
        var problems = Validate("""
            {"name": "Level", "children": [
              {"name": "Door", "components": [{"type": "DoorObject", "OpenObject": {"ref": "Door/Look"}, "CloseObject": {"ref": "Door/Look"},
                                               "HasPassAnimation": true, "PassAnimator": {"ref": "Door/Anim"}}],
               "children": [{"name": "Look"}, {"name": "Anim", "components": [{"type": "AnimationController", "Controller": "Ends"}, {"type": "AnimationObject"}]}]},
              {"name": "Shelf", "children": [{"name": "Anim", "components": [{"type": "AnimationObject"}]}]}]}
            """);

        // The pair is reported once, at the watched object, with the other one named in the
        // message.
        Assert.Equal(["templates/Level.json: Level/Door/Anim: watched animated object 'Anim' shares its name with 'Level/Shelf/Anim'; their end calls would end each other's waits"], problems);
    }
}
