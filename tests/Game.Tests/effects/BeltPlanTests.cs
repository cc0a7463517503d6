namespace MerryPlumPop.Tests;

public class BeltPlanTests
{
    // Cells are digits. The n-th digit of the route is where cell n hands its piece;
    // the n-th character of the load is 'o' for a piece, '#' for a part of a big block and '.' for nothing.
    [Theory]
    [InlineData("120", "ooo", "012")] // a full chain turns as a whole
    [InlineData("0", "o", "0")] // a single cell hands its piece to itself
    [InlineData("1230", "oo#o", "")] // everything queues up behind a big block
    [InlineData("1230", "o.#o", "03")] // but closes a gap in the queue
    [InlineData("2231", "oooo", "123")] // at a merge the branch waits, though it is scanned first
    [InlineData("2231", "o.oo", "023")] // and joins when there is a gap
    public void NoTwoPiecesEndInOneCell(string route, string load, string expected)
    {
        List<Vector2> belts = [.. route.Select((_, x) => new Vector2(x, 0))];
        var destinations = belts.ToDictionary(cell => cell, cell => belts[route[(int)cell.X] - '0']);

        var riders = BeltPlan.Riders(belts, destinations, cell => load[(int)cell.X] != '.', cell => load[(int)cell.X] == 'o');

        Assert.Equal(expected, string.Concat(riders.Select(cell => (int)cell.X).Order()));
    }
}
