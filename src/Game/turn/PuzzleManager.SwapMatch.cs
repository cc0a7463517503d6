namespace MerryPlumPop;

// The match search of the swap: runs of three or more same-coloured pieces and two-by-two squares, and the specials
// that they make. Scans go row by row from the bottom, so a run is always met first at its left or lower end.
public partial class PuzzleManager
{
    private const int RunAcross = 0;
    private const int RunAlong = 1;
    private const int SquareCells = 2;
    private const int ShortestRun = 3;
    private const int LineRun = 4;
    private const int StarRun = 5;
    private const int SquareSize = 4;
    private const float SameCell = 1e-10f;

    private static readonly Vector2 s_noCell = new(-1, -1);

    /// <summary>True when one of the swapped pieces now stands in a run or a square.</summary>
    public bool CheckSwapMatch(List<Block> swapBlocks, List<int> flyChecker)
    {
        var found = swapBlocks.Exists(piece =>
            !piece.m_isMoving && !piece.IsShouldBreakSide() && IsMatch(SameBlockCount(piece, true, flyChecker)));
        ClearRunChecks();
        return found;
    }

    /// <summary>
    /// The cells of the run across, the run along and a square through the piece, each list ended by (-1, -1).
    /// A run already counted from another of its pieces is not counted again.
    /// </summary>
    /// <param name="flyChecker">The square shapes to try, in order. Without <paramref name="checkAllFly"/>, only shape 0.</param>
    public Vector2[][] SameBlockCount(Block block, bool checkAllFly, List<int>? flyChecker)
    {
        var side = Math.Max(Math.Max(m_boardSizeH, m_boardSizeV), SquareSize);
        Vector2[][] counts = [NoCells(side), NoCells(side), NoCells(side)];
        if (!block.m_isCheckedH)
            CountRun(block, MatchAxis.Horizontal, counts[RunAcross]);
        if (!block.m_isCheckedV)
            CountRun(block, MatchAxis.Vertical, counts[RunAlong]);
        CountSquare(block, checkAllFly ? flyChecker ?? [] : [0], counts[SquareCells]);
        return counts;
    }

    public static int CheckBlockCount(Vector2[] checkBlocks)
    {
        var end = Array.FindIndex(checkBlocks, cell => Vector2.DistanceSquared(cell, s_noCell) < SameCell);
        return end < 0 ? checkBlocks.Length : end;
    }

    public static int CheckBlockCount(Block?[] checkBlocks)
    {
        var end = Array.IndexOf(checkBlocks, null);
        return end < 0 ? checkBlocks.Length : end;
    }

    /// <summary>
    /// Whether the board holds a run or a square. With <paramref name="isCheckReadyBreak"/> every one of them is marked
    /// <c>m_readyBreak</c>. A board without one still answers true while any piece is marked to break.
    /// </summary>
    public bool PreCheckMatch(bool isCheckReadyBreak)
    {
        var found = false;
        for (var row = 0; row < m_boardSizeV; row++)
        {
            for (var column = 0; column < m_boardSizeH; column++)
            {
                if (BlockAt(new Vector2(column, row)) is not { } piece || !IsMatchCandidate(piece) || piece.m_isFixed)
                    continue;
                var matches = Matches(SameBlockCount(piece, false, null));
                if (matches.Count == 0)
                    continue;

                found = true;
                if (!isCheckReadyBreak)
                    break;
                foreach (var cells in matches)
                {
                    foreach (var cell in cells.Take(CheckBlockCount(cells)))
                        BlockAt(cell)!.m_readyBreak = true;
                }
            }
        }
        ClearRunChecks();
        return found || AnyMarkedToBreak();
    }

    /// <summary>Marks every run and square of the board to break and queues the specials that they make.</summary>
    public bool CheckMatch()
    {
        List<Block> candidates = [];
        foreach (var piece in Pieces)
        {
            if (IsMatchCandidate(piece))
                candidates.Add(piece);
        }
        foreach (var piece in candidates)
            MarkRuns(piece, across: true, along: true);
        foreach (var piece in candidates)
            CheckSameBlockFly(piece);
        return EndMatchMarking();
    }

