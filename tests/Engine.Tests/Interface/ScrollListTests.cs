/*
 * Drives a ScrollList of 100 items by wheel, drag, click and jump, and checks where it stands,
 * which views it lends out and how long its items are. A test calls Open first, which builds the
 * stage and fills the items field, then feeds input and steps the host so that the list can react.
 * Results are read from the list itself and from Items, the source that supplies the views and
 * records clicks and settled changes. Stage coordinates grow upwards from the middle, so the
 * list's top edge lies at y = 200 and a drag upwards raises Position.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class ScrollListTests : IDisposable
{
    private const float ItemLength = 100;
    private const float Top = 200;

    private readonly HeadlessHost host = new();
    private readonly ScrollList list = new(new Box("Content"));
    /// <summary>
    /// Null until Open has run, so a test must call Open before it reads this.
    /// </summary>
    private Items items = null!;

    public void Dispose() => host.Dispose();

    /// <summary>A list 400 high in the middle of the stage: four items are in sight at a time.</summary>
    private void Open(bool expands = false)
    {
        items = new Items(list, expands);
        Canvas.Screen("Screen").With(new Box("List").Sized(300, 2 * Top).With(new Mask(), list).With(list.Content)).SetParent(World.Root);
        list.Show(items, 100);
        host.Step();
    }

    [Fact]
    public void ViewsAreRecycledAndAlwaysShowTheItemUnderThem()
    {
        Open();
        // A notch is worth 120, so 90 of them ask for 10800, more than the 9600 that 100 items of
        // 100 leave beyond the 400 in sight. The run therefore also covers the stop at the end.
        for (var notches = 0; notches < 90; notches++)
        {
            Input.Wheel(Vector2.Zero, -1);
            host.Step();
            AssertEachViewShowsItsItem();
        }

        Assert.True(host.RunUntil(() => list.Position == list.MaxPosition, seconds: 1));
        // A hundred items have passed, yet no more views were made than fit in sight at once.
        Assert.InRange(items.Created, 4, 5);

        // An item's view, once out of sight, takes no touches.
        host.Drag(new Vector2(0, 150), new Vector2(0, -150));
        Assert.True(host.RunUntil(() => list.Speed == 0));
        var position = list.Position;
        host.Click(new Vector2(0, Top - 1));
        // The click lies 1 below the top edge, so it falls at position + 1 in the content. At
        // position 9250 that is 9251 / 100, item 92.
        Assert.Equal([(int)((position + 1) / ItemLength)], items.Clicked);
        Assert.InRange(items.Created, 4, 5);
    }

    [Fact]
    public void ALetGoListGlidesOnSlowsDownAndSpringsBackFromItsEnd()
    {
        Open();
        host.Drag(new Vector2(0, -150), new Vector2(0, 150));
        var letGo = list.Position;
        Assert.True(list.IsGliding);
        host.Step(10);
        // The finger is already up, so this further way of more than one item comes from the glide
        // alone.
        Assert.True(list.Position > letGo + ItemLength);
        Assert.True(host.RunUntil(() => list.Speed == 0, seconds: 5));
        Assert.Empty(items.Clicked);
        AssertEachViewShowsItsItem();

        // Item 99 begins at 9900, past the last position, so the jump leaves the list at its end
        // and the drag pulls it beyond.
        list.JumpToItem(99);
        host.Drag(new Vector2(0, -150), new Vector2(0, 150));
        Assert.True(list.Position > list.MaxPosition);
        Assert.True(host.RunUntil(() => list.Speed == 0 && list.Position == list.MaxPosition, seconds: 5));
    }

    /// <summary>A notch slides the list over a few frames, not in one jump; quick notches add up, and never past the end.</summary>
    [Fact]
    public void WheelNotchesSlideTheListStepByStep()
    {
        Open();
        Input.Wheel(Vector2.Zero, -1);
        host.Step();
        var first = list.Position;
        host.Step();
        // Below a notch's full 120, so the slide has begun but is not over after one frame.
        Assert.InRange(first, 1, 119);
        Assert.InRange(list.Position, first + 1, 119);
        // Struck while the first slide still runs: the target becomes 120 + 120, not 120 from
        // wherever the list is now.
        Input.Wheel(Vector2.Zero, -1);
        Assert.True(host.RunUntil(() => list.Position == 240, seconds: 0.5f));

        list.JumpToItem(98);
        Input.Wheel(Vector2.Zero, -3);
        host.Run(0.5f);
        Assert.Equal(list.MaxPosition, list.Position);

        // A touch stops a slide where it stands.
        Input.Wheel(Vector2.Zero, 5);
        host.Step();
        host.Click(new Vector2(0, 150));
        var stopped = list.Position;
        host.Run(0.3f);
        Assert.Equal(stopped, list.Position);
        // Five notches back would cover 600. A stop between 1 and 599 shows that the slide had
        // begun and was cut short.
        Assert.InRange(stopped, list.MaxPosition - 599, list.MaxPosition - 1);
    }

    [Fact]
    public void ATouchOnAGlidingListStopsItWithoutClickingAndAStillListClicks()
    {
        Open();
        host.Drag(new Vector2(0, -150), new Vector2(0, 150));
        // The list still glides here, so this touch only stops it. The same click further down, on
        // a list at rest, counts.
        host.Click(new Vector2(0, 150));
        var stopped = list.Position;
        host.Step(10);
        Assert.Equal(stopped, list.Position);
        Assert.Empty(items.Clicked);

        host.Click(new Vector2(0, 150));
        Assert.Equal([(int)((stopped + 50) / ItemLength)], items.Clicked);
    }

    [Fact]
    public void AClickedItemGrowsAndShrinksBackAndTheItemsAfterItMakeWay()
    {
        Open(expands: true);
        // 150 below the top edge, which is inside item 1 (100 to 200).
        host.Click(new Vector2(0, 50));
        host.Run(0.1f);
        Assert.InRange(list.LengthOf(1), ItemLength + 1, 2 * ItemLength - 1);
        host.Run(1);
        Assert.Equal(2 * ItemLength, list.LengthOf(1));
        // Item 2 now starts after 100 + 200, and offsets run downwards, hence -300.
        Assert.Equal(-3 * ItemLength, list.ViewOf(2)!.Offset.Y);
        Assert.Equal(101 * ItemLength, list.Content.Size.Y);
        Assert.Equal([(1, true)], items.Settled);

        // Its view is recycled out of sight and back; the item keeps its length and its state.
        list.JumpToItem(50);
        list.JumpToItem(0);
        host.Step();
        Assert.True(list.ViewOf(1)!.Get<Expander>()!.IsExpanded);
        // 200 below the top edge: the middle of item 1, which now reaches from 100 to 300.
        host.Click(new Vector2(0, 0));
        host.Run(1);
        Assert.Equal(ItemLength, list.LengthOf(1));
        Assert.Equal([(1, true), (1, false)], items.Settled);
    }

    [Fact]
    public void AnItemScrolledOutOfSightHalfwayEndsItsChange()
    {
        Open(expands: true);
        host.Click(new Vector2(0, 50));
        host.Step();
        // The jump takes the view away in mid-change. The change must then finish at once, or the
        // item would keep an in-between length and Settled would not be told.
        list.JumpToItem(50);
        host.Step();
        Assert.Equal(2 * ItemLength, list.LengthOf(1));
        Assert.Equal([(1, true)], items.Settled);
    }

    /// <summary>
    /// Holds only while the items all have the length 100, since the expected place is computed
    /// from index * ItemLength.
    /// </summary>
    private void AssertEachViewShowsItsItem()
    {
        var seen = 0;
        for (var index = 0; index < list.Count; index++)
        {
            // An item out of sight has no view.
            if (list.ViewOf(index) is not { } view)
                continue;
            seen++;
            Assert.Equal($"item {index}", view.Name);
            Assert.True(view.IsShown);
            Assert.Equal(Top + list.Position - (index * ItemLength), Camera.Interface.ToStage(view.Position).Y, 0.01f);
        }

        // Four views when an item's edge meets the list's edge, five when the list stands between
        // two items.
        Assert.InRange(seen, 4, 5);
    }

    /// <summary>Keeps each item's state, since a view is only lent to it.</summary>
    private sealed class Items(ScrollList list, bool expands) : IListSource
    {
        /// <summary>
        /// Indices of the items that settled open. Fill reads it to restore a view, and only Settle
        /// changes it.
        /// </summary>
        private readonly HashSet<int> expanded = [];

        public int Created { get; private set; }

        public List<int> Clicked { get; } = [];

        public List<(int Index, bool IsExpanded)> Settled { get; } = [];

        public float LengthOf(int index) => ItemLength;

        /// <summary>
        /// The index is not known yet and changes with reuse, so the button asks the list for it at
        /// the moment of the click.
        /// </summary>
        public Box CreateView()
        {
            Created++;
            var view = new Box();
            if (expands)
                view.Add(new Expander(list, 2, 0.3f) { Settled = Settle });
            else
                view.Add(new Button(() => Clicked.Add(list.IndexOf(view))));
            return view;
        }

        /// <summary>
        /// A view arrives with the name and state of the item it showed last, so both are
        /// overwritten here.
        /// </summary>
        public void Fill(Box view, int index)
        {
            view.Name = $"item {index}";
            if (view.Get<Expander>() is { } expander)
                (expander.IsExpanded, expander.CollapsedLength) = (expanded.Contains(index), ItemLength);
        }

        private void Settle(int index, bool isExpanded)
        {
            Settled.Add((index, isExpanded));
            _ = isExpanded ? expanded.Add(index) : expanded.Remove(index);
        }
    }
}
