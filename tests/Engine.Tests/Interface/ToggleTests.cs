/*
 * Clicks toggles, alone and in a group, and checks their state and the order in which changes are
 * heard. Place puts each toggle on a screen canvas of its own and writes its changes to the shared
 * list heard as its place and new state, such as "1 True".
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class ToggleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void AClickSwitchesAToggleAndItsMarkAndCodeIsHeardToo()
    {
        var mark = new Box("Mark");
        var toggle = Place(new Toggle(mark), 0, mark);
        host.Step();
        Assert.False(mark.IsOn);

        host.Click(Vector2.Zero);
        Assert.True(toggle.IsOn && mark.IsOn);
        host.Click(Vector2.Zero);
        toggle.IsOn = true;
        toggle.SetQuietly(false);
        toggle.Interactable = false;
        host.Click(Vector2.Zero);
        // The two clicks and the assignment are heard. SetQuietly switches the toggle and its mark
        // off without a word, and the last click meets a toggle that takes none.
        Assert.Equal(["0 True", "0 False", "0 True"], heard);
        Assert.False(mark.IsOn);
    }

    // The others are heard going off before the new one comes on, so whoever follows the choice ends on the right one.
    [Theory]
    [InlineData(false, "0 False 1 True", "")]
    [InlineData(true, "0 False 1 True", "1 False")]
    public void AGroupKeepsOneOnAtMostAndAllowsNoneOnlyWhenAsked(bool allowsNone, string firstClick, string secondClick)
    {
        var group = new ToggleGroup { AllowsNone = allowsNone };
        var toggles = Enumerable.Range(0, 3).Select(i => Place(new Toggle(isOn: i == 0) { Group = group }, i)).ToArray();
        host.Step();

        host.Click(At(1));
        Assert.Equal(firstClick, string.Join(' ', heard));
        heard.Clear();
        // A click on the chosen toggle: without AllowsNone it changes nothing and is not heard.
        host.Click(At(1));
        Assert.Equal(secondClick, string.Join(' ', heard));
        Assert.Equal(allowsNone ? null : toggles[1], group.Chosen);

        // A toggle that is gone is no longer switched off by the others.
        heard.Clear();
        toggles[1].Owner.DestroyNow();
        toggles[2].IsOn = true;
        Assert.Equal("2 True", string.Join(' ', heard));
        // Code may switch the last one off even where AllowsNone is false; that rule binds clicks
        // only.
        toggles[2].IsOn = false;
        Assert.Null(group.Chosen);
    }

    /// <summary>
    /// Places are 150 apart and the boxes 100 high, so a click at one place cannot hit its
    /// neighbour.
    /// </summary>
    private static Vector2 At(int place) => new(0, place * -150);

    private Toggle Place(Toggle toggle, int place, Box? mark = null)
    {
        toggle.Changed = isOn => heard.Add($"{place} {isOn}");
        var box = new Box($"Toggle {place}").At(0, At(place).Y).Sized(100, 100).With(toggle);
        if (mark != null)
            box.With(mark);
        Canvas.Screen($"Screen {place}").With(box).SetParent(World.Root);
        return toggle;
    }
}
