using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Animation;

/// <summary>Receives animation events and writes "call@frame" lines, like the game's animation relay would.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Journal = new();

    /// <summary>Runs inside an OnAnimationEnd call, after it is recorded.</summary>
    public Action? AtEnd;

    public void OnAnimationStart() => Journal.Add($"start@{Time.FrameCount}");

    public void OnAnimationEnd()
    {
        Journal.Add($"end@{Time.FrameCount}");
        AtEnd?.Invoke();
    }

    public void PlaySound(string soundName) => Journal.Add($"sound:{soundName}@{Time.FrameCount}");
}
