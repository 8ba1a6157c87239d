using System.Runtime.InteropServices;

namespace Paperdoor.Desktop.Platform;

/// <summary>
/// Shows part of the window's back buffer without swapping buffers, where the system's GL offers it (X11 with
/// the Mesa copy extension). The back buffer then stays the whole kept picture, so a frame in which only a
/// small thing moved redraws and shows just the rectangle around it.
/// </summary>
public sealed unsafe class WindowSubCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> _copy;

    private WindowSubCopy(nint display, nint drawable, delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The copy for the current GL context's window, or null where the system has none.</summary>
    public static WindowSubCopy? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0)
                return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
                return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA"u8);
            return copy == 0 ? null : new WindowSubCopy(display, drawable, (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no GLX here (another window system): frames are shown by swapping
            return null;
        }
    }

    /// <summary>Shows the rectangle (window pixels, origin top left) of what has been drawn so far.</summary>
    public void Copy(int x, int y, int width, int height, int windowHeight) =>
        _copy(_display, _drawable, x, windowHeight - y - height, width, height);

    private static nint glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name)
            return glXGetProcAddressARB(p);
    }

    [DllImport("libGL.so.1", CallingConvention = CallingConvention.Cdecl)]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libGL.so.1", CallingConvention = CallingConvention.Cdecl)]
    private static extern nint glXGetCurrentDrawable();

    [DllImport("libGL.so.1", CallingConvention = CallingConvention.Cdecl)]
    private static extern nint glXQueryExtensionsString(nint display, int screen);

    [DllImport("libGL.so.1", CallingConvention = CallingConvention.Cdecl, EntryPoint = "glXGetProcAddressARB")]
    private static extern nint glXGetProcAddressARB(byte* name);
}
