namespace MerryPlumPop;

// Plays the planned paths. In a hole or a portal a piece sinks out of sight while a copy comes out on the far side.
public partial class PuzzleManager
{
    private const float PassageFadeTime = 0.2f;
    private const float PassageSinkTime = 0.25f;

    private List<Tile> PortalEntries => m_portals[BoardIndex][0];

    private List<Tile> PortalExits => m_portals[BoardIndex][1];

    /// <summary>Starts every piece that has a path, and returns the longest of their times.</summary>
    public float MoveBlocks()
    {
        var longest = 0f;
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is not { m_movePath.Count: > 0, m_isMoving: false, m_willBreak: false } piece)
                continue;
            if (piece.m_isMovinHole)
                MoveHole(piece.m_movePath[0].m_arrayPos, TileAt(cell));
            else
                longest = MathF.Max(longest, PlayPath(piece));
        }
        return longest;
    }

    /// <summary>Carries the piece on <paramref name="curTile"/> across the holes to <paramref name="checker"/> and on.</summary>
    public void MoveHole(Vector2 checker, Tile curTile)
    {
        if (BlockAt(curTile.m_tilePos) is not { m_isMovinHole: true } piece)
            return;

        // A crossing reserves no cell, so another piece may have got there first. This one is then planned anew.
        if (CanPassThrough(piece) && piece.m_movePath.TrueForAll(step => IsEmptyBlock(step.m_arrayPos)))
        {
            var copy = PassThrough(piece, checker);
            copy.SetMovePath(piece.m_movePath);

            // A copy whose path ends where it comes out is in place already.
            if (copy.m_movePath[^1].m_arrayPos == checker)
                SetBlockAt(checker, copy);
            else
                LandAtEndOfPath(copy);
            PlayPath(copy);
        }
        piece.m_movePath.Clear();
        piece.m_isMovinHole = false;
    }

    /// <summary>Brings the piece on a portal entry to the free exit; true when it went, or is still arriving at the entry.</summary>
    public bool MovePortal(Vector2 checker, int portalIndex)
    {
        if (PortalPassenger(PortalEntries[portalIndex], checker) is not { } piece)
            return false;
        if (!CanPassThrough(piece))
            return piece.m_isMoving;

        SetBlockAt(checker, PassThrough(piece, checker));
        return true;
    }

    private float PlayPath(Block piece) => piece.MoveNext(m_blockCurve, m_blockEndCurve, m_endMovePos, m_endMoveTime, m_viewSize);

    private void FeedPortalExits()
    {
        foreach (var exit in PortalExits)
        {
            if (IsEmptyBlock(exit.m_tilePos) && EntryIndexOf(exit) is >= 0 and var entry)
                MovePortal(exit.m_tilePos, entry);
        }
    }

    private bool PortalHasWork()
    {
        foreach (var exit in PortalExits)
        {
            var entry = EntryIndexOf(exit);
            if (entry < 0)
                continue;
            if (BlockAt(exit.m_tilePos) is { m_isReadyFirstMove: true })
                return true;
            if (IsEmptyBlock(exit.m_tilePos) && PortalPassenger(PortalEntries[entry], exit.m_tilePos) != null)
                return true;
        }
        return false;
    }

    /// <summary>The exits that an entry feeds: each exit takes the first entry of its number.</summary>
    private IEnumerable<Vector2> ExitsOf(Tile entry)
    {
        foreach (var exit in PortalExits)
        {
            if (EntryIndexOf(exit) is >= 0 and var index && PortalEntries[index] == entry)
                yield return exit.m_tilePos;
        }
    }

    private int EntryIndexOf(Tile exit)
    {
        var entries = PortalEntries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (exit.IsPortalEnd() && entries[i].IsPortalStart()
                && entries[i].m_midObstacle.m_portalNum == exit.m_midObstacle.m_portalNum)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The piece that will take the portal as soon as it is ready. A part of a big block never does, and nothing passes
    /// to an exit whose fall leads back into its entry, where it would go round for ever.
    /// </summary>
    private Block? PortalPassenger(Tile entry, Vector2 exit) =>
        BlockAt(entry.m_tilePos) is { m_isFixed: false, m_bigBlockNum: < 0 } piece
        && !WayComesBackTo(entry.m_tilePos, exit, bySlides: false)
            ? piece
            : null;

    private static bool CanPassThrough(Block piece) =>
        IsFreeToFall(piece) && piece is { m_isReadyMove: false, m_isNew: false } && piece.GetVisible();

    /// <summary>Takes the piece off the grid and returns its copy, drawn one cell before <paramref name="exit"/>.</summary>
    private Block PassThrough(Block piece, Vector2 exit)
    {
        var from = piece.m_curPos;
        var copy = MakeNewBlock(exit - FallStep(GravityAt(exit)), exit, piece.m_blockIndex, 0, true);
        copy.CopyBlock(piece, m_blockObsObjc);
        if (piece.m_blockType == BlockType.Escape
            && m_blockObstacles.Find(entry => entry.m_obstacleId == piece.m_blockIndex) is { } goal)
            DressAsEscapePiece(copy, goal, piece.m_isEscapeAnyWhere);
        copy.SetVisible(true);
        FadePiece(copy, 1);

        SetBlockAt(from, null);
        piece.m_isMoving = true;
        FadePiece(piece, 0);
        piece.Owner.MoveLocalTo(ExchangePos(from + FallStep(GravityAt(from))), PassageSinkTime)
            .Eased(m_blockCurve)
            .Then(piece.Owner.DestroyNow);
        return copy;
    }

    private static void FadePiece(Block piece, float alpha)
    {
        piece.m_renderer.FadeTo(alpha, PassageFadeTime);
        piece.m_pattern.FadeTo(alpha, PassageFadeTime);
        piece.m_top.FadeTo(alpha, PassageFadeTime);
    }
}
