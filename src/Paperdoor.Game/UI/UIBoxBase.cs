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

    // the running slide: a new one replaces it, so an old slide-out cannot hide a box shown again
    [NotCopied] private Tween _slide;

    /// <summary>True from the start of a slide-out to the next slide-in.</summary>
    [NotCopied] private bool _leaving;

    // made once: a slide does not allocate its completion step
    [NotCopied] private Action? _showEnd;
    [NotCopied] private Action? _hideEnd;

    /// <summary>Whether the box's buttons answer now.</summary>
    public bool Interactable => interactable;

    /// <summary>Whether the box is sliding out (or has slid out): its buttons take no tap.</summary>
    public bool Leaving => _leaving;

    public virtual void ShowBox()
    {
        rectTransform = GetComponent<RectTransform>();
        var moved = SlidTransform;
        moved.LocalPosition = StartPosition;
        _slide.Kill();
        _leaving = false;
        Object.SetActive(true);
        _slide = moved.MoveLocal(EndPosition, TransitionTime).SetEase(Ease.InOutExpo).OnComplete(_showEnd ??= ShowEndCallBack);
    }

    public virtual void HideBox()
    {
        interactable = false;
        _leaving = true;
        _slide.Kill();
        _slide = SlidTransform.MoveLocal(ExitPosition, TransitionTime).SetEase(Ease.InOutExpo).OnComplete(_hideEnd ??= HideEndCallBack);
    }

    public virtual void ShowEndCallBack() => interactable = true;

    public virtual void HideEndCallBack() => Object.SetActive(false);

    /// <summary>Draws the box over its siblings.</summary>
    protected void BringToFront() => Object.SetAsLastSibling();

    // the rectangle's transform is the object's own; a box without a rectangle still slides
    private Transform SlidTransform => rectTransform is null ? Transform : rectTransform.Transform;
}
