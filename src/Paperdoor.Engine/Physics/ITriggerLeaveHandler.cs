namespace Paperdoor.Engine.Physics;

/// <summary>Told when another collider stops overlapping a collider on the same object (also when either is
/// deactivated or destroyed).</summary>
public interface ITriggerLeaveHandler
{
    void OnTriggerLeave(Collider2D other);
}
