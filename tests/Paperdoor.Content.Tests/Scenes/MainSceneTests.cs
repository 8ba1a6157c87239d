/*
 * Boots the real game headless and checks what the main scene sets up: its singletons, the assets
 * wired into them and the boxes shown on boot. Each booting test makes a GameRun, whose Start runs
 * half a second of frames, and then reads the static instances that the run has set. Saved choices
 * such as consent and language are planted in MemoryPreferences before the boot, since the game
 * reads them while starting. Boxes are found as live children of the main canvas.
 */
using System.Numerics;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Scenes;

[Collection(GameRunCollection.Name)]
public class MainSceneTests
{
    /// <summary>
    /// Loads the scene data alone, without booting, so a failure here points at the scene file or
    /// the content it names and not at the start-up.
    /// </summary>
    [Theory]
    [InlineData("Boot")]
    [InlineData("MainScene")]
    public void A_scene_loads_through_the_content_library(string scene)
    {
        var data = GameBoot.OpenContent(ContentFolder.Root).LoadScene(scene);
        Assert.NotNull(data);
    }

    [Fact]
    public void The_main_scene_holds_the_singletons_with_the_game_switched_on()
    {
        var run = new GameRun().Start();

        Assert.Equal(6, Paperdoor.Game.Core.Game.instance.MaxStockItemNumber);
        var game = GameManager.instance;
        Assert.True(game.TutoriaEnable && game.ShareEnable && game.RateEnable && game.MoreAppEnable && game.PolicyEnable);
        Assert.NotEqual("empty", game.BackGroundMusic);
        var levels = LevelManager.instance;
        Assert.Equal(30, levels.MaxLevelNumber);
        Assert.Equal(30, levels.LevelPrefabs.Length);
        // The length check would accept empty slots; this one makes sure that all 30 levels are
        // really wired.
        Assert.All(levels.LevelPrefabs, Assert.NotNull);
        Assert.Equal(["levels/Level01", "levels/Level02", "levels/Level03"], levels.LevelPrefabs.Take(3).Select(t => t.Name));
        Assert.NotNull(levels.Level0);
        Assert.False(levels.CompleteLevel!.ActiveSelf);
        Assert.Contains(run.World.Roots, r => r.Name == "Canvas" && r.GetComponent<Canvas>() is not null);
    }

    [Fact]
    public void The_ui_manager_holds_the_ten_boxes_in_box_order_the_four_fonts_the_items_and_the_tiles()
    {
        // The run itself is not kept, because the UI manager is reached through its static
        // instance.
        new GameRun().Start();
        var ui = UIManager.instance;

        var forms = ui.UIForms;
        Assert.Equal(10, forms.Length);
        // The enum value serves as the index into UIForms, and the form there must carry a
        // component whose type name equals the enum name. Reordering either the enum or the array
        // breaks the pairing.
        foreach (var kind in Enum.GetValues<UIBoxType>())
            Assert.Contains(forms[(int)kind].Root.Components, c => c.GetType().Name == kind.ToString());
        // The strings must match the UIManager member names letter for letter, unusual spellings
        // included; a rename there is not caught by the compiler.
        Assert.Equal("NotoSansCJKsc-Bold", Font(ui, "ChineseFont"));
        Assert.Equal("NotoSansCJKtc-Bold", Font(ui, "TranditionalChineseFont"));
        Assert.Equal("NotoSansCJKjp-Bold", Font(ui, "JapaneseFont"));
        Assert.Equal("NotoSansCJKkr-Bold", Font(ui, "KoreanFont"));
        Assert.Equal(["promo/Brisvane", "promo/Dormalu", "promo/Pexiton"], Sprites(ui, "AdsSprite"));
        // the inventory finds a sprite by the item's name
        Assert.NotNull(ui.GetUIItemSprite("Paper"));
        Assert.NotNull(ui.GetUIItemSprite("BoxKey"));
    }

    [Fact]
    public void A_first_boot_shows_the_main_menu_with_the_consent_dialog_over_it()
    {
        var run = new GameRun().Start();

        var menu = run.Box(UIBoxType.MenuForm);
        var consent = run.Box(UIBoxType.GDPRDialog);
        Assert.NotNull(menu);
        Assert.NotNull(consent);
        Assert.True(menu!.ActiveSelf);
        Assert.True(consent!.ActiveSelf);
        // Later children of the canvas lie in front, so the higher index puts the consent dialog
        // over the menu.
        Assert.True(run.Canvas.Children.ToList().IndexOf(consent) > run.Canvas.Children.ToList().IndexOf(menu));
        Assert.Equal("Play", run.TextOf(menu.Find("StartButton/Label")!));
        Assert.Equal("Accept", run.TextOf(consent.Find("Panel/AcceptButton/Label")!));
        Assert.Equal("BGM", run.Services.Audio.Music);
    }

