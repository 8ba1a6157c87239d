/*
 * Reports a switcher that has NeedKey set while its KeyName is null or empty, as no key is then
 * named for it.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class SwitcherRule : ComponentRule<Switcher>
{
    protected override void Check(Switcher s, ValidatedDocument document, ValidationReport report)
    {
        if (s.NeedKey && (s.KeyName is null || s.KeyName.Count == 0))
            report.Add(document, s, $"{nameof(s.NeedKey)} is set but {nameof(s.KeyName)} names no key");
    }
}
