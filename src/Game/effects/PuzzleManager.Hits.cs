namespace MerryPlumPop;

// Hits on a piece, head-on and from the side. A hit lands after a delay, by when the board may have changed,
// so its callbacks follow the piece that was hit and not the cell where it stood.
public partial class PuzzleManager
{
    private const int PointsPerComboRate = 5;
    private const int PointsPerComboStep = 10;
    private const float RepaintSeconds = 0.2f;

    /// <summary>A delayed call runs later in its frame than the settle loop, which must still see what it did.</summary>
    private const float LandingSlack = 0.02f;

    private double m_effectsEndAt = double.MinValue;
    private int m_effectsStamp;

    /// <summary>A hit, a flight or a goal event is still to come, so the board is not at rest even if no piece is marked.</summary>
    public bool IsEffectPending => m_effectsStamp == m_levelStamp && Clock.Now <= m_effectsEndAt;

    /// <summary>Hits the piece on a cell after <paramref name="delayTime"/> and passes side damage to its neighbours.</summary>
    /// <param name="checkStar">A star is only hit through its obstacle and never removed.</param>
    /// <param name="isItemBreak">The hit is a blast's or a booster's, which no colour lock turns away.</param>
    /// <param name="noCheckSidBlock">No side damage unless the hit is refused.</param>
    /// <param name="comboCount">The hit's place in its chain; each step is worth more points.</param>
    public void DeleteItemBlockFunc(
        Vector2 pos, bool checkStar, float delayTime, bool isItemBreak, bool noCheckSidBlock, int comboCount)
    {
        if (BlockAt(pos) is not { } struck)
            return;

        struck.Release();
        var piece = MainPartOf(struck);
        bool isBig = piece.IsBig();
        piece.m_isItemBreak = isItemBreak;
        piece.m_willBreak = piece.m_isMoving = !isBig;

        // The ring breaks together with its piece, so on a piece that outlives the hit it has to go by itself.
        if (piece.IsChangeBlock() && Survives(piece, checkStar))
            piece.DeleteChangeBlockObs();

        var hitCell = piece.m_curPos;
        ExpectEffect(delayTime);
        piece.DeleteBlock(BlockObject.NoColor, delayTime, checkStar, m_particleParent,
            () => FinishHit(piece, checkStar, comboCount), id => CountHit(piece, id), m_itemTween, () => GrowExpandTile(hitCell));
        if (!isBig)
            BreakSideBlock(pos, delayTime, noCheckSidBlock);
    }

    /// <summary>The piece on <paramref name="pos"/> is breaking: its edge neighbours' covers take a hit of its colour.</summary>
    public void BreakSideBlock(Vector2 pos, float delay, bool noCheckSidBlock)
    {
        if (BlockAt(pos) is not { } source || (noCheckSidBlock && (source.m_isItemBreak || source.m_willBreak)))
            return;
        if (source.IsBreakableObstacle() && !source.IsChangeBlock())
            return;

        foreach (var offset in PosChecker.s_checkCross)
        {
            var cell = pos + offset;
            if (IsInside(cell) && IsShouldBreakSide(cell) && BlockAt(cell) is { m_isMoving: false } side && side.IsBreakable())
                HitFromSide(side, source.m_blockIndex, delay);
        }
    }

    private void HitFromSide(Block struck, int color, float delay)
    {
        var piece = MainPartOf(struck);
        ExpectEffect(delay);

        piece.DeleteBlock(color, delay, true, m_particleParent, Finish, Count, null, null);

        // A loose piece must not fall away from under a hit it has accepted: landing in mid-fall, the hit would clear the
        // mark of the fall, and the piece would be sent on a second one over the first. A blast still takes it (Reach).
        if (piece.m_isBreaking && !piece.m_isFixed && !piece.IsBig())
            piece.m_isMoving = true;

        void Count(int id)
        {
            CheckMissionCount(0, id, struck.m_curPos, 1, null);
            CollectIfFreed(piece);
        }

        void Finish()
        {
            if (piece.IsAlive && !Survives(piece, checkStar: true))
                RemoveBroken(piece);
        }
    }

