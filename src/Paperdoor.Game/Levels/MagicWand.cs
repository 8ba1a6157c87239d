using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// The conjurer's wand: tapped once the hat can be turned, it turns the hat over; before that it
/// only twinkles, so the tap is never lost in silence.
/// </summary>
public class MagicWand : Component, IPointerTapHandler
{
    [Required] public MagicHat Hat = null!;

    [SoundName]
    public string TooEarlySoundName = AnimationWatch.NoSound;

    /// <summary>Gets "AnimationTrigger" on every tap, so a tap shows even when its sound is not heard.
    /// Its clip must not call the relay: the hat's own turn keeps the buttons locked. None by default.</summary>
    public AnimationController? TapAnimator;

    public void OnPointerTap(PointerEvent eventData)
    {
        TapAnimator?.SetTrigger(AnimationWatch.AnimationTrigger);
        if (Hat.TurnOver())
            return;
        if (TooEarlySoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(TooEarlySoundName);
    }
}
