using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A stage pulled straight down, never above where it was created. Once it is below its target
/// height it takes no more drags and makes its run switcher's next run succeed. With
/// <see cref="SnapOnRelease"/> a stage let go part way never stays half lowered: past halfway it
/// sinks home, otherwise it springs back up.
/// </summary>
public class PrizeStageDrag : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public bool DragEnable = true;
    [Required] public Transform TargetTransform = null!;
    [Required] public RunSwitcher RunSwitcherObject = null!;

    // off by default: the stage stays wherever it is let go
    public bool SnapOnRelease;
    // how far below the target a snapped-home stage comes to rest
    public float SnapDepth = 0.2f;

    // the drag begins only past a threshold; taking the grab from the press keeps the stage under
    // the finger instead of trailing it by that first stretch
    public bool GrabFromPress;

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
        var world = GrabFromPress ? PointerWorld.Point(World, eventData.PressPosition) : PointerWorld.Point(World);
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

    // let go, the stage stays where it is unless it snaps
    public void OnDragEnd(PointerEvent eventData)
    {
        if (!DragEnable || !SnapOnRelease)
            return;
        var stage = updatePosition ? newPosition : Transform.Position;
        var home = TargetTransform.Position.Y;
        var halfway = (startingPosition.Y + home) * 0.5f;
        var y = stage.Y < halfway ? home - SnapDepth : startingPosition.Y;
        newPosition = new Vector3(stage.X, y, stage.Z);
        updatePosition = true;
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
