/*
 * Checks how pointer input becomes touches and drags, and which collider a point picks. The
 * constructor puts one piece in the middle of the world and has `Hear` write each gesture into
 * `heard`, so the tests compare whole sequences of events. Each test has its own instance, with a
 * new host and an empty list.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class GestureTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];
    private readonly SceneObject piece = new("piece");

    public GestureTests()
    {
        piece.With(new Collider(new Vector2(2))).SetParent(World.Root);
        Gestures.TouchStart += Hear("start");
        Gestures.DragStart += Hear("drag start");
        Gestures.Drag += Hear("drag");
        Gestures.DragEnd += Hear("drag end");
        Gestures.TouchEnd += Hear("end");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATapIsAStartAndAnEndAndADragComesBetween()
    {
        host.Click(Vector2.Zero);
        Assert.Equal(["start piece None", "end piece None"], heard);

        heard.Clear();
        host.Drag(Vector2.Zero, new Vector2(60, 0), frames: 3);
        // Three frames of movement give one drag start and two drags; the end of the drag comes
        // before the end of the touch.
        Assert.Equal(["start piece None", "drag start piece Right", "drag piece Right", "drag piece Right", "drag end piece Right", "end piece Right"], heard);
    }

    /// <summary>
    /// Each way covers 45 degrees, 22.5 to either side. For example (40, 30) lies at about 37
    /// degrees and goes up right, while (8, -40) is about 11 degrees off straight down.
    /// </summary>
    [Theory]
    [InlineData(40, 0, DragDirection.Right)]
    [InlineData(40, 30, DragDirection.UpRight)]
    [InlineData(0, 40, DragDirection.Up)]
    [InlineData(-40, 38, DragDirection.UpLeft)]
    [InlineData(-40, 5, DragDirection.Left)]
    [InlineData(-30, -40, DragDirection.DownLeft)]
    [InlineData(8, -40, DragDirection.Down)]
    [InlineData(40, -40, DragDirection.DownRight)]
    public void ADragGoesTheNearestOfEightWays(float x, float y, DragDirection direction)
    {
        host.Drag(new Vector2(0, -200), new Vector2(x, y - 200));
        // The touch starts away from the piece, so nothing is picked and the name between the two
        // spaces is empty.
        Assert.Equal($"end  {direction}", heard[^1]);
    }

    [Fact]
    public void AStepShorterThanTheDragDistanceIsNoDrag()
    {
        host.Drag(Vector2.Zero, new Vector2(5, 5));
        // The way is about 7 units long: too short for a drag, but still a whole touch.
        Assert.Equal(["start piece None", "end piece None"], heard);
    }

    [Fact]
    public void LosingFocusEndsATouchWithoutAPick()
    {
        Input.PointerDown(Vector2.Zero);
        host.Step();
        Input.PointerMove(new Vector2(0, 50));
        host.Step();
        World.SetFocus(false);
        host.Step();
        Input.PointerUp(new Vector2(0, 50));
        host.Step();
        // Losing focus ends both the drag and the touch, without object or direction, and the
        // later release adds nothing.
        Assert.Equal(["start piece None", "drag start piece Up", "drag end  None", "end  None"], heard);
    }

    [Fact]
    public void APickTakesTheHighestPriorityThenTheNearestAndOnlyWhatIsSwitchedOn()
    {
        // The piece also covers the middle and would compete with the boxes below.
        piece.DestroyNow();
        var near = Collide("near", new Vector2(0.2f, 0), new Vector2(4));
        Collide("far", new Vector2(1, 0), new Vector2(4));
        Assert.Same(near, Collider.Pick(Vector2.Zero));

        var turned = Collide("turned", new Vector2(3, 3), new Vector2(4, 0.5f), priority: 1);
        turned.Rotation = 90;
        // Turned by 90 degrees, the box spans x 2.75 to 3.25 and y 1 to 5. It holds (3, 4.5) but
        // no longer (4.5, 3).
        Assert.Same(turned, Collider.Pick(new Vector2(3, 4.5f)));
        Assert.NotSame(turned, Collider.Pick(new Vector2(4.5f, 3)));

        turned.SwitchOn(false);
        near.Get<Collider>()!.Enabled = false;
        // The near box is still the closer one, but its collider is disabled, so the far one is
        // picked.
        Assert.Equal("far", Collider.Pick(new Vector2(0.1f, 0))?.Name);
        Assert.Null(Collider.Pick(new Vector2(9, 9)));
    }

    private SceneObject Collide(string name, Vector2 at, Vector2 size, int priority = 0)
    {
        var item = new SceneObject(name).With(new Collider(size, priority));
        item.SetParent(World.Root);
        item.Position = at;
        return item;
    }

    /// <summary>
    /// An event without a picked object leaves an empty name, hence the double spaces in the
    /// expected texts.
    /// </summary>
    private Action<Gesture> Hear(string what) => gesture => heard.Add($"{what} {gesture.PickedObject} {gesture.Direction}");
}
