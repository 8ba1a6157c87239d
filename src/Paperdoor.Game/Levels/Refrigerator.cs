using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// Once both doors are open, water freezes in steps for <see cref="FrozeTime"/> seconds. If both click
/// puzzles were left alone until then, they are taken out of play and the paper can be collected;
/// playing either one first ends the refrigerator with the paper still blocked.
/// </summary>
public class Refrigerator : Component
{
    public float FrozeTime;
    public float FadeTime;
    [Required] public SpriteRenderer FrozenWater = null!;
    public bool StartFroze;
    public bool FunctionComplete;
    [Required] public ClickResultSwitcher JumpBed = null!;
    [Required] public ClickResultSwitcher Rope = null!;
    [Required] public PickUpItem Paper = null!;
    [Required] public Opener RefrigeratorTop = null!;
    [Required] public Opener RefrigeratorDown = null!;

    /// <summary>Played when the water has frozen and the paper is freed; "empty" (the default) is silent.</summary>
    [SoundName]
    public string FrozenSoundName = AnimationWatch.NoSound;

    private float FrozeTimeCounter;
    private float FadeTimeCounter;

    protected override void OnUpdate()
    {
        if (FunctionComplete)
            return;
        // once freezing is under way the doors may close again
        if (!StartFroze)
        {
            if (!RefrigeratorTop.IsOpen || !RefrigeratorDown.IsOpen)
                return;
            StartFroze = true;
        }
        if (!JumpBed.Clickable || !Rope.Clickable)
        {
            FunctionComplete = true;
            return;
        }
        var dt = Time.DeltaTime;
        FrozeTimeCounter += dt;
        FadeTimeCounter += dt;
        if (FadeTimeCounter >= FadeTime)
        {
            AlphaStep.Raise(FrozenWater);
            FadeTimeCounter = 0f;
        }
        if (FrozeTimeCounter >= FrozeTime)
        {
            StartFroze = false;
            FunctionComplete = true;
            JumpBed.Clickable = false;
            Rope.Clickable = false;
            Paper.IsBlock = false;
            if (FrozenSoundName != AnimationWatch.NoSound)
                Services.Audio.PlaySound(FrozenSoundName);
        }
    }
}
