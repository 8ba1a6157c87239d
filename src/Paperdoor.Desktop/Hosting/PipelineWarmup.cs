using System.Numerics;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The GL driver builds its drawing code for a combination of states the first time it is drawn with. One tiny
/// sprite drawn into the picture and the picture drawn to the window, while the start-up waits for its worker
/// anyway, moves that cost out of the first frame. Nothing of it is shown: the first frame clears both.
/// </summary>
internal static class PipelineWarmup
{
    public static unsafe void Run(PictureTarget picture)
    {
        var pixels = stackalloc uint[4] { 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF, 0xFFFFFFFF };
        var image = new Image { Data = pixels, Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        // as the sprites' textures are set up
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        picture.Begin();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0f, Color.White);
        picture.End();
        picture.Present();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
