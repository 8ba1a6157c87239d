using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Ads;

namespace Paperdoor.Desktop.Ads;

/// <summary>
/// Draws the simulated network's ads as house ads for the three promoted games, in the boxes' style and
/// marked "Ad": the banner in its own strip below the game's picture (laid out 728 x 90, see
/// <see cref="BannerStrip"/>), and interstitials and rewarded videos over the whole picture with a countdown
/// and a close button. While a full-picture ad shows, every click belongs to it (close button or the ad),
/// never to the game. Each new interstitial or video promotes the next game.
/// </summary>
public sealed class AdOverlayView
{
    private const float CloseSize = 96f;
    private const float CloseX = 1920f - CloseSize - 32f;
    private const float CloseY = 32f;

    private static readonly Color Night = new(0.184f, 0.227f, 0.337f);
    private static readonly Color Ink = new(0.29f, 0.18f, 0.145f);
    private static readonly Color Cream = new(0.984f, 0.953f, 0.886f);
    private static readonly Color ButtonFace = new(0.275f, 0.49f, 0.18f);
    private static readonly string[] Countdown = BuildCountdown();

    private readonly SimulatedAdNetwork _network;
    private readonly HouseAdLook _look;
    private readonly DrawList _items = new();
    private readonly DrawList _bannerItems = new();
    private AdOverlay _drawn = AdOverlay.Hidden;
    private int _drawnSeconds = -1;
    private bool _drawnBanner, _languageChanged;
    private int _overlayGame = -1, _bannerGame;

    public AdOverlayView(SimulatedAdNetwork network, HouseAdLook? look = null)
    {
        _network = network;
        _look = look ?? HouseAdLook.Plain;
        if (_look.Texts is { } texts)
            texts.LanguageChanged += () => _languageChanged = true;
    }

    /// <summary>Whether clicks go to the ad instead of the game.</summary>
    public bool CapturesPointer => _network.Overlay.IsVisible;

    /// <summary>Whether a banner is loaded: the window keeps a strip for it below the picture.</summary>
    public bool BannerShown => _network.Banner.Loaded;

    /// <summary>The game the full-picture ad promotes (an index into <see cref="HouseAdLook.Games"/>), or -1.</summary>
    public int OverlayGame => _network.Overlay.IsVisible ? _overlayGame : -1;

    /// <summary>The game the banner promotes.</summary>
    public int BannerGame => _bannerGame;

    /// <summary>Rebuilds the items when what shows changed; true when it changed (the picture needs a redraw).</summary>
    public bool Update()
    {
        var overlay = _network.Overlay;
        int seconds = overlay.IsVisible ? (int)MathF.Ceiling(overlay.SecondsLeft) : -1;
        bool banner = _network.Banner.Loaded;
        if (!_languageChanged && overlay.Showing == _drawn.Showing && overlay.CloseEnabled == _drawn.CloseEnabled
            && overlay.VideoFinished == _drawn.VideoFinished && seconds == _drawnSeconds && banner == _drawnBanner)
            return false;
        if (overlay.IsVisible && !_drawn.IsVisible)
            _overlayGame = (_overlayGame + 1) % HouseAdLook.Games.Length;
        if (banner && !_drawnBanner)
            _bannerGame = (_overlayGame + 2) % HouseAdLook.Games.Length;
        _languageChanged = false;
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
        var font = _look.CurrentTextFont();
        if (banner)
            BuildBanner(font);
        if (overlay.IsVisible)
            BuildOverlay(overlay, seconds, font);
    }