    /// <summary>Marks the run that starts at the piece and runs to the right.</summary>
    public bool CheckSameBlockH(Block block) => CheckSameBlock(block, MatchAxis.Horizontal);

    /// <summary>Marks the run that starts at the piece and runs upward.</summary>
    public bool CheckSameBlockV(Block block) => CheckSameBlock(block, MatchAxis.Vertical);

    /// <summary>Marks the square that has the piece at its lower left, and queues a fly for it.</summary>
    public void CheckSameBlockFly(Block block)
    {
        // A piece that already merges into another special cannot be part of a fly too.
        if (block.m_isMoving || block.m_isMakeItem)
            return;

        List<Block> square = [block];
        foreach (var offset in PosChecker.s_checkFly[0].Skip(1))
        {
            var cell = block.m_curPos + offset;
            if (!HoldsPieceOnActiveTile(cell))
                continue;
            if (BlockAt(cell) is not { m_isMoving: false, m_isMakeItem: false } other || !IsSameBlock(cell, block.m_blockIndex))
                break;
            square.Add(other);
        }
        if (square.Count < SquareSize)
            return;

        MarkMatchToBreak(square, square);
        var members = square.ToArray();
        if (FindIndexNotNoneWillBlock(members) >= 0)
            return;
        Merge(FindIndexSwapBlock(members) is >= 0 and var swapped ? square[swapped] : block, BlockType.Fly, square);
    }

    public static int FindIndexReverse(Tile?[] tiles) => Array.FindIndex(tiles, tile => tile?.IsReverse() == true);

    public static int FindIndexSwapBlock(Block?[] blocks) => Array.FindIndex(blocks, piece => piece is { m_isSwap: true });

    public static int FindIndexNotNoneWillBlock(Block?[] blocks) =>
        Array.FindIndex(blocks, piece => piece != null && piece.m_willBlockType != BlockType.None);

    /// <summary>
    /// After a swap that stands by a match: marks the runs and squares through the two pieces as the board-wide
    /// marking would, but leaves alone the runs elsewhere on the board, which the swap did not make.
    /// </summary>
    private void MarkSwapMatches(Block p1, Block p2)
    {
        List<(Block Start, bool IsAcross)> runs = [];
        List<Block> squares = [];
        foreach (var piece in (Block[])[p1, p2])
        {
            if (piece.m_isMoving || piece.IsShouldBreakSide())
                continue;
            var counts = SameBlockCount(piece, true, s_allSquares);
            ClearRunChecks();
            if (CheckBlockCount(counts[RunAcross]) >= ShortestRun)
                runs.Add((FirstOf(counts[RunAcross]), true));
            if (CheckBlockCount(counts[RunAlong]) >= ShortestRun)
                runs.Add((FirstOf(counts[RunAlong]), false));
            if (CheckBlockCount(counts[SquareCells]) >= SquareSize)
                squares.Add(FirstOf(counts[SquareCells]));
        }

        foreach (var (start, isAcross) in runs.Distinct())
            MarkRuns(start, across: isAcross, along: !isAcross);
        foreach (var start in squares.Distinct())
            CheckSameBlockFly(start);
        EndMatchMarking();
    }

    /// <summary>The piece in the lowest, leftmost cell of a list, where the marking scans of its run or square begin.</summary>
    private Block FirstOf(Vector2[] cells) => BlockAt(cells.Take(CheckBlockCount(cells)).Aggregate(Vector2.Min))!;

    private bool IsMatchCandidate(Block piece) =>
        TileAt(piece.m_curPos).m_isActive && !piece.m_starSwap && piece.IsShouldBreakMatch();

    private static bool IsMatch(Vector2[][] counts) => Matches(counts).Count > 0;

