/*
 * Adds MoveSpeed times the frame time to the position on each update while Moveable is set, jumps
 * back to the position recorded at creation near the target, and answers a tap with a sound.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>Runs at a constant velocity toward a target and starts over whenever it comes near it.</summary>
public sealed class MoveableObject : Component, IPointerTapHandler
{
    /// <summary>
    /// World units, compared strictly: 0.4 from the target restarts the run, exactly 0.5 does not.
    /// </summary>
    private const float ArrivalDistance = 0.5f;

    public bool Moveable = true;
    public Vector3 MoveSpeed;
    [Required] public Transform TargetTransform = null!;

    private Vector3 startPostion;

    protected override void OnCreate()
    {
        startPostion = Transform.Position;
    }

    protected override void OnEnable()
    {
        // Relies on OnCreate having stored the start position. It also sets Moveable to true, so a
        // stop made earlier does not outlast re-enabling.
        ResetObject();
    }

    protected override void OnUpdate()
    {
        if (!Moveable)
            return;
        var position = Transform.Position + MoveSpeed * Time.DeltaTime;
        Transform.Position = position;
        if (Vector3.Distance(position, TargetTransform.Position) < ArrivalDistance)
            Transform.Position = startPostion;
    }

    public void ResetObject()
    {
        Transform.Position = startPostion;
        Moveable = true;
    }

    public void SetMoveable(bool moveable) => Moveable = moveable;

    // heard whether it moves or not
    public void OnPointerTap(PointerEvent eventData)
    {
        Services.Audio.PlaySound("TruckHorn");
    }
}
