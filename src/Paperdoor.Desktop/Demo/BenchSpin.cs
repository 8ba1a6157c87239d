using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Demo;

/// <summary>Turns its object a little every frame, so every frame of the benchmark scene is drawn anew.</summary>
public sealed class BenchSpin : Component
{
    public float DegreesPerSecond = 90f;

    protected override void OnUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + DegreesPerSecond * Time.DeltaTime };
    }
}
