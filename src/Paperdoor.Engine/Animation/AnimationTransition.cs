namespace Paperdoor.Engine.Animation;

/// <summary>Setting <see cref="Trigger"/> while in <see cref="From"/> (null: any state) enters <see cref="To"/>.</summary>
public sealed record AnimationTransition(string Trigger, AnimationState? From, AnimationState To);
