/*
 * Receives the elements UILayout.Walk reaches, parents before their children.
 */
using System.Numerics;

namespace Paperdoor.Engine.UI;

internal interface IUIVisitor
{
    void Visit(UIElement element, in Matrix3x2 localToCanvas, Vector2 size, Vector2 pivot);
}
