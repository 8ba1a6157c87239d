/*
 * Covers the settings form with its language toggles and sound switches, the separate settings
 * dialog, and labels whose font follows the language. A toggle in the form only alters
 * PendingLanguage; Confirm passes it on to the archive, from where the localization, the store and
 * the fonts follow, while Cancel drops it. Sound switches act at once and are not undone by
 * Cancel. Tests that need a box at rest open it with the fixture's Show, and those that need it in
 * mid-slide call ShowBox and step a few frames.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// These are control names below "Languages/", not stored language codes: the toggle "Chinese"
    /// stands for the code "ChineseSimplified". The other five names equal their codes.
    /// </summary>
    private static readonly string[] ToggleNames = ["Chinese", "English", "Japanese", "Korean", "ChineseTraditional", "Indonesian"];

    /// <summary>
    /// Returns the names of all toggles that are on, in the order of ToggleNames. Comparing it with
    /// a one-element array therefore also checks that the other five are off.
    /// </summary>
    private static string[] TogglesOn(UiFixture ui) =>
        ToggleNames.Where(n => ui.Control(UIBoxType.SettingForm, "Languages/" + n).GetComponent<Toggle>()!.IsOn).ToArray();

    /// <summary>
    /// Builds a text label with a LocalizeFont beside it and steps one frame before returning it,
    /// since callers read the starting font straight away. The store's language must be set before
    /// this is called.
    /// </summary>
    private static TextLabel FollowingLabel(UiFixture ui)
    {
        var obj = ui.World.CreateObject("Label", ui.Canvas);
        var label = (TextLabel)obj.AddComponent(new TextLabel());
        obj.AddComponent<LocalizeFont>();
        ui.Step();
        return label;
    }

    /// <summary>
    /// Two rows are not one-to-one: the stored code "Chinese" opens as "ChineseSimplified", and the
    /// unknown "Klingon" falls back to English for both the toggle and the pending language.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "Chinese", "ChineseSimplified")]
    [InlineData("Chinese", "Chinese", "ChineseSimplified")]
    [InlineData("ChineseTraditional", "ChineseTraditional", "ChineseTraditional")]
    [InlineData("Japanese", "Japanese", "Japanese")]
    [InlineData("Korean", "Korean", "Korean")]
    [InlineData("Indonesian", "Indonesian", "Indonesian")]
    [InlineData("English", "English", "English")]
    [InlineData("Klingon", "English", "English")]
    public void The_form_opens_on_the_stored_language(string stored, string toggle, string pending)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: stored));
        ui.Show(UIBoxType.SettingForm);
        Assert.Equal([toggle], TogglesOn(ui));
        Assert.Equal(pending, ui.BoxOf<SettingForm>(UIBoxType.SettingForm).PendingLanguage);
        // The form must be the last child of the canvas, which puts it over the others: with two
        // children its index is 1.
        Assert.Equal(ui.Canvas.Children.Count - 1, ui.Box(UIBoxType.SettingForm)!.SiblingIndex);
    }

    [Fact]
    public void Confirming_the_stored_language_changes_and_announces_nothing()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "Japanese"));
        var announced = 0;
        // Subscribed before the form is shown, so the count of 0 covers opening the form as well
        // as confirming it.
        ui.Localization.LanguageChanged += () => announced++;
        ui.Show(UIBoxType.SettingForm);
        ui.Tap(UIBoxType.SettingForm, "Confirm");
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.SettingForm)!.ActiveSelf);
        Assert.Equal("Japanese", ui.Archive.Language);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void A_language_chosen_and_cancelled_is_dropped_and_the_next_showing_starts_from_the_stored_one()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "Japanese"));
        var label = FollowingLabel(ui);
        ui.Show(UIBoxType.SettingForm);
        ui.Tap(UIBoxType.SettingForm, "Languages/Korean");
        Assert.Equal("Korean", ui.BoxOf<SettingForm>(UIBoxType.SettingForm).PendingLanguage);
        ui.Tap(UIBoxType.SettingForm, "Cancel");
        ui.Settle();
        Assert.Equal("Japanese", ui.Archive.Language);
        // Still the Japanese font: choosing a toggle must not preview the language on labels.
        Assert.Same(ui.JapaneseFont, label.Font);

        // The same form is shown again, so this fails if the dropped choice of Korean lingers in a
        // toggle or in PendingLanguage.
        ui.Show(UIBoxType.SettingForm);
        Assert.Equal(["Japanese"], TogglesOn(ui));
        Assert.Equal("Japanese", ui.BoxOf<SettingForm>(UIBoxType.SettingForm).PendingLanguage);
    }

    [Fact]
    public void A_language_chosen_and_confirmed_is_stored_and_every_following_label_takes_its_font()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "English"));
        var label = FollowingLabel(ui);
        var title = ui.BoxOf<MenuForm>(UIBoxType.MenuForm).Title!;
        // English has no font of its own for following labels and uses the Chinese one, so the
        // later change to the Korean font is visible.
        Assert.Same(ui.ChineseFont, label.Font);
        ui.Show(UIBoxType.SettingForm);
        ui.Tap(UIBoxType.SettingForm, "Languages/Korean");
        ui.Tap(UIBoxType.SettingForm, "Confirm");
        // Everything down to the title font is read before Settle: Confirm applies the language
        // with the tap, not at the end of the slide-out. Committed must hold it too, without a
        // pause of the world.
        Assert.Equal("Korean", ui.Archive.Language);
        Assert.Equal("Korean", ui.Localization.CurrentLanguage);
        Assert.Equal("Korean", ui.Store.Committed["Language"]);
        Assert.Same(ui.KoreanFont, label.Font);
        Assert.Same(ui.KoreanFont, title.Font);
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.SettingForm)!.ActiveSelf);
    }

    [Fact]
    public void Toggle_changes_during_a_slide_do_not_change_the_pending_language()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "English"));
        // ShowBox is used here because Show returns only when the slide is over; two frames in,
        // the form is still moving.
        ui.Ui.ShowBox(UIBoxType.SettingForm);
        ui.Step(2);
        ui.Tap(UIBoxType.SettingForm, "Languages/Korean");
        // The toggle itself does flip during the slide, but the form ignores it, so toggle and
        // pending language disagree. Confirm goes by the pending one, which is why English stays
        // stored below.
        Assert.Equal(["Korean"], TogglesOn(ui));
        Assert.Equal("English", ui.BoxOf<SettingForm>(UIBoxType.SettingForm).PendingLanguage);
        ui.Settle();
        ui.Tap(UIBoxType.SettingForm, "Confirm");
        Assert.Equal("English", ui.Archive.Language);
        // sliding out: dead again
        ui.Tap(UIBoxType.SettingForm, "Languages/Japanese");
        Assert.Equal("English", ui.BoxOf<SettingForm>(UIBoxType.SettingForm).PendingLanguage);
    }

    [Fact]
    public void Sound_off_stops_and_mutes_and_sound_on_unmutes_and_starts_the_music_even_if_then_cancelled()
    {
        using var ui = new UiFixture();
        ui.Show(UIBoxType.SettingForm);
        // Drops what starting up and showing the form requested, so that the exact sequence at the
        // end begins with the first tap on SoundOff.
        ui.Services.Audio.Requests.Clear();
        ui.Tap(UIBoxType.SettingForm, "SoundOff");
        Assert.True(ui.Services.Audio.IsMuted);
        ui.Tap(UIBoxType.SettingForm, "SoundOn");
        Assert.False(ui.Services.Audio.IsMuted);
        Assert.Equal("BGM", ui.Services.Audio.Music);
        ui.Tap(UIBoxType.SettingForm, "SoundOff");
        ui.Tap(UIBoxType.SettingForm, "Cancel");
        ui.Settle();
        Assert.True(ui.Services.Audio.IsMuted);
        // Click sounds are filtered out. The first off gives "stop", "mute:on"; on gives
        // "mute:off", "music:BGM", with unmuting before the music; the second off repeats the
        // first pair. Cancel adds nothing, so the sound stays off.
        Assert.Equal(["stop", "mute:on", "mute:off", "music:BGM", "stop", "mute:on"], ui.Services.Audio.Requests.Where(r => !r.StartsWith("sound:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Three languages share the "Chinese" font here. For English and Indonesian this differs from
    /// the menu title, which takes "Title".
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "Chinese")]
    [InlineData("English", "Chinese")]
    [InlineData("Indonesian", "Chinese")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Korean", "Korean")]
    [InlineData("ChineseTraditional", "Traditional")]
    public void A_following_label_takes_the_font_of_the_language_at_start_and_at_each_change(string language, string font)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: language));
        var label = FollowingLabel(ui);
        Assert.Equal("fonts/" + font, label.Font!.Name);
        // Goes to another language and back, so the second check needs a real font change and
        // cannot pass on the font left from the start.
        ui.Archive.SetLanguage(language == "Korean" ? "Japanese" : "Korean");
        ui.Archive.SetLanguage(language);
        Assert.Equal("fonts/" + font, label.Font!.Name);
    }

    /// <summary>
    /// The label keeps its last font, here Korean; a language without an entry neither clears the
    /// font nor falls back to a default.
    /// </summary>
    [Theory]
    [InlineData("Chinese")]
    [InlineData("Klingon")]
    public void A_language_outside_the_table_leaves_a_following_label_unchanged(string language)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "Korean"));
        var label = FollowingLabel(ui);
        ui.Archive.SetLanguage(language);
        Assert.Same(ui.KoreanFont, label.Font);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switches_decide_which_optional_buttons_the_settings_dialog_has(bool on)
    {
        using var ui = new UiFixture(switchesOn: on);
        ui.Show(UIBoxType.SettingDialog);
        foreach (var button in new[] { "Tutorial", "Share", "Rate", "MoreApp" })
            Assert.Equal(on, ui.Control(UIBoxType.SettingDialog, button).ActiveSelf);
        // Replay stands outside the switches and must be there in both rows.
        Assert.True(ui.Control(UIBoxType.SettingDialog, "Replay").ActiveSelf);
    }

    [Fact]
    public void During_its_slide_in_the_settings_dialog_answers_only_its_tutorial_button()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30));
        ui.Levels.LoadLevel(4);
        ui.Show(UIBoxType.MainForm);
        // Opened without waiting for the end of the slide, so the taps after two frames meet a
        // moving dialog.
        ui.Ui.ShowBox(UIBoxType.SettingDialog);
        ui.Step(2);
        // Kept to compare by reference: a replay would put a new object in its place even though
        // the level number stayed the same.
        var level = ui.Levels.CurrentLevelObject;
        foreach (var button in new[] { "Replay", "Quit", "Share", "Rate", "MoreApp" })
            ui.Tap(UIBoxType.SettingDialog, button);
        // Gives delayed effects time to show. A share, for one, is only requested after a further
        // frame, so checking at once would miss it.
        ui.Step(2);
        Assert.Same(level, ui.Levels.CurrentLevelObject);
        Assert.Empty(ui.Opened);
        Assert.Empty(ui.Services.Share.Requests);

        ui.Tap(UIBoxType.SettingDialog, "Tutorial");
        // Checked straight after the tap: the dialog gives way to the tutorial without finishing
        // its slide.
        Assert.False(ui.Box(UIBoxType.SettingDialog)!.ActiveSelf);
        Assert.True(ui.Box(UIBoxType.TutorialDialog)!.ActiveSelf);
    }

    [Fact]
    public void Replay_retries_and_slides_out_and_quit_leaves_for_the_menu_at_once()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30));
        ui.Levels.LoadLevel(4);
        ui.Show(UIBoxType.MainForm);
        ui.Show(UIBoxType.SettingDialog);
        var level = ui.Levels.CurrentLevelObject!;
        ui.Tap(UIBoxType.SettingDialog, "Replay");
        // The old object is destroyed and a new "Level4" is current within the same tap. Only the
        // dialog takes time to leave, which is why its state is read after Settle.
        Assert.True(level.IsDestroyed);
        Assert.Equal("Level4", ui.Levels.CurrentLevelObject!.Name);
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.SettingDialog)!.ActiveSelf);

        ui.Show(UIBoxType.SettingDialog);
        ui.Tap(UIBoxType.SettingDialog, "Quit");
        // Unlike Replay, Quit hides the dialog with no slide and unloads the level at once,
        // leaving the level number at 0. The change from HUD to menu is complete only after
        // Settle.
        Assert.False(ui.Box(UIBoxType.SettingDialog)!.ActiveSelf);
        Assert.Equal(0, ui.Levels.CurrentLevelNumber);
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.MainForm)!.ActiveSelf);
        Assert.True(ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    [Theory]
    [InlineData("Rate", "market://details?id=com.test.game")]
    [InlineData("MoreApp", "https://test.example/developer")]
    public void The_settings_dialog_links(string button, string link)
    {
        using var ui = new UiFixture();
        ui.Show(UIBoxType.SettingDialog);
        ui.Tap(UIBoxType.SettingDialog, button);
        Assert.Equal([link], ui.Opened);
    }
}
