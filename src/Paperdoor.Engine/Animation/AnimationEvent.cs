namespace Paperdoor.Engine.Animation;

/// <summary>A call, at a time of a clip, of the method with that name on every component of the controller's
/// object that has one (no parameter, or one string parameter that receives <see cref="Argument"/>).</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? Argument);
