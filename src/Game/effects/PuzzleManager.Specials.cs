namespace MerryPlumPop;

// Firing a special, and the steps that all blasts share. A whole chain reaction is decided inside one call;
// only its hits and its pictures come later.
public partial class PuzzleManager
{
    /// <summary>What a blast adds to its last hit before the board may move again.</summary>
    private const float BlastMargin = 0.2f;

    private enum BlastKind { Line, Bomb, BigBomb }

    /// <summary>Fires the special on a cell after a delay. Returns the seconds until its effect is over, 0 if nothing fires.</summary>
    public float CheckItem(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } piece)
            return 0;

        var (duration, lines, bombs) = piece.m_blockType switch
        {
            BlockType.Bomb => (CheckBomb(pos, delay), 0, 1),
            BlockType.BigBomb => (CheckBigBomb(pos, delay), 0, 2),
            BlockType.LineV => (CheckLineV(pos, delay, true, true, false), 1, 0),
            BlockType.LineH => (CheckLineH(pos, delay, true, true, false), 1, 0),
            BlockType.LineC => (CheckLineC(pos, delay), 2, 0),
            BlockType.LineV3 => (CheckLineV3(pos, delay), 1, 1),
            BlockType.LineH3 => (CheckLineH3(pos, delay), 1, 1),
            BlockType.Star when piece.m_isSwap => (CheckStar(pos, delay), 0, 0),
            BlockType.BigStar => (CheckBigStar(pos, delay), 0, 0),
            BlockType.Fly => (CheckFly(pos, delay), 0, 0),
            BlockType.BigFly => (CheckBigFly(pos, delay), 0, 0),
            _ => (0f, 0, 0),
        };

        piece.m_useItemOnce = false;
        for (int i = 0; i < lines; i++)
            CheckMissionCount(duration, ObjectManager.LineGoal, pos, 1, null);
        for (int i = 0; i < bombs; i++)
            CheckMissionCount(duration, ObjectManager.BombGoal, pos, 1, null);
        return duration;
    }

    /// <summary>One painted tile anywhere makes every blast of the board carry paint.</summary>
    private bool PickUpPaint(Block special) => special.m_willReverseTile |= HasPaintedTile();

    /// <summary>The special hits itself. Returns false when its cover takes the hit and it stays for another firing.</summary>
    private bool HitOwnCell(Block special, float time)
    {
        if (special.m_willBlockType != BlockType.None)
            return true;

        BlastHit(special.m_curPos, time);
        bool isForced = special.m_useItemOnce;
        special.m_useItemOnce = false;
        return isForced || !special.IsOverImage() || special.m_obstacleHp < 1;
    }

    /// <summary>The blast arrives at a piece. Returns whether it took the piece, to break it or to set it off.</summary>
    private bool Reach(Blast blast, Block piece, float time)
    {
        if (piece.m_isStarBreak || (piece.m_isMoving && !piece.IsStruckFromSide()) || piece.m_isReadyFirstMove)
        {
            piece.m_willReverseTile |= blast.Paints && piece.m_isMoving && blast.Kind != BlastKind.BigBomb;
            return false;
        }

        if (piece.m_isItemBreak && !piece.IsBig())
            return false;

        bool isTarget = !IsTileFixed(piece.m_curPos) && piece.IsBreakable() && piece.m_willBlockType == BlockType.None
            && !piece.m_willBreak && (!piece.m_isLastPang || blast.Kind == BlastKind.BigBomb);
        piece.m_willReverseTile |= blast.Paints && (isTarget || blast.Kind == BlastKind.Line);
        if (!isTarget)
            return false;

        blast.LastHit = Math.Max(blast.LastHit, time);
        if (piece.FiresWhenReached())
        {
            blast.Chain.Add((piece, time));
        }
        else
        {
            int combo = blast.Kind == BlastKind.BigBomb ? 0 : ++blast.Combo;
            DeleteItemBlockFunc(piece.m_curPos, checkStar: true, time, isItemBreak: true, noCheckSidBlock: true, combo);
        }

        return true;
    }

    /// <summary>Sets off the specials that the blast reached. Returns the seconds until it and they are all over.</summary>
    private float FireChain(Blast blast)
    {
        float duration = blast.LastHit + BlastMargin;
        foreach (var (special, time) in blast.Chain)
        {
            // An earlier link of the chain may have set this one off already.
            if (!special.IsAlreadyHit())
                duration = Math.Max(duration, CheckItem(special.m_curPos, time));
        }

        return duration;
    }

    private sealed class Blast(BlastKind kind, bool paints, float start)
    {
        public BlastKind Kind { get; } = kind;

        public bool Paints { get; } = paints;

        public float LastHit { get; set; } = start;

        public int Combo { get; set; }

        public List<(Block Special, float Time)> Chain { get; } = [];
    }
}
