using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The GL driver builds its drawing code for a combination of states the first time it is drawn with. A quad
/// drawn into the picture as sprites and rectangles are, and the picture drawn to the window, while the start-up
/// waits for its worker anyway, move that cost out of the first frame. Nothing of it is shown: the first frame
/// clears both.
/// </summary>
internal static class PipelineWarmup
{
    public static void Run(PictureTarget picture)
    {
        var white = DrawListRenderer.WhiteTexture();
        picture.Begin();
        Raylib.ClearBackground(Color.Black);
        QuadBatch.Draw(white, Matrix3x2.Identity, 0f, 0f, 3f, 3f, 0f, 0f, 1f, 1f, Color.White);
        picture.End();
        picture.Present();
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(white);
    }
}
