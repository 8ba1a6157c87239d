/*
 * Drives the tutorial dialog, the consent dialog and sharing through a UiFixture, which boots the
 * game's UI on headless services. Each test shows or taps boxes, steps the world frame by frame,
 * and then reads what was recorded: opened links, share requests, log lines and the PNG on disk.
 * The game keeps its singletons in statics, so one fixture must be disposed before the next is
 * made, and the shared xUnit collection keeps these classes from running side by side.
 */
using System.Buffers.Binary;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class TutorialConsentShareTests
{
    [Fact]
    public void The_tutorial_shown_twice_plays_its_animation_from_the_beginning_both_times()
    {
        using var ui = new UiFixture();
        var seen = new List<float>();
        for (var showing = 0; showing < 2; showing++)
        {
            ui.Show(UIBoxType.TutorialDialog);
            var hand = ui.Control(UIBoxType.TutorialDialog, "Hand");
            // Show has already waited out the slide-in. Both passes then sample after the same
            // number of frames, which makes the two values comparable.
            ui.Step(30);
            seen.Add(hand.Transform.LocalPosition.X);
            Assert.Equal(ui.Canvas.Children.Count - 1, ui.Box(UIBoxType.TutorialDialog)!.SiblingIndex);
            ui.Tap(UIBoxType.TutorialDialog, "Close");
            ui.Settle();
            Assert.False(ui.Box(UIBoxType.TutorialDialog)!.ActiveSelf);
            // The reset is checked while the box is hidden: a hand left part-way would make the
            // second showing start elsewhere.
            Assert.Equal(0f, hand.Transform.LocalPosition.X);
            Assert.Equal("Idle", ui.Box(UIBoxType.TutorialDialog)!.GetComponent<AnimationController>()!.CurrentState?.Name);
        }
        // A value of 0 would mean the hand had not moved, and the equality below would then prove
        // nothing.
        Assert.InRange(seen[0], 1f, 399f);
        Assert.Equal(seen[0], seen[1], 3);
    }

    [Fact]
    public void Accepting_consent_hides_the_dialog_at_once_and_after_a_pause_the_next_start_shows_none()
    {
        var store = UiFixture.Prefilled(policy: 0);
        MemoryPreferences committed;
        // The block ends before the second fixture is made, because Dispose resets the statics and
        // would wipe the later game's singletons.
        using (var ui = new UiFixture(store))
        {
            ui.Settle();
            Assert.True(ui.Box(UIBoxType.GDPRDialog)!.ActiveSelf);
            ui.Tap(UIBoxType.GDPRDialog, "Terms");
            ui.Tap(UIBoxType.GDPRDialog, "Privacy");
            Assert.Equal(["https://test.example/terms", "https://test.example/privacy"], ui.Opened);
            ui.Tap(UIBoxType.GDPRDialog, "Accept");
            // No Settle comes before this check: accepting must not wait for a slide-out.
            Assert.False(ui.Box(UIBoxType.GDPRDialog)!.ActiveSelf);
            Assert.Equal(1, ui.Archive.Policy);
            ui.World.Pause(true);
            // The next start is given the committed values, so a Policy that was set but not
            // committed by the pause would bring the dialog back.
            committed = new MemoryPreferences(ui.Store.Committed);
        }
        using var next = new UiFixture(committed);
        next.Settle();
        Assert.Null(next.Box(UIBoxType.GDPRDialog));
        Assert.True(next.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    [Fact]
    public void The_consent_buttons_answer_from_the_first_frame()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(policy: 0));
        // The fixture has run one frame, so the dialog is still sliding in when this tap arrives.
        ui.Tap(UIBoxType.GDPRDialog, "Accept");
        Assert.False(ui.Box(UIBoxType.GDPRDialog)!.ActiveSelf);
    }

    [Theory]
    [InlineData(ShareResult.Completed, new[] { "Share success" })]
    [InlineData(ShareResult.Cancelled, new string[0])]
    [InlineData(ShareResult.Failed, new string[0])]
    public void A_share_from_the_result_dialog_writes_the_screen_as_a_png_in_the_cache_and_opens_the_sheet(ShareResult answer, string[] log)
    {
        using var ui = new UiFixture();
        ui.Services.Platform.ScreenWidth = 1080;
        ui.Services.Platform.ScreenHeight = 1920;
        ui.Services.Share.Answer = answer;
        var screen = (BlankScreenCapture)ui.World.Services.Screen;
        ui.Levels.LoadLevel(1);
        ui.Show(UIBoxType.MainForm);
        EventManager.FireLevelPassEvent();
        ui.Settle();
        // Loading and passing the level may have logged lines; clearing them leaves just the
        // share's own for the last assertion.
        ui.Log.Clear();

        ui.Ui.Share();
        // nothing until the frame has been drawn
        Assert.Equal(0, screen.Captures);
        Assert.Empty(ui.Services.Share.Requests);
        ui.Step();
        Assert.Equal(1, screen.Captures);

        var request = Assert.Single(ui.Services.Share.Requests);
        var path = Path.Combine(ui.Services.Platform.TemporaryCachePath, "shared img.png");
        Assert.Equal(path, request.FilePath);
        Assert.Equal(("Block", "Hello world!"), (request.Subject, request.Text));
        var png = File.ReadAllBytes(path);
        // A PNG has an 8-byte signature, then the header chunk: length at 8, type at 12, width at
        // 16, height at 20, bit depth at 24 and colour type at 25. Numbers are big-endian.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal((1080, 1920), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // 8 bits a channel, colour type 2: RGB without alpha
        Assert.Equal((8, 2), (png[24], png[25]));
        Assert.Equal(log, ui.Log);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_a_failed_share_without_a_request()
    {
        using var ui = new UiFixture();
        // a folder stands where the picture would go
        Directory.CreateDirectory(Path.Combine(ui.Services.Platform.TemporaryCachePath, "shared img.png"));
        ui.Log.Clear();

        ui.Ui.Share();
        ui.Step();
        // A good share sends its request after one frame; the second frame would expose a late
        // one.
        ui.Step();

        Assert.Empty(ui.Services.Share.Requests);
        var line = Assert.Single(ui.Log);
        Assert.StartsWith("warning: Share failed", line);
    }

    [Fact]
    public void A_second_share_replaces_the_file()
    {
        using var ui = new UiFixture();
        ui.Ui.Share();
        ui.Step();
        // The new size shows in the header whose file was written last: a kept first picture would
        // not read 64 by 32.
        ui.Services.Platform.ScreenWidth = 64;
        ui.Services.Platform.ScreenHeight = 32;
        ui.Ui.Share();
        ui.Step();
        var png = File.ReadAllBytes(Path.Combine(ui.Services.Platform.TemporaryCachePath, "shared img.png"));
        Assert.Equal((64, 32), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal(2, ui.Services.Share.Requests.Count);
        // The log was not cleared, so this also requires booting to log nothing.
        Assert.Equal(["Share success", "Share success"], ui.Log);
    }

    [Theory]
    [InlineData(UIBoxType.MenuForm, "Share")]
    [InlineData(UIBoxType.SettingDialog, "Share")]
    [InlineData(UIBoxType.HintDialog, "Share")]
    public void The_share_buttons_share(UIBoxType box, string button)
    {
        using var ui = new UiFixture();
        ui.Show(box);
        ui.Tap(box, button);
        ui.Step();
        Assert.Single(ui.Services.Share.Requests);
    }
}
