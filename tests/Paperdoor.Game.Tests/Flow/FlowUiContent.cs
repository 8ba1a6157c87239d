/*
 * Builds the JSON documents of the small game with its user interface added. Files takes the
 * documents of FlowContent, swaps the bare UI object of the main scene for one with a canvas and a
 * list of forms, and adds one template per box. The private helpers return JSON fragments that are
 * nested as plain text: Position and Actions go into buttons and slots, and these go into Box as
 * children. Nothing checks the text here, so a missing comma or brace shows only when the document
 * is loaded.
 */
using System.Globalization;
using System.Text;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>
/// The small game of <see cref="FlowContent"/> with its boxes: the ten templates as content documents under a canvas,
/// each button bound to its box by an action list, as the author binds them.
/// </summary>
internal static class FlowUiContent
{
    /// <summary>
    /// Must match the UI object in FlowContent's main scene character for character, since Replace
    /// leaves the scene unchanged, without an error, when it finds no match.
    /// </summary>
    public const string UiRoot = """{"name": "UI", "components": [{"type": "UIManager"}]}""";

    /// <summary>
    /// A name here serves as the path "UI/" plus name in the form list, so a template must be added
    /// under "templates/UI/" with the same name.
    /// </summary>
    private static readonly string[] Boxes =
        ["MenuForm", "SettingForm", "MainForm", "LevelForm", "LevelDialog", "SettingDialog", "HintDialog", "HintTextDialog", "TutorialDialog", "GDPRDialog"];

    public static Dictionary<string, string> Files()
    {
        // FlowContent builds a new dictionary on each call, so the changes below do not reach
        // other tests.
        var files = FlowContent.Files();
        var forms = string.Join(", ", Boxes.Select(b => "\"UI/" + b + "\""));
        // The new UI object brings its own Canvas child, because MainCanvas refers to it by the
        // path "UI/Canvas".
        files["scenes/MainScene.json"] = files["scenes/MainScene.json"].Replace(UiRoot, $$"""
            {"name": "UI", "components": [{"type": "UIManager", "MainCanvas": {"ref": "UI/Canvas"}, "UIForms": [{{forms}}]}],
             "children": [{"name": "Canvas", "components": [{"type": "Canvas"}]}]}
            """, StringComparison.Ordinal);
        files["templates/UI/MenuForm.json"] = Box("MenuForm", "", Button("Start", -600, 0, "MenuForm", "OnStartButtonClick"));
        files["templates/UI/SettingForm.json"] = Box("SettingForm", "", Button("Cancel", 200, -300, "SettingForm", "OnCancelButtonClick"));
        // the HUD has no panel: the level under it stays reachable
        files["templates/UI/MainForm.json"] = Box("MainForm",
            """, "SlotFormArray": [{"ref": "Slot0"}, {"ref": "Slot1"}], "LevelText": {"ref": "LevelNumber"}, "RatePanel": {"ref": "RatePanel"}""",
            false, Slot(0), Slot(1), Label("LevelNumber", 0, 480), """{"name": "RatePanel", "active": false}""",
            Button("Hint", 500, 450, "MainForm", "OnHintButtonClick"));
        // Both arrays point to the same two objects, in level order. The last argument is the
        // level number that the click hands to OnLevelButtonClick.
        files["templates/UI/LevelForm.json"] = Box("LevelForm",
            """, "LevelButtonArray": [{"ref": "Level1"}, {"ref": "Level2"}], "LevelButtonImageArray": [{"ref": "Level1"}, {"ref": "Level2"}]""",
            Lockable("Level1", -800, 300, "LevelForm", "OnLevelButtonClick", 1), Lockable("Level2", -630, 300, "LevelForm", "OnLevelButtonClick", 2));
        // Retry is nested under TopButton, while the other buttons are direct children of the
        // dialog, so hiding TopButton takes Retry with it.
        files["templates/UI/LevelDialog.json"] = Box("LevelDialog",
            """
            , "TopButton": {"ref": "TopButton"}, "NextLevelButton": {"ref": "Next"}, "EndButton": {"ref": "End"},
              "SuccessTitle": {"ref": "SuccessTitle"}, "FailTitle": {"ref": "FailTitle"}, "CongratulationsTitle": {"ref": "CongratulationsTitle"}
            """,
            $$"""{"name": "TopButton", "components": [{"type": "RectTransform", "Size": [800, 200]}], "children": [{{Button("Retry", -200, -200, "LevelDialog", "OnRetryButtonClick")}}]}""",
            Button("Menu", 400, -400, "LevelDialog", "OnReturnMainButtonClick"),
            Button("Next", 0, 0, "LevelDialog", "OnNextLevelClick"), Button("End", 0, 100, "LevelDialog", "OnEndButtonClick"),
            """{"name": "SuccessTitle"}""", """{"name": "FailTitle"}""", """{"name": "CongratulationsTitle"}""");
        files["templates/UI/SettingDialog.json"] = Box("SettingDialog", "");
        // The two hint buttons differ in kind: WatchVideo is a CommonButton with a frame and an
        // icon, UseHint a plain Button.
        files["templates/UI/HintDialog.json"] = Box("HintDialog",
            """, "HintButton": {"ref": "WatchVideo"}, "UseHintButton": {"ref": "UseHint"}, "TxHintRemain": {"ref": "Remain"}""",
            Lockable("WatchVideo", -200, 0, "HintDialog", "OnHintButtonClick"), Button("UseHint", 200, 0, "HintDialog", "OnBtnUseHint_Clicked"),
            Label("Remain", 0, 200), Button("Close", 800, 450, "HintDialog", "HideBox"));
        files["templates/UI/HintTextDialog.json"] = Box("HintTextDialog", """, "HintText": {"ref": "Text"}""",
            Label("Text", 0, 0), Button("Close", 800, 450, "HintTextDialog", "HideBox"));
        files["templates/UI/TutorialDialog.json"] = Box("TutorialDialog", "", Button("Close", 800, 450, "TutorialDialog", "HideBox"));
        files["templates/UI/GDPRDialog.json"] = Box("GDPRDialog", "", Button("Accept", 200, 0, "GDPRDialog", "OnAcceptButtonClick"));
        return files;
    }

