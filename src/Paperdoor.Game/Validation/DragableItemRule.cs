/*
 * Checks a DragableItem's references only where one of its flags is on, so an item with all ten
 * flags off adds no problem. The first four flags each need a filled group of objects, and the
 * other six need one of two switchers.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class DragableItemRule : ComponentRule<DragableItem>
{
    protected override void Check(DragableItem d, ValidatedDocument document, ValidationReport report)
    {
        // The flag and its group have nearly the same name: OpenObject is the flag, OpenObjects
        // the list it switches on.
        Requirements.FlagNeedsEntries(document, report, d, d.OpenObject, nameof(d.OpenObject), d.OpenObjects, nameof(d.OpenObjects));
        Requirements.FlagNeedsEntries(document, report, d, d.CloseObject, nameof(d.CloseObject), d.CloseObjects, nameof(d.CloseObjects));
        Requirements.FlagNeedsEntries(document, report, d, d.OpenResultObject, nameof(d.OpenResultObject), d.ResultOpenObjects, nameof(d.ResultOpenObjects));
        Requirements.FlagNeedsEntries(document, report, d, d.CloseResultObject, nameof(d.CloseResultObject), d.ResultCloseObjects, nameof(d.ResultCloseObjects));
        // Three flags share ConnectSwitcher and are tested apart, so two of them on with no
        // switcher gives two problems, each naming its flag.
        Requirements.FlagNeeds(document, report, d, d.EnableSwitcher, nameof(d.EnableSwitcher), d.ConnectSwitcher, nameof(d.ConnectSwitcher));
        Requirements.FlagNeeds(document, report, d, d.ClickSwitcher, nameof(d.ClickSwitcher), d.ConnectSwitcher, nameof(d.ConnectSwitcher));
        Requirements.FlagNeeds(document, report, d, d.SwitchSwitcher, nameof(d.SwitchSwitcher), d.ConnectSwitcher, nameof(d.ConnectSwitcher));
        Requirements.FlagNeeds(document, report, d, d.EnableResultSwitcher, nameof(d.EnableResultSwitcher), d.ConnectResultSwitcher, nameof(d.ConnectResultSwitcher));
        Requirements.FlagNeeds(document, report, d, d.ResultSuccess, nameof(d.ResultSuccess), d.ConnectResultSwitcher, nameof(d.ConnectResultSwitcher));
        Requirements.FlagNeeds(document, report, d, d.SwitchResultSwitcher, nameof(d.SwitchResultSwitcher), d.ConnectResultSwitcher, nameof(d.ConnectResultSwitcher));
    }
}
