using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// Usage: BareRaylib [frames] [sprites] [labels] [--idle] [--texture] [--font FILE]
// A plain raylib program doing the work the game's benchmark scene does: the game's four demo sprites at
// their pixel sizes, drawn at half size and turning, and labels in the game's text font, straight to the
// back buffer (--texture draws through a window-sized render texture instead).
// frames 1 measures window start-up; --idle draws one static screen at 60 fps.
var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !a.EndsWith(".ttf", StringComparison.Ordinal) && !a.EndsWith(".otf", StringComparison.Ordinal)).ToArray();
int frames = numbers.Length > 0 ? int.Parse(numbers[0]) : 1;
int sprites = numbers.Length > 1 ? int.Parse(numbers[1]) : 0;
int labels = numbers.Length > 2 ? int.Parse(numbers[2]) : 0;
bool idle = args.Contains("--idle");
bool throughTexture = args.Contains("--texture");
int fontAt = Array.IndexOf(args, "--font");
string? fontFile = fontAt >= 0 && fontAt + 1 < args.Length ? args[fontAt + 1] : null;

var start = Stopwatch.GetTimestamp();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(1920, 1080, "bare");
Raylib.SetTargetFPS(60);

// the demo sprites' pixel sizes (door, key, star, box)
(int W, int H)[] sizes = [(216, 324), (160, 72), (160, 160), (180, 150)];
var textures = sizes.Select((s, i) =>
{
    var image = Raylib.GenImageGradientRadial(s.W, s.H, 0.4f, i % 2 == 0 ? Color.Gold : Color.SkyBlue, Color.Blank);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}).ToArray();
var target = throughTexture ? Raylib.LoadRenderTexture(1920, 1080) : default;
var font = fontFile is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontFile, 32, null, 0);

var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
long allocStart = GC.GetAllocatedBytesForCurrentThread();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    if (throughTexture)
        Raylib.BeginTextureMode(target);
    else
        Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    int step = idle ? 0 : f;
    for (int i = 0; i < sprites; i++)
    {
        var t = textures[i % textures.Length];
        float x = (i * 97) % 1800, y = (i * 53) % 1000;
        float w = t.Width * 0.5f, h = t.Height * 0.5f;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(x, y, w, h), new Vector2(w / 2, h / 2), (i + step) % 360, Color.White);
    }
    for (int i = 0; i < labels; i++)
        Raylib.DrawTextEx(font, "Label text", new Vector2((i * 131) % 1700, (i * 37) % 1040), 32, 0, Color.DarkGray);
    if (throughTexture)
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1920, -1080), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
    }
    Raylib.EndDrawing();
    if (f == 0)
        Console.Error.WriteLine($"first frame {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
}
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
Console.Error.WriteLine($"frames {frames} cpu/frame {cpu.TotalMilliseconds / frames:F3} ms alloc/frame {alloc / (double)frames:F0} B peak {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1} MiB");
Raylib.CloseWindow();
