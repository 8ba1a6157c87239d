using Paperdoor.Game.Objects;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Validation;

/// <summary>
/// A watched animation must end with the relay's end call on the controller's own object, or its
/// watcher waits for ever: the controller has an asset, the trigger starts a clip, every clip the
/// trigger can start calls OnAnimationEnd, and the controller's object carries the relay. Each such
/// clip also calls OnAnimationStart in its first frame, so the HUD stays locked while it plays.
/// </summary>
public sealed class WatchedAnimationCallsRule : IContentRule
{
    private const string StartCall = "OnAnimationStart";
    private const string EndCall = "OnAnimationEnd";
    private const float FirstFrame = 1f / 60f;

    public void Check(ValidatedDocument document, ValidationReport report)
    {
        var watched = new List<WatchedAnimation>();
        foreach (var obj in document.Objects())
            foreach (var component in obj.Components)
                WatchedAnimations.Collect(component, watched);

        foreach (var w in watched)
        {
            var where = $"{w.Field} ('{w.Controller.Object.Path}')";
            if (w.Controller.Object.GetComponent<AnimationObject>() is null)
                report.Add(document, w.Watcher, $"{where} is watched, but its object has no AnimationObject relay to report the end");
            var asset = w.Controller.Controller;
            if (asset is null)
            {
                report.Add(document, w.Watcher, $"{where} is watched, but its controller has no animation asset");
                continue;
            }
            var any = false;
            foreach (var transition in asset.Transitions)
            {
                if (transition.Trigger != w.Trigger)
                    continue;
                any = true;
                if (!StartsWithRelayCall(transition.To))
                    report.Add(document, w.Watcher,
                        $"{where}: trigger \"{w.Trigger}\" starts state '{transition.To.Name}' of '{asset.Name}', which does not call {StartCall} in its first frame");
                if (!EndsWithRelayCall(transition.To))
                    report.Add(document, w.Watcher,
                        $"{where}: trigger \"{w.Trigger}\" starts state '{transition.To.Name}' of '{asset.Name}', which never calls {EndCall}");
            }
            if (!any)
                report.Add(document, w.Watcher, $"{where}: controller '{asset.Name}' has no transition for trigger \"{w.Trigger}\"");
        }
    }

    private static bool StartsWithRelayCall(AnimationState state)
    {
        if (state.Clip is null)
            return false;
        foreach (var e in state.Clip.Events)
            if (e.FunctionName == StartCall && e.Time < FirstFrame)
                return true;
        return false;
    }

    // follows the state's clip and the states it exits to, until one calls the end
    private static bool EndsWithRelayCall(AnimationState state)
    {
        var seen = new HashSet<AnimationState>();
        for (AnimationState? s = state; s is not null && seen.Add(s); s = s.ExitTo)
        {
            if (s.Clip is null)
                return false;
            foreach (var e in s.Clip.Events)
                if (e.FunctionName == EndCall)
                    return true;
            if (s.Clip.Loop)
                return false;
        }
        return false;
    }
}
