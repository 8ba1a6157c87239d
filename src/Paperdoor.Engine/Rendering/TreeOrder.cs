using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Rendering;

/// <summary>Compares objects by their place in a depth-first walk of the scene tree (roots in order, parents
/// before children, siblings in order); later in the walk means drawn later, in front.</summary>
internal static class TreeOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
            return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }
        // one is an ancestor of the other: the ancestor comes first
        if (x == y)
            return a == x ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }
}
