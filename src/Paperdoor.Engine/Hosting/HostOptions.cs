using System.Reflection;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Hosting;

/// <summary>How a headless host starts.</summary>
public sealed class HostOptions
{
    /// <summary>The recording services; a fresh set when null.</summary>
    public HeadlessServices? Services { get; init; }

    /// <summary>Seconds of game time per frame.</summary>
    public float Step { get; init; } = FixedStepClock.DefaultStep;

    /// <summary>Assemblies whose component types content may name (the engine's are always known).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>A scene to load at boot, or null to start with an empty world.</summary>
    public string? StartScene { get; init; }

    public int? RandomSeed { get; init; } = 1;
}