    private void BlastHit(Vector2 pos, float delay, int comboCount = 0) =>
        DeleteItemBlockFunc(pos, checkStar: true, delay, isItemBreak: true, noCheckSidBlock: false, comboCount);

    /// <summary>What a level that was left had still to come does not hold up the next one.</summary>
    private void ExpectEffect(float delay)
    {
        if (m_effectsStamp != m_levelStamp)
            (m_effectsStamp, m_effectsEndAt) = (m_levelStamp, double.MinValue);
        m_effectsEndAt = Math.Max(m_effectsEndAt, Clock.Now + delay + LandingSlack);
    }

    private static bool Survives(Block piece, bool checkStar) =>
        piece.m_blockType == BlockType.Escape ? !piece.m_isEscapeAnyWhere : checkStar && piece.m_blockType == BlockType.Star;

    private void CountHit(Block piece, int id)
    {
        var pos = piece.m_curPos;
        CheckMissionCount(0, id, pos, 1, null);
        if (piece.IsObstacleZeroHp())
            HitTile(pos, TileAt(pos).m_baseObstacle.m_missionSprite);
        if (!CollectIfFreed(piece))
            GrowExpandTile(pos);
    }

    /// <summary>A goal piece that needs no exit is collected where it stands as soon as its cover is gone.</summary>
    private bool CollectIfFreed(Block piece)
    {
        if (piece is not { m_isEscapeAnyWhere: true, m_obstacle.m_isInit: true, m_obstacleHp: 0 })
            return false;

        CheckMissionCount(0, piece.m_blockIndex, piece.m_curPos, 1, null);
        TakeOffBoard(piece);
        return true;
    }

    private void FinishHit(Block piece, bool checkStar, int comboCount)
    {
        if (!piece.IsAlive || Survives(piece, checkStar))
            return;

        AwardPoints(piece, piece.m_score + (m_comboRate * PointsPerComboRate) + (comboCount * PointsPerComboStep));
        if (piece.m_willReverseTile)
            PaintTile(piece.m_curPos);
        RemoveBroken(piece);
    }

    /// <summary>Every hit on a big block lands on the part that carries its picture and its layers.</summary>
    private Block MainPartOf(Block piece)
    {
        if (piece.IsBig())
        {
            foreach (var part in m_bigBlockChecker)
            {
                if (part.m_baseNum == piece.m_bigBlockNum)
                    return BlockAt(part.m_pos) ?? piece;
            }
        }

        return piece;
    }

    private void RemoveBroken(Block piece)
    {
        if (!piece.IsBig())
        {
            TakeOffBoard(piece);
            return;
        }

        int paint = BlockObject.NoColor;
        if (piece.m_bigBoxObjc?.Get<BigBoxObjects>() is { m_isBigBomb: true } potion)
        {
            piece.BigBombParticle(m_particleParent);
            ShakeScreen(0, null);
            paint = potion.m_index;
        }

        var parts = m_bigBlockChecker.FindAll(part => part.m_baseNum == piece.m_bigBlockNum);
        foreach (var part in parts)
        {
            m_bigBlockChecker.Remove(part);
            if (BlockAt(part.m_pos) is { } partPiece)
                TakeOffBoard(partPiece);
            if (paint != BlockObject.NoColor)
                RepaintAround(part.m_pos, paint);
        }
    }

    private void RepaintAround(Vector2 pos, int color)
    {
        ExpectEffect(RepaintSeconds);
        foreach (var offset in PosChecker.s_checkCross2)
        {
            var cell = pos + offset;
            if (IsInside(cell) && IsNormalBlock(cell) && BlockAt(cell) is
                { m_blockType: BlockType.None, m_obstacle.m_isInit: false, m_isReadyMakeItem: false, m_makeItems.Count: 0 } piece)
            {
                piece.SetColor(color, m_particleParent, true);
            }
        }
    }

    private void TakeOffBoard(Block piece)
    {
        if (BlockAt(piece.m_curPos) == piece)
            SetBlockAt(piece.m_curPos, null);
        piece.m_isMoving = false;
        piece.Owner.DestroyNow();
    }
}
