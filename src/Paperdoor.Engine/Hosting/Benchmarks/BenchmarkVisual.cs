using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>A colour and sprite holder for clips to drive, so the benchmark needs no renderer.</summary>
internal sealed class BenchmarkVisual : Component, IAnimatableVisual
{
    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }

    public int Calls;

    // event receivers like the game's animation relay
    public void OnAnimationStart() => Calls++;

    public void PlaySound(string soundName) => Calls += soundName.Length;
}
