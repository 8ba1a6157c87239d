using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>A short message at the foot of the picture for a few seconds (where a shared picture was saved),
/// in the boxes' colours and the current language's font.</summary>
public sealed class NoticeBanner
{
    public const float ShownSeconds = 4f;

    private static readonly Color Panel = new(0.29f, 0.18f, 0.145f, 0.94f);
    private static readonly Color Ink = new(1f, 0.97f, 0.9f);
    private readonly DrawList _items = new();
    private float _left;
    private bool _dirty;

    /// <summary>The font for the language shown now (null: the renderer's default).</summary>
    public Func<Font?>? FontOfLanguage { get; set; }

    public string? Text { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.Items;

    public void Show(string text)
    {
        Text = text;
        _left = ShownSeconds;
        _dirty = true;
    }

    /// <summary>Counts the time down; true when the items changed (the picture needs a redraw).</summary>
    public bool Update(float deltaSeconds)
    {
        if (Text is not null)
        {
            _left -= deltaSeconds;
            if (_left <= 0f)
            {
                Text = null;
                _dirty = true;
            }
        }
        if (!_dirty)
            return false;
        _dirty = false;
        _items.Clear();
        if (Text is not null)
        {
            _items.Add(OverlayItems.Rectangle(260f, 930f, 1400f, 110f, Panel));
            _items.Add(OverlayItems.Text(Text, 290f, 935f, 1340f, 100f, 40f, Ink, font: FontOfLanguage?.Invoke()));
        }
        return true;
    }
}
