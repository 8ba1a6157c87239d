using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A beam that guards an item for <see cref="PassTime"/> seconds, fading out in steps while a cover
/// fades in; when the time is up the item can be collected. The beam is the sprite on this object.
/// </summary>
public class Laser : Component
{
    public float PassTime;
    public float FadeTime;
    public bool CountEnable = true;
    [Required] public PickUpItem Paper = null!;
    [Required] public SpriteRenderer Cover = null!;

    /// <summary>Played when the time is up and the item is freed; "empty" (the default) is silent.</summary>
    [SoundName]
    public string ReleaseSoundName = AnimationWatch.NoSound;

    private float FadeTimeCounter;
    private float PassTimeCounter;

    private SpriteRenderer _beam = null!;

    protected override void OnCreate()
    {
        _beam = Object.GetComponent<SpriteRenderer>()!;
    }

    protected override void OnUpdate()
    {
        if (!CountEnable)
            return;
        var dt = Time.DeltaTime;
        PassTimeCounter += dt;
        FadeTimeCounter += dt;
        // the fade counter restarts from zero and drops the overshoot; the pass counter runs on,
        // so the release may come before the last step and the beam stays one step short
        if (FadeTimeCounter >= FadeTime)
        {
            FadeTimeCounter = 0f;
            AlphaStep.Lower(_beam);
            AlphaStep.Raise(Cover);
        }
        if (PassTimeCounter >= PassTime)
        {
            CountEnable = false;
            PassTimeCounter = 0f;
            Paper.IsBlock = false;
            Paper.IsDangerous = false;
            if (ReleaseSoundName != AnimationWatch.NoSound)
                Services.Audio.PlaySound(ReleaseSoundName);
        }
    }
}
