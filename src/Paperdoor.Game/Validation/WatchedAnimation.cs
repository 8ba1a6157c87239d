using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Validation;

/// <summary>An animation that a component sets off and then waits for: its controller, the trigger, the field that names it.</summary>
public readonly record struct WatchedAnimation(Component Watcher, AnimationController Controller, string Trigger, string Field);
