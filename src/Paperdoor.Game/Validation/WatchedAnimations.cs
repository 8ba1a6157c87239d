/*
 * Turns a component's flags into the list of animations it will wait for, each paired with the
 * trigger that starts it. WatchedAnimationEndsRule calls Collect for every component in a document
 * with one shared list, then checks that each entry can end. Types without a case here go on to
 * ContraptionWatchedAnimations.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

/// <summary>The animations each kit component waits for, as authored: only those its flags switch on.</summary>
public static class WatchedAnimations
{
    /// <summary>
    /// Only appends to the list and never clears it, so entries from earlier components stay.
    /// </summary>
    public static void Collect(Component component, List<WatchedAnimation> into)
    {
        switch (component)
        {
            // The three flags are independent, so one item can add up to three entries, each with
            // its own trigger.
            case PickUpItem item:
                if (item.HasDangerousAnimation)
                    Add(into, item, item.DangerousAnimator, "FailTrigger", nameof(PickUpItem.DangerousAnimator));
                if (item.HasBlockAnimation)
                    Add(into, item, item.BlockAnimator, "BlockTrigger", nameof(PickUpItem.BlockAnimator));
                if (item.HasPickupAnimation)
                    Add(into, item, item.PickupAnimator, "AnimationTrigger", nameof(PickUpItem.PickupAnimator));
                break;
            // Null slots are skipped but indexes are kept: animators a, null, b give entries named
            // OpenAnimators[0] and OpenAnimators[2], matching the authored list.
            case Switcher switcher:
                if (switcher.HasPlaceAnimation)
                    for (var i = 0; i < switcher.OpenAnimators.Length; i++)
                        Add(into, switcher, switcher.OpenAnimators[i], "AnimationTrigger", $"{nameof(Switcher.OpenAnimators)}[{i}]");
                if (switcher.HasSwitchAnimation)
                    Add(into, switcher, switcher.SwitchAnimator, "AnimationTrigger", nameof(Switcher.SwitchAnimator));
                break;
            // Success adds one entry, while failure adds one for each animator in the list that is
            // set.
            case ClickResultSwitcher puzzle:
                if (puzzle.HasSuccessAnimation)
                    Add(into, puzzle, puzzle.SuccessAnimator, "SuccessTrigger", nameof(ClickResultSwitcher.SuccessAnimator));
                if (puzzle.HasFailAnimation)
                    for (var i = 0; i < puzzle.FailAnimatorList.Count; i++)
                        Add(into, puzzle, puzzle.FailAnimatorList[i], "FailTrigger", $"{nameof(ClickResultSwitcher.FailAnimatorList)}[{i}]");
                break;
            case DoorObject door:
                if (door.HasPassAnimation)
                    Add(into, door, door.PassAnimator, "AnimationTrigger", nameof(DoorObject.PassAnimator));
                break;
            // A new kit component that waits for an animation needs a case above, or it falls
            // through to here and is not collected.
            default:
                ContraptionWatchedAnimations.Collect(component, into);
                break;
        }
    }

    // a missing controller is the reference rules' business
    private static void Add(List<WatchedAnimation> into, Component watcher, AnimationController? controller, string trigger, string field)
    {
        // Skipping null also protects the ends rule, which reads the controller's object at once.
        if (controller is not null)
            into.Add(new WatchedAnimation(watcher, controller, trigger, field));
    }
}
