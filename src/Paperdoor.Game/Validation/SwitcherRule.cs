/*
 * Checks a Switcher only where its flags call for something: a key name, an animator, a
 * sub-switcher, or the item it blocks or endangers. A switcher with all its flags off passes.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class SwitcherRule : ComponentRule<Switcher>
{
    protected override void Check(Switcher s, ValidatedDocument document, ValidationReport report)
    {
        // One entry in KeyName is enough; the entries themselves are not looked at.
        if (s.NeedKey && (s.KeyName is null || s.KeyName.Count == 0))
            report.Add(document, s, $"{nameof(s.NeedKey)} is set but {nameof(s.KeyName)} names no key");
        Requirements.FlagNeeds(document, report, s, s.HasSwitchAnimation, nameof(s.HasSwitchAnimation), s.SwitchAnimator, nameof(s.SwitchAnimator));
        // Three flags need the same SubSwitcher, and each is reported on its own, so all three on
        // without one gives three problems.
        Requirements.FlagNeeds(document, report, s, s.EnableSubSwitch, nameof(s.EnableSubSwitch), s.SubSwitcher, nameof(s.SubSwitcher));
        Requirements.FlagNeeds(document, report, s, s.ClickSubSwitch, nameof(s.ClickSubSwitch), s.SubSwitcher, nameof(s.SubSwitcher));
        Requirements.FlagNeeds(document, report, s, s.SwitchSubSwitch, nameof(s.SwitchSubSwitch), s.SubSwitcher, nameof(s.SubSwitcher));
        Requirements.FlagNeeds(document, report, s, s.SwitchBlock, nameof(s.SwitchBlock), s.BlockItem, nameof(s.BlockItem));
        Requirements.FlagNeeds(document, report, s, s.SwitchDangerous, nameof(s.SwitchDangerous), s.DangerousItem, nameof(s.DangerousItem));
    }
}
