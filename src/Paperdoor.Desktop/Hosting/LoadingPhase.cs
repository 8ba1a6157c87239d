using System.Diagnostics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The loading screen: the first scene's own sprites are read or rasterized behind a progress bar (on a
/// cold start), and only those: in the game the rest of the first screen and the fonts follow while the first
/// scene shows (<see cref="FirstScreenGate"/>); the demo scenes wait for their fonts here too.</summary>
internal static class LoadingPhase
{
    // Progress is shown this often; a wait shorter than this shows no loading screen at all.
    private const double FrameSeconds = 0.1;

    public static void Run(HostSession session, LoadingScreen loading, IReadOnlyList<Sprite> sceneSprites, bool waitForFonts, BenchReport? bench)
    {
        var sprites = session.Sprites;
        var picture = session.Picture!;
        var renderer = session.Renderer!;
        var world = session.World!;
        var warmup = session.Warmup!;
        long loadingStart = Stopwatch.GetTimestamp();
        double lastLoadingFrame = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !(sprites.HasTextures(sceneSprites) && (!waitForFonts || warmup.FirstReady(picture.Letterbox.Scale))))
        {
            // one at a time: the first scene's come first, and the rest of the first screen (read meanwhile)
            // need not be uploaded before the first frame
            bool uploaded = sprites.Pump(1);
            if (waitForFonts && warmup.Install(int.MaxValue) > 0)
                uploaded = true;
            if (!uploaded)
                Thread.Sleep(1);
            // Show progress a few times a second; drawing every step would only slow the preparing down.
            if (Raylib.GetTime() - lastLoadingFrame > FrameSeconds)
            {
                loading.Build(sprites.CountWithTextures(sceneSprites) / (float)Math.Max(1, sceneSprites.Count));
                DrawPicture(picture, renderer, loading.Items, world);
                Raylib.BeginDrawing();
                picture.Present();
                Raylib.EndDrawing();
                lastLoadingFrame = Raylib.GetTime();
            }
            else
            {
                Raylib.PollInputEvents();
            }
        }
        bench?.Line($"bench loading screen: the first scene's {sceneSprites.Count} sprites ready after {Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds:F1} ms");
    }

    public static void DrawPicture(PictureTarget picture, DrawListRenderer renderer, ReadOnlySpan<DrawItem> items, World world)
    {
        picture.Begin();
        Raylib.ClearBackground(ColorBytes.From(PictureBackground.Color));
        renderer.Draw(items, new PictureView(world.MainCamera.WorldToCanvasPixels, picture.Letterbox.Scale));
        picture.End();
    }
}
