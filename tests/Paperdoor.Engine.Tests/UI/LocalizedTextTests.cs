/*
 * Follows one label through a language change, a change missed while inactive, and an unknown key,
 * using an in-memory dictionary as the localization service.
 */
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.UI;

public class LocalizedTextTests
{
    [Fact]
    public void A_localized_label_shows_its_key_in_the_current_language_and_follows_a_change()
    {
        var texts = new DictionaryLocalization("English", "Japanese")
            .Add("English", "Menu.Start", "Start")
            .Add("Japanese", "Menu.Start", "スタート");
        var world = TestWorld.Create(new HeadlessServices { Localization = texts });
        var obj = world.CreateObject("Label");
        var label = obj.AddComponent<TextLabel>();
        var localized = obj.AddComponent(new LocalizedText { Key = "Menu.Start" });
        Assert.Equal("Start", label.Text);

        texts.SetLanguage("Japanese");
        Assert.Equal("スタート", label.Text);

        // An inactive object keeps its old text when the language changes; activating it must read
        // the current language again, or the label would stay Japanese.
        obj.SetActive(false);
        texts.SetLanguage("English");
        Assert.Equal("スタート", label.Text);
        obj.SetActive(true);
        Assert.Equal("Start", label.Text);

        ((LocalizedText)localized).SetKey("Menu.Missing");
        // A key without an entry is shown as the key itself.
        Assert.Equal("Menu.Missing", label.Text);
    }
}
