using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>A rule about one kind of component: called for every component of type T in every document.</summary>
public abstract class ComponentRule<T> : IContentRule where T : class
{
    public void Check(ValidatedDocument document, ValidationReport report)
    {
        foreach (var obj in document.Objects())
            foreach (var component in obj.Components)
                if (component is T typed)
                    Check(typed, document, report);
    }

    protected abstract void Check(T component, ValidatedDocument document, ValidationReport report);

    /// <summary>The component as the report wants it, for rules whose T is an interface.</summary>
    protected static Component AsComponent(T component) => (Component)(object)component;
}
