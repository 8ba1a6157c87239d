using System.Numerics;

namespace Paperdoor.Desktop.Input;

/// <summary>A mouse button going down or up, where the cursor was at that moment (window pixels).</summary>
public readonly record struct ButtonEvent(int Button, bool Pressed, Vector2 Position);
