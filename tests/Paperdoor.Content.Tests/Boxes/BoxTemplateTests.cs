/*
 * Checks that the box templates in the content fit the box classes that use them: slide positions,
 * button and toggle bindings, and the child order that code relies on. Some theories run once for
 * each UIBoxType, another runs once for each row of Buttons, and the facts examine single boxes in
 * detail. No box is shown and no button is pressed; the tests read the loaded templates through
 * BoxContent. Much of this goes by name, so renaming a class, field, handler or template object
 * must be matched in the content and here.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Boxes;

/// <summary>
/// The class keeps no state, and its tests only read from the shared library, so they do not depend
/// on their order. Keep new tests read-only too, since a changed template could be seen by others.
/// </summary>
public class BoxTemplateTests
{
    [Theory]
    [MemberData(nameof(BoxContent.Kinds), MemberType = typeof(BoxContent))]
    public void A_box_template_loads_with_its_class_on_the_root(UIBoxType kind)
    {
        var root = BoxContent.Root(kind);
        var box = BoxContent.Box(kind);
        Assert.NotNull(BoxContent.ComponentNamed(root, "UIBoxBase"));
        // The first UIBoxBase on the root must be the very component named after the kind, so
        // another box class placed before it would fail. The comparison also relies on Root giving
        // the same objects on each call.
        Assert.Same(box, BoxContent.ComponentNamed(root, "UIBoxBase"));
        Assert.NotNull(root.GetComponent<RectTransform>());
    }

    /// <summary>
    /// Reads the configured positions and does not run the slide itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxContent.Kinds), MemberType = typeof(BoxContent))]
    public void A_box_slides_in_to_the_centre_and_out_again(UIBoxType kind)
    {
        var box = BoxContent.Box(kind);
        var start = (Vector3)BoxContent.Field(box, "StartPosition")!;
        var end = (Vector3)BoxContent.Field(box, "EndPosition")!;
        var exit = (Vector3)BoxContent.Field(box, "ExitPosition")!;
        // Checked before the early return, so the consent dialog must also end at the centre.
        Assert.Equal(Vector3.Zero, end);
        if (kind == UIBoxType.GDPRDialog)
            return; // the consent dialog appears where it stands, without a slide
        // Length is the distance from the centre whatever the direction, so (0, 1200, 0) and
        // (-1080, 0, 0) both count as off screen.
        Assert.True(start.Length() >= 1080f, $"{kind} starts on screen at {start}");
        Assert.True(exit.Length() >= 1080f, $"{kind} leaves to {exit}, still on screen");
        Assert.InRange((float)BoxContent.Field(box, "TransitionTime")!, 0.2f, 0.8f);
    }

    /// <summary>
    /// Bindings store component and method names as text, which the compiler cannot check. This
    /// test catches a handler that was renamed or given another parameter type.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxContent.Kinds), MemberType = typeof(BoxContent))]
    public void Every_bound_action_calls_an_existing_method_of_a_component_of_its_box(UIBoxType kind)
    {
        var root = BoxContent.Root(kind);
        var lists = BoxContent.ActionLists(root).ToList();
        // Asks for at least one action list in the box; a list without entries still passes.
        Assert.NotEmpty(lists);
        foreach (var (owner, _, field, list) in lists)
        {
            foreach (var entry in list.Entries)
            {
                // Built before the checks so that a failure names the exact binding, for example a
                // path ending in StartButton.m_OnClick -> MenuForm.OnStartButtonClick.
                var where = $"{owner.Path}.{field} -> {entry.ComponentType}.{entry.Method}";
                Assert.NotNull(entry.Target);
                Assert.True(IsInside(entry.Target!, root), where + ": the target lies outside the box");
                // The search includes base classes, so an entry may name a base of the component
                // that is really there.
                var target = BoxContent.ComponentNamed(entry.Target!, entry.ComponentType);
                Assert.True(target is not null, where + ": no such component on the target");
                Assert.True(BoxContent.HasMethod(target!, entry.Method, entry.Argument), where + $": no method taking {entry.Argument}");
            }
        }
    }

    /// <summary>
    /// Each row holds the box kind, the button's path below the box root, and the handler expected
    /// on the box's own class. Level buttons, HUD slots and toggles have tests of their own further
    /// down. A new button needs a row here to be covered by the test that follows.
    /// </summary>
    public static TheoryData<UIBoxType, string, string> Buttons() => new()
    {
        { UIBoxType.MenuForm, "StartButton", "OnStartButtonClick" },
        { UIBoxType.MenuForm, "Buttons/SettingButton", "OnSettingButtonClick" },
        { UIBoxType.MenuForm, "Buttons/TutorialButton", "OnTutorialButtonClick" },
        { UIBoxType.MenuForm, "Buttons/ShareButton", "OnShareButtonClick" },
        { UIBoxType.MenuForm, "Buttons/RateButton", "OnRateButtonClick" },
        { UIBoxType.MenuForm, "Promotion/Tile", "OnAdsClick" },
        { UIBoxType.SettingForm, "Panel/ConfirmButton", "OnConfirmButtonClick" },
        { UIBoxType.SettingForm, "Panel/CancelButton", "OnCancelButtonClick" },
        { UIBoxType.MainForm, "Buttons/SettingButton", "OnSettingButtonClick" },
        { UIBoxType.MainForm, "Buttons/SettingDialogButton", "OnSettingDialogButtonClick" },
        { UIBoxType.MainForm, "Buttons/ReturnButton", "OnReturnButtonClick" },
        { UIBoxType.MainForm, "Buttons/HintButton", "OnHintButtonClick" },
        { UIBoxType.MainForm, "RatePanel/RateButton", "OnRateButtonClick" },
        { UIBoxType.LevelForm, "ReturnButton", "OnReturnButtonClick" },
        { UIBoxType.LevelDialog, "Panel/NextLevelButton", "OnNextLevelClick" },
        { UIBoxType.LevelDialog, "Panel/TopButton/RetryButton", "OnRetryButtonClick" },
        { UIBoxType.LevelDialog, "Panel/TopButton/ReturnMainButton", "OnReturnMainButtonClick" },
        { UIBoxType.LevelDialog, "Panel/EndButton", "OnEndButtonClick" },
        { UIBoxType.LevelDialog, "Panel/Extras/ShareButton", "OnShareButtonClick" },
        { UIBoxType.LevelDialog, "Panel/Extras/RateButton", "OnRateButtonClick" },
        { UIBoxType.LevelDialog, "Panel/Extras/MoreAppButton", "OnMoreAppClick" },
        { UIBoxType.SettingDialog, "Panel/ReplayButton", "OnReplayButtonClick" },
        { UIBoxType.SettingDialog, "Panel/TutorialButton", "OnTutorialButtonClick" },
        { UIBoxType.SettingDialog, "Panel/QuitButton", "OnQuitButtonClick" },
        { UIBoxType.SettingDialog, "Panel/Extras/ShareButton", "OnShareButtonClick" },
        { UIBoxType.SettingDialog, "Panel/Extras/RateButton", "OnRateButtonClick" },
        { UIBoxType.SettingDialog, "Panel/Extras/MoreAppButton", "OnMoreAppClick" },
        { UIBoxType.SettingDialog, "Panel/CloseButton", "HideBox" },
        { UIBoxType.HintDialog, "Panel/UseHintButton", "OnBtnUseHint_Clicked" },
        { UIBoxType.HintDialog, "Panel/HintButton", "OnHintButtonClick" },
        { UIBoxType.HintDialog, "Panel/Extras/ShareButton", "OnShareButtonClick" },
        { UIBoxType.HintDialog, "Panel/Extras/RateButton", "OnRateButtonClick" },
        { UIBoxType.HintDialog, "Panel/Extras/MoreAppButton", "OnMoreAppClick" },
        { UIBoxType.HintDialog, "Panel/Promotion/Tile", "OnAdsClick" },
        { UIBoxType.HintDialog, "Panel/CloseButton", "HideBox" },
        { UIBoxType.HintTextDialog, "Panel/CloseButton", "HideBox" },
        { UIBoxType.TutorialDialog, "Panel/CloseButton", "HideBox" },
        { UIBoxType.GDPRDialog, "Panel/TermButton", "OnTermButtonClick" },
        { UIBoxType.GDPRDialog, "Panel/PolicyButton", "OnPolicyButtonClick" },
        { UIBoxType.GDPRDialog, "Panel/AcceptButton", "OnAcceptButtonClick" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_presses_its_handler_on_its_own_box(UIBoxType kind, string path, string handler)
    {
        var root = BoxContent.Root(kind);
        var button = root.Find(path);
        Assert.True(button is not null, $"{kind} has no {path}");
        // Exactly one entry is allowed, since a second would run on the same press.
        var entry = Assert.Single(BoxContent.PressActions(button!));
        // Stricter than the check for bound actions in general: the target must be the box root
        // itself, not just some object inside the box.
        Assert.Same(root, entry.Target);
        // The entry must name the concrete class even for a shared handler: the close button of
        // SettingDialog is bound to SettingDialog.HideBox, not to a base class.
        Assert.Equal(kind.ToString(), entry.ComponentType);
        Assert.Equal(handler, entry.Method);
        // the pointer reaches a button through an image on it or inside it
        Assert.Contains(BoxContent.Tree(button!), o => o.GetComponent<UIImage>() is { ReceivesPointer: true });
    }

    /// <summary>
    /// The button array, the image array, the bound argument and the printed number must all agree
    /// on the order of the levels.
    /// </summary>
    [Fact]
    public void The_level_select_has_thirty_buttons_passing_their_level_numbers_and_greying_their_faces()
    {
        var form = BoxContent.Box(UIBoxType.LevelForm);
        // Read as a plain Array, so the test needs only that the elements are components and not
        // their exact type.
        var buttons = (Array)BoxContent.Field(form, "LevelButtonArray")!;
        var images = (UIImage[])BoxContent.Field(form, "LevelButtonImageArray")!;
        Assert.Equal(30, buttons.Length);
        Assert.Equal(30, images.Length);
        // Indexes start at zero and levels at one: index 0 must pass 1 and show "1", and index 29
        // must pass 30 and show "30".
        for (var i = 0; i < 30; i++)
        {
            var button = ((Component)buttons.GetValue(i)!).Object;
            var entry = Assert.Single(BoxContent.PressActions(button));
            Assert.Equal(("OnLevelButtonClick", ActionArgumentKind.Int, i + 1), (entry.Method, entry.Argument, entry.IntValue));
            // locking greys the image of the button's second child; the form's image is that same face
            Assert.Same(button.Children[1].GetComponent<UIImage>(), images[i]);
            // The number label sits under the second child, so reordering a button's children
            // breaks this check as well as the one before.
            Assert.Equal((i + 1).ToString(), button.Children[1].FindChild("Number")!.GetComponent<TextLabel>()!.Text);
        }
    }

    /// <summary>
    /// As with the level buttons, the face is taken by position as the second child, so that order
    /// must be kept in the template.
    /// </summary>
    [Fact]
    public void The_video_button_of_the_hint_dialog_greys_its_face_when_locked()
    {
        var dialog = BoxContent.Box(UIBoxType.HintDialog);
        var button = ((Component)BoxContent.Field(dialog, "HintButton")!).Object;
        Assert.NotNull(button.Children[1].GetComponent<UIImage>());
        Assert.Equal("ui/button_mustard", button.Children[1].GetComponent<UIImage>()!.Sprite!.Name);
        // Path starts with the root's name, so the name and one slash are cut off: with a root
        // called HintDialog, 11 characters go and "Panel/UseHintButton" remains.
        Assert.Equal("Panel/UseHintButton", ((SceneObject)BoxContent.Field(dialog, "UseHintButton")!).Path[(dialog.Object.Name.Length + 1)..]);
    }

    [Fact]
    public void The_hud_slots_are_bound_to_their_own_positions()
    {
        var hud = BoxContent.Box(UIBoxType.MainForm);
        var slots = (Array)BoxContent.Field(hud, "SlotFormArray")!;
        // The HUD must have as many slots as the MaxStockItemNumber in the main scene, so the two
        // have to be changed together.
        Assert.Equal(BoxContent.SlotCountOfTheGame(), slots.Length);
        var seen = new HashSet<SceneObject>();
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = (Component)slots.GetValue(i)!;
            // Add returns false for an object already seen, so one slot object cannot fill two
            // places in the array.
            Assert.True(seen.Add(slot.Object));
            // The slot's position is stored three times, as its array index, its SlotIndex and the
            // argument of its press action, and all three must be equal.
            Assert.Equal(i, (int)BoxContent.Field(slot, "SlotIndex")!);
            var entry = Assert.Single(BoxContent.PressActions(slot.Object));
            // The method name is compared letter for letter with the bound one, so its spelling
            // here must follow the content and the class.
            Assert.Equal(("MainForm", "OnSlotButtoClick", ActionArgumentKind.Int, i), (entry.ComponentType, entry.Method, entry.Argument, entry.IntValue));
            var item = (UIImage)BoxContent.Field(slot, "ItemImage")!;
            // The item image starts switched off. It must also be a different image from the
            // slot's own, so that each can be changed without the other.
            Assert.False(item.Object.ActiveSelf);
            Assert.NotSame(item, BoxContent.Field(slot, "SlotImage"));
        }
        Assert.False(((SceneObject)BoxContent.Field(hud, "RatePanel")!).ActiveSelf);
        // Slot indexes start at zero, so -1 points at none of them when the HUD is loaded.
        Assert.Equal(-1, (int)BoxContent.Field(hud, "CurrentSlotIndex")!);
    }

    /// <summary>
    /// Ties each toggle field to its handler and its label key, so two languages swapped in the
    /// template would fail.
    /// </summary>
    [Fact]
    public void The_six_language_toggles_exclude_each_other_and_report_to_their_own_handlers()
    {
        var form = BoxContent.Box(UIBoxType.SettingForm);
        (string Field, string Handler, string Language)[] expected =
        [
            ("m_ChineseToggle", "OnChineseSelect", "ChineseSimplified"),
            ("m_EnglishToggle", "OnEnglishSelect", "English"),
            ("m_JapaneseToggle", "OnJapaneseSelect", "Japanese"),
            ("m_KoreanToggle", "OnKoreanSelect", "Korean"),
            ("m_ChineseTraditionalToggle", "OnChineseTraditionalSelect", "ChineseTraditional"),
            ("m_IndonesianToggle", "OnIndonesianSelect", "Indonesian"),
        ];
        ToggleGroup? group = null;
        foreach (var (field, handler, language) in expected)
        {
            var toggle = (Toggle)BoxContent.Field(form, field)!;
            Assert.NotNull(toggle.Group);
            // The first toggle's group is kept and the others are compared with it. The null check
            // before it makes sure a real group is stored.
            group ??= toggle.Group;
            Assert.Same(group, toggle.Group);
            var entry = Assert.Single(toggle.OnValueChanged.Entries);
            Assert.Equal(("SettingForm", handler, ActionArgumentKind.Dynamic), (entry.ComponentType, entry.Method, entry.Argument));
            Assert.Equal("Language." + language, toggle.Object.FindChild("Name")!.GetComponent<LocalizedText>()!.Key);
        }
        // With switching off disallowed, tapping the chosen language cannot leave the group with
        // none selected.
        Assert.False(group!.AllowSwitchOff);

        var sound = BoxContent.Root(UIBoxType.SettingForm).Find("Panel/Sound/SoundToggle")!.GetComponent<Toggle>()!;
        Assert.True(sound.isOn);
        // The sound toggle belongs to no group, so it switches without touching the language
        // choice.
        Assert.Null(sound.Group);
        Assert.Equal("OnSoundMuteButtonClick", Assert.Single(sound.OnValueChanged.Entries).Method);
    }

    [Fact]
    public void The_result_dialog_lays_out_three_titles_and_the_buttons_it_switches()
    {
        var dialog = BoxContent.Box(UIBoxType.LevelDialog);
        // The order matters: the first three are buttons or their holder and the last three are
        // titles, which Skip(3) relies on below.
        string[] fields = ["TopButton", "NextLevelButton", "EndButton", "SuccessTitle", "FailTitle", "CongratulationsTitle"];
        var objects = fields.Select(f => (SceneObject)BoxContent.Field(dialog, f)!).ToList();
        // Two fields bound to the same object would make the distinct count smaller than six.
        Assert.Equal(fields.Length, objects.Distinct().Count());
        // Compared in order, so SuccessTitle must carry Result.Pass, FailTitle Result.Fail and
        // CongratulationsTitle Result.Congratulations.
        Assert.Equal(["Result.Pass", "Result.Fail", "Result.Congratulations"],
            objects.Skip(3).Select(o => o.GetComponentInChildren<LocalizedText>()!.Key));
        // the buttons under TopButton disappear on the last level with it
        Assert.NotNull(objects[0].FindChild("RetryButton"));
        Assert.NotNull(objects[0].FindChild("ReturnMainButton"));
    }

    /// <summary>
    /// Climbs from the object through its parents, so the root counts as inside itself. Running out
    /// of parents means the object belongs to another tree.
    /// </summary>
    private static bool IsInside(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root)
                return true;
        return false;
    }
}
