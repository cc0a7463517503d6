using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>
/// How full the written levels are: the share of board cells that obstacles take, by hundred; how many kinds of
/// obstacle meet on a level; the boards that are nearly plain; and in how many levels each catalogue entry stands.
/// Read from the level files, so that it measures what ships.
/// </summary>
public static class LevelStats
{
    /// <summary>A level whose obstacles take less than this share of its cells is nearly plain.</summary>
    public const double NearlyPlain = 0.08;

    private const int Piece = 0, Cover = 1, Open = 5, Base = 6, BaseHitPoints = 7, Marker = 8, Floor = 11;
    private const int Gap = 448;

    /// <summary>One level's figures.</summary>
    /// <param name="Cells">The cells of its boards that play happens on: not the holes, nor the walls, which shape a board as holes do.</param>
    /// <param name="Covered">Those with an obstacle on any layer, every cell of a multi-cell piece counted.</param>
    /// <param name="Kinds">The catalogue ids that stand on it, walls aside.</param>
    /// <param name="Entries">The catalogue ids that stand on it, walls included.</param>
    public sealed record Level(int Number, int Cells, int Covered, IReadOnlySet<int> Kinds, IReadOnlySet<int> Entries)
    {
        public double Share => Cells == 0 ? 0 : (double)Covered / Cells;
    }

    public static Level Measure(int number, string levelText)
    {
        var (cells, covered, kinds, entries) = (0, 0, new HashSet<int>(), new HashSet<int>());
        foreach (var board in JsonNode.Parse(levelText)!["mapData"]!.AsArray())
        {
            var rows = board!["m_dt"]!.AsArray().Select(row => row!.AsArray().Select(cell => cell!.AsArray().Select(entry => (int)entry!).ToArray()).ToArray()).ToArray();
            var taken = new HashSet<(int X, int Y)>();
            foreach (var (y, row) in rows.Index())
            {
                foreach (var (x, cell) in row.Index())
                {
                    if (cell[Floor] == Ids.Wall)
                        entries.Add(Ids.Wall);
                    foreach (var id in IdsIn(cell))
                    {
                        kinds.Add(id);
                        entries.Add(id);
                        taken.UnionWith(Footprint(id, cell, x, y));
                    }
                }
            }

            cells += rows.Sum(row => row.Count(IsPlayed));
            covered += taken.Count(at => at.Y < rows.Length && at.X < rows[at.Y].Length && IsPlayed(rows[at.Y][at.X]));
        }

        return new Level(number, cells, covered, kinds, entries);
    }

    private static bool IsPlayed(int[] cell) => cell[Open] != 0 && cell[Floor] != Ids.Wall;

    /// <summary>The catalogue entries of a cell, on every layer but a wall's; a goal piece is its own entry.</summary>
    private static IEnumerable<int> IdsIn(int[] cell)
    {
        if (cell[Piece] >= Ids.Berry && cell[Piece] is not (>= Ids.StarPiece and < Ids.StarPiece + 9))
            yield return cell[Piece];
        if (cell[Cover] >= Ids.FirstObstacle && cell[Cover] != Gap)
            yield return cell[Cover];
        foreach (var layer in new[] { Base, Marker, Floor })
        {
            if (cell[layer] > 0 && !(layer == Floor && cell[layer] == Ids.Wall))
                yield return cell[layer];
        }
    }

    /// <summary>The cells that an entry takes: big blocks and ice pops reach up and to the right of the cell that holds them.</summary>
    private static IEnumerable<(int X, int Y)> Footprint(int id, int[] cell, int x, int y)
    {
        var (columns, rows) = id switch
        {
            Ids.GiantGinger or Ids.BottleCrate or Ids.Bookshelf or Ids.Potion or Ids.Shelf when cell[Cover] == id => (2, 2),
            Ids.IcePop when cell[Base] == id => cell[BaseHitPoints] switch { 1 => (1, 2), 2 => (2, 2), 3 => (2, 3), _ => (2, 1) },
            _ => (1, 1),
        };
        return from dy in Enumerable.Range(0, rows) from dx in Enumerable.Range(0, columns) select (x + dx, y + dy);
    }

    /// <summary>The figures of every level, in order.</summary>
    public static List<Level> MeasureFolder(string maps) =>
        [.. Directory.GetFiles(maps, "????.json").Where(file => Path.GetFileNameWithoutExtension(file).All(char.IsAsciiDigit)).Order()
            .Select(file => Measure(int.Parse(Path.GetFileNameWithoutExtension(file), CultureInfo.InvariantCulture), File.ReadAllText(file)))];

    /// <summary>A table for people and, on its last line, the same figures for programs.</summary>
    public static string Report(List<Level> levels)
    {
        var text = new StringBuilder();
        var hundreds = levels.GroupBy(level => (level.Number - 1) / 100).OrderBy(group => group.Key).ToList();
        text.AppendLine("levels      obstacle share  kinds a level  nearly plain");
        foreach (var hundred in hundreds)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{(hundred.Key * 100) + 1,4}-{(hundred.Key * 100) + 100,-4}  {hundred.Average(level => level.Share),13:P1}  {hundred.Average(level => level.Kinds.Count),13:F2}  {hundred.Count(IsNearlyPlain),12}"));
        }

        var late = levels.Where(level => level.Number > 1200).ToList();
        var nearlyPlain = levels.Count(level => level.Number > 100 && IsNearlyPlain(level));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"1201-1600: obstacle share {late.DefaultIfEmpty().Average(level => level?.Share ?? 0):P1}, {late.DefaultIfEmpty().Average(level => level?.Kinds.Count ?? 0):F2} kinds a level; nearly plain past 100: {nearlyPlain}"));

        // The first level that holds an entry brings it; the count is of the levels that bring it back.
        var entries = ReturnsOfEntries(levels);
        text.AppendLine("levels that hold each catalogue entry after the first: " + string.Join(", ", entries.Select(entry => $"{entry.Key} {entry.Value}")));
        text.Append(JsonSerializer.Serialize(new
        {
            share = hundreds.ToDictionary(hundred => (hundred.Key * 100) + 1, hundred => Math.Round(hundred.Average(level => level.Share), 4)),
            kinds = hundreds.ToDictionary(hundred => (hundred.Key * 100) + 1, hundred => Math.Round(hundred.Average(level => level.Kinds.Count), 2)),
            nearlyPlain,
            entries,
        }));
        return text.ToString();
    }

    public static bool IsNearlyPlain(Level level) => level.Share < NearlyPlain;

    /// <summary>For each catalogue id, the levels that hold it after the first one that does, which brings it.</summary>
    public static SortedDictionary<int, int> ReturnsOfEntries(List<Level> levels) =>
        new(levels.SelectMany(level => level.Entries).Distinct().ToDictionary(id => id, id => levels.Count(level => level.Entries.Contains(id)) - 1));
}
