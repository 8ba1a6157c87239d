using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A game-style rule: a marker's value must not be negative.</summary>
internal sealed class NegativeMarkerRule : ComponentRule<Marker>
{
    protected override void Check(Marker component, ValidatedDocument document, ValidationReport report)
    {
        if (component.Value < 0)
            report.Add(document, component, $"Value is {component.Value}; it must not be negative");
    }
}
