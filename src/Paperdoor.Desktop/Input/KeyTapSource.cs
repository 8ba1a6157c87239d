using Raylib_cs;

namespace Paperdoor.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, in order, each with whether Alt was held with it: from the window
/// hook, or else from raylib's key queue (which also keeps a tap shorter than a frame, though not its Alt).
/// </summary>
public sealed class KeyTapSource
{
    private readonly KeyTap[] _taps = new KeyTap[64];
    private readonly bool _hooked;

    public KeyTapSource(bool hooked) => _hooked = hooked;

    public ReadOnlySpan<KeyTap> Read()
    {
        int count = 0;
        if (_hooked)
        {
            while (WindowEventHook.Keys.TryTake(out var tap))
                if (count < _taps.Length)
                    _taps[count++] = tap;
        }
        else
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            for (int key = Raylib.GetKeyPressed(); key != 0 && count < _taps.Length; key = Raylib.GetKeyPressed())
                _taps[count++] = new KeyTap((KeyboardKey)key, alt);
        }
        return _taps.AsSpan(0, count);
    }
}
