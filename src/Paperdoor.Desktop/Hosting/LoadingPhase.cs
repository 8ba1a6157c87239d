using System.Diagnostics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The loading screen: the first scene's sprites are rasterized and the start language's font atlases
/// built behind a progress bar; the glyphs are rasterized on a worker, only their textures are made here.</summary>
internal static class LoadingPhase
{
    public static void Run(HostSession session, LoadingScreen loading, IReadOnlyList<Sprite> sceneSprites, BenchReport? bench)
    {
        var sprites = session.Sprites;
        var picture = session.Picture!;
        var warmup = session.Warmup!;
        var renderer = session.Renderer!;
        var world = session.World!;
        int atlases = warmup.Pending, total = sceneSprites.Count + atlases;
        double lastLoadingFrame = double.NegativeInfinity;
        long loadingStart = Stopwatch.GetTimestamp();
        // when each became ready, counted from the start of the loading screen, uploads included
        double? spritesReadyMs = null, fontsReadyMs = null;
        while (!Raylib.WindowShouldClose() && (sprites.Pending > 0 || !warmup.FirstReady(picture.Letterbox.Scale)))
        {
            sprites.Pump(int.MaxValue);
            if (warmup.Install(int.MaxValue) == 0)
                Thread.Sleep(1);
            if (spritesReadyMs is null && sprites.Pending == 0)
                spritesReadyMs = Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds;
            if (fontsReadyMs is null && warmup.FirstReady(picture.Letterbox.Scale))
                fontsReadyMs = Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds;
            // Show progress a few times a second; drawing every step would only slow the preparing down.
            if (Raylib.GetTime() - lastLoadingFrame > 0.1)
            {
                int spritesDone = Math.Max(0, sceneSprites.Count - sprites.Pending);
                int fontsDone = atlases - Math.Min(atlases, warmup.Pending);
                loading.Build((spritesDone + fontsDone) / (float)Math.Max(1, total));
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
        sprites.Pump(int.MaxValue);
        spritesReadyMs ??= Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds;
        fontsReadyMs ??= spritesReadyMs;
        bench?.Line($"bench loading screen: sprites ready after {spritesReadyMs:F1} ms, start language's fonts after {fontsReadyMs:F1} ms ({warmup.First.Count} of {session.Fonts!.Faces.Count} faces)");
    }

    private static void DrawPicture(PictureTarget picture, DrawListRenderer renderer, ReadOnlySpan<DrawItem> items, World world)
    {
        picture.Begin();
        Raylib.ClearBackground(ColorBytes.From(PictureBackground.Color));
        renderer.Draw(items, new PictureView(world.MainCamera.WorldToCanvasPixels, picture.Letterbox.Scale));
        picture.End();
    }
}
