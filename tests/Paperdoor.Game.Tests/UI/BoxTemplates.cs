/*
 * Assembles the UI boxes in code and pairs each root object with a template path such as
 * "UI/MenuForm". All calls one builder per box. A builder gets a root and its form component from
 * Box, hangs controls under the root with the helpers of UiParts, and fills the component's
 * fields. Buttons are bound by strings that give the component and the method on a target object,
 * so renaming a handler means changing the string here too. Object names matter as well, because
 * tests reach controls by name or by a path such as "TopButton/Retry".
 */
using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;
using static Paperdoor.Game.Tests.UI.UiParts;

namespace Paperdoor.Game.Tests.UI;

/// <summary>The ten box templates, small but laid out like the game's: every button where the pointer can reach it.</summary>
internal static class BoxTemplates
{
    /// <summary>
    /// The HUD builder makes this many slots, and the slot tests write their layouts with the same
    /// number of entries, as in "A,_,_,_".
    /// </summary>
    public const int SlotCount = 4;
    /// <summary>
    /// Fills three rows of ten in LevelSelect. The result dialog tests use level 30 as the last
    /// level.
    /// </summary>
    public const int LevelCount = 30;
    /// <summary>
    /// Serves both as the clip's length and as the time of the hand's last key, so the movement
    /// ends exactly when the clip does.
    /// </summary>
    public const float TutorialSeconds = 1f;
    /// <summary>
    /// Has to differ from UiParts.Grey, because the slot tests tell a chosen slot from the others
    /// by these two colours.
    /// </summary>
    public static readonly Color SlotLit = new(0.9f, 0.7f, 0.2f, 1f);

    /// <summary>
    /// Each call runs the builders again. The slide value goes to every box except the consent box,
    /// and the font is needed only by the menu.
    /// </summary>
    public static Template[] All(float slide, Font englishTitleFont) =>
    [
        Menu(slide, englishTitleFont), Settings(slide), Hud(slide), LevelSelect(slide), Result(slide),
        SettingDialog(slide), Hint(slide), HintText(slide), Tutorial(slide), Consent(),
    ];

    private static Template Menu(float slide, Font englishTitleFont)
    {
        // Box hands back the root together with the form component on it. The root is then also
        // the target of the button bindings, since the handlers live on that component.
        var (root, menu) = Box<MenuForm>("MenuForm", slide);
        menu.Title = Label(root, "Title", 0f, 400f);
        menu.EnglishTitleFont = englishTitleFont;
        var tile = Button(root, "AdsTile", 600f, 0f, root, "MenuForm", "OnAdsClick");
        menu.AdsImage = tile.GetComponent<UIImage>();
        // The array groups the tile with its ribbon, a separate object 120 units above it, so the
        // form holds both parts of the advert in one field.
        menu.AdsGameObject = [tile, Element(root, "AdsRibbon", 600f, 120f, image: false)];
        Button(root, "Start", -600f, 0f, root, "MenuForm", "OnStartButtonClick");
        Button(root, "Setting", -400f, 0f, root, "MenuForm", "OnSettingButtonClick");
        Button(root, "Tutorial", -200f, 0f, root, "MenuForm", "OnTutorialButtonClick");
        Button(root, "Share", 0f, 0f, root, "MenuForm", "OnShareButtonClick");
        Button(root, "Rate", 200f, 0f, root, "MenuForm", "OnRateButtonClick");
        Button(root, "Brisvane", -600f, -300f, root, "MenuForm", "OnBrisvaneClick");
        Button(root, "Dormalu", -400f, -300f, root, "MenuForm", "OnDormaluClick");
        Button(root, "Pexiton", -200f, -300f, root, "MenuForm", "OnPexitonClick");
        return new Template("UI/MenuForm", root);
    }

    private static Template Settings(float slide)
    {
        var (root, form) = Box<SettingForm>("SettingForm", slide);
        var languages = Element(root, "Languages", 0f, 200f, 1200f, 200f, image: false);
        var group = languages.AddComponent<ToggleGroup>();
        // Each name is used three times below: "English" names the toggle object, the field
        // "m_EnglishToggle" and the handler "OnEnglishSelect". An entry must therefore match the
        // form's spelling exactly.
        string[] names = ["Chinese", "English", "Japanese", "Korean", "ChineseTraditional", "Indonesian"];
        for (var i = 0; i < names.Length; i++)
        {
            // The six toggles stand 200 apart, from x -500 for the first to x 500 for the last,
            // under the Languages element and in one shared group.
            var toggle = Toggle(languages, names[i], -500f + i * 200f, 0f, group, root, "On" + names[i] + "Select");
            // The field is chosen by a name put together at run time, so it is set through
            // SetEditable and not by a plain assignment.
            SetEditable(form, "m_" + names[i] + "Toggle", toggle);
        }
        // Both sound buttons call the same handler and differ only in the bound argument, true
        // here and false for SoundOff. They are built from Element and a Button component so that
        // this argument can be given.
        var soundOn = Element(root, "SoundOn", -200f, -100f);
        soundOn.AddComponent<Button>().OnClick.Add(root, "SettingForm", "OnSoundMuteButtonClick", true);
        var soundOff = Element(root, "SoundOff", 0f, -100f);
        soundOff.AddComponent<Button>().OnClick.Add(root, "SettingForm", "OnSoundMuteButtonClick", false);
        Button(root, "Confirm", -200f, -300f, root, "SettingForm", "OnConfirmButtonClick");
        Button(root, "Cancel", 200f, -300f, root, "SettingForm", "OnCancelButtonClick");
        return new Template("UI/SettingForm", root);
    }

