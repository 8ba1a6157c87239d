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
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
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