    private static List<Vector2[]> Matches(Vector2[][] counts)
    {
        List<Vector2[]> matches = [];
        if (CheckBlockCount(counts[RunAcross]) >= ShortestRun)
            matches.Add(counts[RunAcross]);
        if (CheckBlockCount(counts[RunAlong]) >= ShortestRun)
            matches.Add(counts[RunAlong]);
        if (CheckBlockCount(counts[SquareCells]) >= SquareSize)
            matches.Add(counts[SquareCells]);
        return matches;
    }

    private static Vector2[] NoCells(int length) => Enumerable.Repeat(s_noCell, length).ToArray();

    private void MarkRuns(Block piece, bool across, bool along)
    {
        if (piece.m_isMakeItemChecked)
            return;
        if (across && !piece.m_isCheckedH)
            CheckSameBlockH(piece);
        if (along && !piece.m_isCheckedV)
            CheckSameBlockV(piece);
    }

    /// <summary>Clears the scan marks of the whole board; true when anything is marked to break.</summary>
    private bool EndMatchMarking()
    {
        foreach (var piece in Pieces)
            piece.m_isCheckedH = piece.m_isCheckedV = piece.m_isMakeItem = piece.m_isMakeItemChecked = false;
        return AnyMarkedToBreak();
    }

    private bool AnyMarkedToBreak()
    {
        foreach (var piece in Pieces)
        {
            if (piece.m_willBreak)
                return true;
        }
        return false;
    }

    private void ClearRunChecks()
    {
        foreach (var piece in Pieces)
            piece.m_isCheckedH = piece.m_isCheckedV = false;
    }

    /// <summary>The run through the piece along one axis, backward first, then forward; the cells go in that order.</summary>
    private void CountRun(Block block, MatchAxis axis, Vector2[] into)
    {
        into[0] = block.m_curPos;
        axis.Check(block);
        if (block.m_isMoving)
            return;

        var filled = 1;
        foreach (var way in (Vector2[])[-axis.Step, axis.Step])
        {
            foreach (var piece in Reach(block.m_curPos, way, block.m_blockIndex))
            {
                into[filled++] = piece.m_curPos;
                axis.Check(piece);
            }
        }
    }

    private void CountSquare(Block block, List<int> shapes, Vector2[] into)
    {
        foreach (var shape in shapes)
        {
            Array.Fill(into, s_noCell);
            into[0] = block.m_curPos;
            var filled = 1;
            foreach (var offset in PosChecker.s_checkFly[shape])
            {
                var cell = block.m_curPos + offset;
                if (!HoldsPieceOnActiveTile(cell))
                    continue;
                if (IsMoving(cell))
                    break;
                if (cell == block.m_curPos)
                    continue;
                if (!IsSameBlock(cell, block.m_blockIndex))
                    break;
                into[filled++] = cell;
            }
            if (filled == SquareSize)
                return;
        }
    }

    private bool HoldsPieceOnActiveTile(Vector2 cell) => IsInside(cell) && TileAt(cell).m_isActive && BlockAt(cell) != null;

    /// <summary>The pieces beyond <paramref name="start"/> that way, up to an empty, busy or other-coloured cell.</summary>
    private IEnumerable<Block> Reach(Vector2 start, Vector2 way, int color)
    {
        for (var cell = start + way; IsInside(cell); cell += way)
        {
            if (BlockAt(cell) is not { m_isMoving: false } piece || !IsSameBlock(cell, color))
                yield break;
            yield return piece;
        }
    }

