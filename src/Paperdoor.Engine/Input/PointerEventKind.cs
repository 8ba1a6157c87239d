namespace Paperdoor.Engine.Input;

internal enum PointerEventKind : byte
{
    Tap,
    Press,
    Release,
    Enter,
    Leave,
    DragBegin,
    Drag,
    DragEnd,
    /// <summary>Looks for any of the drag handlers, never sent.</summary>
    AnyDrag,
    /// <summary>Looks for an enter or leave handler, never sent.</summary>
    AnyHover,
}
