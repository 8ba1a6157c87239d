using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

/// <summary>The light stops only a body named "Truck": the truck it is given must be one.</summary>
public sealed class TrafficLightRule : ComponentRule<TrafficLight>
{
    private const string TruckName = "Truck";

    protected override void Check(TrafficLight t, ValidatedDocument document, ValidationReport report)
    {
        if (t.TruckObject is not null && t.TruckObject.Object.Name != TruckName)
            report.Add(document, t, $"{nameof(t.TruckObject)} '{t.TruckObject.Object.Path}' must be named \"{TruckName}\": the light stops the truck by that name");
    }
}