    [Fact]
    public void A_boot_after_consent_shows_the_menu_alone()
    {
        var preferences = new MemoryPreferences();
        // Stands for a player who accepted earlier; it has to be stored before the run is built.
        preferences.SetInt("Policy", 1);
        var run = new GameRun(preferences).Start();

        Assert.True(run.Box(UIBoxType.MenuForm)!.ActiveSelf);
        // Null is stricter than hidden: the dialog must never have been created in this run.
        Assert.Null(run.Box(UIBoxType.GDPRDialog));
    }

    [Fact]
    public void A_boot_in_japanese_shows_japanese_texts_with_the_japanese_font()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("Language", "Japanese");
        var run = new GameRun(preferences).Start();

        var menu = run.Box(UIBoxType.MenuForm)!;
        Assert.Equal("スタート", run.TextOf(menu.Find("StartButton/Label")!));
        // Text and font are checked separately, since translated words in a font without Japanese
        // glyphs would still pass the text check.
        Assert.Equal("NotoSansCJKjp-Bold", menu.Find("StartButton/Label")!.GetComponent<TextLabel>()!.Font!.Name);
        Assert.Equal("NotoSansCJKjp-Bold", menu.Find("TitleRibbon/Title")!.GetComponent<TextLabel>()!.Font!.Name);
        Assert.Equal("ペーパードア", run.TextOf(menu.Find("TitleRibbon/Title")!));
    }

    [Theory]
    [InlineData(UIBoxType.MenuForm)]
    [InlineData(UIBoxType.SettingForm)]
    [InlineData(UIBoxType.MainForm)]
    [InlineData(UIBoxType.LevelForm)]
    [InlineData(UIBoxType.LevelDialog)]
    [InlineData(UIBoxType.SettingDialog)]
    [InlineData(UIBoxType.HintDialog)]
    [InlineData(UIBoxType.HintTextDialog)]
    [InlineData(UIBoxType.TutorialDialog)]
    [InlineData(UIBoxType.GDPRDialog)]
    public void A_box_is_shown_and_hidden_through_the_ui_manager(UIBoxType kind)
    {
        var run = new GameRun().Start();
        var ui = UIManager.instance;
        // The boot leaves the menu and the consent dialog showing, so whichever is not under test
        // is hidden first. When one of them is under test it stays up, and ShowBox is then called
        // on a box already shown.
        if (kind != UIBoxType.MenuForm)
            ui.HideBox(UIBoxType.MenuForm);
        if (kind != UIBoxType.GDPRDialog)
            ui.HideBox(UIBoxType.GDPRDialog);
        run.Host.RunFor(1f);

        ui.ShowBox(kind);
        run.Host.RunFor(1f);
        var box = run.Box(kind);
        Assert.NotNull(box);
        Assert.True(box!.ActiveInHierarchy);
        // After one second any movement on showing must be over, with the box resting at its
        // parent's origin.
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        // the box lies in front of every other box still shown
        Assert.Same(box, run.Canvas.Children.Last(c => c.ActiveSelf));

        ui.HideBox(kind);
        run.Host.RunFor(1f);
        Assert.False(box.ActiveSelf);
        // Hiding must keep the box: the same object is still found under the canvas, only
        // inactive.
        Assert.Same(box, run.Box(kind));
    }

    /// <summary>
    /// Reads a font from the UI manager by member name and returns its asset name; a missing or
    /// null member makes the test fail here with an exception.
    /// </summary>
    private static string Font(UIManager ui, string field) =>
        ((Paperdoor.Engine.Rendering.Font)Paperdoor.Content.Tests.Boxes.BoxContent.Field(ui, field)!).Name;

    private static IEnumerable<string> Sprites(UIManager ui, string field) =>
        ((Paperdoor.Engine.Rendering.Sprite[])Paperdoor.Content.Tests.Boxes.BoxContent.Field(ui, field)!).Select(s => s.Name);
}