    private static Template Hud(float slide)
    {
        var (root, hud) = Box<MainForm>("MainForm", slide, panel: false);
        var slots = new SlotFrom[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            // Slots stand at x -300, -100, 100 and 300. The index is bound as the argument, so one
            // handler serves the whole row; it must equal the SlotIndex set below and the position
            // in the array.
            var slotObject = Button(root, "Slot" + i, -300f + i * 200f, -450f, root, "MainForm", "OnSlotButtoClick", i);
            // The item picture is a child of the slot button and starts inactive, so an empty slot
            // shows only its own background.
            var item = Element(slotObject, "Item", width: 80f, height: 80f, active: false);
            slots[i] = (SlotFrom)slotObject.AddComponent(new SlotFrom
            {
                SlotIndex = i,
                SlotImage = slotObject.GetComponent<UIImage>(),
                ItemImage = item.GetComponent<UIImage>(),
                HighLightColor = SlotLit,
            });
        }
        hud.SlotFormArray = slots;
        hud.LevelText = Label(root, "LevelNumber", 0f, 480f);
        // Starts hidden until the HUD raises it. Its button is a child of the panel and so appears
        // and disappears with it, yet it is bound to the root, where the MainForm component is.
        var panel = Element(root, "RatePanel", 0f, 0f, 600f, 400f, active: false);
        Button(panel, "Rate", 0f, 0f, root, "MainForm", "OnRateButtonClick");
        hud.RatePanel = panel;
        Button(root, "Setting", 800f, 450f, root, "MainForm", "OnSettingButtonClick");
        Button(root, "SettingDialog", 650f, 450f, root, "MainForm", "OnSettingDialogButtonClick");
        Button(root, "Return", -800f, 450f, root, "MainForm", "OnReturnButtonClick");
        Button(root, "Hint", 500f, 450f, root, "MainForm", "OnHintButtonClick");
        return new Template("UI/MainForm", root);
    }

    private static Template LevelSelect(float slide)
    {
        var (root, form) = Box<LevelForm>("LevelForm", slide);
        var buttons = new CommonButton[LevelCount];
        var images = new UIImage[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            // The integer division gives the row and the remainder the column: i = 0 lies at
            // (-800, 300), i = 9 at (730, 300), i = 10 at (-800, 100) and i = 29 at (730, -100).
            // Names and bound arguments count from 1, so index 29 is "Level30".
            buttons[i] = Lockable(root, "Level" + (i + 1), -800f + i % 10 * 170f, 300f - i / 10 * 200f, root, "LevelForm", "OnLevelButtonClick", i + 1);
            images[i] = buttons[i].Object.GetComponent<UIImage>()!;
        }
        // The two arrays run in parallel: the button and the image at index i belong to level i +
        // 1.
        form.LevelButtonArray = buttons;
        form.LevelButtonImageArray = images;
        Button(root, "Return", -800f, -450f, root, "LevelForm", "OnReturnButtonClick");
        return new Template("UI/LevelForm", root);
    }

    private static Template Result(float slide)
    {
        var (root, dialog) = Box<LevelDialog>("LevelDialog", slide);
        // Retry and Menu sit under one element without an image, so the dialog can show or hide
        // both by switching this parent. Tests must include the parent in the path.
        var top = Element(root, "TopButton", 0f, -200f, 800f, 200f, image: false);
        Button(top, "Retry", -200f, 0f, root, "LevelDialog", "OnRetryButtonClick");
        Button(top, "Menu", 200f, 0f, root, "LevelDialog", "OnReturnMainButtonClick");
        dialog.TopButton = top;
        dialog.NextLevelButton = Button(root, "Next", 0f, 0f, root, "LevelDialog", "OnNextLevelClick");
        // Starts inactive, like the congratulations title below, because both belong only to the
        // result of the last level.
        dialog.EndButton = Button(root, "End", 0f, 100f, root, "LevelDialog", "OnEndButtonClick", active: false);
        // The three titles share one position, which works because a result shows just one of
        // them.
        dialog.SuccessTitle = Element(root, "SuccessTitle", 0f, 400f, image: false);
        dialog.FailTitle = Element(root, "FailTitle", 0f, 400f, image: false);
        dialog.CongratulationsTitle = Element(root, "CongratulationsTitle", 0f, 400f, image: false, active: false);
        Button(root, "Share", -400f, -400f, root, "LevelDialog", "OnShareButtonClick");
        Button(root, "Rate", 0f, -400f, root, "LevelDialog", "OnRateButtonClick");
        Button(root, "MoreApp", 400f, -400f, root, "LevelDialog", "OnMoreAppClick");
        return new Template("UI/LevelDialog", root);
    }

