using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Writes the window as shown (bars included) to a PNG file. Call between drawing and presenting.</summary>
public static class WindowScreenshot
{
    public static unsafe bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // the path was checked when the command line was read: no folder is made here
            var full = Path.GetFullPath(path);
            var bytes = System.Text.Encoding.UTF8.GetBytes(full + "\0");
            fixed (byte* p = bytes)
                return Raylib.ExportImage(image, (sbyte*)p);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
