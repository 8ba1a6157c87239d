using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>Every entry of every action list calls something that exists: its target has the component, and the
/// component has the method taking the entry's constant.</summary>
public sealed class ActionBindingsRule : IContentRule
{
    public void Check(ValidatedDocument document, ValidationReport report)
    {
        foreach (var obj in document.Objects())
        {
            foreach (var component in obj.Components)
            {
                foreach (var member in EditableMembers.Of(component.GetType()).Values)
                {
                    if (member.Type != typeof(ActionList) || member.GetValue(component) is not ActionList actions)
                        continue;
                    for (var i = 0; i < actions.Entries.Count; i++)
                        if (actions.Entries[i] is { } entry && ActionList.Problem(entry) is { } problem)
                            report.Add(document, component, $"{member.Name}.Entries[{i}] ({entry.ComponentType}.{entry.Method}): {problem}");
                }
            }
        }
    }
}
