using System.Runtime.InteropServices;

namespace MerryPlumPop.Engine;

/// <summary>Gathers what is shown, sorts it and paints it. A <see cref="CanvasGroup"/> fades its branch here as it does in a canvas.</summary>
internal static class ScenePainter
{
    private static readonly List<Entry> Entries = [];

    /// <param name="only">The one camera to paint what it sees, or null for both.</param>
    public static void Paint(Painter painter, Camera? only)
    {
        Gather(World.Root, Matrix3x2.Identity, Layer.Board, 1);
        if (only != null)
            KeepSeenBy(only);
        var entries = CollectionsMarshal.AsSpan(Entries);
        entries.Sort();
        foreach (ref var entry in entries)
            entry.Drawable.Paint(painter, entry.ToStage, entry.Opacity);
        Entries.Clear();
    }

    // Apart, so that a frame of both cameras makes no closure.
    private static void KeepSeenBy(Camera camera) => Entries.RemoveAll(entry => Camera.Of(entry.Layer) != camera);

    private static void Gather(SceneObject item, in Matrix3x2 parentToWorld, Layer layer, float opacity)
    {
        var toWorld = item.LocalToParent * parentToWorld;
        layer = item.OwnLayer ?? layer;

        // A canvas applies its own object's group itself; everything else takes it from here.
        var faded = item.Get<CanvasGroup>() is { Enabled: true } group ? opacity * group.Opacity : opacity;
        var descend = faded > 0;
        for (var i = 0; i < item.Components.Count; i++)
        {
            if (item.Components[i] is not Drawable { Enabled: true } drawable)
                continue;
            var own = drawable.PaintsChildren ? opacity : faded;
            if (own > 0)
                Entries.Add(new Entry(drawable, layer, Entries.Count, toWorld * Camera.Of(layer).WorldToStage, own));
            descend &= !drawable.PaintsChildren;
        }

        for (var i = 0; descend && i < item.Children.Count; i++)
        {
            if (item.Children[i].IsShown)
                Gather(item.Children[i], toWorld, layer, faded);
        }
    }

    private readonly record struct Entry(Drawable Drawable, Layer Layer, int Place, Matrix3x2 ToStage, float Opacity) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            Layer != other.Layer ? Layer - other.Layer
            : Drawable.Order != other.Drawable.Order ? Drawable.Order.CompareTo(other.Drawable.Order)
            : Place - other.Place;
    }
}
