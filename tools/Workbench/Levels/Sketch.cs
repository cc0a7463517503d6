namespace MerryPlumPop.Workbench;

/// <summary>How a sketch repeats what is drawn on it.</summary>
public enum Mirror
{
    None,
    LeftRight,
    FourWays,
    HalfTurn,
}

/// <summary>
/// A board being laid out by an idea, in the words of <see cref="BoardText"/> and two zone words, A and B, that the
/// dressing turns into the level's mechanics. Row 0 is the bottom. What is put is repeated by the mirror.
/// </summary>
public sealed class Sketch
{
    public const string Open = ".", Hole = "_", WallWord = "#", StoneWord = "s", ZoneA = "A", ZoneB = "B";

    /// <summary>A cell that a goal piece leaves from: a basket on the bottom row.</summary>
    public const string Drop = "D";

    private readonly string[,] words;

    public Sketch(int width, int height, Mirror mirror = Mirror.LeftRight)
    {
        (Width, Height, Mirror) = (width, height, mirror);
        words = new string[width, height];
        Fill((_, _) => true, Open);
    }

    public int Width { get; }

    public int Height { get; }

    public Mirror Mirror { get; }

    public char Gravity { get; set; } = 'v';

    public string this[int x, int y] => words[x, y];

    public bool IsInside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>Puts a word on a cell and on its mirror images.</summary>
    public void Put(int x, int y, string word)
    {
        if (!IsInside(x, y))
            return;
        words[x, y] = word;
        var (mx, my) = (Width - 1 - x, Height - 1 - y);
        switch (Mirror)
        {
            case Mirror.LeftRight:
                words[mx, y] = word;
                break;
            case Mirror.FourWays:
                words[mx, y] = word;
                words[x, my] = word;
                words[mx, my] = word;
                break;
            case Mirror.HalfTurn:
                words[mx, my] = word;
                break;
        }
    }

    /// <summary>Puts the word on every cell for which the test holds, in the sketch's own coordinates.</summary>
    public void Fill(Func<int, int, bool> where, string word)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (where(x, y))
                    Put(x, y, word);
            }
        }
    }

    /// <summary>Changes the word of one cell only, as dressing does after the shape is set.</summary>
    public void Set(int x, int y, string word) => words[x, y] = word;

    public IEnumerable<(int X, int Y)> Cells() =>
        from y in Enumerable.Range(0, Height) from x in Enumerable.Range(0, Width) select (x, y);

    public IEnumerable<(int X, int Y)> CellsOf(string word) => Cells().Where(cell => words[cell.X, cell.Y] == word);

    public bool IsOpenAt(int x, int y) => IsInside(x, y) && words[x, y] is not (Hole or WallWord);

    /// <summary>The drawing, top row first, with the columns lined up.</summary>
    public string Drawing()
    {
        var width = Cells().Max(cell => words[cell.X, cell.Y].Length);
        var rows = Enumerable.Range(0, Height).Reverse()
            .Select(y => string.Join(' ', Enumerable.Range(0, Width).Select(x => words[x, y].PadRight(width))).TrimEnd());
        return string.Join('\n', rows);
    }
}
