namespace Paperdoor.Engine.Physics;

/// <summary>Told when another collider starts to overlap a collider on the same object.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider2D other);
}
