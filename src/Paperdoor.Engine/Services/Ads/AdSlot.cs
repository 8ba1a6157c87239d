namespace Paperdoor.Engine.Services.Ads;

/// <summary>One kind of ad being fetched: waiting for an answer, or holding a ready ad.</summary>
internal sealed class AdSlot
{
    public bool Ready;
    public bool Loading;
    public float SecondsToAnswer;

    public void StartLoading(float delay)
    {
        Ready = false;
        Loading = true;
        SecondsToAnswer = delay;
    }

    /// <summary>True when the pending answer is due this frame.</summary>
    public bool Advance(float dt)
    {
        if (!Loading)
            return false;
        SecondsToAnswer -= dt;
        return SecondsToAnswer <= 0f;
    }
}
