using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Engine.UI;

namespace Paperdoor.Game.UI;

/// <summary>
/// The base of every form and dialog: a slide from <see cref="StartPosition"/> to <see cref="EndPosition"/>
/// when shown and to <see cref="ExitPosition"/> when hidden, and the <see cref="interactable"/> gate that the
/// boxes' buttons test, so that taps made while a box slides are ignored.
/// </summary>
public class UIBoxBase : Component
{
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    public Vector3 ExitPosition;
    public float TransitionTime;

    [NotCopied] private RectTransform? rectTransform;

    /// <summary>True from the end of a slide-in to the start of the next slide-out.</summary>
    [NotCopied] protected bool interactable;

    // made once: a slide does not allocate its completion step
    [NotCopied] private Action? _showEnd;
    [NotCopied] private Action? _hideEnd;

    /// <summary>Whether the box's buttons answer now.</summary>
    public bool Interactable => interactable;

    public virtual void ShowBox()
    {
        rectTransform = GetComponent<RectTransform>();
        var moved = SlidTransform;
        moved.LocalPosition = StartPosition;
        Object.SetActive(true);
        moved.MoveLocal(EndPosition, TransitionTime).SetEase(Ease.InOutExpo).OnComplete(_showEnd ??= ShowEndCallBack);
    }

    public virtual void HideBox()
    {
        interactable = false;
        SlidTransform.MoveLocal(ExitPosition, TransitionTime).SetEase(Ease.InOutExpo).OnComplete(_hideEnd ??= HideEndCallBack);
    }

    public virtual void ShowEndCallBack() => interactable = true;

    public virtual void HideEndCallBack() => Object.SetActive(false);

    /// <summary>Draws the box over its siblings.</summary>
    protected void BringToFront() => Object.SetAsLastSibling();

    // the rectangle's transform is the object's own; a box without a rectangle still slides
    private Transform SlidTransform => rectTransform is null ? Transform : rectTransform.Transform;
}
