namespace MerryPlumPop;

// New pieces on start tiles, goal pieces among them.
public partial class PuzzleManager
{
    private const int EscapeSpawnPercent = 50;

    /// <summary>Feeds start tiles and portal exits and plans the falls, again and again until every start tile is taken.</summary>
    public bool AddNewBlocks(List<Tile> startTiles)
    {
        Span<int> stagger = stackalloc int[startTiles.Count];
        var mayEscape = Dice.Rules.Range(0, 100) < EscapeSpawnPercent;
        var planned = false;
        do
        {
            for (var i = 0; i < startTiles.Count; i++)
            {
                var piece = BlockAt(startTiles[i].m_tilePos);
                if (piece == null)
                    Spawn(startTiles[i], m_addNewBlockDelay * stagger[i]++, ref mayEscape);
                else if (piece.m_isReadyFirstMove)
                    stagger[i]++;
            }
            FeedPortalExits();
            planned |= RePlaceBlock();
        }
        while (AnyIsEmpty(startTiles));
        return planned;
    }

    private bool AnyIsEmpty(List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            if (BlockAt(tile.m_tilePos) == null)
                return true;
        }
        return false;
    }

    private void Spawn(Tile start, float delay, ref bool mayEscape)
    {
        var cell = start.m_tilePos;
        var piece = MakeNewBlock(cell - FallStep(start.m_gravityType), cell, Mission.GetRandomBlockNum(), delay, true);
        SetBlockAt(cell, piece);

        if (start.IsCollectStart())
            TryMakeCollectPiece(piece, start);
        else if (mayEscape && start.IsEscapeStart())
            mayEscape = !TryMakeEscapePiece(piece, start);
    }

    private bool IsStillWanted(BlockObstacle entry) => !Mission.IsOutOfMissionBlock(entry.m_obstacleId, BoardIndex);

    private void TryMakeCollectPiece(Block piece, Tile start)
    {
        var wanted = m_blockObstacles.FindAll(entry => entry.m_isCollectBlock && IsStillWanted(entry));
        if (wanted.Count == 0)
            return;

        var chosen = wanted[Dice.Rules.Range(0, wanted.Count)];
        if (start.m_midObstacle.m_addRatio <= Dice.Rules.Range(0, 100))
            return;

        Mission.MakeAllMissionBlock(chosen.m_obstacleId, BoardIndex);
        piece.m_blockIndex = chosen.m_obstacleId;
        piece.SetObstacle(chosen, m_blockObsObjc, true, null, false, 0);
    }

    /// <summary>One escape piece of a kind is on its way at a time, and two in a row never share a lane.</summary>
    private bool TryMakeEscapePiece(Block piece, Tile start)
    {
        var lane = (int)(start.m_gravityType is GravityType.Down or GravityType.Up ? start.m_tilePos.X : start.m_tilePos.Y);
        var wanted = m_blockObstacles.FindAll(entry =>
            entry is { m_isEscapeBlock: true, m_isEscapeAnyWhere: false, m_isBigBlock: false }
            && IsStillWanted(entry) && !m_escapeBlocks.Contains(entry.m_obstacleId));
        if (wanted.Count == 0 || lane == m_lastEscapeBlockX)
            return false;

        var chosen = wanted[Dice.Rules.Range(0, wanted.Count)];
        Mission.MakeAllMissionBlock(chosen.m_obstacleId, BoardIndex);
        // Only a piece that shows its goal is counted as on its way.
        if (DressAsEscapePiece(piece, chosen, false))
            m_escapeBlocks.Add(chosen.m_obstacleId);
        m_lastEscapeBlockX = lane;
        return true;
    }

    /// <summary>Makes the piece the goal piece of <paramref name="entry"/>; true when it got the goal's picture.</summary>
    private static bool DressAsEscapePiece(Block piece, BlockObstacle entry, bool escapesAnywhere)
    {
        piece.m_blockIndex = entry.m_obstacleId;
        piece.m_blockType = BlockType.Escape;
        if (entry.m_sprites.Count == 0)
            return false;
        piece.ChangeGoalBlock(entry.m_sprites[^1], escapesAnywhere);
        return true;
    }
}
