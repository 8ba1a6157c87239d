/*
 * Simulates ad delivery as a state machine driven by frame time. Initialize fixes the outcome,
 * Update counts down the delay, and success starts the interstitial and rewarded slots loading.
 * The show methods, Close and Click change the slots and the overlay at once but only queue their
 * notifications, which Update raises after advancing the timers. An ad that was shown leaves its
 * slot empty until Close starts the next load. The fill and failure rates are drawn from one
 * seeded generator, so the same settings and the same calls and frame steps repeat a run.
 */
namespace Paperdoor.Engine.Services.Ads;

/// <summary>
/// Our own ad network for the desktop, where no real one exists. It behaves like a mediation service: it
/// initializes after a delay, fetches an interstitial and a rewarded video (each found with its fill rate,
/// retried after a no fill), shows them as an overlay the host draws (<see cref="Overlay"/>) and a banner
/// strip (<see cref="Banner"/>). Nothing happens between frames: the host calls <see cref="Update"/> once a
/// frame and every notification is raised from there, on the main thread, in the order it arose.
/// A rewarded video pays out (ended, then rewarded) only when it runs to its end before it is closed.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation
{
    private readonly SimulatedAdSettings _settings;
    private readonly ILog? _log;
    private readonly Random _random;
    private readonly AdSlot _interstitial = new();
    private readonly AdSlot _rewarded = new();
    private readonly AdSlot _banner = new();

    // Notifications wait here until the next frame; a listener's reaction to one goes out a frame later.
    private List<Pending> _pending = new();
    /// <summary>
    /// Swapped with the pending list by Deliver and empty between deliveries, so both lists are
    /// reused from frame to frame.
    /// </summary>
    private List<Pending> _delivering = new();

    private float _initSecondsLeft;
    /// <summary>
    /// Decided in Initialize but acted on only when the delay is over; a text of nonzero length
    /// makes initialization fail.
    /// </summary>
    private string _initFailure = "";
    /// <summary>
    /// Time the current ad has been on screen; Start resets it for each ad.
    /// </summary>
    private float _showSeconds;
    /// <summary>
    /// Latches the end of the video, so the ended and rewarded pair is queued once per showing.
    /// </summary>
    private bool _videoFinished;

    public SimulatedAdNetwork(SimulatedAdSettings? settings = null, ILog? log = null)
    {
        _settings = settings ?? new SimulatedAdSettings();
        // Checked up front, for the default settings too, so the timers and draws below can rely
        // on settings that passed.
        var problem = _settings.Problem();
        if (problem is not null)
            throw new ArgumentException("Ad settings: " + problem, nameof(settings));
        _log = log;
        _random = new Random(_settings.Seed);
    }

    public SimulatedAdSettings Settings => _settings;

    /// <summary>
    /// Moves only forward: Initialize leaves NotInitialized once, Update ends in Ready or Failed,
    /// and nothing here leaves those two.
    /// </summary>
    public AdNetworkState State { get; private set; }

    public AdOverlay Overlay { get; private set; } = AdOverlay.Hidden;

    public BannerState Banner { get; private set; } = BannerState.None;

    public event Action? InitSucceeded;
    public event Action<string>? InitFailed;
    public event Action<bool>? InterstitialAvailabilityChanged;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialShowFailed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoStarted;
    public event Action<string>? RewardedVideoEnded;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoClosed;

    /// <summary>
    /// Works once per instance, so a failed initialization cannot be retried on the same object. No
    /// notification is queued here; the result comes from Update.
    /// </summary>
    public void Initialize(string appKey)
    {
        if (State != AdNetworkState.NotInitialized)
        {
            _log?.Warn("Ads: Initialize called again; ignored");
            return;
        }
        State = AdNetworkState.Initializing;
        _initSecondsLeft = _settings.InitDelaySeconds;
        // A blank key takes precedence over the configured outcome: it fails even when
        // InitSucceeds is true.
        _initFailure = string.IsNullOrWhiteSpace(appKey) ? "Missing application key"
            : _settings.InitSucceeds ? "" : _settings.InitFailureReason;
    }

    /// <summary>
    /// Applies the same three conditions as Refusal. While any ad is on screen the answer is false,
    /// even if this slot holds one.
    /// </summary>
    public bool IsInterstitialReady() => State == AdNetworkState.Ready && _interstitial.Ready && !Overlay.IsVisible;

    public bool IsRewardedVideoReady() => State == AdNetworkState.Ready && _rewarded.Ready && !Overlay.IsVisible;

    public void ShowInterstitial()
    {
        var refusal = Refusal(_interstitial, "interstitial");
        // The failure draw happens only if the ad could be shown, so a refused call uses up no
        // random number and leaves the slot alone. A failed draw discards the ready ad and fetches
        // another.
        if (refusal is null && Draw(_settings.ShowFailureRate))
        {
            refusal = "The interstitial failed to play";
            Reload(_interstitial, AdNotification.InterstitialAvailabilityChanged);
        }
        if (refusal is not null)
        {
            Enqueue(AdNotification.InterstitialShowFailed, refusal);
            return;
        }
        var placement = _settings.InterstitialPlacement;
        // The slot is emptied but not reloaded yet; Close does that. Overlay is already visible
        // when this method returns, whereas listeners hear of it in the next delivery.
        _interstitial.Ready = false;
        Start(AdKind.Interstitial, placement);
        Enqueue(AdNotification.InterstitialShown, placement);
        Enqueue(AdNotification.InterstitialAvailabilityChanged, flag: false);
    }

    public void ShowRewardedVideo()
    {
        var refusal = Refusal(_rewarded, "rewarded video");
        // As for interstitials, only a playback failure costs the loaded ad; a refusal keeps it.
        if (refusal is null && Draw(_settings.ShowFailureRate))
        {
            refusal = "The rewarded video failed to play";
            Reload(_rewarded, AdNotification.RewardedVideoAvailabilityChanged);
        }
        if (refusal is not null)
        {
            Enqueue(AdNotification.RewardedVideoShowFailed, refusal);
            return;
        }
        var placement = _settings.RewardedVideoPlacement;
        _rewarded.Ready = false;
        Start(AdKind.RewardedVideo, placement);
        Enqueue(AdNotification.RewardedVideoShown, placement);
        // Queued together with the shown notification, so listeners receive shown, then started,
        // within one delivery.
        Enqueue(AdNotification.RewardedVideoStarted, placement);
        Enqueue(AdNotification.RewardedVideoAvailabilityChanged, flag: false);
    }

    public void LoadBanner(string placementId, BannerSize size, BannerPosition position)
    {
        if (State != AdNetworkState.Ready)
        {
            _log?.Warn($"Ads: banner {placementId} requested before initialization succeeded; ignored");
            return;
        }
        // Replaces any earlier banner and restarts the countdown, so the previous request can no
        // longer be filled. The placement is visible in Banner at once, with Loaded false until a
        // fill.
        Banner = new BannerState(placementId, size, position, Loaded: false);
        _banner.StartLoading(_settings.LoadDelaySeconds);
    }

    public void DestroyBanner(string placementId)
    {
        // The placement must match the current banner, so a late call for a replaced placement
        // does not remove its successor.
        if (Banner.PlacementId != placementId)
        {
            _log?.Warn($"Ads: no banner {placementId} to destroy");
            return;
        }
        Banner = BannerState.None;
        // Stops the countdown; otherwise a later fill would set Loaded on the empty banner state.
        _banner.Loading = false;
        _banner.Ready = false;
    }

    /// <summary>The player clicked the close button. False when there is nothing to close or the button does
    /// not work yet.</summary>
    public bool Close()
    {
        // CloseEnabled is refreshed by Start and Update, so the button follows the state of the
        // last frame.
        if (!Overlay.IsVisible || !Overlay.CloseEnabled)
            return false;
        var placement = Overlay.Placement;
        if (Overlay.Showing == AdKind.Interstitial)
        {
            Enqueue(AdNotification.InterstitialClosed, placement);
            // The next fetch begins only now, so the earliest new ad is a full load delay after
            // closing.
            _interstitial.StartLoading(_settings.LoadDelaySeconds);
        }
        else
        {
            // Nothing is said about a reward here: if the video ended, that pair was queued
            // earlier and so precedes this. Closing before the end yields this notification alone.
            Enqueue(AdNotification.RewardedVideoClosed, placement);
            _rewarded.StartLoading(_settings.LoadDelaySeconds);
        }
        Overlay = AdOverlay.Hidden;
        return true;
    }

    /// <summary>The player clicked the ad itself.</summary>
    public bool Click()
    {
        if (!Overlay.IsVisible)
            return false;
        // The overlay stays open and its timer runs on; repeated clicks each queue a notification.
        Enqueue(Overlay.Showing == AdKind.Interstitial ? AdNotification.InterstitialClicked : AdNotification.RewardedVideoClicked, Overlay.Placement);
        return true;
    }

    /// <summary>Advances the network by one frame of <paramref name="dt"/> seconds and raises what happened.</summary>
    public void Update(float dt)
    {
        // The negated comparison also catches NaN. Such a step counts as zero time, yet queued
        // notifications still go out below.
        if (!(dt > 0f) || !float.IsFinite(dt))
            dt = 0f;

        // The loads that initialization starts count from the next frame.
        if (State == AdNetworkState.Initializing)
            AdvanceInitialization(dt);
        else if (State == AdNetworkState.Ready)
        {
            // Slots keep loading while an overlay is visible, so a rewarded video can become ready
            // behind an interstitial.
            AdvanceSlot(_interstitial, dt, _settings.InterstitialFillRate, AdNotification.InterstitialAvailabilityChanged);
            AdvanceSlot(_rewarded, dt, _settings.RewardedVideoFillRate, AdNotification.RewardedVideoAvailabilityChanged);
            AdvanceBanner(dt);
        }
        if (Overlay.IsVisible)
            AdvanceOverlay(dt);

        // Comes last so that whatever the timers queued above goes out in this same frame.
        Deliver();
    }

    private void AdvanceInitialization(float dt)
    {
        // With a delay of 1 and steps of 0.4 the remainder runs 0.6, 0.2, -0.2, so the third frame
        // finishes.
        _initSecondsLeft -= dt;
        if (_initSecondsLeft > 0f)
            return;
        if (_initFailure.Length > 0)
        {
            State = AdNetworkState.Failed;
            Enqueue(AdNotification.InitFailed, _initFailure);
            return;
        }
        State = AdNetworkState.Ready;
        Enqueue(AdNotification.InitSucceeded);
        _interstitial.StartLoading(_settings.LoadDelaySeconds);
        _rewarded.StartLoading(_settings.LoadDelaySeconds);
    }

    /// <summary>
    /// Decides a load whose countdown has run out. Availability is announced only on a fill; a miss
    /// stays silent.
    /// </summary>
    private void AdvanceSlot(AdSlot slot, float dt, float fillRate, AdNotification availability)
    {
        if (!slot.Advance(dt))
            return;
        if (Draw(fillRate))
        {
            slot.Loading = false;
            slot.Ready = true;
            Enqueue(availability, flag: true);
        }
        else
        {
            // Loading stays true, so the countdown simply runs again. The overshoot of the last
            // frame is dropped, not carried over.
            slot.SecondsToAnswer = _settings.RetryDelaySeconds;
        }
    }

    private void AdvanceBanner(float dt)
    {
        if (!_banner.Advance(dt))
            return;
        if (Draw(_settings.BannerFillRate))
        {
            _banner.Loading = false;
            // Banners have no notification; the host sees the fill through this property.
            Banner = Banner with { Loaded = true };
        }
        else
        {
            _banner.SecondsToAnswer = _settings.RetryDelaySeconds;
        }
    }

    private void AdvanceOverlay(float dt)
    {
        _showSeconds += dt;
        if (Overlay.Showing == AdKind.Interstitial)
        {
            var closeAfter = _settings.InterstitialCloseAfterSeconds;
            // If closing is allowed after 5 seconds, then at 3 seconds 2 are left and the button
            // is off; from 5 on it shows 0 and is on.
            Overlay = Overlay with { SecondsLeft = MathF.Max(0f, closeAfter - _showSeconds), CloseEnabled = _showSeconds >= closeAfter };
            return;
        }

        var length = _settings.RewardedVideoSeconds;
        // Reaching the end does not hide the overlay; it waits for Close. For a 15 second video
        // closable after 5, at 6 seconds the button works with 9 left, but no reward has been
        // queued.
        if (!_videoFinished && _showSeconds >= length)
        {
            _videoFinished = true;
            Enqueue(AdNotification.RewardedVideoEnded, Overlay.Placement);
            Enqueue(AdNotification.RewardedVideoRewarded, Overlay.Placement);
        }
        Overlay = Overlay with
        {
            SecondsLeft = MathF.Max(0f, length - _showSeconds),
            CloseEnabled = _videoFinished || _showSeconds >= _settings.RewardedVideoCloseAfterSeconds,
            VideoFinished = _videoFinished,
        };
    }

    /// <summary>
    /// Returns null when the ad may be shown, otherwise the text passed to the show-failed
    /// listeners. The first matching reason wins, so an ad on screen is reported before an empty
    /// slot.
    /// </summary>
    private string? Refusal(AdSlot slot, string what)
    {
        if (State != AdNetworkState.Ready)
            return $"The ad network is not initialized; no {what} to show";
        if (Overlay.IsVisible)
            return $"Another ad is showing; no {what} can be shown";
        if (!slot.Ready)
            return $"No {what} is ready";
        return null;
    }

    /// <summary>
    /// Used when playback fails: the slot gives up its ad and announces that, ahead of the
    /// show-failed notification the caller queues next.
    /// </summary>
    private void Reload(AdSlot slot, AdNotification availability)
    {
        slot.StartLoading(_settings.LoadDelaySeconds);
        Enqueue(availability, flag: false);
    }

    private void Start(AdKind kind, string placement)
    {
        _showSeconds = 0f;
        _videoFinished = false;
        // The two times coincide for an interstitial but differ for a rewarded video, which counts
        // down to its end yet may be closable earlier.
        var countdown = kind == AdKind.Interstitial ? _settings.InterstitialCloseAfterSeconds : _settings.RewardedVideoSeconds;
        var closeAfter = kind == AdKind.Interstitial ? _settings.InterstitialCloseAfterSeconds : _settings.RewardedVideoCloseAfterSeconds;
        // With a close time of zero the button works at once, before any Update.
        Overlay = new AdOverlay(kind, placement, countdown, CloseEnabled: closeAfter <= 0f, VideoFinished: false);
    }

    // Rates of exactly 0 and 1 never consume a draw, so scripted runs stay independent of the seed.
    private bool Draw(float rate) => rate >= 1f || (rate > 0f && _random.NextDouble() < rate);

    private void Enqueue(AdNotification kind, string argument = "", bool flag = false) =>
        _pending.Add(new Pending(kind, argument, flag));

    private void Deliver()
    {
        if (_pending.Count == 0)
            return;
        (_pending, _delivering) = (_delivering, _pending);
        // Anything a listener queues lands in the other list, so this loop is not disturbed by
        // changes and a listener that keeps triggering notifications cannot hold up the frame.
        foreach (var n in _delivering)
            Raise(n);
        _delivering.Clear();
    }

    /// <summary>
    /// Maps each kind to its event. The two availability events take the flag, InitSucceeded takes
    /// nothing and the others take the text; without a subscriber the notification is dropped.
    /// </summary>
    private void Raise(in Pending n)
    {
        switch (n.Kind)
        {
            case AdNotification.InitSucceeded: InitSucceeded?.Invoke(); break;
            case AdNotification.InitFailed: InitFailed?.Invoke(n.Argument); break;
            case AdNotification.InterstitialAvailabilityChanged: InterstitialAvailabilityChanged?.Invoke(n.Flag); break;
            case AdNotification.InterstitialShown: InterstitialShown?.Invoke(n.Argument); break;
            case AdNotification.InterstitialShowFailed: InterstitialShowFailed?.Invoke(n.Argument); break;
            case AdNotification.InterstitialClicked: InterstitialClicked?.Invoke(n.Argument); break;
            case AdNotification.InterstitialClosed: InterstitialClosed?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoAvailabilityChanged: RewardedVideoAvailabilityChanged?.Invoke(n.Flag); break;
            case AdNotification.RewardedVideoShown: RewardedVideoShown?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoShowFailed: RewardedVideoShowFailed?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoStarted: RewardedVideoStarted?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoEnded: RewardedVideoEnded?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoRewarded: RewardedVideoRewarded?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoClicked: RewardedVideoClicked?.Invoke(n.Argument); break;
            case AdNotification.RewardedVideoClosed: RewardedVideoClosed?.Invoke(n.Argument); break;
        }
    }

    /// <summary>
    /// Argument carries a placement name or a failure reason, depending on the kind; Flag matters
    /// only for availability changes.
    /// </summary>
    private readonly record struct Pending(AdNotification Kind, string Argument, bool Flag);
}
