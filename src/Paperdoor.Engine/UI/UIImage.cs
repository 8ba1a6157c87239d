/*
 * Turns an image into one canvas draw item and exposes its colour and sprite to animation through
 * IAnimatableVisual.
 */
using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.UI;

/// <summary>A sprite stretched over the element's rectangle, or a plain rectangle of its colour.</summary>
public sealed class UIImage : UIElement, IAnimatableVisual
{
    public Sprite? Sprite;

    /// <summary>
    /// Unlike a plain UIElement, an image catches the pointer unless this is switched off.
    /// </summary>
    public UIImage() => ReceivesPointer = true;

    /// <summary>
    /// Color and Sprite are fields, which cannot implement interface properties, so these explicit
    /// members forward to them.
    /// </summary>
    Color IAnimatableVisual.Color { get => Color; set => Color = value; }

    Sprite? IAnimatableVisual.Sprite { get => Sprite; set => Sprite = value; }

    internal override void AddDrawItem(DrawList list, in Matrix3x2 localToPixels, Vector2 size, Vector2 pivot)
    {
        if (Color.A <= 0f)
            return;
        list.AddBuilt(new DrawItem
        {
            Kind = Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite,
            Layer = DrawLayer.Canvas,
            Transform = localToPixels,
            Size = size,
            Pivot = pivot,
            Color = Color,
            Sprite = Sprite,
            Source = Object,
        });
    }
}
