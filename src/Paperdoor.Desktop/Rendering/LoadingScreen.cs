/*
 * Each Build call refills one reused draw list, back to front in 1920 x 1080 reference pixels, and
 * Items exposes the latest result.
 */
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>The boot picture while sprites and fonts are prepared: the name and a progress bar.</summary>
public sealed class LoadingScreen
{
    /// <summary>
    /// Centred across the reference width: 460 + 1000 + 460 = 1920.
    /// </summary>
    private const float BarX = 460f, BarY = 640f, BarWidth = 1000f, BarHeight = 36f;
    private readonly DrawList _items = new();

    public ReadOnlySpan<DrawItem> Items => _items.Items;

    /// <param name="progress">From 0 to 1.</param>
    public void Build(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        _items.Clear();
        _items.Add(OverlayItems.Rectangle(0f, 0f, 1920f, 1080f, new Color(0.96f, 0.93f, 0.86f)));
        _items.Add(OverlayItems.Text("Paperdoor", 0f, 380f, 1920f, 160f, 120f, new Color(0.3f, 0.2f, 0.12f)));
        // Six pixels larger on every side; the background-coloured rectangle added next covers its
        // middle and leaves a frame.
        _items.Add(OverlayItems.Rectangle(BarX - 6f, BarY - 6f, BarWidth + 12f, BarHeight + 12f, new Color(0.3f, 0.2f, 0.12f)));
        _items.Add(OverlayItems.Rectangle(BarX, BarY, BarWidth, BarHeight, new Color(0.96f, 0.93f, 0.86f)));
        // Progress 0.25 gives a fill 250 wide; 0 adds no item.
        if (progress > 0f)
            _items.Add(OverlayItems.Rectangle(BarX, BarY, BarWidth * progress, BarHeight, new Color(0.85f, 0.55f, 0.25f)));
    }
}
