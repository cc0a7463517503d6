namespace MerryPlumPop.Engine;

/// <summary>What a <see cref="ScrollList"/> shows.</summary>
public interface IListSource
{
    /// <summary>An item's length along the list.</summary>
    float LengthOf(int index);

    Box CreateView();

    /// <summary>Makes a new or a recycled view show an item.</summary>
    void Fill(Box view, int index);
}

/// <summary>A scroll view over any number of items, with views only for those in sight.</summary>
public sealed class ScrollList(Box content, Axis axis = Axis.Vertical) : ScrollView(content, axis), ILaidOut
{
    private readonly List<(int Index, Box View)> shown = [];
    private readonly Stack<Box> spares = [];
    private IListSource? source;
    private float[] lengths = [];
    private float[] starts = [];

    public float Spacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    public int Count => lengths.Length;

    /// <summary>Measures every item and fills every view anew, keeping the position as far as it can.</summary>
    public void Show(IListSource items, int count)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
            Recycle(i);
        while (items != source && spares.TryPop(out var foreign))
            foreign.DestroyNow();
        source = items;
        lengths = [.. Enumerable.Range(0, count).Select(items.LengthOf)];
        starts = new float[count];
        Measure();
        JumpTo(Position);
        LayOut();
    }

    /// <summary>Puts an item at the start of the view, or as near as the list's end allows.</summary>
    public void JumpToItem(int index)
    {
        JumpTo(Count > 0 ? starts[Math.Clamp(index, 0, Count - 1)] : 0);
        LayOut();
    }

    /// <summary>Null while the item is out of sight.</summary>
    public Box? ViewOf(int index)
    {
        foreach (var entry in shown)
        {
            if (entry.Index == index)
                return entry.View;
        }

        return null;
    }

    /// <summary>The item that a view shows, or -1.</summary>
    public int IndexOf(Box view) => shown.FindIndex(entry => entry.View == view) is >= 0 and var place ? shown[place].Index : -1;

    public float LengthOf(int index) => lengths[index];

    /// <summary>Changes one item's length. Its start stays and the later items make way.</summary>
    public void Resize(int index, float length)
    {
        lengths[index] = length;
        Measure();
    }

    public void LayOut()
    {
        var found = Array.BinarySearch(starts, Position);
        var first = Math.Max(0, found >= 0 ? found : ~found - 1);
        var end = first;
        while (end < Count && starts[end] < Position + ViewLength)
            end++;

        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Index < first || shown[i].Index >= end)
                Recycle(i);
        }

        for (var index = first; index < end; index++)
        {
            if (ViewOf(index) is { } view)
                Place(view, index);
            else
                BringIn(index);
        }
    }

    private void Measure()
    {
        var travelled = PaddingStart;
        for (var i = 0; i < Count; i++)
        {
            starts[i] = travelled;
            travelled += lengths[i] + (i < Count - 1 ? Spacing : 0);
        }

        Content.Size = Vector2.Abs(Forward) * (travelled + PaddingEnd);
    }

    private void BringIn(int index)
    {
        var view = spares.Count > 0 ? spares.Pop() : source!.CreateView();
        AnchorToStart(view);
        Place(view, index);
        view.SetParent(Content);
        view.SwitchOn();
        shown.Add((index, view));
        source!.Fill(view, index);
    }

    private void Place(Box view, int index) => (view.Offset, view.Size) = (Forward * starts[index], Vector2.Abs(Forward) * lengths[index]);

    private void Recycle(int place)
    {
        var view = shown[place].View;
        shown.RemoveAt(place);
        view.SwitchOn(false);
        spares.Push(view);
    }
}
