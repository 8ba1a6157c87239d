using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>What the kit's animation watches share: the polling period and the trigger names.</summary>
internal static class AnimationWatch
{
    /// <summary>Immutable, so every watch routine yields the same instance instead of allocating one per check.</summary>
    public static readonly WaitForSeconds Period = new(0.1f);

    public const string AnimationTrigger = "AnimationTrigger";
    public const string FailTrigger = "FailTrigger";
    public const string BlockTrigger = "BlockTrigger";
    public const string SuccessTrigger = "SuccessTrigger";

    /// <summary>Sound names of the kit use "empty" for silence.</summary>
    public const string NoSound = "empty";

    /// <summary>What a watch stores as the awaited object name while it awaits nothing.</summary>
    public const string NoObject = "empty";
}
