using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>
/// A dial turned by a finger dragged around its screen centre. Lifted inside an angle window,
/// it completes (by default it taps its parent switcher); a second window may complete too.
/// </summary>
public class RotateSwitcher : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    private const float RadiansToDegrees = 57.29578f;
    private const float ZeroLength = 1e-15f;
    private const float TurnedDegrees = 0.5f;

    public bool IsRotatable = true;
    public bool Repeatable;
    public float MinTargetAngle;
    public float MaxTargetAngle;
    public bool HasSecondTarget;
    public float MinTargetAngle2;
    public float MaxTargetAngle2;
    public Vector3 StartPointPosition;

    private float cacheAngle;

    public Switcher? ParentSwitcher;
    public Switcher? ParentSwitcher2;

    // a dial that stays silent gives no feedback for a wrong number; "empty" keeps it silent
    [Editable, SoundName]
    private string TurnSoundName = AnimationWatch.NoSound;

    public void OnDragBegin(PointerEvent eventData)
    {
        if (!IsRotatable)
            return;
        StartPointPosition = new Vector3(eventData.ScreenPosition.X, eventData.ScreenPosition.Y, 0f);
        cacheAngle = Transform.EulerAngles.Z;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!IsRotatable)
            return;
        var p = eventData.ScreenPosition;
        var c = World.MainCamera.WorldToScreen(Transform.Position);
        var from = new Vector2(StartPointPosition.X - c.X, StartPointPosition.Y - c.Y);
        var to = new Vector2(p.X - c.X, p.Y - c.Y);
        var swept = SweptAngle(from, to);
        // cacheAngle stays fixed during the drag: the dial follows the whole sweep since the drag began
        Transform.EulerAngles = new Vector3(0f, 0f, cacheAngle + swept);
    }

    public void OnDragEnd(PointerEvent eventData)
    {
        if (!IsRotatable)
            return;
        var a = Transform.EulerAngles.Z;
        if (a < 0f)
            a += 360f;
        if (TurnSoundName != AnimationWatch.NoSound && MathF.Abs(a - cacheAngle) > TurnedDegrees)
            Services.Audio.PlaySound(TurnSoundName);
        cacheAngle = a;
        if (MinTargetAngle < a && a < MaxTargetAngle)
            CompleteFunction();
        // tested even when the first window froze the dial, so overlapping windows complete both
        if (HasSecondTarget && MinTargetAngle2 < cacheAngle && cacheAngle < MaxTargetAngle2)
            CompleteFunction2();
    }

    public virtual void CompleteFunction()
    {
        ParentSwitcher?.OnSwitchClick();
        if (!Repeatable)
            IsRotatable = false;
    }

    public virtual void CompleteFunction2()
    {
        ParentSwitcher2?.OnSwitchClick();
        if (!Repeatable)
            IsRotatable = false;
    }

    /// <summary>
    /// The signed angle in degrees between two vectors from the dial's centre: unsigned 0 to 180,
    /// negative when the turn from <paramref name="from"/> to <paramref name="to"/> is clockwise.
    /// </summary>
    internal static float SweptAngle(Vector2 from, Vector2 to)
    {
        var d = (float)Math.Sqrt(from.LengthSquared() * to.LengthSquared());
        var angle = 0f;
        if (d >= ZeroLength)
            angle = (float)Math.Acos(Math.Clamp(Vector2.Dot(from, to) / d, -1f, 1f)) * RadiansToDegrees;
        if (from.X * to.Y - from.Y * to.X < 0f)
            angle = -angle;
        return angle;
    }
}
