/*
 * Checks sound names by reflection: for each component of a document it takes the editable
 * members, keeps those marked with SoundNameAttribute, and passes the strings they hold to
 * CheckName. Unknown names go into the report as problems, and checking continues.
 */
using System.Collections;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>Every field marked [SoundName] names a sound in content/sounds ("empty" and "" mean none).</summary>
public sealed class SoundNamesRule : IContentRule
{
    public void Check(ValidatedDocument document, ValidationReport report)
    {
        foreach (var obj in document.Objects())
        {
            foreach (var component in obj.Components)
            {
                foreach (var member in EditableMembers.Of(component.GetType()).Values)
                {
                    if (!member.Member.IsDefined(typeof(SoundNameAttribute), true))
                        continue;
                    // The string case must come before IEnumerable, because a string is itself a
                    // sequence of characters. A null value matches neither case and is skipped, as
                    // are null items in a collection.
                    switch (member.GetValue(component))
                    {
                        case string name:
                            CheckName(document, report, component, member.Name, name);
                            break;
                        case IEnumerable names:
                            foreach (var item in names)
                                if (item is string name)
                                    CheckName(document, report, component, member.Name, name);
                            break;
                    }
                }
            }
        }
    }

    private static void CheckName(ValidatedDocument document, ValidationReport report, Component component, string field, string name)
    {
        // The two spellings of silence are tested first, so they are never looked up as files.
        if (name is "" or "empty" || document.Library.HasSound(name))
            return;
        report.Add(document, component, $"{field} names sound '{name}', which is not in sounds/ (.wav or .ogg)");
    }
}
