using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A box over a rat and the paper. A tap slides it, carrying both, between its left and right places;
/// a drag lifts it alone, straight up, and uncovers what lies under it.
/// </summary>
public class GiftBox : Component, IPointerTapHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    private const string Left = "left";
    private const string Right = "right";
    private const float SlideSeconds = 1f;
    private const float SlideLockSeconds = 1.2f;
    // the author keeps the resting height below this, the top of the lift
    private const float LiftTop = 0f;

    [Required] public SceneObject Rat = null!;
    [Required] public SceneObject Paper = null!;
    [Required] public Transform LeftTarget = null!;
    [Required] public Transform RightTarget = null!;
    public Transform? TopTarget;

    /// <summary>Shown only while the box rests down (arrows saying "lift me" or "tap to slide"); a lifted box
    /// neither slides nor lifts further, so its cues go. Empty by default.</summary>
    public SceneObject[] LoweredCues = [];

    /// <summary>Played when a tap starts a slide; "empty" (the default) keeps the box silent.</summary>
    [SoundName]
    public string SlideSoundName = AnimationWatch.NoSound;

    [Editable]
    private string State = Left;

    [Editable]
    private bool Clickable = true;

    private bool dragging;

    protected Vector3 startingPosition;
    protected bool updatePosition;
    protected Vector3 newPosition;
    protected Vector3 delta;

    protected override void OnCreate()
    {
        startingPosition = Transform.Position;
    }

    protected override void OnEnable()
    {
        ResetGiftBox();
    }

    public void ResetGiftBox()
    {
        Clickable = true;
        Transform.Position = startingPosition;
        State = Left;
        ReleaseCarried();
    }

    // not gated: a drag that begins during a slide still counts as under way
    public void OnDragBegin(PointerEvent eventData)
    {
        dragging = true;
        var world = PointerWorld.Point(World);
        var box = Transform.Position;
        delta = new Vector3(world.X - box.X, world.Y - box.Y, 0f);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!Clickable || !dragging)
            return;
        var world = PointerWorld.Point(World);
        var box = Transform.Position;
        var y = world.Y - delta.Y;
        if (y < startingPosition.Y)
            y = startingPosition.Y;
        else if (y > LiftTop)
            y = LiftTop;
        newPosition = new Vector3(box.X, y, box.Z);
        updatePosition = true;
    }

    protected override void OnLateUpdate()
    {
        if (updatePosition)
        {
            Transform.Position = newPosition;
            updatePosition = false;
        }
        var lowered = Transform.Position.Y <= startingPosition.Y;
        foreach (var cue in LoweredCues)
            if (cue.ActiveSelf != lowered)
                cue.SetActive(lowered);
    }

    public void OnDragEnd(PointerEvent eventData)
    {
        if (Clickable)
            dragging = false;
    }

    public void OnPointerTap(PointerEvent eventData)
    {
        if (!Clickable)
            return;
        // lifted: the box must be put down before it slides
        if (Transform.Position.Y > startingPosition.Y)
            return;
        string next;
        Transform target;
        if (State == Left)
        {
            next = Right;
            target = RightTarget;
        }
        else if (State == Right)
        {
            next = Left;
            target = LeftTarget;
        }
        else
        {
            return;
        }
        Clickable = false;
        State = next;
        if (SlideSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(SlideSoundName);
        Rat.SetParent(Object);
        Paper.SetParent(Object);
        Transform.MoveTo(target.Position, SlideSeconds).SetEase(Ease.OutExpo);
        Invoke(nameof(ChangeClickable), SlideLockSeconds);
    }

    // inverts rather than sets: one that arrives after a re-enable turns taps off again
    public void ChangeClickable()
    {
        Clickable = !Clickable;
        ReleaseCarried();
    }

    // rat and paper go back to the box's own parent, where a lift leaves them behind
    private void ReleaseCarried()
    {
        Rat.SetParent(Object.Parent);
        Paper.SetParent(Object.Parent);
    }
}
