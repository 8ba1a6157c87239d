using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Game.UI;

/// <summary>
/// The dim layer behind a dialog: it stays in place over the whole screen while its box slides, and fades
/// in as the box arrives and out as it leaves, instead of travelling with the box as a hard-edged band.
/// </summary>
public sealed class DimFade : Component
{
    [NotCopied] private UIBoxBase? _box;
    [NotCopied] private UIImage? _image;
    [NotCopied] private float _alpha = -1f;

    protected override void OnStart() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        _box ??= Object.Parent?.GetComponent<UIBoxBase>();
        _image ??= GetComponent<UIImage>();
        if (_box is null || _image is null)
            return;
        if (_alpha < 0f)
            _alpha = _image.Color.A;
        // the box moves its own transform: hold the dim where the box comes to rest
        var slid = _box.Transform.LocalPosition;
        var offset = _box.EndPosition - slid;
        Transform.LocalPosition = new Vector3(offset.X, offset.Y, Transform.LocalPosition.Z);
        _image.Color = _image.Color with { A = _alpha * Arrived(_box, slid) };
    }

    /// <summary>1 at rest, 0 at the far end of the slide the box is on (in from its start, out to its exit).</summary>
    public static float Arrived(UIBoxBase box, Vector3 at)
    {
        float gone = Vector3.Distance(at, box.EndPosition);
        if (gone <= 0f)
            return 1f;
        // sliding in or out: measured against the end it is nearer to
        float toStart = Vector3.Distance(at, box.StartPosition), toExit = Vector3.Distance(at, box.ExitPosition);
        var far = toStart <= toExit ? box.StartPosition : box.ExitPosition;
        float span = Vector3.Distance(far, box.EndPosition);
        return span <= 0f ? 1f : Math.Clamp(1f - gone / span, 0f, 1f);
    }
}
