using System.Numerics;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The GL driver builds its drawing code for a combination of states the first time it is drawn with. A tiny
/// sprite and a plain rectangle drawn into the picture and the picture drawn to the window, while the start-up
/// waits for its worker anyway, move that cost out of the first frame. Nothing of it is shown: the first frame
/// clears both.
/// </summary>
internal static class PipelineWarmup
{
    public static unsafe void Run(PictureTarget picture)
    {
        // not a power of two on either side, as nearly every sprite (the driver builds those apart)
        const int side = 3;
        var pixels = stackalloc uint[side * side];
        new Span<uint>(pixels, side * side).Fill(0xFFFFFFFF);
        var image = new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        // as the sprites' textures are set up
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        picture.Begin();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, side, side), new Rectangle(0, 0, side, side), Vector2.Zero, 0f, Color.White);
        Raylib.DrawRectangle(side, 0, side, side, Color.White);
        picture.End();
        picture.Present();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
