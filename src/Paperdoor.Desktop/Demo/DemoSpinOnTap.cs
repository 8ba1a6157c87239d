using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Demo;

/// <summary>A tap turns the object a step, mirrors it and changes its tint; the other buttons turn it back.</summary>
public sealed class DemoSpinOnTap : Component, IPointerTapHandler
{
    private static readonly Color[] Tints = [Color.White, new(1f, 0.6f, 0.6f), new(0.6f, 1f, 0.7f), new(0.6f, 0.75f, 1f, 0.6f)];
    private int _taps;

    public void OnPointerTap(PointerEvent e)
    {
        _taps += e.Button == PointerButton.Primary ? 1 : -1;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _taps * 22.5f);
        if (Object.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Color = Tints[((_taps % Tints.Length) + Tints.Length) % Tints.Length];
            r.FlipX = (_taps & 1) != 0;
        }
        Services.Audio.PlaySound("Click");
    }
}
