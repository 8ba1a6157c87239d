using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Physics;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

/// <summary>
/// A candle is lit through the <see cref="Switcher"/> on its own object, and every contact body whose
/// name contains its <see cref="DragCandle.TargetName"/> is treated as another candle: it must carry
/// both a switcher and a candle.
/// </summary>
public sealed class DragCandleRule : ComponentRule<DragCandle>
{
    protected override void Check(DragCandle c, ValidatedDocument document, ValidationReport report)
    {
        if (c.Object.GetComponent<Switcher>() is null)
            report.Add(document, c, "its object has no Switcher to be lit through");
        var targetName = c.TargetName ?? "";
        foreach (var obj in document.Objects())
        {
            if (obj == c.Object || !obj.Name.Contains(targetName, StringComparison.Ordinal))
                continue;
            if (obj.GetComponent<Collider2D>() is not { } collider || !(collider.IsTrigger || collider.IsBody))
                continue;
            if (obj.GetComponent<Switcher>() is null || obj.GetComponent<DragCandle>() is null)
                report.Add(document, c, $"{nameof(c.TargetName)} \"{targetName}\" matches '{obj.Path}', which needs both a Switcher and a DragCandle");
        }
    }
}
