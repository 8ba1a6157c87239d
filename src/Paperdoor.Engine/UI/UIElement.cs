using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Something drawn on a canvas inside its object's rectangle (see <see cref="RectTransform"/>).</summary>
public abstract class UIElement : Component
{
    /// <summary>Tint and alpha.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the pointer lands on this element (and so never reaches what lies below it).</summary>
    public bool ReceivesPointer;

    /// <summary>The rectangle transform of the element's object, if it has one.</summary>
    public RectTransform? RectTransform => Object.GetComponent<RectTransform>();

    internal abstract void AddDrawItem(DrawList list, in Matrix3x2 localToPixels, Vector2 size, Vector2 pivot);
}
