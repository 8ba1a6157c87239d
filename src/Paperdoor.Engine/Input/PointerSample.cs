using System.Numerics;

namespace Paperdoor.Engine.Input;

/// <summary>One reading of the pointer as the host saw it: window pixels, origin top left, y down.</summary>
public readonly record struct PointerSample(Vector2 WindowPosition, PointerPhase Phase, PointerButton Button = PointerButton.Primary);
