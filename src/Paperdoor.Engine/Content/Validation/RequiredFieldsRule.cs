/*
 * Reports component fields left unset although [Required] or [RequiredWhen] marks them. Check asks
 * PlanFor for the requirements of each component's type; reflection builds that list once per type
 * and the static cache keeps it for later documents. Each Requirement then reads the field, and
 * its flag if it has one, and adds what is missing to the report.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>Fields marked [Required] are set, and fields marked [RequiredWhen] are set while their flag is.</summary>
public sealed class RequiredFieldsRule : IContentRule
{
    /// <summary>
    /// DeclaredOnly makes each type yield just its own fields, so PlanFor and FlagField climb the
    /// base types themselves; that also reaches private fields of base classes.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Requirement[]> Plans = new();

    public void Check(ValidatedDocument document, ValidationReport report)
    {
        foreach (var obj in document.Objects())
            foreach (var component in obj.Components)
                foreach (var requirement in PlanFor(component.GetType()))
                    requirement.Check(document, report, component);
    }

    private static Requirement[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var found = new List<Requirement>();
        var chain = new List<Type>();
        // Inserting at the front puts base classes first, so their fields are reported before
        // those of derived ones.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            chain.Insert(0, current);
        foreach (var declaring in chain)
        {
            foreach (var field in declaring.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(RequiredAttribute), false))
                    found.Add(new Requirement(field, null));
                // Each flag gets its own requirement: an unset field with two flags that are both
                // true is reported twice.
                if (field.GetCustomAttribute<RequiredWhenAttribute>(false) is { } when)
                    foreach (var flag in when.Flags)
                        found.Add(new Requirement(field, FlagField(t, flag, field)));
            }
        }
        return found.ToArray();
    });

    private static FieldInfo FlagField(Type type, string flag, FieldInfo field)
    {
        // The most derived bool field of that name wins. A flag that is not found is a mistake in
        // the component class, not in the content, so it throws instead of adding a problem.
        for (var current = type; current is not null; current = current.BaseType)
            if (current.GetField(flag, InstanceFields) is { } found && found.FieldType == typeof(bool))
                return found;
        throw new InvalidOperationException($"{type.Name}.{field.Name} is required when '{flag}' is set, but {type.Name} has no bool field '{flag}'.");
    }

    private sealed record Requirement(FieldInfo Field, FieldInfo? Flag)
    {
        public void Check(ValidatedDocument document, ValidationReport report, Component component)
        {
            if (Flag is not null && !(bool)Flag.GetValue(component)!)
                return;
            var value = Field.GetValue(component);
            if (Flag is null)
            {
                // Only null counts as unset here: an empty list satisfies [Required] but not
                // [RequiredWhen].
                if (value is null)
                    report.Add(document, component, $"{Field.Name} must be set");
                return;
            }
            // The declared type decides, so a null array or List is still treated as a group.
            if (typeof(IList).IsAssignableFrom(Field.FieldType))
            {
                var group = value as IList;
                if (group is null || group.Count == 0)
                {
                    report.Add(document, component, $"{Flag.Name} is set but {Field.Name} is empty");
                    return;
                }
                for (var i = 0; i < group.Count; i++)
                    if (group[i] is null)
                        report.Add(document, component, $"{Flag.Name} is set but {Field.Name}[{i}] is not");
                return;
            }
            if (value is null)
                report.Add(document, component, $"{Flag.Name} is set but {Field.Name} is not");
        }
    }
}
