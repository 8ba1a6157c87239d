using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Physics;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

/// <summary>The pea hits only a body named "Zombie": the zombie it flies at must be one, or it never lands.</summary>
public sealed class PeaRule : ComponentRule<Pea>
{
    private const string ZombieName = "Zombie";

    protected override void Check(Pea p, ValidatedDocument document, ValidationReport report)
    {
        if (p.Zombie is null)
            return;
        var zombie = p.Zombie.Object;
        if (zombie.Name != ZombieName)
            report.Add(document, p, $"{nameof(p.Zombie)} '{zombie.Path}' must be named \"{ZombieName}\": a hit is recognised by that name");
        if (zombie.GetComponent<Collider2D>() is not { } collider || !(collider.IsBody || collider.IsTrigger))
            report.Add(document, p, $"{nameof(p.Zombie)} '{zombie.Path}' has no collider that takes part in contacts, so the pea cannot hit it");
    }
}