    private static Template SettingDialog(float slide)
    {
        var (root, dialog) = Box<Paperdoor.Game.UI.SettingDialog>("SettingDialog", slide);
        Button(root, "Replay", -400f, 0f, root, "SettingDialog", "OnReplayButtonClick");
        // Four of the six buttons are also stored in the dialog's fields, which lets it address
        // them as objects. Replay and Quit are reached only through their bindings.
        dialog.TutorialButton = Button(root, "Tutorial", -200f, 0f, root, "SettingDialog", "OnTutorialButtonClick");
        Button(root, "Quit", 0f, 0f, root, "SettingDialog", "OnQuitButtonClick");
        dialog.ShareButton = Button(root, "Share", 200f, 0f, root, "SettingDialog", "OnShareButtonClick");
        dialog.RateButton = Button(root, "Rate", 400f, 0f, root, "SettingDialog", "OnRateButtonClick");
        dialog.MoreAppButton = Button(root, "MoreApp", 600f, 0f, root, "SettingDialog", "OnMoreAppClick");
        return new Template("UI/SettingDialog", root);
    }

    private static Template Hint(float slide)
    {
        var (root, dialog) = Box<HintDialog>("HintDialog", slide);
        // Lockable returns a CommonButton, whose lock the dialog can set, while the plain Button
        // below returns its object, which can only be switched on or off.
        dialog.HintButton = Lockable(root, "WatchVideo", -200f, 0f, root, "HintDialog", "OnHintButtonClick");
        dialog.UseHintButton = Button(root, "UseHint", 200f, 0f, root, "HintDialog", "OnBtnUseHint_Clicked");
        dialog.TxHintRemain = Label(root, "Remain", 0f, 200f);
        Button(root, "Share", -400f, -300f, root, "HintDialog", "OnShareButtonClick");
        Button(root, "Rate", -200f, -300f, root, "HintDialog", "OnRateButtonClick");
        Button(root, "MoreApp", 0f, -300f, root, "HintDialog", "OnMoreAppClick");
        Button(root, "AdsTile", 200f, -300f, root, "HintDialog", "OnAdsClick");
        Button(root, "Close", 800f, 450f, root, "HintDialog", "HideBox");
        return new Template("UI/HintDialog", root);
    }

    private static Template HintText(float slide)
    {
        var (root, dialog) = Box<HintTextDialog>("HintTextDialog", slide);
        dialog.HintText = Label(root, "Text");
        Button(root, "Close", 800f, 450f, root, "HintTextDialog", "HideBox");
        return new Template("UI/HintTextDialog", root);
    }

    /// <summary>The hand moves from x 0 to x 400 over the tutorial's clip.</summary>
    private static Template Tutorial(float slide)
    {
        var (root, _) = Box<TutorialDialog>("TutorialDialog", slide);
        // The animation track below finds its target by this name, so the two strings must stay
        // equal.
        Element(root, "Hand", image: true);
        Button(root, "Close", 800f, 450f, root, "TutorialDialog", "HideBox");
        var track = new AnimationTrack("Hand", AnimatedProperty.Position, [0f, TutorialSeconds],
            [Vector4.Zero, new Vector4(400f, 0f, 0f, 0f)], 2);
        var clip = new AnimationClip("Tutorial", TutorialSeconds, false, [track], []);
        // The controller starts in this state, which has no clip, so the hand rests until the
        // trigger named by TutorialDialog.AnimationTrigger leads to the Play state. The start
        // state is given by name and must match "Idle".
        var idle = new AnimationState("Idle", null, null);
        var play = new AnimationState("Play", clip, null);
        var asset = new AnimationControllerAsset("Tutorial", [idle, play], "Idle", [new AnimationTransition(TutorialDialog.AnimationTrigger, null, play)], [clip]);
        root.AddComponent(new AnimationController { Controller = asset });
        return new Template("UI/TutorialDialog", root);
    }

    private static Template Consent()
    {
        // The slide is fixed at 0 here, so this box does not follow the value passed to All.
        var (root, _) = Box<GDPRDialog>("GDPRDialog", 0f);
        Button(root, "Terms", -200f, 0f, root, "GDPRDialog", "OnTermButtonClick");
        Button(root, "Privacy", 0f, 0f, root, "GDPRDialog", "OnPolicyButtonClick");
        Button(root, "Accept", 200f, 0f, root, "GDPRDialog", "OnAcceptButtonClick");
        return new Template("UI/GDPRDialog", root);
    }

    private static void SetEditable(object component, string field, object? value) =>
        Paperdoor.Game.Tests.Objects.KitFixture.SetEditable(component, field, value);
}
