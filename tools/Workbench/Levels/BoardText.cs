namespace MerryPlumPop.Workbench;

/// <summary>
/// A board drawn as text, top row first, one word to a cell. The drawing stands in the lower left corner of the grid.
/// <code>
/// r y b g p o   a piece of colour 0 to 5     .  any colour     _  a hole     #  a wall
/// -  |  @  F    lines, a bomb, a butterfly   *r  a star of that colour
/// c c2 c3       a crate of 1 to 3 layers     s  a stone
/// k k2 k3       any colour on a cracker of 1 to 3 layers   i i2 i3  any colour under ice of 1 to 3 layers
/// u  n          any colour on a basket, on a berry start
/// B  G           a berry, a ginger (goal pieces; a ginger is meant to stand under ice, as in "G:410")
/// </code>
/// Marks follow a colon: ^ &lt; &gt; v for gravity, i0 and e0 for the entry and exit of portal 0, and any obstacle by its
/// id and hit points, as in "r:410x2". Lanes get their start and end tiles from the gravity.
/// </summary>
public static class BoardText
{
    public const int Side = 9;

    // By palette index: red, yellow, blue, green, purple, orange.
    private const string Colours = "rybgpo";
    private const string Arrows = "v^<>";

    /// <param name="text">The drawing.</param>
    /// <param name="gravity">For cells without an arrow.</param>
    /// <param name="anyColour">Supplies the colour of each ".".</param>
    /// <returns>The cells in the level format, by row from the bottom and then by column.</returns>
    public static int[][][] Parse(string text, char gravity, Func<int> anyColour)
    {
        const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;
        var words = text.Split('\n', Tidy).Reverse().Select(line => line.Split(' ', Tidy)).ToArray();
        if (words.Length > Side || words.Any(row => row.Length > Side))
            throw new FormatException($"A board has at most {Side} rows of {Side} cells.");

        var grid = new Cell[Side, Side];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
                grid[x, y] = Read(words.ElementAtOrDefault(y)?.ElementAtOrDefault(x) ?? "_", gravity, anyColour);
        }

        var places = Enumerable.Range(0, Side);
        return [.. places.Select(y => places.Select(x => grid[x, y].ToEntries(Role(grid, x, y))).ToArray())];
    }

    private static Cell Read(string word, char gravity, Func<int> anyColour)
    {
        var fields = word.Split(':');
        var cell = fields[0] switch
        {
            "_" => new Cell { IsOpen = false },
            "#" => new Cell { IsOpen = false, Floor = (Ids.Wall, 1) },
            "." => new Cell { Piece = anyColour() },
            "-" => new Cell { Piece = Ids.LineHPiece },
            "|" => new Cell { Piece = Ids.LineVPiece },
            "@" => new Cell { Piece = Ids.BombPiece },
            "F" => new Cell { Piece = Ids.FlyPiece },
            "B" => new Cell { Piece = Ids.Berry },
            "G" => new Cell { Piece = Ids.Ginger },
            "s" => new Cell { Piece = 0, Cover = (Ids.Stone, 1) },
            "c" or "c2" or "c3" => new Cell { Piece = 0, Cover = (Ids.Crate, Layers(fields[0])) },
            "k" or "k2" or "k3" => new Cell { Piece = anyColour(), Floor = (Ids.Cracker, Layers(fields[0])) },
            "i" or "i2" or "i3" => new Cell { Piece = anyColour(), Cover = (Ids.Ice, Layers(fields[0])) },
            "u" => new Cell { Piece = anyColour(), Marker = (Ids.Basket, 1) },
            "n" => new Cell { Piece = anyColour(), Marker = (Ids.BerryStart, 1) },
            ['*', var colour] when Colours.Contains(colour) => new Cell { Piece = Ids.StarPiece + Colours.IndexOf(colour) },
            [var colour] when Colours.Contains(colour) => new Cell { Piece = Colours.IndexOf(colour) },
            _ => throw new FormatException($"\"{word}\" is not a cell."),
        };
        cell.Gravity = Arrows.IndexOf(gravity);
        foreach (var mark in fields.Skip(1))
            Mark(cell, mark);
        return cell;
    }

    private static int Layers(string word) => word.Length == 1 ? 1 : word[1] - '0';

    private static void Mark(Cell cell, string mark)
    {
        if (mark is [var arrow] && Arrows.Contains(arrow))
        {
            cell.Gravity = Arrows.IndexOf(arrow);
            return;
        }

        if (mark is ['i' or 'e', .. var number])
        {
            (cell.Marker, cell.Portal) = ((mark[0] == 'i' ? Ids.PortalEntry : Ids.PortalExit, 1), int.Parse(number));
            return;
        }

        var numbers = mark.Split('x');
        var obstacle = (Id: int.Parse(numbers[0]), HitPoints: numbers.Length > 1 ? int.Parse(numbers[1]) : 1);
        switch (obstacle.Id / 100)
        {
            case 1: cell.Base = obstacle; break;
            case 2: cell.Floor = obstacle; break;
            case 3: cell.Marker = obstacle; break;
            default: cell.Cover = obstacle; break;
        }
    }

    private static int Role(Cell[,] grid, int x, int y)
    {
        const int Plain = 0, Start = 1, End = 2;
        var cell = grid[x, y];
        if (!cell.IsOpen)
            return Plain;

        var isFed = cell.Marker.Id == Ids.PortalExit
            || Enumerable.Range(0, Side * Side).Any(i => grid[i % Side, i / Side].IsOpen && Next(grid, i % Side, i / Side) == cell);
        return !isFed ? Start : Next(grid, x, y) == null && cell.Marker.Id != Ids.PortalEntry ? End : Plain;
    }

    /// <summary>The open cell that a piece falls into from here, across any holes.</summary>
    private static Cell? Next(Cell[,] grid, int x, int y)
    {
        if (grid[x, y].Marker.Id == Ids.PortalEntry)
            return null;

        var (stepX, stepY) = Arrows[grid[x, y].Gravity] switch { 'v' => (0, -1), '^' => (0, 1), '<' => (-1, 0), _ => (1, 0) };
        for ((x, y) = (x + stepX, y + stepY); x is >= 0 and < Side && y is >= 0 and < Side; (x, y) = (x + stepX, y + stepY))
        {
            if (grid[x, y].IsOpen)
                return grid[x, y];
            if (grid[x, y].Floor.Id == Ids.Wall)
                break;
        }

        return null;
    }

    private sealed class Cell
    {
        public int Piece = -1;
        public int Gravity;
        public int Portal;
        public bool IsOpen = true;
        public (int Id, int HitPoints) Cover = (-1, 0), Base, Marker, Floor;

        public int[] ToEntries(int role) =>
        [
            Piece, Cover.Id, Cover.HitPoints, role, Gravity, IsOpen || Floor.Id == Ids.Wall ? 1 : 0, Base.Id, Base.HitPoints,
            Marker.Id, Marker.HitPoints, Portal, Floor.Id, Floor.HitPoints, Cover.Id == Ids.AlarmClock ? Ids.AlarmClockTurns : 0,
        ];
    }
}
