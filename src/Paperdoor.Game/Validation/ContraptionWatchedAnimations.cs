/*
 * Adds to the caller's list the animations that RunSwitcher and Zombie components wait for.
 * WatchedAnimations.Collect passes on the components it does not match itself, and
 * WatchedAnimationEndsRule checks what was collected.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

/// <summary>The animations the level contraptions set off and then wait for.</summary>
public static class ContraptionWatchedAnimations
{
    public static void Collect(Component component, List<WatchedAnimation> into)
    {
        switch (component)
        {
            case RunSwitcher run:
                if (run.HasSuccessAnimation)
                    Add(into, run, run.SuccessAnimator, "SuccessTrigger", nameof(RunSwitcher.SuccessAnimator));
                if (run.HasFailAnimation)
                    Add(into, run, run.FailAnimator, "FailTrigger", nameof(RunSwitcher.FailAnimator));
                break;
            // No flag guards this one: a zombie with SonRun set is collected in every case.
            case Zombie zombie:
                Add(into, zombie, zombie.SonRun, "FailTrigger", nameof(Zombie.SonRun));
                break;
        }
    }

    // a missing controller is the reference rules' business
    private static void Add(List<WatchedAnimation> into, Component watcher, AnimationController? controller, string trigger, string field)
    {
        // The ends rule reads the controller's object without a null test, so a null must not
        // enter the list.
        if (controller is not null)
            into.Add(new WatchedAnimation(watcher, controller, trigger, field));
    }
}