    private void BuildBanner(Font? font)
    {
        int game = _bannerGame;
        var list = _bannerItems;
        list.Add(OverlayItems.Rectangle(0f, 0f, BannerStrip.AdWidth, BannerStrip.AdHeight, Ink));
        list.Add(OverlayItems.Rectangle(3f, 3f, BannerStrip.AdWidth - 6f, BannerStrip.AdHeight - 6f, Cream));
        AddSprite(list, _look.Icons[game], 12f, 7f, 76f, 76f, Night);
        AddAdMark(list, 6f, 4f, 40f, 22f, 16f, font);
        list.Add(OverlayItems.Text(HouseAdLook.Games[game], 102f, 6f, 420f, 38f, 30f, Ink, TextAlignment.Left, _look.TitleFont));
        list.Add(OverlayItems.Text(_look.Text(HouseAdLook.TaglineKeys[game]), 102f, 44f, 440f, 42f, 16f, Ink, TextAlignment.TopLeft, font));
        AddSprite(list, _look.Button, 556f, 18f, 160f, 56f, ButtonFace);
        list.Add(OverlayItems.Text(_look.Text("Ads.Play"), 560f, 20f, 152f, 46f, 22f, Color.White, TextAlignment.Center, font));
    }

    private void BuildOverlay(AdOverlay overlay, int seconds, Font? font)
    {
        int game = Math.Max(0, _overlayGame);
        var list = _items;
        list.Add(OverlayItems.Rectangle(0f, 0f, 1920f, 1080f, Night));
        AddSprite(list, _look.Card, 300f, 150f, 1320f, 760f, Cream);
        AddAdMark(list, 360f, 210f, 110f, 58f, 40f, font);
        AddSprite(list, _look.Icons[game], 390f, 320f, 400f, 400f, Night);
        list.Add(OverlayItems.Text(HouseAdLook.Games[game], 850f, 300f, 700f, 150f, 110f, Ink, TextAlignment.Left, _look.TitleFont));
        list.Add(OverlayItems.Text(_look.Text(HouseAdLook.TaglineKeys[game]), 850f, 470f, 700f, 180f, 52f, Ink, TextAlignment.TopLeft, font));
        AddSprite(list, _look.Button, 850f, 690f, 520f, 140f, ButtonFace);
        list.Add(OverlayItems.Text(_look.Text("Ads.Play"), 860f, 700f, 500f, 110f, 60f, Color.White, TextAlignment.Center, font));

        bool rewarded = overlay.Showing == AdKind.RewardedVideo;
        string status = rewarded
            ? overlay.VideoFinished ? _look.Text("Ads.RewardEarned") : Countdown[Math.Clamp(seconds, 0, Countdown.Length - 1)]
            : overlay.CloseEnabled ? _look.Text("Ads.CloseToContinue") : Countdown[Math.Clamp(seconds, 0, Countdown.Length - 1)];
        list.Add(OverlayItems.Text(status, 300f, 945f, 1320f, 90f, 48f, Cream, TextAlignment.Center, font));

        var closeTint = overlay.CloseEnabled ? Color.White : new Color(0.6f, 0.6f, 0.6f, 0.7f);
        if (_look.CloseButton is not null)
        {
            AddSprite(list, _look.CloseButton, CloseX, CloseY, CloseSize, CloseSize, closeTint, closeTint);
            AddSprite(list, _look.CloseIcon, CloseX + 22f, CloseY + 20f, 52f, 52f, closeTint, closeTint);
        }
        else
        {
            list.Add(OverlayItems.Rectangle(CloseX, CloseY, CloseSize, CloseSize, overlay.CloseEnabled ? Cream : new Color(0.5f, 0.5f, 0.5f, 0.6f)));
            list.Add(OverlayItems.Text("X", CloseX, CloseY, CloseSize, CloseSize, 72f, Ink));
        }
    }

    /// <summary>The "Ad" mark: light letters on the boxes' dark ink, so it reads on any creative.</summary>
    private void AddAdMark(DrawList list, float x, float y, float w, float h, float size, Font? font)
    {
        list.Add(OverlayItems.Rectangle(x, y, w, h, Ink));
        list.Add(OverlayItems.Text(_look.Text("Ads.Label"), x, y, w, h, size, Cream, TextAlignment.Center, font));
    }

    private static void AddSprite(DrawList list, Sprite? sprite, float x, float y, float w, float h, Color fallback, Color? tint = null)
    {
        var item = OverlayItems.Rectangle(x, y, w, h, sprite is null ? fallback : tint ?? Color.White);
        if (sprite is not null)
        {
            item.Kind = DrawKind.Sprite;
            item.Sprite = sprite;
        }
        list.Add(item);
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