    /// <summary>
    /// The run from the piece forward along the axis. Five or more make a star; a run that another run of three or
    /// more crosses makes a bomb where they cross, or a star on a crossing run of five; four alone make a line.
    /// </summary>
    private bool CheckSameBlock(Block block, MatchAxis axis)
    {
        List<Block> run = [block, .. Reach(block.m_curPos, axis.Step, block.m_blockIndex)];
        foreach (var member in run.Skip(1))
            axis.Check(member);
        if (run.Count < ShortestRun)
            return false;

        MarkMatchToBreak(run, run);
        if (run.Count >= LineRun)
            run.ForEach(member => member.m_isMakeItemChecked = true);

        var place = SpecialPlace(run);
        if (run.Count >= StarRun)
        {
            MakeStar(place, run, axis);
            return true;
        }

        var madeLine = false;
        foreach (var member in run)
        {
            var crossing = CrossingRun(member, axis.Crossing, block.m_blockIndex);
            if (crossing.Count >= ShortestRun)
            {
                MarkMatchToBreak(crossing, [.. run, .. crossing]);
                if (crossing.Count != ShortestRun)
                    crossing.ForEach(piece => piece.m_isMakeItemChecked = true);

                if (crossing.Count >= StarRun)
                    MakeStar(SpecialPlace(crossing), crossing, axis.Crossing);
                else
                    QueueSpecial(member, BlockType.Bomb, [.. run.Union(crossing)]);
                return true;
            }

            if (run.Count == LineRun)
            {
                Merge(place, axis.Line, run);
                madeLine = true;
            }
        }
        return madeLine;
    }

    /// <summary>
    /// The run across the axis through the member, every piece of it marked as counted: the member, then the pieces
    /// below or left of it going outward, then those on its other side. A star made of it stands in the middle of that order.
    /// </summary>
    private List<Block> CrossingRun(Block member, MatchAxis crossing, int color)
    {
        List<Block> run =
            [member, .. Reach(member.m_curPos, -crossing.Step, color), .. Reach(member.m_curPos, crossing.Step, color)];
        run.ForEach(crossing.Check);
        return run;
    }

    /// <summary>The swapped piece, if the run holds one; else the middle one.</summary>
    private static Block SpecialPlace(List<Block> run) =>
        FindIndexSwapBlock([.. run]) is >= 0 and var swapped ? run[swapped] : run[run.Count / 2];

    /// <summary>All of <paramref name="pieces"/> break, and paint if any of <paramref name="paintFrom"/> stands on paint.</summary>
    private void MarkMatchToBreak(List<Block> pieces, List<Block> paintFrom)
    {
        var paints = FindIndexReverse([.. paintFrom.Select(piece => TileAt(piece.m_curPos))]) >= 0;
        foreach (var piece in pieces)
        {
            piece.m_willBreak = true;
            piece.m_willReverseTile |= paints;
        }
    }

    /// <summary>A star made of a run strikes the run's colour, as one made by a tap does.</summary>
    private static void MakeStar(Block place, List<Block> run, MatchAxis axis)
    {
        axis.HintStar(place);
        place.m_starIndex = place.m_blockIndex;
        Merge(place, BlockType.Star, run);
    }

    private static void Merge(Block place, BlockType kind, List<Block> members)
    {
        place.m_willBlockType = kind;
        place.SetChagneBlocks(members.ToArray());
        place.m_willBreak = true;
    }

    /// <summary>One axis of the search, with the mark that keeps a run from being counted twice along it.</summary>
    private readonly record struct MatchAxis(Vector2 Step, bool IsAcross)
    {
        public static readonly MatchAxis Horizontal = new(new Vector2(1, 0), true);
        public static readonly MatchAxis Vertical = new(new Vector2(0, 1), false);

        public MatchAxis Crossing => IsAcross ? Vertical : Horizontal;

        /// <summary>A line fires across its run: four in a row make a vertical line.</summary>
        public BlockType Line => IsAcross ? BlockType.LineV : BlockType.LineH;

        public void Check(Block piece)
        {
            if (IsAcross)
                piece.m_isCheckedH = true;
            else
                piece.m_isCheckedV = true;
        }

        public void HintStar(Block star)
        {
            if (IsAcross)
                star.m_isWillBreakWithH = true;
            else
                star.m_isWillBreakWithV = true;
        }
    }
}
