/*
 * Decides whether PointerInput presses, moves or releases; hover updates for each.
 */
namespace Paperdoor.Engine.Input;

public enum PointerPhase : byte
{
    Down,
    Move,
    Up,
}
