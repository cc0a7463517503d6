namespace MerryPlumPop.Engine;

/// <summary>
/// Which of two things the painter draws later, and so over the other: the later layer, then the higher order of the
/// canvas that paints it, then the later place in the scene, where a child lies over its parent.
/// </summary>
public static class DrawOrder
{
    /// <summary>Above nought when <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        var (layerA, orderA) = PaintedAt(a);
        var (layerB, orderB) = PaintedAt(b);
        if (layerA != layerB)
            return layerA - layerB;
        return orderA != orderB ? orderA.CompareTo(orderB) : ComparePlaces(a, b);
    }

    /// <summary>The layer and order of the outermost canvas above the object, which paints all of it; else its own drawing's.</summary>
    private static (Layer Layer, int Order) PaintedAt(SceneObject item)
    {
        var painter = (item.Layer, item.Get<Drawable>()?.Order ?? 0);
        for (var above = item; above != null; above = above.Parent)
        {
            if (above.Components.OfType<Drawable>().FirstOrDefault(drawable => drawable.Enabled && drawable.PaintsChildren) is { } canvas)
                painter = (above.Layer, canvas.Order);
        }

        return painter;
    }

    private static int ComparePlaces(SceneObject a, SceneObject b)
    {
        var (pathA, pathB) = (PathOf(a), PathOf(b));
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            if (pathA[i] == pathB[i])
                continue;
            var siblings = pathA[i].Parent?.Children;
            return siblings == null ? 0 : IndexOf(siblings, pathA[i]).CompareTo(IndexOf(siblings, pathB[i]));
        }

        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<SceneObject> PathOf(SceneObject item)
    {
        var path = new List<SceneObject>();
        for (var above = item; above != null; above = above.Parent)
            path.Add(above);
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> siblings, SceneObject item)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == item)
                return i;
        }

        return -1;
    }
}
