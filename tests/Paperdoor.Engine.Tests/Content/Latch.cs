using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A component with declared requirements: one reference always, others while a flag is set.</summary>
public class Latch : Component
{
    [Required] public SceneObject? Bolt;

    public bool HasSpring;
    public bool Locks;

    [RequiredWhen(nameof(HasSpring), nameof(Locks))] public Marker? Spring;

    [RequiredWhen(nameof(Locks))] public List<SceneObject?> Pins = new();

    [Required, Editable] private Transform? _hinge = null;

    public Transform? Hinge => _hinge;
}