    private static string Box(string type, string fields, params string[] children) => Box(type, fields, true, children);

    /// <summary>
    /// The fields text is spliced in right after TransitionTime, so it must be empty or begin with
    /// a comma. Size and positions are shared by the boxes; only the panel image, the fields and
    /// the children vary.
    /// </summary>
    private static string Box(string type, string fields, bool panel, params string[] children)
    {
        // The image makes the whole 1920 by 1080 box a target for the pointer, which shields what
        // lies under it.
        var image = panel ? """, {"type": "UIImage"}""" : "";
        return $$"""
            {"name": "{{type}}", "components": [{"type": "RectTransform", "Size": [1920, 1080]}{{image}},
              {"type": "{{type}}", "StartPosition": [0, -40], "EndPosition": [0, 0], "ExitPosition": [0, 40], "TransitionTime": 0.25{{fields}}}],
             "children": [{{string.Join(",\n", children)}}]}
            """;
    }

    /// <summary>
    /// Gives one entry that calls the method on the box's component of the given type. For an
    /// argument of 2 it adds an "Argument" of "Int" and an "IntValue" of 2; null leaves both out,
    /// while 0 is a real argument, as slot 0 needs. Type and method are plain text, so renaming
    /// them in the game does not break the build but does break the binding.
    /// </summary>
    private static string Actions(string type, string method, int? argument)
    {
        var arg = argument is { } n ? string.Create(CultureInfo.InvariantCulture, $", \"Argument\": \"Int\", \"IntValue\": {n}") : "";
        return $$"""{"Entries": [{"Target": {"ref": "."}, "ComponentType": "{{type}}", "Method": "{{method}}"{{arg}}}]}""";
    }

    /// <summary>
    /// The invariant culture keeps a decimal point; a decimal comma would split one coordinate into
    /// two array elements.
    /// </summary>
    private static string Position(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"[{x}, {y}]");

    private static string Button(string name, float x, float y, string type, string method, int? argument = null) => $$"""
        {"name": "{{name}}", "position": {{Position(x, y)}}, "components": [{"type": "RectTransform"}, {"type": "UIImage"},
          {"type": "Button", "OnClick": {{Actions(type, method, argument)}}}]}
        """;

    /// <summary>
    /// Differs from Button in its component, in the name of its action field, m_OnClick, and in its
    /// two children. Icon does not receive the pointer, so a click on it still reaches the button
    /// underneath.
    /// </summary>
    private static string Lockable(string name, float x, float y, string type, string method, int? argument = null) => $$"""
        {"name": "{{name}}", "position": {{Position(x, y)}}, "components": [{"type": "RectTransform"}, {"type": "UIImage"},
          {"type": "CommonButton", "m_OnClick": {{Actions(type, method, argument)}}}],
         "children": [{"name": "Frame"}, {"name": "Icon", "components": [{"type": "RectTransform"}, {"type": "UIImage", "ReceivesPointer": false}]}]}
        """;

    private static string Label(string name, float x, float y) => $$"""
        {"name": "{{name}}", "position": {{Position(x, y)}}, "components": [{"type": "RectTransform", "Size": [400, 100]}, {"type": "TextLabel"}]}
        """;

    /// <summary>
    /// Slots stand 200 apart from x = -300, so slot 0 is at -300 and slot 1 at -100. The index is
    /// used for the name, the click argument and SlotIndex, which have to agree. Item starts
    /// inactive, so an empty slot shows no picture, and it is referred to by its path under the
    /// slot because its name alone repeats in both slots.
    /// </summary>
    private static string Slot(int index)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $$"""
            {"name": "Slot{{index}}", "position": {{Position(-300 + index * 200, -450)}}, "components": [{"type": "RectTransform"}, {"type": "UIImage"},
              {"type": "Button", "OnClick": {{Actions("MainForm", "OnSlotButtoClick", index)}}},
              {"type": "SlotFrom", "SlotIndex": {{index}}, "SlotImage": {"ref": "Slot{{index}}"}, "ItemImage": {"ref": "Slot{{index}}/Item"}, "HighLightColor": "#E7B13B"}],
             "children": [{"name": "Item", "active": false, "components": [{"type": "RectTransform", "Size": [80, 80]}, {"type": "UIImage"}]}]}
            """);
        return sb.ToString();
    }
}
