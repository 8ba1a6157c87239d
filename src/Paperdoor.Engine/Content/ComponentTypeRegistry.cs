/*
 * Maps simple class names to component types found by reflection, so content can name a component
 * without its namespace. Register scans an assembly into the name table, and TryFind answers from
 * that table alone, so an assembly must be registered before its types can be found. Types that
 * share a name are all kept, and the clash is reported at lookup rather than at registration.
 */
using System.Reflection;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>Component types by their class name, from the assemblies registered with the library.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();

    public void Register(Assembly assembly)
    {
        // A second scan would list the same types twice and make their names ambiguous, so a
        // repeated assembly stops here.
        if (!_assemblies.Add(assembly))
            return;
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The types that did load are still usable; failed ones appear as null in this array,
            // hence the null test in the loop.
            types = e.Types;
        }
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type))
                continue;
            if (!_byName.TryGetValue(type.Name, out var list))
                _byName[type.Name] = list = new List<Type>(1);
            list.Add(type);
        }
    }

    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Finds a component type by its exact class name; <paramref name="problem"/> says why not.</summary>
    public bool TryFind(string name, out Type type, out string? problem)
    {
        type = null!;
        if (_byName.TryGetValue(name, out var list))
        {
            if (list.Count == 1)
            {
                type = list[0];
                problem = null;
                return true;
            }
            // Full names tell the candidates apart, since their simple names are equal.
            problem = $"component type name '{name}' is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}";
            return false;
        }
        problem = $"unknown component type '{name}'";
        foreach (var known in _byName.Keys)
        {
            // The hint only extends the message: 'door' is told about 'Door' but stays unresolved.
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                problem += $"; did you mean '{known}'?";
                break;
            }
        }
        return false;
    }
}
