using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Ads;

namespace Paperdoor.Desktop.Ads;

/// <summary>
/// Draws the simulated network's ads: the banner in its own strip below the game's picture (laid out
/// 728 x 90, see <see cref="BannerStrip"/>), and interstitials and rewarded videos over the whole picture
/// with a countdown and a close button. While a full-picture ad shows, every click belongs to it (close
/// button or the ad), never to the game.
/// </summary>
public sealed class AdOverlayView
{
    private const float CloseSize = 96f;
    private const float CloseX = 1920f - CloseSize - 32f;
    private const float CloseY = 32f;

    private static readonly string[] Countdown = BuildCountdown();
    private readonly SimulatedAdNetwork _network;
    private readonly DrawList _items = new();
    private readonly DrawList _bannerItems = new();
    private AdOverlay _drawn = AdOverlay.Hidden;
    private int _drawnSeconds = -1;
    private bool _drawnBanner;

    public AdOverlayView(SimulatedAdNetwork network) => _network = network;

    /// <summary>Whether clicks go to the ad instead of the game.</summary>
    public bool CapturesPointer => _network.Overlay.IsVisible;

    /// <summary>Whether a banner is loaded: the window keeps a strip for it below the picture.</summary>
    public bool BannerShown => _network.Banner.Loaded;

    /// <summary>Rebuilds the items when what shows changed; true when it changed (the picture needs a redraw).</summary>
    public bool Update()
    {
        var overlay = _network.Overlay;
        int seconds = overlay.IsVisible ? (int)MathF.Ceiling(overlay.SecondsLeft) : -1;
        bool banner = _network.Banner.Loaded;
        if (overlay.Showing == _drawn.Showing && overlay.CloseEnabled == _drawn.CloseEnabled
            && overlay.VideoFinished == _drawn.VideoFinished && seconds == _drawnSeconds && banner == _drawnBanner)
            return false;
        _drawn = overlay;
        _drawnSeconds = seconds;
        _drawnBanner = banner;
        Build(overlay, seconds, banner);
        return true;
    }

    /// <summary>The full-picture ad, in reference pixels; empty when none shows.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.Items;

    /// <summary>The banner, in banner pixels (728 x 90), for its strip; empty when none is loaded.</summary>
    public ReadOnlySpan<DrawItem> BannerItems => _bannerItems.Items;

    /// <summary>A click on the close button, as a player makes it once it works (for replays).</summary>
    public void ClickClose() => Click(new Vector2(CloseX + CloseSize / 2f, CloseY + CloseSize / 2f));

    /// <summary>A click at a reference point (y down) while the overlay captures the pointer.</summary>
    public void Click(Vector2 reference)
    {
        if (!_network.Overlay.IsVisible)
            return;
        bool onClose = reference.X >= CloseX && reference.X <= CloseX + CloseSize && reference.Y >= CloseY && reference.Y <= CloseY + CloseSize;
        if (onClose)
        {
            // A close button that does not work yet swallows the click, as it would on a phone.
            _network.Close();
            return;
        }
        _network.Click();
    }

    private void Build(AdOverlay overlay, int seconds, bool banner)
    {
        _items.Clear();
        _bannerItems.Clear();
        if (banner)
        {
            _bannerItems.Add(OverlayItems.Rectangle(0f, 0f, BannerStrip.AdWidth, BannerStrip.AdHeight, new Color(0.13f, 0.2f, 0.32f)));
            _bannerItems.Add(OverlayItems.Text("Simulated banner ad", 0f, 0f, BannerStrip.AdWidth, BannerStrip.AdHeight, 36f, new Color(0.9f, 0.93f, 1f)));
        }
        if (!overlay.IsVisible)
            return;
        bool rewarded = overlay.Showing == AdKind.RewardedVideo;
        _items.Add(OverlayItems.Rectangle(0f, 0f, 1920f, 1080f, rewarded ? new Color(0.1f, 0.16f, 0.12f) : new Color(0.16f, 0.12f, 0.2f)));
        _items.Add(OverlayItems.Text(rewarded ? "Simulated rewarded video" : "Simulated interstitial ad",
            160f, 340f, 1600f, 200f, 96f, Color.White));
        string status = rewarded
            ? overlay.VideoFinished ? "Reward earned. Close to continue." : Countdown[Math.Clamp(seconds, 0, Countdown.Length - 1)]
            : overlay.CloseEnabled ? "Close to continue." : Countdown[Math.Clamp(seconds, 0, Countdown.Length - 1)];
        _items.Add(OverlayItems.Text(status, 160f, 600f, 1600f, 120f, 64f, new Color(0.85f, 0.85f, 0.85f)));
        var closeColor = overlay.CloseEnabled ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.5f, 0.5f, 0.5f, 0.6f);
        _items.Add(OverlayItems.Rectangle(CloseX, CloseY, CloseSize, CloseSize, closeColor));
        _items.Add(OverlayItems.Text("X", CloseX, CloseY, CloseSize, CloseSize, 72f, new Color(0.1f, 0.1f, 0.1f)));
    }

    // Made once: the countdown shows a new second without formatting a string in the frame.
    private static string[] BuildCountdown()
    {
        var texts = new string[121];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        return texts;
    }
}
