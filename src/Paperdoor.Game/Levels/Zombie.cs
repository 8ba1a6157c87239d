using System.Collections;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// Walks along x at a constant speed and fails the level past the left edge. The cat key sets the
/// cat off; the fire key stops it, sets it alight and fails the level after the son has run.
/// </summary>
public class Zombie : Component, IPointerTapHandler
{
    private const float LeftEdge = -7f;

    public bool Moveable = true;
    public bool Clickable = true;
    public float MoveSpeed;
    public string KeyCatSleep = "";
    public string KeyFireWood = "";
    [Required] public SceneObject BodyFire = null!;
    [Required] public AnimationController Cat = null!;
    [Required] public AnimationController SonRun = null!;

    private bool AnimationStart;
    private string AnimationObjectName = "";

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += OnAnimationEnd;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= OnAnimationEnd;
    }

    protected override void OnUpdate()
    {
        if (!Moveable)
            return;
        var position = Transform.Position;
        position.X += MoveSpeed * Time.DeltaTime;
        Transform.Position = position;
        // exactly on the edge is not yet past it
        if (position.X < LeftEdge)
        {
            Moveable = false;
            Object.SetActive(false);
            EventManager.FireLevelFailEvent();
        }
    }

    public void OnPointerTap(PointerEvent eventData)
    {
        if (!Clickable)
            return;
        var chosen = Core.Game.instance?.CurrentItemData;
        if (chosen is null)
            return;
        if (string.Equals(chosen.Name, KeyCatSleep, StringComparison.Ordinal))
        {
            // the zombie walks on and stays tappable
            EventManager.FireItemUseSuccessEvent();
            Cat.SetTrigger(AnimationWatch.AnimationTrigger);
            return;
        }
        if (!string.Equals(chosen.Name, KeyFireWood, StringComparison.Ordinal))
            return;
        Moveable = false;
        Clickable = false;
        EventManager.FireItemUseSuccessEvent();
        BodyFire.SetActive(true);
        AnimationStart = true;
        SonRun.SetTrigger(AnimationWatch.FailTrigger);
        AnimationObjectName = SonRun.Object.Name;
        StartRoutine(nameof(CheckSonRunAnimationState));
    }

    // the name stays: the routine resets it when it sees the flag cleared
    public void OnAnimationEnd(string objectName)
    {
        if (objectName == AnimationObjectName)
            AnimationStart = false;
    }

    public IEnumerator CheckSonRunAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        AnimationObjectName = "";
        EventManager.FireLevelFailEvent();
    }
}
