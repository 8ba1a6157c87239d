using System.Globalization;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>
/// A small game in memory: the boot scene, the main scene with its singletons, two levels, the intro and the
/// completion scene. The intro and completion animations play a sound halfway and call their end at the last frame.
/// </summary>
internal static class FlowContent
{
    public const string PassSound = "Chime";
    public const string FailSound = "Buzz";
    public const string IntroSound = "Whoosh";
    public const string CompleteSound = "Fanfare";
    public const float IntroSeconds = 0.4f;
    public const float CompleteSeconds = 0.5f;

    public static Dictionary<string, string> Files(string passSound = PassSound, string failSound = FailSound, string music = "Theme") => new()
    {
        ["settings/game.json"] = """{"adsAppKey": "flow-key", "bannerPlacementId": "flow-banner"}""",
        ["scenes/Boot.json"] = """{"roots": [{"name": "Boot", "components": [{"type": "FirstSence"}]}]}""",
        ["scenes/MainScene.json"] = $$"""
            {"executionOrder": {"ArchiveManager": -100},
             "roots": [
               {"name": "Play", "components": [
                 {"type": "Game", "MaxStockItemNumber": 4},
                 {"type": "GameManager", "PolicyEnable": true, "BackGroundMusic": "{{music}}"}]},
               {"name": "Archive", "components": [{"type": "ArchiveManager"}]},
               {"name": "Levels", "components": [
                 {"type": "LevelManager", "MenuLevel": {"ref": "Menu"}, "CompleteLevel": {"ref": "Complete"}, "Level0": "Intro",
                  "LevelPrefabs": ["Level1", "Level2"], "MaxLevelNumber": 2,
                  "PassSoundName": "{{passSound}}", "FailSoundName": "{{failSound}}"}]},
               {"name": "Menu"},
               {"name": "Complete", "active": false, "components": [
                 {"type": "AnimationController", "Controller": "Complete"}, {"type": "LevelComplete"}]},
               {"name": "UI", "components": [{"type": "UIManager"}]}]}
            """,
        ["templates/Level1.json"] = Level(1),
        ["templates/Level2.json"] = Level(2),
        ["templates/Intro.json"] = """
            {"name": "Intro", "components": [{"type": "AnimationController", "Controller": "Intro"}, {"type": "Level0"}]}
            """,
        ["animations/Intro.json"] = Animation(IntroSound, IntroSeconds),
        ["animations/Complete.json"] = Animation(CompleteSound, CompleteSeconds),
    };

    // a crate that the test can disturb, to see a retry start from the authored level
    private static string Level(int number) => $$"""
        {"name": "Level{{number}}", "components": [{"type": "Level", "LevelNumber": {{number}}}],
         "children": [{"name": "Crate", "position": [1, 2]}]}
        """;

    // slides its object from x = 0 to x = 4, so a replay that starts over is seen at x = 0 again
    private static string Animation(string sound, float seconds) => string.Create(CultureInfo.InvariantCulture, $$"""
        {"states": [{"name": "Idle"}, {"name": "Play", "clip": "Play", "exitTo": "Idle"}],
         "transitions": [{"trigger": "AnimationTrigger", "to": "Play"}],
         "clips": {"Play": {"length": {{seconds}},
           "tracks": [{"property": "position", "keys": [{"time": 0, "value": [0, 0]}, {"time": {{seconds}}, "value": [4, 0]}]}],
           "events": [{"time": {{seconds / 2}}, "function": "PlaySound", "argument": "{{sound}}"},
                      {"time": {{seconds}}, "function": "OnAnimationEnd"}]} } }
        """);
}
