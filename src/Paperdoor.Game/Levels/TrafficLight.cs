using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A light slid left along a rail, never right of where it started. Left of its target it is on and
/// stays put; then the truck that next drives into its area stops and the paper can be collected.
/// </summary>
public class TrafficLight : Component, IDragBeginHandler, IDragHandler, IDragEndHandler, ITriggerEnterHandler
{
    private const string TruckName = "Truck";

    public bool DragEnable = true;
    [Required] public MoveableObject TruckObject = null!;
    [Required] public PickUpItem Paper = null!;
    [Required] public Transform TargetTransform = null!;

    /// <summary>Optional looks of the lamp: shown and hidden when the light comes on.</summary>
    public SceneObject? LitObject;
    public SceneObject? UnlitObject;

    protected Vector3 startingPosition;
    protected bool updatePosition;
    protected Vector3 newPosition;
    protected Vector3 delta;

    private bool LightOn;

    protected override void OnCreate()
    {
        startingPosition = Transform.Position;
    }

    public void OnDragBegin(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorld.Point(World);
        var light = Transform.Position;
        delta = new Vector3(world.X - light.X, world.Y - light.Y, 0f);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorld.Point(World);
        var light = Transform.Position;
        var x = MathF.Min(world.X - delta.X, startingPosition.X);
        newPosition = new Vector3(x, light.Y, light.Z);
        updatePosition = true;
    }

    // let go, the light stays where it is
    public void OnDragEnd(PointerEvent eventData)
    {
    }

    // the light comes on only in a frame that applies a dragged position
    protected override void OnLateUpdate()
    {
        if (!updatePosition)
            return;
        Transform.Position = newPosition;
        updatePosition = false;
        if (Transform.Position.X < TargetTransform.Position.X)
        {
            LightOn = true;
            DragEnable = false;
            UnlitObject?.SetActive(false);
            LitObject?.SetActive(true);
        }
    }

    // a truck already inside when the light comes on is stopped only on its next entry
    public void OnTriggerEnter(Collider2D other)
    {
        if (!LightOn || other.Object.Name != TruckName)
            return;
        TruckObject.Moveable = false;
        Paper.IsBlock = false;
    }
}
