using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Paperdoor.Desktop.Input;

/// <summary>
/// Every mouse press and release and every key press, in order, as the window system reports them. raylib only
/// keeps the button state between frames, so a click whose press and release both land within one frame
/// would be lost; here the window library's own callbacks are wrapped (found through the native library's
/// symbol table, since it exports none of them) and each event is queued before raylib's callback runs.
/// </summary>
public static unsafe class WindowEventHook
{
    private const int Release = 0, Press = 1, Repeat = 2;
    private const int AltModifier = 0x0004;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;

    public static EventRing<ButtonEvent> Buttons { get; } = new(64);

    public static EventRing<KeyTap> Keys { get; } = new(64);

    public static bool Installed { get; private set; }

    private static readonly string[] Names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "MouseButtonCallback", "KeyCallback"];
    private static readonly Lock FindLock = new();
    private static (string? Problem, nint LoadBase, IReadOnlyDictionary<string, ulong>? Symbols)? _found;

    /// <summary>Looks the callbacks up in the native library's symbol table: a read of the library's file, done
    /// on any thread (the start-up does it while the window opens); <see cref="TryInstall"/> does it if not done.</summary>
    public static void FindSymbols()
    {
        lock (FindLock)
            _found ??= Find();
    }

    private static (string?, nint, IReadOnlyDictionary<string, ulong>?) Find()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return ("the window's input callbacks can only be reached on 64-bit Linux", 0, null);
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return ("the native raylib library could not be found", 0, null);
        var path = LoadedPath("libraylib");
        if (path is null)
            return ("the native raylib library's file could not be found", 0, null);
        var symbols = ElfSymbols.Find(path, Names);
        foreach (var name in Names)
            if (!symbols.ContainsKey(name))
                return ($"the native raylib library has no symbol {name}", 0, null);
        return (null, NativeLibrary.GetExport(library, "InitWindow") - (nint)symbols["InitWindow"], symbols);
    }

    /// <summary>Wraps the open window's callbacks. Null when done, or why it could not be (then the per-frame
    /// state is all there is).</summary>
    public static string? TryInstall()
    {
        if (Installed)
            return null;
        FindSymbols();
        var (problem, loadBase, symbols) = _found!.Value;
        if (problem is not null)
            return problem;
        nint At(string name) => loadBase + (nint)symbols![name];

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)At("glfwGetCurrentContext");
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetMouseButtonCallback");
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetKeyCallback");
        nint window = currentContext();
        if (window == 0)
            return "no window is open";

        var oldMouse = setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        if (oldMouse != At("MouseButtonCallback"))
        {
            // not the callback we expected: put it back and leave the window alone
            setMouse(window, oldMouse);
            return "the window's mouse callback is not raylib's";
        }
        var oldKey = setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        if (oldKey != At("KeyCallback"))
        {
            setKey(window, oldKey);
            setMouse(window, oldMouse);
            return "the window's key callback is not raylib's";
        }
        _raylibMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)oldMouse;
        _raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)oldKey;
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // raylib first: the position it keeps is the one this event happened at
        _raylibMouse(window, button, action, mods);
        if (action is Press or Release)
            Buttons.Add(new ButtonEvent(button, action == Press, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        _raylibKey(window, key, scancode, action, mods);
        if (action is Press or Repeat && key > 0)
            Keys.Add(new KeyTap((KeyboardKey)key, (mods & AltModifier) != 0, action == Repeat));
    }

    private static string? LoadedPath(string libraryName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0)
                    continue;
                var file = line[slash..];
                if (Path.GetFileName(file).StartsWith(libraryName, StringComparison.Ordinal) && File.Exists(file))
                    return file;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
