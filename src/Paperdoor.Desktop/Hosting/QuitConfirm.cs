using System.Numerics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// "Quit the game?", asked when back is pressed on the main menu: a small box in the boxes' style over a dim
/// layer, with Quit (the main button, what Enter presses) and Keep playing (what back and a click beside the
/// box choose). While it shows, it takes every click and key.
/// </summary>
public sealed class QuitConfirm
{
    public const int QuitButton = 0, StayButton = 1;

    private static readonly Color Dim = new(0.184f, 0.227f, 0.337f, 0.65f);
    private static readonly Color Ink = new(0.29f, 0.18f, 0.145f);
    private static readonly (float X, float Y, float W, float H) Panel = (560f, 330f, 800f, 420f);
    private static readonly (float X, float Y, float W, float H)[] Buttons =
    [
        (620f, 580f, 330f, 120f),
        (970f, 580f, 330f, 120f),
    ];

    private readonly ILocalization _texts;
    private readonly Sprite? _panel, _quit, _stay;
    private readonly DrawList _items = new();
    private bool _dirty;

    public QuitConfirm(ILocalization texts, Sprite? panel, Sprite? quitButton, Sprite? stayButton)
    {
        _texts = texts;
        _panel = panel;
        _quit = quitButton;
        _stay = stayButton;
        _texts.LanguageChanged += () => _dirty = true;
    }

    public bool Visible { get; private set; }

    /// <summary>The button the keyboard points at (Quit when the box opens).</summary>
    public int Focused { get; private set; }

    /// <summary>Set once Quit was chosen: the program ends as when its window is closed.</summary>
    public bool QuitChosen { get; private set; }

    /// <summary>The font for the current language's texts (null: the renderer's default).</summary>
    public Func<Font?>? FontOfLanguage { get; set; }

    public ReadOnlySpan<DrawItem> Items => _items.Items;

    public void Show()
    {
        Visible = true;
        Focused = QuitButton;
        _dirty = true;
    }

    public void Hide()
    {
        Visible = false;
        _dirty = true;
    }

    public void Move(int step)
    {
        Focused = ((Focused + step) % Buttons.Length + Buttons.Length) % Buttons.Length;
        _dirty = true;
    }

    /// <summary>Enter: the focused button.</summary>
    public void Press() => Choose(Focused);

    /// <summary>A click at a reference point (y down): on a button it is that button; beside the box it is Keep playing.</summary>
    public void Click(Vector2 reference)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (x, y, w, h) = Buttons[i];
            if (reference.X >= x && reference.X <= x + w && reference.Y >= y && reference.Y <= y + h)
            {
                Choose(i);
                return;
            }
        }
        var (px, py, pw, ph) = Panel;
        if (reference.X < px || reference.X > px + pw || reference.Y < py || reference.Y > py + ph)
            Hide();
    }

    /// <summary>Rebuilds the items when something shown changed; true then (the picture needs a redraw).</summary>
    public bool Update()
    {
        if (!_dirty)
            return false;
        _dirty = false;
        _items.Clear();
        if (!Visible)
            return true;
        var font = FontOfLanguage?.Invoke();
        _items.Add(OverlayItems.Rectangle(0f, 0f, 1920f, 1080f, Dim));
        AddSprite(_panel, Panel, new Color(0.984f, 0.953f, 0.886f));
        _items.Add(OverlayItems.Text(_texts.Get("Quit.Question"), Panel.X + 40f, Panel.Y + 60f, Panel.W - 80f, 150f, 64f, Ink, font: font));
        AddButton(QuitButton, _quit, _texts.Get("Quit.Yes"), new Color(0.76f, 0.255f, 0.18f), font);
        AddButton(StayButton, _stay, _texts.Get("Quit.No"), new Color(0.247f, 0.498f, 0.475f), font);
        return true;
    }

    private void Choose(int button)
    {
        if (button == QuitButton)
            QuitChosen = true;
        Hide();
    }

    private void AddButton(int index, Sprite? sprite, string label, Color face, Font? font)
    {
        var place = Buttons[index];
        if (index == Focused)
        {
            var (x, y, w, h) = place;
            _items.Add(OverlayItems.Rectangle(x - 12f, y - 12f, w + 24f, h + 24f, Ink));
            _items.Add(OverlayItems.Rectangle(x - 7f, y - 7f, w + 14f, h + 14f, new Color(1f, 0.97f, 0.88f)));
        }
        AddSprite(sprite, place, face);
        _items.Add(OverlayItems.Text(label, place.X + 10f, place.Y + 8f, place.W - 20f, place.H - 24f, 48f, Color.White, font: font));
    }

    private void AddSprite(Sprite? sprite, (float X, float Y, float W, float H) place, Color fallback)
    {
        var item = OverlayItems.Rectangle(place.X, place.Y, place.W, place.H, sprite is null ? fallback : Color.White);
        if (sprite is not null)
        {
            item.Kind = DrawKind.Sprite;
            item.Sprite = sprite;
        }
        _items.Add(item);
    }
}
