using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A projectile that flies straight at the zombie once active. A hit removes both and drops the paper
/// in where the zombie stood; a pea whose zombie is gone removes itself.
/// </summary>
public class Pea : Component, ITriggerEnterHandler
{
    private const string ZombieName = "Zombie";
    private const string HitSound = "Hurt";
    private const float PaperDropY = -2f;

    [Required] public Transform Zombie = null!;
    [Required] public SceneObject Paper = null!;
    public float MoveSpeed;
    public bool Moveable;

    protected override void OnEnable()
    {
        Moveable = true;
    }

    protected override void OnUpdate()
    {
        if (!Moveable)
            return;
        if (Zombie.Object.ActiveInHierarchy)
        {
            Transform.Position = MoveTowards(Transform.Position, Zombie.Position, MoveSpeed * Time.DeltaTime);
            return;
        }
        // no flying to a stale place
        Moveable = false;
        Object.SetActive(false);
    }

    public void OnTriggerEnter(Collider2D other)
    {
        var zombie = other.Object;
        if (zombie.Name != ZombieName)
            return;
        Moveable = false;
        Services.Audio.PlaySound(HitSound);
        zombie.SetActive(false);
        Object.SetActive(false);
        Paper.Transform.Position = zombie.Transform.Position;
        Paper.SetActive(true);
        Paper.Transform.MoveY(PaperDropY, 1f).SetEase(Ease.OutExpo);
    }

    /// <summary>A straight step of at most <paramref name="maxDistance"/> that stops on the target.</summary>
    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistance || distance == 0f)
            return target;
        return current + toTarget / distance * maxDistance;
    }
}
