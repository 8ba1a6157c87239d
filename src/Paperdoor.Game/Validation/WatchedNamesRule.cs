using Paperdoor.Game.Objects;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Validation;

/// <summary>
/// Watchers recognise the end of their animation by the animated object's name, so a watched object
/// must not share its name with any other object of the document that carries an animation relay.
/// </summary>
public sealed class WatchedNamesRule : IContentRule
{
    public void Check(ValidatedDocument document, ValidationReport report)
    {
        var relaysByName = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        var watched = new List<WatchedAnimation>();
        foreach (var obj in document.Objects())
        {
            foreach (var component in obj.Components)
                WatchedAnimations.Collect(component, watched);
            if (obj.GetComponent<AnimationObject>() is null)
                continue;
            if (!relaysByName.TryGetValue(obj.Name, out var list))
                relaysByName[obj.Name] = list = new List<SceneObject>();
            list.Add(obj);
        }

        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in watched)
        {
            var name = w.Controller.Object.Name;
            if (!relaysByName.TryGetValue(name, out var relays) || relays.Count < 2 || !reported.Add(name))
                continue;
            var others = string.Join(", ", relays.Where(r => r != w.Controller.Object).Select(r => $"'{r.Path}'"));
            report.Add(document, w.Controller.Object,
                $"watched animated object '{name}' shares its name with {others}; their end calls would end each other's waits");
        }
    }
}
