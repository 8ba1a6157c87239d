using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>Samples the playing clips of every active animation controller and fires their events.
/// Controllers join when enabled and leave when disabled; leaving during an update is safe.</summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationController?> _controllers = new();
    private int _removed;
    private bool _updating;


    /// <summary>Number of enabled controllers.</summary>
    public int ControllerCount => _controllers.Count - _removed;

    internal void Register(AnimationController controller)
    {
        if (controller.SystemIndex >= 0)
            return;
        controller.SystemIndex = _controllers.Count;
        _controllers.Add(controller);
    }

    internal void Unregister(AnimationController controller)
    {
        var index = controller.SystemIndex;
        if (index < 0)
            return;
        controller.SystemIndex = -1;
        _controllers[index] = null;
        _removed++;
        if (!_updating)
            Compact();
    }

    internal void Update(float delta)
    {
        _updating = true;
        try
        {
            // controllers enabled during this pass start sampling next frame
            var count = _controllers.Count;
            for (var i = 0; i < count; i++)
                _controllers[i]?.Advance(delta);
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_removed == 0)
            return;
        var write = 0;
        for (var i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (c is null)
                continue;
            c.SystemIndex = write;
            _controllers[write++] = c;
        }
        _controllers.RemoveRange(write, _controllers.Count - write);
        _removed = 0;
    }
}
