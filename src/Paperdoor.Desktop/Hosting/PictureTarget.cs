using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The game's picture: a render texture the size of the letterboxed area in window pixels, so every pixel
/// drawn lands on one window pixel (sprites are rasterized for that size and stay sharp). Kept between frames:
/// the loading screen is shown from it. The game's frames are drawn straight into the window instead (a
/// full-window copy a frame saved); then the texture is let go, and made and drawn again only when the picture
/// is read (a share picture).
/// </summary>
public sealed class PictureTarget : IDisposable
{
    private RenderTexture2D _texture;
    private Action? _redraw;
    private bool _stale;

    public Letterbox Letterbox { get; private set; }

    public bool IsValid => _texture.Id != 0;

    /// <summary>Matches the picture to a window; true when its size changed (its content is gone).</summary>
    public bool Fit(Letterbox letterbox)
    {
        bool sameSize = letterbox.Width == Letterbox.Width && letterbox.Height == Letterbox.Height;
        Letterbox = letterbox;
        if (sameSize)
            return false;
        Release();
        return true;
    }

    /// <summary>The render texture, made at the picture's size when it is first drawn into: while the game's
    /// frames go straight into the window it is not kept (a window-sized texture and its depth buffer).</summary>
    private void EnsureTexture()
    {
        if (IsValid)
            return;
        _texture = Raylib.LoadRenderTexture(Letterbox.Width, Letterbox.Height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
    }

    private void Release()
    {
        if (IsValid)
            Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }

    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Zero = 0, One = 1, FuncAdd = 0x8006;

    public void Begin()
    {
        EnsureTexture();
        Raylib.BeginTextureMode(_texture);
        _stale = false;
        BeginBlending();
    }

    /// <summary>Draws the picture into the window's back buffer (between BeginDrawing and EndDrawing); this
    /// picture is then out of date until <paramref name="redraw"/> draws it again on a read.</summary>
    public void BeginInWindow(Action redraw)
    {
        _redraw = redraw;
        _stale = true;
        // drawn in the window from now on: the loading screen's or a share picture's texture is not needed
        Release();
        BeginBlending();
    }

    public static void EndInWindow() => Raylib.EndBlendMode();

    private static void BeginBlending()
    {
        // Blend colours as usual but keep the picture opaque: plain alpha blending would also thin the
        // picture's own alpha under translucent items, and the window would show through when presented.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>From here on colours add to the picture (highlights brighten what they cover).</summary>
    public static void BeginAdding()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to the picture's usual blending after <see cref="BeginAdding"/>.</summary>
    public static void EndAdding()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the picture in the window with black bars around it.</summary>
    public void Present()
    {
        Raylib.ClearBackground(Color.Black);
        if (!IsValid)
            return;
        var lb = Letterbox;
        // Render textures are stored bottom up: flip while copying.
        Raylib.DrawTexturePro(_texture.Texture,
            new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height),
            new Rectangle(lb.X, lb.Y, lb.Width, lb.Height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The picture's pixels (RGBA, top row first).</summary>
    public Image ReadPixels()
    {
        if ((_stale || !IsValid) && _redraw is { } redraw)
            redraw();
        EnsureTexture();
        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose() => Release();
}
