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

    public void OnPointerTap(PointerEvent eventData)
    {
        if (Hat.TurnOver())
            return;
        if (TooEarlySoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(TooEarlySoundName);
    }
}
