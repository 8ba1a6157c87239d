using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A stage pulled straight down, never above where it was created. Once it is below its target
/// height it takes no more drags and makes its run switcher's next run succeed.
/// </summary>
public class PrizeStageDrag : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public bool DragEnable = true;
    [Required] public Transform TargetTransform = null!;
    [Required] public RunSwitcher RunSwitcherObject = null!;

    // optional: heard once when the stage sinks below its target
    [Editable, SoundName]
    private string DoneSoundName = AnimationWatch.NoSound;

    protected Vector3 startingPosition;
    protected bool updatePosition;
    protected Vector3 newPosition;
    protected Vector3 delta;

    protected override void OnCreate()
    {
        startingPosition = Transform.Position;
    }

    public void OnDragBegin(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorld.Point(World);
        var stage = Transform.Position;
        delta = new Vector3(world.X - stage.X, world.Y - stage.Y, 0f);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorld.Point(World);
        var stage = Transform.Position;
        var y = MathF.Min(world.Y - delta.Y, startingPosition.Y);
        newPosition = new Vector3(stage.X, y, stage.Z);
        updatePosition = true;
    }

    // let go, the stage stays where it is
    public void OnDragEnd(PointerEvent eventData)
    {
    }

    // the target is tested only in frames that apply a dragged position
    protected override void OnLateUpdate()
    {
        if (!updatePosition)
            return;
        Transform.Position = newPosition;
        updatePosition = false;
        if (Transform.Position.Y < TargetTransform.Position.Y)
        {
            DragEnable = false;
            RunSwitcherObject.ResultSuccess = true;
            if (DoneSoundName != AnimationWatch.NoSound)
                Services.Audio.PlaySound(DoneSoundName);
        }
    }
}
