namespace Paperdoor.Engine.Services.Ads;

/// <summary>What the desktop draws over the game while an ad shows.</summary>
/// <param name="Showing">The kind of ad on screen, or None.</param>
/// <param name="Placement">The placement name of the ad on screen.</param>
/// <param name="SecondsLeft">The countdown: until the close button works (interstitial) or until the video ends (rewarded).</param>
/// <param name="CloseEnabled">Whether a click on the close button closes the ad.</param>
/// <param name="VideoFinished">For a rewarded video: it ran to its end, the reward is earned.</param>
public readonly record struct AdOverlay(AdKind Showing, string Placement, float SecondsLeft, bool CloseEnabled, bool VideoFinished)
{
    public static readonly AdOverlay Hidden = new(AdKind.None, "", 0f, false, false);

    public bool IsVisible => Showing != AdKind.None;
}
