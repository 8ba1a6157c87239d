/*
 * Drives the menu and the level select through a UiFixture and checks what the player would see or
 * cause. Each test builds its own fixture, in most cases from a prefilled store that fixes the
 * unlocked levels, first-start flag, advertising switch or language, then taps controls by name.
 * Results are read from the boxes, the level manager, the audio requests and the list of opened
 * links. Settle lets running slides finish, so an assertion placed before it checks an immediate
 * effect and one after it checks the end state.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so this class
/// takes turns with the others that carry the same collection name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuAndLevelSelectTests
{
    /// <summary>
    /// The rows cover a low, a middle and a high unlock count. With 12, indexes 0 to 11 are open
    /// and the rest are grey; button names count from 1, so the last open one is "Level12".
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(30)]
    public void The_level_select_unlocks_levels_up_to_the_highest_unlocked_and_greys_the_rest(int minUnLockLevel)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: minUnLockLevel));
        ui.Settle();
        ui.Tap(UIBoxType.MenuForm, "Start");
        ui.Settle();
        var form = ui.BoxOf<LevelForm>(UIBoxType.LevelForm);
        for (var i = 0; i < BoxTemplates.LevelCount; i++)
        {
            var open = i < minUnLockLevel;
            Assert.Equal(open, form.LevelButtonArray[i].IsClickable);
            Assert.Equal(open ? Color.White : UiParts.Grey, form.LevelButtonImageArray[i].Color);
            // The second child of a button is found by position and must carry a UIImage.
            // Reordering a button's children in the template breaks this line even if the colours
            // are right.
            Assert.Equal(open ? Color.White : UiParts.Grey, form.LevelButtonArray[i].Object.Children[1].GetComponent<UIImage>()!.Color);
        }
        Assert.True(ui.Backdrop.ActiveSelf);

        // a locked button neither sounds nor loads
        if (minUnLockLevel < BoxTemplates.LevelCount)
        {
            // The guard above skips this tap when the highest unlocked level is also the last,
            // because no button with the next number exists then.
            ui.Tap(UIBoxType.LevelForm, "Level" + (minUnLockLevel + 1));
            Assert.DoesNotContain("sound:Click", ui.Services.Audio.Requests);
            Assert.Equal(0, ui.Levels.CurrentLevelNumber);
        }
        ui.Tap(UIBoxType.LevelForm, "Level" + minUnLockLevel);
        Assert.Equal(minUnLockLevel, ui.Levels.CurrentLevelNumber);
        // The requests are not cleared in this test, so the list covers the whole run: the tap on
        // Start and the tap on the locked button must have added nothing to it.
        Assert.Equal(["sound:Click"], ui.Services.Audio.Requests);
    }

    [Fact]
    public void Pressing_level_five_loads_its_template_hides_the_select_and_the_backdrop_and_shows_the_hud_with_five()
    {
        // Six unlocked levels keep level 5 open without it being the newest one.
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 6));
        ui.Show(UIBoxType.LevelForm);
        Assert.True(ui.Backdrop.ActiveSelf);
        ui.Tap(UIBoxType.LevelForm, "Level5");
        // Read before Settle: the backdrop goes and the level is loaded with the tap itself, while
        // the swap of select and HUD is only checked once the slides are over.
        Assert.False(ui.Backdrop.ActiveSelf);
        Assert.Equal("Level5", ui.Levels.CurrentLevelObject!.Name);
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.LevelForm)!.ActiveSelf);
        Assert.True(ui.Box(UIBoxType.MainForm)!.ActiveSelf);
        Assert.Equal("5", ui.BoxOf<MainForm>(UIBoxType.MainForm).LevelText!.Text);

        // back from the select to the menu
        ui.Show(UIBoxType.LevelForm);
        ui.Tap(UIBoxType.LevelForm, "Return");
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.LevelForm)!.ActiveSelf);
        Assert.True(ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    /// <summary>
    /// The stored first-start flag picks the path. The first Start finds 1, plays the intro and
    /// sets the flag to 0; the second finds 0 and opens the level select.
    /// </summary>
    [Fact]
    public void The_first_start_plays_the_intro_and_every_later_start_opens_the_level_select()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(firstGame: 1));
        ui.Settle();
        Assert.True(ui.Backdrop.ActiveSelf);
        ui.Tap(UIBoxType.MenuForm, "Start");
        // No Settle comes before these checks, so on this path the menu must vanish with the tap
        // and not slide out.
        Assert.False(ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
        Assert.False(ui.Backdrop.ActiveSelf);
        Assert.Contains(ui.World.Roots, r => r.Name == "Intro");
        Assert.Equal(0, ui.Archive.IsFirstGame);
        // Null means that the level select was never made, which is stricter than being made and
        // inactive.
        Assert.Null(ui.Box(UIBoxType.LevelForm));

        ui.Show(UIBoxType.MenuForm);
        ui.Tap(UIBoxType.MenuForm, "Start");
        ui.Settle();
        // The intro root of the first start is still in the world, so exactly one match shows that
        // the second start added no other.
        Assert.Single(ui.World.Roots, r => r.Name == "Intro");
        Assert.True(ui.Box(UIBoxType.LevelForm)!.ActiveSelf);
        Assert.False(ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    [Fact]
    public void With_advertising_on_each_showing_draws_a_tile_that_opens_the_game_it_shows()
    {
        using var ui = new UiFixture();
        var menu = ui.BoxOf<MenuForm>(UIBoxType.MenuForm);
        // The order matters: PromotedGame indexes both this array and AdsSprite, so a reordering
        // on one side only makes the tile open a different game from the one pictured.
        var links = new[] { "market://details?id=com.test.brisvane", "market://details?id=com.test.dormalu", "market://details?id=com.test.pexiton" };
        var drawn = new HashSet<int>();
        for (var showing = 0; showing < 12; showing++)
        {
            ui.Show(UIBoxType.MenuForm);
            Assert.True(ui.Control(UIBoxType.MenuForm, "AdsTile").ActiveSelf);
            Assert.True(ui.Control(UIBoxType.MenuForm, "AdsRibbon").ActiveSelf);
            Assert.Same(ui.Ui.AdsSprite[menu.PromotedGame], menu.AdsImage!.Sprite);
            // Emptied on each pass so that the comparison below sees only the link of this
            // showing's tap.
            ui.Opened.Clear();
            ui.Tap(UIBoxType.MenuForm, "AdsTile");
            Assert.Equal([links[menu.PromotedGame]], ui.Opened);
            drawn.Add(menu.PromotedGame);
        }
        // The set drops repeats, so 3 entries mean that each of the three games came up at least
        // once in the 12 showings. A change to how the game is picked has to keep that true.
        Assert.Equal(3, drawn.Count);

        // switched off while the menu exists: gone at once
        ui.Archive.IsAdsOn = 0;
        Assert.False(ui.Control(UIBoxType.MenuForm, "AdsTile").ActiveSelf);
        Assert.False(ui.Control(UIBoxType.MenuForm, "AdsRibbon").ActiveSelf);
    }

    [Fact]
    public void With_advertising_off_the_promotion_area_stays_hidden_at_every_showing()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(adsOn: 0));
        // Repeated because the menu box is reused: a later showing must not bring the tile or
        // ribbon back.
        for (var showing = 0; showing < 3; showing++)
        {
            ui.Show(UIBoxType.MenuForm);
            Assert.False(ui.Control(UIBoxType.MenuForm, "AdsTile").ActiveSelf);
            Assert.False(ui.Control(UIBoxType.MenuForm, "AdsRibbon").ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Rate", "market://details?id=com.test.game")]
    [InlineData("Brisvane", "market://details?id=com.test.brisvane")]
    [InlineData("Dormalu", "market://details?id=com.test.dormalu")]
    [InlineData("Pexiton", "market://details?id=com.test.pexiton")]
    public void The_menu_links_open_their_store_pages_also_during_the_slide_in(string button, string link)
    {
        using var ui = new UiFixture();
        ui.Step();
        // Proves that the tap below falls within the slide-in. Without it the test could pass on a
        // menu that had already come to rest.
        Assert.False(ui.BoxOf<MenuForm>(UIBoxType.MenuForm).Interactable);
        ui.Tap(UIBoxType.MenuForm, button);
        Assert.Equal([link], ui.Opened);
    }

    [Theory]
    [InlineData("Setting", UIBoxType.SettingForm)]
    [InlineData("Tutorial", UIBoxType.TutorialDialog)]
    public void The_menu_opens_the_settings_and_the_tutorial(string button, UIBoxType opens)
    {
        using var ui = new UiFixture();
        ui.Settle();
        ui.Tap(UIBoxType.MenuForm, button);
        ui.Settle();
        Assert.True(ui.Box(opens)!.ActiveSelf);
        // The menu stays active beneath the box it opened, unlike on Start, where it is hidden.
        Assert.True(ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    [Theory]
    [InlineData("English", "Title")]
    [InlineData("Indonesian", "Title")]
    [InlineData("ChineseSimplified", "Chinese")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Korean", "Korean")]
    [InlineData("ChineseTraditional", "Traditional")]
    public void The_menu_title_takes_the_font_of_the_language_when_the_change_is_announced(string language, string font)
    {
        // Starts from a language other than the one under test, so that SetLanguage makes a real
        // change: Korean starts from Japanese, all other rows start from Korean.
        using var ui = new UiFixture(UiFixture.Prefilled(language: language == "Korean" ? "Japanese" : "Korean"));
        ui.Settle();
        var title = ui.BoxOf<MenuForm>(UIBoxType.MenuForm).Title!;
        ui.Archive.SetLanguage(language);
        Assert.Equal("fonts/" + font, title.Font!.Name);
    }

    /// <summary>
    /// "Chinese" has no title font of its own here, although "ChineseSimplified" has one, so it
    /// behaves like the unknown "Klingon": the Japanese font set at start stays.
    /// </summary>
    [Theory]
    [InlineData("Chinese")]
    [InlineData("Klingon")]
    public void A_language_outside_the_table_leaves_the_title_font_unchanged(string language)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(language: "Japanese"));
        ui.Settle();
        var title = ui.BoxOf<MenuForm>(UIBoxType.MenuForm).Title!;
        Assert.Same(ui.JapaneseFont, title.Font);
        ui.Archive.SetLanguage(language);
        Assert.Same(ui.JapaneseFont, title.Font);
    }
}
