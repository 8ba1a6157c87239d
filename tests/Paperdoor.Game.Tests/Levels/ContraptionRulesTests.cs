/*
 * Feeds small levels written as JSON to the content validator and compares the problems it
 * reports, word for word. Validate builds a library in memory from one level and one animation,
 * adds the contraption and kit rules and returns the problems as text. The broken cases go through
 * Level, which puts the component under test on the root object, and through P, which builds the
 * expected message. One larger level, with its contraptions wired correctly, must come out without
 * any problem, which guards against rules that are too strict. Nothing here boots the game, so the
 * class needs no shared collection.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;

namespace Paperdoor.Game.Tests.Levels;

public sealed class ContraptionRulesTests
{
    /// <summary>
    /// Controller that levels name as "Ends", after its path animations/Ends.json. Each of the
    /// three triggers leads from Idle to Play, a half-second clip that reports its start at 0 and
    /// its end at 0.5 and then exits to Idle. With the end event in place, a case that uses this
    /// controller can only fail for the reason it is meant to show, such as a missing
    /// AnimationObject relay.
    /// </summary>
    private const string EndingClip = """
        {"states": [{"name": "Idle"}, {"name": "Play", "clip": "Play", "exitTo": "Idle"}],
         "transitions": [{"trigger": "FailTrigger", "to": "Play"}, {"trigger": "SuccessTrigger", "to": "Play"}, {"trigger": "AnimationTrigger", "to": "Play"}],
         "clips": {"Play": {"length": 0.5, "events": [{"time": 0, "function": "OnAnimationStart"}, {"time": 0.5, "function": "OnAnimationEnd"}]}}}
        """;

    /// <summary>
    /// Returns the problems as strings in the order the validator gives them, and an empty list for
    /// a sound level. The level is stored under templates/Level.json, the path that P repeats in
    /// its messages.
    /// </summary>
    private static List<string> Validate(string levelJson)
    {
        // The game assembly is registered so that component types such as RunSwitcher can be found
        // by the names used in the JSON.
        var library = ContentLibrary.FromMemory(new Dictionary<string, string>
        {
            ["templates/Level.json"] = levelJson,
            ["animations/Ends.json"] = EndingClip,
        }).RegisterAssembly(typeof(ContraptionContentRules).Assembly);
        var validator = new ContentValidator(library);
        // Both rule sets run in full on each level, not just the rule a case is about. A new case
        // therefore has to satisfy the other rules too, or list their problems as well.
        foreach (var rule in ContraptionContentRules.All)
            validator.Add(rule);
        foreach (var rule in KitContentRules.All)
            validator.Add(rule);
        return validator.Validate().Problems.Select(p => p.ToString()).ToList();
    }

    /// <summary>
    /// Wraps a component in a level whose root carries it. The child Look is there in each case as
    /// a plain object that references can point to, so a case adds children only when it needs
    /// something special. Those go in after a comma, and with no children the comma is dropped as
    /// well, since the JSON would otherwise be malformed. The doubled dollar sign makes double
    /// braces the placeholders and leaves single ones as JSON.
    /// </summary>
    private static string Level(string componentsJson, string childrenJson = "") =>
        $$"""{"name": "Level", "components": [{{componentsJson}}], "children": [{"name": "Look"}{{(childrenJson == "" ? "" : ", " + childrenJson)}}]}""";

    /// <summary>
    /// Mirrors the text of a problem: document, object, component, message. The object is Level
    /// throughout, because the broken component sits on the root. P("PrizePin", "SonLose must be
    /// set") gives "templates/Level.json: Level: PrizePin: SonLose must be set".
    /// </summary>
    private static string P(string component, string message) => $"templates/Level.json: Level: {component}: {message}";

    /// <summary>
    /// The order of the expected problems counts. Many rows leave out one or more required
    /// references; the others break a relation between objects. A RunButton pointing at "." is the
    /// runner itself. Walker has the wrong name and a collider that is neither trigger nor body, so
    /// it yields two problems. In the candle row, CandleHolder and CandlePicture both contain
    /// "Candle", yet only CandleHolder, which has a collider, is reported. In the refrigerator row
    /// JumpBed and RefrigeratorTop are set properly, so only the four absent fields appear.
    /// </summary>
    public static TheoryData<string, string, string[]> Broken => new()
    {
        // component json, children json, expected problems
        { """{"type": "RunSwitcher", "HasFailAnimation": true}""", "",
            [P("RunSwitcher", "RunButton must be set"), P("RunSwitcher", "HasFailAnimation is set but FailAnimator is not")] },
        { """{"type": "RunSwitcher", "RunButton": {"ref": "."}, "HasSuccessAnimation": true, "SuccessAnimator": {"ref": "Son"}}""",
            """{"name": "Son", "components": [{"type": "AnimationController", "Controller": "Ends"}, {"type": "AnimationObject"}]}""",
            [P("RunSwitcher", "RunButton 'Level' holds the runner itself; hiding it would stop the outcome's animation wait")] },
        { """{"type": "PrizeStageDrag"}""", "",
            [P("PrizeStageDrag", "TargetTransform must be set"), P("PrizeStageDrag", "RunSwitcherObject must be set")] },
        { """{"type": "PrizePin", "Paper": {"ref": "Look"}}""", "", [P("PrizePin", "SonLose must be set")] },
        { """{"type": "Zombie", "BodyFire": {"ref": "Look"}, "Cat": {"ref": "Son"}, "SonRun": {"ref": "Son"}}""",
            """{"name": "Son", "components": [{"type": "AnimationController", "Controller": "Ends"}]}""",
            [P("Zombie", "SonRun ('Level/Son') is watched, but its object has no AnimationObject relay to report the end")] },
        { """{"type": "Pea", "Paper": {"ref": "Look"}, "Zombie": {"ref": "Walker"}}""",
            """{"name": "Walker", "components": [{"type": "BoxCollider2D"}]}""",
            [P("Pea", "Zombie 'Level/Walker' must be named \"Zombie\": a hit is recognised by that name"),
             P("Pea", "Zombie 'Level/Walker' has no collider that takes part in contacts, so the pea cannot hit it")] },
        { """{"type": "MagicHat", "CatSleep": {"ref": "Look"}, "Dog": {"ref": "Look"}, "Bunny": {"ref": "Look"}, "Paper": {"ref": "Look"}, "CatTarget": {"ref": "Look"}, "DogTarget": {"ref": "Look"}, "BunnyTarget": {"ref": "Look"}, "PaperTarget": {"ref": "Look"}, "MagicTarget": {"ref": "Look"}}""", "",
            [P("MagicHat", "StartPosition must be set")] },
        { """{"type": "GiftBox", "Rat": {"ref": "Look"}, "Paper": {"ref": "Look"}, "LeftTarget": {"ref": "Look"}}""", "",
            [P("GiftBox", "RightTarget must be set")] },
        { """{"type": "TrafficLight", "TruckObject": {"ref": "Van"}, "TargetTransform": {"ref": "Look"}}""",
            """{"name": "Van", "components": [{"type": "MoveableObject", "TargetTransform": {"ref": "Look"}}]}""",
            [P("TrafficLight", "Paper must be set"),
             P("TrafficLight", "TruckObject 'Level/Van' must be named \"Truck\": the light stops the truck by that name")] },
        { """{"type": "DragCandle", "TargetName": "Candle", "Wish": {"ref": "Look"}}""",
            """{"name": "CandleHolder", "components": [{"type": "BoxCollider2D", "IsTrigger": true}, {"type": "Switcher"}]}, {"name": "CandlePicture"}""",
            [P("DragCandle", "its object has no Switcher to be lit through"),
             P("DragCandle", "TargetName \"Candle\" matches 'Level/CandleHolder', which needs both a Switcher and a DragCandle")] },
        { """{"type": "Laser", "Paper": {"ref": "Item"}}""",
            """{"name": "Item", "components": [{"type": "PickUpItem"}]}""",
            [P("Laser", "Cover must be set"), P("Laser", "its object has no SpriteRenderer for the beam")] },
        { """{"type": "Refrigerator", "JumpBed": {"ref": "Bed"}, "RefrigeratorTop": {"ref": "Top"}}""",
            """{"name": "Bed", "components": [{"type": "ClickResultSwitcher"}]}, {"name": "Top", "components": [{"type": "Opener"}]}""",
            [P("Refrigerator", "FrozenWater must be set"), P("Refrigerator", "Rope must be set"), P("Refrigerator", "Paper must be set"),
             P("Refrigerator", "RefrigeratorDown must be set")] },
        { """{"type": "ChristmasRecord", "Fire": {"ref": "Look"}}""", "", [P("ChristmasRecord", "Sock must be set")] },
        { """{"type": "Level22Record", "Sock": {"ref": "Look"}, "Paper": {"ref": "Look"}, "Fire": {"ref": "Look"}}""", "",
            [P("Level22Record", "SockTarget must be set")] },
        { """{"type": "BallonWatcher", "Paper": {"ref": "Look"}}""", "",
            [P("BallonWatcher", "RedBallonSwticher must be set"), P("BallonWatcher", "YellowBallonSwitcher must be set")] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_limit_is_reported_with_document_object_and_field(string component, string children, string[] problems)
    {
        // Compares whole lists, so an extra problem fails the case just as a missing one does.
        Assert.Equal(problems, Validate(Level(component, children)));
    }

    [Fact]
    public void A_well_made_level_with_every_contraption_passes()
    {
        // The counterpart of the broken rows, and several details here matter. RunButton is a
        // child of Runner, not Runner itself. Zombie and Truck carry exactly the names their
        // partners look for, and their colliders are bodies. Son has both the controller and the
        // relay that reports its end. CandleA and CandleB each have a Switcher and a DragCandle,
        // while CandleShadow matches the target name but has no collider and must not be reported.
        // Objects such as Item, Bed and Door serve several references, so changing one of them can
        // break more than one contraption.
        var problems = Validate("""
            {"name": "Level", "children": [
              {"name": "Look"},
              {"name": "Item", "components": [{"type": "PickUpItem"}]},
              {"name": "Son", "components": [{"type": "AnimationController", "Controller": "Ends"}, {"type": "AnimationObject"}]},
              {"name": "Runner", "components": [{"type": "BoxCollider2D"}, {"type": "RunSwitcher", "RunButton": {"ref": "Runner/Button"},
                 "HasFailAnimation": true, "FailAnimator": {"ref": "Son"}}], "children": [{"name": "Button"}]},
              {"name": "Stage", "components": [{"type": "PrizeStageDrag", "TargetTransform": {"ref": "Look"}, "RunSwitcherObject": {"ref": "Runner"}}]},
              {"name": "Pin", "components": [{"type": "PrizePin", "SonLose": {"ref": "Son"}, "Paper": {"ref": "Look"}}]},
              {"name": "Zombie", "components": [{"type": "BoxCollider2D", "IsBody": true},
                 {"type": "Zombie", "BodyFire": {"ref": "Look"}, "Cat": {"ref": "Son"}, "SonRun": {"ref": "Son"}}]},
              {"name": "Pea", "components": [{"type": "BoxCollider2D", "IsTrigger": true}, {"type": "Pea", "Zombie": {"ref": "Zombie"}, "Paper": {"ref": "Look"}}]},
              {"name": "Truck", "components": [{"type": "BoxCollider2D", "IsBody": true}, {"type": "MoveableObject", "TargetTransform": {"ref": "Look"}}]},
              {"name": "Light", "components": [{"type": "BoxCollider2D", "IsTrigger": true},
                 {"type": "TrafficLight", "TruckObject": {"ref": "Truck"}, "Paper": {"ref": "Item"}, "TargetTransform": {"ref": "Look"}}]},
              {"name": "CandleA", "components": [{"type": "BoxCollider2D", "IsTrigger": true, "IsBody": true}, {"type": "Switcher"},
                 {"type": "DragCandle", "TargetName": "Candle", "Wish": {"ref": "Look"}}]},
              {"name": "CandleB", "components": [{"type": "BoxCollider2D", "IsTrigger": true, "IsBody": true}, {"type": "Switcher", "IsOpen": true},
                 {"type": "DragCandle", "TargetName": "Candle", "Wish": {"ref": "Look"}}]},
              {"name": "CandleShadow"},
              {"name": "Laser", "components": [{"type": "SpriteRenderer"}, {"type": "Laser", "Paper": {"ref": "Item"}, "Cover": {"ref": "Cover"}}]},
              {"name": "Cover", "components": [{"type": "SpriteRenderer"}]},
              {"name": "Bed", "components": [{"type": "ClickResultSwitcher"}]},
              {"name": "Door", "components": [{"type": "Opener"}]},
              {"name": "Fridge", "components": [{"type": "Refrigerator", "FrozenWater": {"ref": "Cover"}, "JumpBed": {"ref": "Bed"}, "Rope": {"ref": "Bed"},
                 "Paper": {"ref": "Item"}, "RefrigeratorTop": {"ref": "Door"}, "RefrigeratorDown": {"ref": "Door"}}]},
              {"name": "Sock", "components": [{"type": "DragableItem"}]},
              {"name": "Records", "components": [{"type": "ChristmasRecord", "Sock": {"ref": "Sock"}, "Fire": {"ref": "Look"}},
                 {"type": "Level22Record", "Sock": {"ref": "Sock"}, "Paper": {"ref": "Look"}, "Fire": {"ref": "Look"}, "SockTarget": {"ref": "Look"}},
                 {"type": "BallonWatcher", "Paper": {"ref": "Look"}, "RedBallonSwticher": {"ref": "CandleA"}, "YellowBallonSwitcher": {"ref": "CandleB"}}]},
              {"name": "Gift", "components": [{"type": "GiftBox", "Rat": {"ref": "Look"}, "Paper": {"ref": "Look"}, "LeftTarget": {"ref": "Look"}, "RightTarget": {"ref": "Look"}}]},
              {"name": "Hat", "components": [{"type": "MagicHat", "CatSleep": {"ref": "Look"}, "Dog": {"ref": "Look"}, "Bunny": {"ref": "Look"}, "Paper": {"ref": "Look"},
                 "CatTarget": {"ref": "Look"}, "DogTarget": {"ref": "Look"}, "BunnyTarget": {"ref": "Look"}, "PaperTarget": {"ref": "Look"},
                 "MagicTarget": {"ref": "Look"}, "StartPosition": {"ref": "Look"}}]}]}
            """);

        Assert.Empty(problems);
    }
}
