namespace Paperdoor.Desktop.Hosting;

/// <summary>The paper colour behind everything drawn, the loading screen's and the game's.</summary>
internal static class PictureBackground
{
    public static readonly Engine.Rendering.Color Color = new(0.93f, 0.9f, 0.82f);
}
