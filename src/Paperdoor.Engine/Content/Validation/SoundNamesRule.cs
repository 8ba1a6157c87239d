/*
 * Checks the sound names held by component members marked [SoundName], whether single strings or
 * collections. Check finds the marked members through EditableMembers and passes each string to
 * CheckName, which accepts the member's own silence word or a sound the library has and reports
 * the rest.
 */
using System.Collections;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>Every field marked [SoundName] names a sound in content/sounds or holds the field's own word for none
/// ("empty", or "" where the component takes only that as silence).</summary>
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
                    if (member.Member.GetCustomAttributes(typeof(SoundNameAttribute), true) is not [SoundNameAttribute sound, ..])
                        continue;
                    switch (member.GetValue(component))
                    {
                        // string must come before IEnumerable, which it also implements, or a name
                        // would be walked character by character. A null value matches neither
                        // case and is not reported here.
                        case string name:
                            CheckName(document, report, component, member.Name, name, sound.Silence);
                            break;
                        case IEnumerable names:
                            var i = 0;
                            foreach (var item in names)
                            {
                                if (item is string name)
                                    CheckName(document, report, component, $"{member.Name}[{i}]", name, sound.Silence);
                                // Counts null entries too, so a reported index matches the
                                // position in the collection.
                                i++;
                            }
                            break;
                    }
                }
            }
        }
    }

    private static void CheckName(ValidatedDocument document, ValidationReport report, Component component, string field, string name, string silence)
    {
        // Where Silence is another word, "empty" is refused even if the library has a sound of
        // that name.
        if (name == silence || (name.Length > 0 && name != SoundNameAttribute.EmptyWord && document.Library.HasSound(name)))
            return;
        if (name is "" or SoundNameAttribute.EmptyWord)
            report.Add(document, component, $"{field} is \"{name}\", which {component.GetType().Name} does not take as silence: write \"{silence}\" for no sound");
        else
            report.Add(document, component, $"{field} names sound '{name}', which is not in sounds/ (.wav or .ogg)");
    }
}
