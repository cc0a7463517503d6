namespace MerryPlumPop;

/// <summary>Checks a level against what the scene can hold and what play needs, before anything is built.</summary>
/// <param name="specialGoals">The goal ids between the colours and the obstacles.</param>
public sealed class LevelChecker(
    int boardSlots, int columns, int rows, int[] specialGoals, List<BlockObstacle> blockObstacles,
    List<TileObstacle> tileObstacles, List<TileObstacle> baseObstacles, List<MidTileObstacle> midObstacles)
{
    public const int LastColorGoal = 10;

    /// <summary>The colours that pieces are drawn in; a colour beyond them would build a piece that nobody sees.</summary>
    private const int MostColors = 9;

    private const int StarCount = 3;
    private const int HighestRatio = 1_000_000;

    // What a cell is when the text leaves it out.
    private static readonly CellData Unlisted = new();
    private static readonly CellData UnlistedEnd = new() { Type = TileType.End };

    /// <summary>The limits of the format, which hold for a level in the making too.</summary>
    /// <exception cref="LevelException">The level is beyond them.</exception>
    public void CheckLimits(LevelData level)
    {
        if (SettingsFault(level) is { } fault)
            throw new LevelException(fault);

        foreach (var (index, board) in level.Boards.Index())
        {
            if (BoardFault(board) is { } boardFault)
                throw LevelException.OnBoard(index, boardFault);
            CheckCells(index, board, FormatFault);
        }
    }

    /// <summary>What only a level that is to be played needs. Its limits must have been checked.</summary>
    /// <exception cref="LevelException">The level cannot be played.</exception>
    public void CheckPlayable(LevelData level)
    {
        if (level.ColorCount == 0 && level.ColorRatios.Count == 0)
            throw new LevelException("The level has no colours.");
        if (level.Moves < 1)
            throw new LevelException("\"moveCount\" must be 1 or more.");

        // The scores that the text leaves out keep the first ones. Scores out of order are the tester's to choose, and still won.
        int[] stars = [.. MissionSetting.DefaultScores.Select((first, star) => star < level.Scores.Count ? level.Scores[star] : first)];
        if (stars.Any(score => score < 1))
            throw new LevelException($"The star scores {string.Join(", ", stars)} must be above 0.");

        var drawable = DrawableColors(level);
        if (drawable.Count == 0)
            throw new LevelException("\"blockRatio\" gives every colour the weight 0, so no piece could be drawn.");
        var placed = PlacedColors(level);
        foreach (var (index, board) in level.Boards.Index())
        {
            // A hand-written or damaged text can name a piece of several cells in part; the editor builds it whole again.
            var bigBlocks = BigBlocks(index, board);
            _ = BaseGroups(index, board);
            CheckCells(index, board, (cell, pos) => PlacementFault(Built(cell)));
            foreach (var group in bigBlocks)
            {
                if (group.Cells.Select(pos => ClosedAs(CellAt(board, pos))).FirstOrDefault(kind => kind != null) is { } under)
                    throw LevelException.AtCell(index, (int)group.Origin.X, (int)group.Origin.Y, $"a big piece lies on {under}.");
            }

            CheckCells(index, board, (_, pos) => FallsInCircle(board, pos) ? "gravity leads in a loop from here." : null);
            if (board.Goals.Select(goal => NoGoal(goal.Id)).FirstOrDefault(reason => reason != null) is { } noGoal)
                throw LevelException.OnBoard(index, noGoal);
            foreach (var goal in board.Goals)
            {
                if (goal.Amount < 1)
                    throw LevelException.OnBoard(index, $"goal {goal.Id} asks for {goal.Amount}, and a goal asks for 1 or more.");
                if (goal.Id <= LastColorGoal && !drawable.Contains(goal.Id) && !placed.Contains(goal.Id))
                    throw LevelException.OnBoard(index, $"goal {goal.Id} asks for a colour that no draw gives and no cell holds.");
            }
            if (!CanOfferMove(board, level.ColorCount, drawable, [.. bigBlocks.SelectMany(group => group.Cells)]))
                throw LevelException.OnBoard(index, "no colouring of its pieces gives it a move.");
        }

        // Without a goal the level would be won by the first tap.
        if (level.Boards.All(board => board.Goals.Count == 0))
            throw new LevelException("The level has no goals.");
    }

    private static void CheckCells(int index, BoardData board, Func<CellData, Vector2, string?> faultOf)
    {
        foreach (var (row, cells) in board.Rows.Index())
        {
            foreach (var (column, cell) in cells.Index())
            {
                if (faultOf(cell, new Vector2(column, row)) is { } fault)
                    throw LevelException.AtCell(index, column, row, fault);
            }
        }
    }

    /// <summary>The colours that a draw can give: every one with a weight.</summary>
    private static HashSet<int> DrawableColors(LevelData level)
    {
        var table = new MissionSetting();
        table.SetBlockTypeCount(level.ColorCount);
        foreach (var (color, ratio) in level.ColorRatios.Index())
            table.SetBlockRatio(color, ratio);
        return [.. table.m_blockId.Where((_, at) => table.m_blockRatio[at] > 0)];
    }

    /// <summary>The colours of the pieces that the text places on its cells, under an obstacle or not.</summary>
    private HashSet<int> PlacedColors(LevelData level) =>
    [
        .. level.Boards.SelectMany(board => board.Rows).SelectMany(cells => cells)
            .Select(cell => PieceCode.Decode(cell.Piece, blockObstacles))
            .Where(piece => piece.Type != BlockType.Escape && piece.Color >= 0)
            .Select(piece => piece.Color),
    ];

    /// <summary>
    /// Whether some colouring of the pieces that a level start recolours gives a move: a special, or two neighbours that
    /// can share a colour, one of them loose. A start recolours until it finds one, so without one it would never end.
    /// </summary>
    private bool CanOfferMove(BoardData board, int colorCount, HashSet<int> drawable, HashSet<Vector2> underBigBlocks)
    {
        var parts = Enumerable.Range(0, rows * columns).Select(i => new Vector2(i % columns, i / columns))
            .ToDictionary(pos => pos, pos => underBigBlocks.Contains(pos) ? MovePart.Inert : PartIn(CellAt(board, pos), colorCount));
        if (parts.Values.Any(part => part.IsSpecial))
            return true;

        return parts.Any(entry => entry.Value.IsLoose && PosChecker.s_checkCross.Any(way =>
            parts.TryGetValue(entry.Key + way, out var next) && (next.IsLoose || next.PinnedColors.Overlaps(drawable))));
    }

    /// <summary>What the piece that play starts with on this cell can do towards a first move.</summary>
    private MovePart PartIn(CellData cell, int colorCount)
    {
        if (ClosedAs(cell) != null)
            return MovePart.Inert;

        // An obstacle that no catalogue holds leaves the cell empty, and the start fills it.
        var obstacle = blockObstacles.WithKey(cell.BlockObstacle);
        if (cell.BlockObstacle.IsSet && obstacle == null)
            return MovePart.Loose;

        var (color, type) = PieceCode.Decode(cell.Piece, blockObstacles);
        if (obstacle == null)
            return color < 0 ? MovePart.Loose : MovePart.OfKind(type, color);
        if (obstacle.m_isBigBlock || obstacle.m_obstacleId == ObstacleIds.Gap || !obstacle.m_isOverImage || obstacle.m_sprites.Count > 0)
            return MovePart.Inert;

        // An overlay keeps the piece's colour and kind. Colour 0 under an obstacle stands for any colour in play.
        var kind = type == BlockType.Escape ? BlockType.None : type;
        if (!obstacle.m_isFixed)
            return MovePart.OfKind(kind, color);
        if (!obstacle.m_shouldBreakMatch || kind != BlockType.None || color > BlockObject.LastColor)
            return MovePart.Inert;
        return new MovePart(false, false, color >= 1 ? [color] : [.. Enumerable.Range(0, Math.Max(colorCount, 1))]);
    }

    private string? SettingsFault(LevelData level)
    {
        if (level.BoardCount < 1 || level.BoardCount > boardSlots)
            return $"\"mapCount\" must be from 1 to {boardSlots}.";
        if (level.Boards.Count > level.BoardCount)
            return $"Board {level.BoardCount}: there are more boards than \"mapCount\" says.";
        if (level.Scores.Count > StarCount)
            return $"\"scores\" holds more than {StarCount} scores.";
        if (level.ColorCount is < 0 or > MostColors || level.ColorRatios.Count > MostColors)
            return $"A level has up to {MostColors} colours.";
        return level.ColorRatios.Any(ratio => ratio is < 0 or > HighestRatio) ? $"\"blockRatio\" must be from 0 to {HighestRatio}." : null;
    }

    private string? BoardFault(BoardData board)
    {
        if (board.Rows.Count > rows)
            return $"it has more than {rows} rows.";
        foreach (var (at, goal) in board.Goals.Index())
        {
            // Only the first of two goals with one id counts down, so the second is never met.
            if (board.Goals.Take(at).Any(earlier => earlier.Id == goal.Id))
                return $"goal {goal.Id} stands twice.";
            if (GoalIdFault(goal.Id) is { } fault)
                return fault;
        }
        return null;
    }

    private string? GoalIdFault(int id)
    {
        if (id is < 0 or (> LastColorGoal and < ObstacleIds.First) && !specialGoals.Contains(id))
            return $"{id} is no goal id.";
        if (id is >= MostColors and <= LastColorGoal)
            return $"goal {id} is a colour that no piece is drawn in.";
        if (id >= ObstacleIds.First && !blockObstacles.Exists(Has) && !tileObstacles.Exists(Has) && !baseObstacles.Exists(Has) && !midObstacles.Exists(Has))
            return $"{id} is no goal id: no obstacle has it.";
        return null;

        bool Has(Obstacle entry) => entry.m_obstacleId == id;
    }

    private string? FormatFault(CellData cell, Vector2 pos)
    {
        if (!IsInside(pos))
            return $"a row has at most {columns} cells.";
        if (!Enum.IsDefined(cell.Type))
            return $"{(int)cell.Type} is no tile type.";
        if (!Enum.IsDefined(cell.Gravity))
            return $"{(int)cell.Gravity} is no gravity.";
        return PieceCodeFault(cell.Piece);
    }

    /// <summary>Why a piece code builds nothing that a player can see and tap.</summary>
    private string? PieceCodeFault(int code)
    {
        if (PieceCode.NamesObstacle(code))
        {
            return blockObstacles.WithId(code) switch
            {
                null => $"{code} is no piece code.",
                { m_isEscapeBlock: false } => $"{code} is no piece code: obstacle {code} is not an escape piece.",
                { m_isBigBlock: true } => $"{code} is no piece code: the escape piece {code} covers several cells, so only its obstacle entry places it.",
                _ => null,
            };
        }

        var (color, type) = PieceCode.Decode(code, blockObstacles);
        return type == BlockType.None && color >= MostColors ? $"{code} is no piece code: pieces come in the colours 0 to {MostColors - 1}." : null;
    }

    private string? PlacementFault(CellData cell)
    {
        if (cell.Gravity == GravityType.Nothing)
            return "the tile has no gravity.";

        var obstacle = blockObstacles.WithKey(cell.BlockObstacle);
        if (ClosedAs(cell) is { } closed)
        {
            if (cell.Type == TileType.Start)
                return $"a start lies on {closed}.";
            if ((cell.Piece >= 0 || obstacle != null) && obstacle is not { m_isBigBlock: true })
                return $"a piece lies on {closed}.";
        }
        return null;
    }

    /// <summary>The big blocks of a board, each with its cells, the origin first.</summary>
    /// <exception cref="LevelException">One leaves the board or meets another piece.</exception>
    private List<Group> BigBlocks(int index, BoardData board) => Groups(index, board, "piece",
        cell => cell.BlockObstacle,
        key => blockObstacles.WithKey(key) is { m_isBigBlock: true } entry ? entry.m_blockPos : null,
        cell => blockObstacles.WithKey(cell.BlockObstacle) == null && PieceCode.Decode(cell.Piece, blockObstacles) is { Type: BlockType.None } plain
            && plain.Color <= BlockObject.LastColor);

    /// <summary>The base obstacles of a board, each with its cells, the origin first.</summary>
    /// <exception cref="LevelException">One leaves the board or meets another base obstacle.</exception>
    private List<Group> BaseGroups(int index, BoardData board) => Groups(index, board, "base obstacle",
        cell => cell.BaseObstacle,
        key => baseObstacles.WithKey(key)?.m_findPos,
        cell => baseObstacles.WithKey(cell.BaseObstacle) == null);

    /// <summary>
    /// The pieces of several cells in one layer, as the build places them: each from the first of its cells in reading
    /// order that no earlier one covers. A text names the other cells either all with the same obstacle or not at all, and
    /// a cell that it leaves unnamed holds nothing that the piece would wipe out.
    /// </summary>
    /// <param name="kind">What a cell of that layer holds, as a message names it.</param>
    /// <param name="isFree">Whether a cell may lie under a piece that it does not name: the piece's own would go.</param>
    private List<Group> Groups(int index, BoardData board, string kind, Func<CellData, ObstacleKey> keyOf,
        Func<ObstacleKey, List<Vector2>?> footprintOf, Func<CellData, bool> isFree)
    {
        var groups = new List<Group>();
        var coveredFrom = new Dictionary<Vector2, Vector2>();
        foreach (var (row, cells) in board.Rows.Index())
        {
            foreach (var (column, cell) in cells.Index())
            {
                var origin = new Vector2(column, row);
                var key = keyOf(cell);
                if (coveredFrom.ContainsKey(origin) || footprintOf(key) is not { Count: > 0 } footprint)
                    continue;

                var covered = footprint.ConvertAll(offset => origin + offset);
                if (Fault() is { } fault)
                    throw LevelException.AtCell(index, column, row, $"obstacle {key.Id} covers several cells, and {fault}");
                foreach (var pos in covered)
                    coveredFrom[pos] = origin;
                groups.Add(new Group(origin, covered));

                string? Fault()
                {
                    if (covered.Exists(pos => !IsInside(pos)))
                        return $"its cell {Named(covered.Find(pos => !IsInside(pos)))} lies beyond the board.";

                    var named = 0;
                    foreach (var pos in covered.Skip(1))
                    {
                        var other = CellAt(board, pos);
                        if (coveredFrom.TryGetValue(pos, out var from))
                            return $"its cell {Named(pos)} is already covered by the one from cell {Named(from)}.";
                        if (keyOf(other) == key)
                            named++;
                        else if (!isFree(other))
                            return $"its cell {Named(pos)} holds another {kind}.";
                    }
                    return named == 0 || named == covered.Count - 1 ? null : "the text names only some of its cells.";
                }
            }
        }
        return groups;
    }

    private static string Named(Vector2 pos) => $"{(int)pos.X},{(int)pos.Y}";

    private bool FallsInCircle(BoardData board, Vector2 start)
    {
        var exits = PortalExits(board);
        var seen = new HashSet<Vector2>();
        var next = new Stack<Vector2>([start]);
        while (next.TryPop(out var pos))
        {
            var cell = CellAt(board, pos);
            if (ClosedAs(cell) != null || cell.Type == TileType.End)
                continue;

            // A piece taken by an entry goes on falling from each exit that draws on it.
            foreach (var to in IsPortalEntry(cell) ? exits.GetValueOrDefault(pos, []) : [FallFrom(board, pos, cell)])
            {
                if (to == start)
                    return true;
                if (IsInside(to) && seen.Add(to))
                    next.Push(to);
            }
        }

        // A lane that only leads into a loop is reported at one of the loop's own cells.
        return false;
    }

    private Vector2 FallFrom(BoardData board, Vector2 pos, CellData cell)
    {
        var fall = PosChecker.s_gravityCheck[(int)cell.Gravity][0];
        do
            pos += fall;
        while (IsInside(pos) && IsHole(CellAt(board, pos)));
        return pos;
    }

    /// <summary>
    /// Why a goal of this id could never be met: a sprout only opens the cells ahead of it, a ringed piece counts for its
    /// colour, an alarm clock is a hazard that the board keeps, and an obstacle that a board never offers as a goal is
    /// never counted.
    /// </summary>
    private string? NoGoal(int id) =>
        midObstacles.Exists(marker => marker.m_obstacleId == id && marker.m_isExpandTile) ? $"{id} is a sprout, which counts for no goal."
        : blockObstacles.Exists(piece => piece.m_obstacleId == id && piece.m_isChangeBlock) ? $"{id} is a chameleon ring, which counts for no goal."
        : blockObstacles.Exists(piece => piece.m_obstacleId == id && piece.m_isTimer) ? $"{id} is an alarm clock, a hazard and never a goal."
        : id >= ObstacleIds.First && !IsOfferedAsGoal(id) ? $"{id} is an obstacle that counts for no goal: it never breaks, and it is not paint, found, freed or collected."
        : null;

    /// <summary>Whether some layer or piece of this id would be offered as a goal by the board that it stands on.</summary>
    private bool IsOfferedAsGoal(int id) =>
        blockObstacles.Exists(piece => piece.m_obstacleId == id && (PuzzleManager.IsCarriedGoal(piece) || piece.m_isGoalBlock))
        || tileObstacles.Exists(floor => floor.m_obstacleId == id && PuzzleManager.IsFloorGoal(floor))
        || baseObstacles.Exists(buried => buried.m_obstacleId == id && PuzzleManager.IsBuriedGoal(buried))
        || midObstacles.Exists(marker => marker.m_obstacleId == id && PuzzleManager.IsMarkerGoal(marker, blockObstacles))
        || midObstacles.Exists(marker => PuzzleManager.KindsSpawnedBy(marker, blockObstacles)?.Exists(kind => kind.m_obstacleId == id) == true);

    private bool IsPortalEntry(CellData cell) => midObstacles.WithKey(cell.MidObstacle) is { m_isPortalStart: true };

    private bool IsPortalExit(CellData cell) => midObstacles.WithKey(cell.MidObstacle) is { m_isPortalEnd: true };

    /// <summary>Where each entry sends its pieces: numbered portals pair by number, the others in reading order, as the board pairs them.</summary>
    private Dictionary<Vector2, List<Vector2>> PortalExits(BoardData board)
    {
        var entries = new List<(Vector2 Pos, int Number)>();
        var exits = new List<(Vector2 Pos, int Number)>();
        foreach (var (row, cells) in board.Rows.Index())
        {
            foreach (var (column, listed) in cells.Index())
            {
                var cell = Built(listed);
                var pos = new Vector2(column, row);
                if (IsPortalEntry(cell))
                    entries.Add((pos, cell.PortalNumber));
                else if (IsPortalExit(cell))
                    exits.Add((pos, cell.PortalNumber));
            }
        }

        static List<(Vector2 Pos, int Number)> Numbered(List<(Vector2 Pos, int Number)> portals) =>
            [.. portals.Select((portal, order) => portal.Number < 0 ? portal with { Number = order } : portal)];

        // An exit draws on the first entry of its number.
        var numberedEntries = Numbered(entries);
        var drawnFrom = new Dictionary<Vector2, List<Vector2>>();
        foreach (var exit in Numbered(exits))
        {
            if (numberedEntries.FindIndex(entry => entry.Number == exit.Number) is >= 0 and var found)
                ExitsOf(drawnFrom, numberedEntries[found].Pos).Add(exit.Pos);
        }
        return drawnFrom;

        static List<Vector2> ExitsOf(Dictionary<Vector2, List<Vector2>> map, Vector2 key) =>
            map.TryGetValue(key, out var list) ? list : map[key] = [];
    }

    private bool IsWall(CellData cell) => tileObstacles.WithKey(cell.TileObstacle) is { m_isFixed: true };

    private bool IsHole(CellData cell) => !cell.IsActive && !IsWall(cell);

    private string? ClosedAs(CellData cell) => IsWall(cell) ? "a wall" : IsHole(cell) ? "a hole" : null;

    private bool IsInside(Vector2 pos) => pos.X >= 0 && pos.X < columns && pos.Y >= 0 && pos.Y < rows;

    /// <summary>A cell as the level builds it. A tile obstacle that no catalogue holds toggles the cell between open and hole.</summary>
    private CellData Built(CellData cell) => cell.TileObstacle.IsSet && tileObstacles.WithKey(cell.TileObstacle) == null
        ? cell with { IsActive = !cell.IsActive, Type = TileType.None, TileObstacle = default }
        : cell;

    private CellData CellAt(BoardData board, Vector2 pos) =>
        Built(board.Rows.ElementAtOrDefault((int)pos.Y)?.ElementAtOrDefault((int)pos.X) ?? (pos.Y == 0 ? UnlistedEnd : Unlisted));

    /// <param name="Cells">The origin first.</param>
    private sealed record Group(Vector2 Origin, List<Vector2> Cells);

    /// <summary>A piece that a start recolours is loose; a pinned piece of a fixed colour can still join a loose one.</summary>
    private readonly record struct MovePart(bool IsSpecial, bool IsLoose, HashSet<int> PinnedColors)
    {
        public static MovePart Inert => new(false, false, []);

        public static MovePart Loose => new(false, true, []);

        /// <summary>A butterfly fires only when a blast or a booster reaches it, so a tap on it is no move.</summary>
        public static MovePart OfKind(BlockType kind, int color) => kind switch
        {
            BlockType.None when color <= BlockObject.LastColor => Loose,
            BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Star => new(true, false, []),
            _ => Inert,
        };
    }
}
