/*
 * Drives a simulated ad network by hand, in steps of a sixtieth of a second, and checks what the
 * overlay view draws and how it answers clicks. The network holds the state of the ads and raises
 * the events, which the constructor collects in a list; the view reads that state when its Update
 * is called and reports whether it redrew. Tests therefore advance the network first, then update
 * the view, then look at its items. Interstitial and banner have separate item lists.
 */
using Paperdoor.Engine.Services;
using System.Numerics;
using Paperdoor.Desktop.Ads;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Ads;

namespace Paperdoor.Desktop.Tests.Ads;

public class AdOverlayViewTests
{
    /// <summary>
    /// Works out to (1840, 80) on the 1920 x 1080 picture: 32 in from the right and top edges, plus
    /// another 48.
    /// </summary>
    private static readonly Vector2 CloseButton = new(1920f - 32f - 48f, 32f + 48f);
    private static readonly Vector2 AdBody = new(960f, 540f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither ads nor recorded events
    /// carry over. With both delays at zero, an ad is ready after a few updates.
    /// </summary>
    private readonly SimulatedAdNetwork _network = new(new SimulatedAdSettings
    {
        InitDelaySeconds = 0f,
        LoadDelaySeconds = 0f,
        InterstitialCloseAfterSeconds = 3f,
    });
    private readonly List<string> _events = new();

    public AdOverlayViewTests()
    {
        // Subscribed before Initialize, so no event can be missed.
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
        // One update after the request puts the ad on show before the view is built over the
        // network.
        _network.Update(1f / 60f);
        return new AdOverlayView(_network);
    }

    private static IEnumerable<string?> Texts(AdOverlayView view)
    {
        // Runs lazily: the items are read when the result is enumerated, not when this is called.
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

        // 200 updates of 1/60 s are about 3.3 s, just past the 3 s after which the ad may be
        // closed.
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
        // Sixty updates are one second of ad time, so the label changes once, from 3 s to 2 s, and
        // only that change may make Update return true.
        for (int i = 0; i < 60; i++)
        {
            _network.Update(1f / 60f);
            if (view.Update())
                redraws++;
        }

        Assert.Equal(1, redraws);
        Assert.Contains("2 s", Texts(view));
    }

    [Fact]
    public void Each_interstitial_promotes_the_next_game_in_the_current_language_marked_as_an_ad()
    {
        var texts = new Paperdoor.Engine.Services.Headless.DictionaryLocalization("Indonesian")
            .Add("Indonesian", "Ads.Label", "Iklan")
            .Add("Indonesian", "Ads.Brisvane", "Layarkan kapalmu")
            .Add("Indonesian", "Ads.Dormalu", "Tidurkan kotamu");
        // One view serves both rounds; a new one for each round would not show that the promotion
        // moves on to the next game.
        var view = new AdOverlayView(_network, new HouseAdLook { Texts = texts });
        var promoted = new List<string?>();
        for (int round = 0; round < 2; round++)
        {
            Assert.True(_network.IsInterstitialReady());
            _network.ShowInterstitial();
            _network.Update(1f / 60f);
            view.Update();
            var shown = Texts(view).ToList();
            Assert.Contains("Iklan", shown);
            // The texts also hold the label, the slogan and the countdown, so the game's name is
            // picked out by looking each one up in the list of games.
            promoted.Add(shown.Find(t => HouseAdLook.Games.Contains(t)));
            Assert.Contains(round == 0 ? "Layarkan kapalmu" : "Tidurkan kotamu", shown);
            // the countdown and the close button work as before
            for (int i = 0; i < 200; i++)
                _network.Update(1f / 60f);
            view.ClickClose();
            _network.Update(1f / 60f);
            view.Update();
            // Allows up to two seconds for the next ad to load; the readiness check at the top of
            // the next round fails if it did not.
            for (int i = 0; i < 120 && !_network.IsInterstitialReady(); i++)
                _network.Update(1f / 60f);
        }

        Assert.Equal(["Brisvane", "Dormalu"], promoted);
        Assert.Equal(["closed", "closed"], _events);
    }

    private AdOverlayView LoadBanner()
    {
        _network.LoadBanner("banner", BannerSize.Standard, BannerPosition.Bottom);
        for (int i = 0; i < 120 && !_network.Banner.Loaded; i++)
            _network.Update(1f / 60f);
        // The loop above also ends after 120 updates, so this tells a loaded banner from one that
        // ran out of time.
        Assert.True(_network.Banner.Loaded);
        var view = new AdOverlayView(_network);
        view.Update();
        return view;
    }

    [Fact]
    public void A_loaded_banner_is_drawn_in_its_strip_and_nothing_of_it_over_the_picture()
    {
        var view = LoadBanner();

        Assert.True(view.BannerShown);
        Assert.True(view.Items.IsEmpty);
        // a house ad: a promoted game by name, marked as an ad
        Assert.Contains(HouseAdLook.Games[view.BannerGame], BannerTexts(view));
        // This view was given no texts, so the label is the plain English one.
        Assert.Contains("Ad", BannerTexts(view));
        foreach (var item in view.BannerItems.ToArray())
        {
            // laid out in the banner's own 728 x 90 space
            var corner = item.Transform.Translation;
            Assert.InRange(corner.X, 0f, BannerStrip.AdWidth);
            Assert.InRange(corner.Y, 0f, BannerStrip.AdHeight);
            Assert.InRange(item.Size.X, 0f, BannerStrip.AdWidth);
            Assert.InRange(item.Size.Y, 0f, BannerStrip.AdHeight);
        }
    }

    [Fact]
    public void An_interstitial_covers_the_whole_picture_while_the_banner_keeps_its_strip()
    {
        var view = LoadBanner();
        Assert.True(_network.IsInterstitialReady());
        _network.ShowInterstitial();
        _network.Update(1f / 60f);

        // LoadBanner has already updated the view once, so this redraw is due to the interstitial.
        Assert.True(view.Update());

        // The background has to be the first item, with the rest of the ad following it.
        var background = view.Items[0];
        Assert.Equal(new System.Numerics.Vector2(1920f, 1080f), background.Size);
        Assert.False(view.BannerItems.IsEmpty);
    }

    [Fact]
    public void A_destroyed_banner_gives_its_strip_back()
    {
        var view = LoadBanner();

        _network.DestroyBanner("banner");

        // The network is not advanced after the banner is destroyed, so the view must notice the
        // loss on its own next update.
        Assert.True(view.Update());
        Assert.False(view.BannerShown);
        Assert.True(view.BannerItems.IsEmpty);
    }

    private static IEnumerable<string?> BannerTexts(AdOverlayView view)
    {
        foreach (var item in view.BannerItems.ToArray())
            if (item.Kind == DrawKind.Text)
                yield return item.Text;
    }
}
