/*
 * Checks the quit question box without a window, by calling its input methods and reading its
 * state and draw items. Update brings the draw items in line with the language and visibility and
 * reports whether they changed, so the tests call it before looking at Items. The answer lies in
 * two flags: QuitChosen says whether to quit, and Visible says whether the question is still open.
 */
using System.Numerics;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Hosting;

public sealed class QuitConfirmTests
{
    private readonly DictionaryLocalization _texts = new DictionaryLocalization("English", "Korean")
        .Add("English", "Quit.Question", "Quit the game?").Add("English", "Quit.Yes", "Quit").Add("English", "Quit.No", "Keep playing")
        .Add("Korean", "Quit.Question", "게임을 끝낼까요?").Add("Korean", "Quit.Yes", "끝내기").Add("Korean", "Quit.No", "계속하기");

    private QuitConfirm Shown()
    {
        var box = new QuitConfirm(_texts, null, null, null);
        box.Show();
        box.Update();
        return box;
    }

    /// <summary>
    /// Keeps the drawing order, so the expected lists read question, quit button, keep playing
    /// button.
    /// </summary>
    private static List<string?> Texts(QuitConfirm box) =>
        box.Items.ToArray().Where(i => i.Kind == DrawKind.Text).Select(i => i.Text).ToList();

    [Fact]
    public void It_asks_in_the_current_language_and_follows_a_change_of_it()
    {
        var box = Shown();
        Assert.Equal(["Quit the game?", "Quit", "Keep playing"], Texts(box));

        _texts.SetLanguage("Korean");
        // No new Show is needed: the next Update notices the changed language and returns true.
        Assert.True(box.Update());
        Assert.Equal(["게임을 끝낼까요?", "끝내기", "계속하기"], Texts(box));
    }

    [Theory]
    [InlineData(780f, 640f, true, false)]   // Quit
    [InlineData(1130f, 640f, false, false)] // Keep playing
    [InlineData(960f, 400f, false, true)]   // on the box, beside the buttons: nothing
    [InlineData(100f, 100f, false, false)]  // beside the box: keep playing
    public void A_click_chooses_the_button_under_it_and_a_click_beside_the_box_keeps_playing(float x, float y, bool quits, bool stillShown)
    {
        var box = Shown();

        box.Click(new Vector2(x, y));

        // Both flags are needed, because QuitChosen is false for "keep playing" and also for a
        // click that chose nothing.
        Assert.Equal(quits, box.QuitChosen);
        Assert.Equal(stillShown, box.Visible);
    }

    [Fact]
    public void Enter_quits_unless_the_focus_was_moved_to_keep_playing()
    {
        var stay = Shown();
        // The focus starts on Quit, so one step forward reaches Keep playing, and a step forward
        // and back returns to Quit.
        stay.Move(+1);
        stay.Press();
        Assert.False(stay.QuitChosen);
        Assert.False(stay.Visible);

        var quit = Shown();
        quit.Move(+1);
        quit.Move(-1);
        quit.Press();
        Assert.True(quit.QuitChosen);
    }

    [Fact]
    public void Hidden_it_draws_nothing()
    {
        var box = Shown();
        box.Hide();

        // The first Update after hiding empties the items and reports a change; the second finds
        // nothing new and returns false.
        Assert.True(box.Update());
        Assert.True(box.Items.IsEmpty);
        Assert.False(box.Update());
    }
}
