/*
 * Turns ad service events into strings in one list, so that a test can compare order and arguments
 * together. The constructor subscribes to the service, so events raised before it runs are not
 * recorded; after that a test triggers the service and reads Entries, or calls Take to check one
 * phase at a time.
 */
using Paperdoor.Engine.Services;

namespace Paperdoor.Engine.Tests.Services;

/// <summary>Listens to all fifteen notifications of an ad service and writes them down in arrival order.</summary>
internal sealed class AdJournal
{
    public AdJournal(IAdMediation ads)
    {
        ads.InitSucceeded += () => Entries.Add("InitSucceeded");
        ads.InitFailed += r => Entries.Add("InitFailed:" + r);
        ads.InterstitialAvailabilityChanged += a => Entries.Add("InterstitialAvailable:" + a);
        ads.InterstitialShown += s => Entries.Add("InterstitialShown:" + s);
        ads.InterstitialShowFailed += e => Entries.Add("InterstitialShowFailed:" + e);
        ads.InterstitialClicked += s => Entries.Add("InterstitialClicked:" + s);
        ads.InterstitialClosed += s => Entries.Add("InterstitialClosed:" + s);
        // Entry names are shorter than the event names here: RewardedVideoAvailabilityChanged is
        // written as "RewardedAvailable:" plus the argument, and expected lists must use that
        // spelling.
        ads.RewardedVideoAvailabilityChanged += a => Entries.Add("RewardedAvailable:" + a);
        ads.RewardedVideoShown += s => Entries.Add("RewardedShown:" + s);
        ads.RewardedVideoShowFailed += e => Entries.Add("RewardedShowFailed:" + e);
        ads.RewardedVideoStarted += s => Entries.Add("RewardedStarted:" + s);
        ads.RewardedVideoEnded += s => Entries.Add("RewardedEnded:" + s);
        ads.RewardedVideoRewarded += s => Entries.Add("RewardedRewarded:" + s);
        ads.RewardedVideoClicked += s => Entries.Add("RewardedClicked:" + s);
        ads.RewardedVideoClosed += s => Entries.Add("RewardedClosed:" + s);
    }

    public List<string> Entries { get; } = new();

    /// <summary>The entries since the last call.</summary>
    public List<string> Take()
    {
        // Copied before clearing, because Clear empties the very list that Entries exposes.
        var taken = new List<string>(Entries);
        Entries.Clear();
        return taken;
    }
}
