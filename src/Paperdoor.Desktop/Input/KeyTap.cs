using Raylib_cs;

namespace Paperdoor.Desktop.Input;

/// <summary>A key going down, with whether Alt was held with it and whether it is the system's key repeat.</summary>
public readonly record struct KeyTap(KeyboardKey Key, bool Alt, bool Repeat = false);
