using System.Numerics;
using Paperdoor.Desktop.Ads;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Ads;

namespace Paperdoor.Desktop.Tests.Ads;

public class AdOverlayViewTests
{
    private static readonly Vector2 CloseButton = new(1920f - 32f - 48f, 32f + 48f);
    private static readonly Vector2 AdBody = new(960f, 540f);

    private readonly SimulatedAdNetwork _network = new(new SimulatedAdSettings
    {
        InitDelaySeconds = 0f, LoadDelaySeconds = 0f, InterstitialCloseAfterSeconds = 3f,
    });
    private readonly List<string> _events = new();

    public AdOverlayViewTests()
    {
        _network.InterstitialClicked += p => _events.Add("clicked");
        _network.InterstitialClosed += p => _events.Add("closed");
        _network.Initialize("key");
        for (int i = 0; i < 3; i++)
            _network.Update(1f / 60f);
    }

    private AdOverlayView ShowInterstitial()
    {
        Assert.True(_network.IsInterstitialReady());
        _network.ShowInterstitial();
        _network.Update(1f / 60f);
        return new AdOverlayView(_network);
    }

    private static IEnumerable<string?> Texts(AdOverlayView view)
    {
        foreach (var item in view.Items.ToArray())
            if (item.Kind == DrawKind.Text)
                yield return item.Text;
    }

    [Fact]
    public void A_showing_ad_takes_the_pointer_and_a_click_on_it_is_the_ads()
    {
        var view = ShowInterstitial();

        view.Click(AdBody);
        _network.Update(1f / 60f);

        Assert.True(view.CapturesPointer);
        Assert.Equal(["clicked"], _events);
    }

    [Fact]
    public void The_close_button_works_only_after_the_countdown()
    {
        var view = ShowInterstitial();

        view.Click(CloseButton);
        _network.Update(1f / 60f);
        Assert.Empty(_events);

        for (int i = 0; i < 200; i++)
            _network.Update(1f / 60f);
        view.Click(CloseButton);
        _network.Update(1f / 60f);

        Assert.Equal(["closed"], _events);
        Assert.False(view.CapturesPointer);
    }

    [Fact]
    public void The_countdown_is_redrawn_once_a_second_not_every_frame()
    {
        var view = ShowInterstitial();
        Assert.True(view.Update());
        Assert.Contains("3 s", Texts(view));

        int redraws = 0;
        for (int i = 0; i < 60; i++)
        {
            _network.Update(1f / 60f);
            if (view.Update())
                redraws++;
        }

        Assert.Equal(1, redraws);
        Assert.Contains("2 s", Texts(view));
    }
}
