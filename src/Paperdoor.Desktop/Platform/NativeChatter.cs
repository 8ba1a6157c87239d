using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Paperdoor.Desktop.Platform;

/// <summary>
/// Keeps the native libraries' own messages off the player's terminal: raylib's trace lines and the Linux
/// sound library's complaints go to the log file only, so the terminal shows the game's own lines.
/// </summary>
public static unsafe class NativeChatter
{
    private static StandardLog? _log;

    public static void SendToLogFile(StandardLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        if (OperatingSystem.IsLinux())
            QuietSoundLibrary();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        var line = Format(text, args);
        _log?.FileOnly(level >= (int)TraceLogLevel.Warning ? "warn" : "info", $"raylib: {line}");
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux())
            return new string(format);
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = vsnprintf(buffer, size, format, args);
        return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
    }

    private static void QuietSoundLibrary()
    {
        try
        {
            snd_lib_error_set_handler(&OnSoundLibraryError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no sound library on this machine: it has nothing to say either
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        _log?.FileOnly("warn", $"sound library: {new string(function)} ({new string(file)}:{line}) error {error}: {new string(format)}");
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
