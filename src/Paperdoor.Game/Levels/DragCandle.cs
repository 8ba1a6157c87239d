using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A candle dragged onto another. Its own <see cref="Switcher"/> open means lit; touching a matching
/// candle when one of the two is lit switches the other, shows the wish and ends dragging for both.
/// A released candle always glides back to where its drag began.
/// </summary>
public class DragCandle : Component, IDragBeginHandler, IDragHandler, IDragEndHandler, ITriggerEnterHandler
{
    private const string LightSound = "Bubble";

    public bool DragEnable = true;
    public bool IsDrag;
    public string TargetName = "";
    // taken at the press, the grab offset keeps the candle under the finger instead of lagging it
    // by the stretch the finger moved before the drag began
    public bool GrabFromPress;
    [Required] public SceneObject Wish = null!;

    /// <summary>Gets "BlockTrigger" when a drag begins while dragging is off, so a candle that stays put
    /// shows it. None by default.</summary>
    public AnimationController? RefuseAnimator;

    protected Vector3 startingPosition;
    protected bool updatePosition;
    protected Vector3 newPosition;
    protected Vector3 delta;

    [Editable]
    protected float returnDuration = 1.0f;

    public void OnDragBegin(PointerEvent eventData)
    {
        if (!DragEnable)
        {
            RefuseAnimator?.SetTrigger(AnimationWatch.BlockTrigger);
            return;
        }
        IsDrag = true;
        var world = GrabFromPress ? PointerWorld.Point(World, eventData.PressPosition) : PointerWorld.Point(World);
        var candle = Transform.Position;
        delta = new Vector3(world.X - candle.X, world.Y - candle.Y, 0f);
        startingPosition = candle;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        var world = PointerWorld.Point(World);
        newPosition = new Vector3(world.X - delta.X, world.Y - delta.Y, Transform.Position.Z);
        updatePosition = true;
    }

    public void OnDragEnd(PointerEvent eventData)
    {
        if (!DragEnable)
            return;
        IsDrag = false;
        GlideHome();
    }

    protected override void OnLateUpdate()
    {
        if (!updatePosition)
            return;
        Transform.Position = newPosition;
        updatePosition = false;
    }

    // runs on every touched candle, dragged or not; both sides of a contact run it
    public void OnTriggerEnter(Collider2D other)
    {
        var body = other.Object;
        if (!body.Name.Contains(TargetName, StringComparison.Ordinal))
            return;
        var ownSwitcher = Object.GetComponent<Switcher>()!;
        var otherSwitcher = body.GetComponent<Switcher>()!;
        var otherCandle = body.GetComponent<DragCandle>()!;
        // a switch request never flips within the call, so both tests read the states before the contact
        if (otherSwitcher.IsOpen)
        {
            ownSwitcher.SwitchSelf();
            Light(otherCandle);
        }
        if (ownSwitcher.IsOpen)
        {
            otherSwitcher.SwitchSelf();
            Light(otherCandle);
            // only the lit side's handler sounds, so a pair plays it once
            Services.Audio.PlaySound(LightSound);
        }
    }

    private void Light(DragCandle otherCandle)
    {
        DragEnable = false;
        otherCandle.DragEnable = false;
        Wish.SetActive(true);
        if (!IsDrag)
            return;
        GlideHome();
        IsDrag = false;
    }

    private void GlideHome() =>
        Transform.MoveTo(startingPosition, returnDuration).SetEase(Ease.OutExpo);
}
