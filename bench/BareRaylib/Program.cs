/*
 * Draws sprites and labels through raylib alone and reports what it costs. Each frame is drawn
 * into a 1920 x 1080 off-screen texture, which is then stretched over the window. The first-frame
 * time counts from before the window opens, while the CPU and allocation counters start after the
 * window and textures exist, so the per-frame figures leave start-up out.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// Usage: BareRaylib [frames] [sprites] [labels] [--idle]
// frames 1 measures window start-up; sprites/labels measure the draw loop; --idle draws one static screen at 60 fps.
int frames = args.Length > 0 ? int.Parse(args[0]) : 1;
int sprites = args.Length > 1 ? int.Parse(args[1]) : 0;
int labels = args.Length > 2 ? int.Parse(args[2]) : 0;
var start = Stopwatch.GetTimestamp();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(1920, 1080, "bare");
Raylib.SetTargetFPS(60);
var image = Raylib.GenImageGradientRadial(128, 128, 0.5f, Color.Gold, Color.Blank);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
var target = Raylib.LoadRenderTexture(1920, 1080);
var font = Raylib.GetFontDefault();
var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
// Counts managed memory of this thread only; what raylib allocates natively does not show here.
long allocStart = GC.GetAllocatedBytesForCurrentThread();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginTextureMode(target);
    Raylib.ClearBackground(Color.RayWhite);
    for (int i = 0; i < sprites; i++)
    {
        // Spreads the sprites in a pattern that is the same on each run: i = 20 gives x = 1940 %
        // 1800 = 140 and y = 1060 % 1000 = 60.
        float x = (i * 97) % 1800, y = (i * 53) % 1000;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 128, 128), new Rectangle(x, y, 96, 96), new Vector2(48, 48), (i + f) % 360, Color.White);
    }
    for (int i = 0; i < labels; i++)
        Raylib.DrawTextEx(font, "Label text", new Vector2((i * 131) % 1700, (i * 37) % 1040), 32, 2, Color.DarkGray);
    Raylib.EndTextureMode();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // A render texture is stored bottom row first, so the negative source height turns the picture
    // upright.
    Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1920, -1080), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
    if (f == 0)
        Console.Error.WriteLine($"first frame {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
}
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
Console.Error.WriteLine($"frames {frames} cpu/frame {cpu.TotalMilliseconds / frames:F3} ms alloc/frame {alloc / (double)frames:F0} B peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1} MiB");
Raylib.CloseWindow();
