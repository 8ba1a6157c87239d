using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;

namespace Paperdoor.Game.Objects;

/// <summary>
/// An object dragged onto a switch target or a result target (known by their trigger bodies'
/// names). Dropped on a target it completes; dropped elsewhere it glides back to where the drag began.
/// </summary>
public class DragableItem : Component, IDragBeginHandler, IDragHandler, IDragEndHandler, ITriggerEnterHandler, ITriggerLeaveHandler
{
    // the pointer's screen point is taken this far in front of the camera
    private const float PointerDepth = 10f;

    public bool DragEnable = true;
    public bool DragComplete;
    public bool HideSelf;
    public string TargetName = "";
    public string ResultTargetName = "";
    // the drag only begins once the finger has moved a little; taking the grab offset at the press
    // keeps the item under the finger instead of lagging it by that first stretch
    public bool GrabFromPress;

    private bool EnableSwitchFunction;
    private bool EnableResultSwitchFunction;

    public bool EnableSwitcher;
    public bool SwitchSwitcher;
    [RequiredWhen(nameof(EnableSwitcher), nameof(ClickSwitcher), nameof(SwitchSwitcher))] public Switcher? ConnectSwitcher;
    public bool ClickSwitcher;
    public Transform? TargetTransform;
    public bool EnableResultSwitcher;
    public bool ResultSuccess;
    public bool SwitchResultSwitcher;
    [RequiredWhen(nameof(EnableResultSwitcher), nameof(ResultSuccess), nameof(SwitchResultSwitcher))] public ClickResultSwitcher? ConnectResultSwitcher;
    public Transform? ResultTargetTransform;
    public bool OpenObject;
    [RequiredWhen(nameof(OpenObject))] public SceneObject[] OpenObjects = [];
    public bool CloseObject;
    [RequiredWhen(nameof(CloseObject))] public SceneObject[] CloseObjects = [];
    public bool OpenResultObject;
    [RequiredWhen(nameof(OpenResultObject))] public SceneObject[] ResultOpenObjects = [];
    public bool CloseResultObject;
    [RequiredWhen(nameof(CloseResultObject))] public SceneObject[] ResultCloseObjects = [];

    protected Vector3 startingPosition;
    protected bool updatePosition;
    protected Vector3 newPosition;
    protected Vector3 delta;

    [Editable]
    protected float returnDuration = 1.0f;

    // the begin step records the start even while dragging is off
    public void OnDragBegin(PointerEvent eventData)
    {
        var world = GrabFromPress ? ScreenWorldPoint(eventData.PressPosition) : PointerWorldPoint();
        var item = Transform.Position;
        delta = new Vector3(world.X - item.X, world.Y - item.Y, 0f);
        startingPosition = item;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorldPoint();
        newPosition = new Vector3(world.X - delta.X, world.Y - delta.Y, Transform.Position.Z);
        updatePosition = true;
    }

    // several drag events in one frame make one move, to the last position
    protected override void OnLateUpdate()
    {
        if (!updatePosition)
            return;
        Transform.Position = newPosition;
        updatePosition = false;
    }

    public void OnDragEnd(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        if (DragComplete)
        {
            CompleteFunction();
            return;
        }
        World.Tweens.Move(Transform, startingPosition, returnDuration).SetEase(Ease.OutExpo);
    }

    public void OnTriggerEnter(Collider2D other)
    {
        var name = other.Object.Name;
        if (name == TargetName)
        {
            DragComplete = true;
            EnableSwitchFunction = true;
        }
        if (name == ResultTargetName)
        {
            DragComplete = true;
            EnableResultSwitchFunction = true;
        }
    }

    // one flag for both targets: leaving either clears it, even while the other still overlaps
    public void OnTriggerLeave(Collider2D other)
    {
        var name = other.Object.Name;
        if (name == TargetName)
        {
            DragComplete = false;
            EnableSwitchFunction = false;
        }
        if (name == ResultTargetName)
        {
            DragComplete = false;
            EnableResultSwitchFunction = false;
        }
    }

    public virtual void CompleteFunction()
    {
        DragEnable = false;
        if (EnableSwitchFunction)
        {
            if (TargetTransform is not null)
                World.Tweens.Move(Transform, TargetTransform.Position, returnDuration).SetEase(Ease.OutExpo);
            // hiding before showing: an object in both groups ends up shown
            if (CloseObject)
                SetAllActive(CloseObjects, false);
            if (OpenObject)
                SetAllActive(OpenObjects, true);
            if (EnableSwitcher)
                ConnectSwitcher!.Switchable = true;
            if (ClickSwitcher)
                ConnectSwitcher!.OnSwitchClick();
            if (SwitchSwitcher)
                ConnectSwitcher!.SwitchSelf();
        }
        if (EnableResultSwitchFunction)
        {
            if (ResultTargetTransform is not null)
                World.Tweens.Move(Transform, ResultTargetTransform.Position, returnDuration).SetEase(Ease.OutExpo);
            if (CloseResultObject)
                SetAllActive(ResultCloseObjects, false);
            if (OpenResultObject)
                SetAllActive(ResultOpenObjects, true);
            if (EnableResultSwitcher)
                ConnectResultSwitcher!.Clickable = true;
            if (ResultSuccess)
                ConnectResultSwitcher!.ResultSuccess = true;
            if (SwitchResultSwitcher)
                ConnectResultSwitcher!.SwitchSelf();
        }
        // at once, so a snap started above is never seen
        if (HideSelf)
            Object.SetActive(false);
    }

    private Vector3 PointerWorldPoint() => ScreenWorldPoint(World.Input.Position);

    private Vector3 ScreenWorldPoint(Vector2 screen) =>
        World.MainCamera.ScreenToWorld(new Vector3(screen.X, screen.Y, PointerDepth));

    private static void SetAllActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            obj.SetActive(active);
    }
}
