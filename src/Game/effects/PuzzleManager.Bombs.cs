/*
 * Both bomb sizes hit their own cell first, then BlastArea offers the surrounding pieces to one
 * shared Blast, and FireChain runs last on that same Blast. An empty cell yields 0.
 */
namespace MerryPlumPop;

// Bomb blasts: a fixed area that breaks all at once, which no obstacle shields.
public partial class PuzzleManager
{
    private const float BigBombMargin = 0.3f;

    public float CheckBomb(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } bomb)
            return 0;

        float time = m_bombDelay + delay;
        // A bomb that is still to be made carries no paint of its own.
        bool paints = bomb.m_willBlockType == BlockType.None ? PickUpPaint(bomb) : HasPaintedTile();
        var blast = new Blast(BlastKind.Bomb, paints, time);
        // A refused hit returns 0 before any effect, shake or reach to other cells.
        if (!HitOwnCell(bomb, time))
            return 0;

        UseItem(m_prefabBomb, pos, delay, null);
        ShakeScreen(time, null);
        BlastArea(blast, pos, PosChecker.s_bombChecker, time);
        return FireChain(blast);
    }

    public float CheckBigBomb(Vector2 pos, float delay)
    {
        if (BlockAt(pos) is not { } bomb)
            return 0;

        float time = m_bigBombDelay + delay;
        var blast = new Blast(BlastKind.BigBomb, PickUpPaint(bomb), time);
        UseItem(m_prefabBigBomb, pos, 0, null);
        ShakeScreen(time, () => PlayEffectSound(FxManager.Instance.m_breakBomb));
        BlastHit(pos, time);
        BlastArea(blast, pos, PosChecker.s_bombChecker, time);
        // Adds to the small bomb's pattern at the same time value.
        BlastArea(blast, pos, PosChecker.s_bigBombChecker, time);
        FireChain(blast);
        // Unlike CheckBomb, this ignores FireChain's result: a delay of 0.5 with m_bigBombDelay at
        // 1 gives 1.8.
        return time + BigBombMargin;
    }

    private void BlastArea(Blast blast, Vector2 centre, IReadOnlyList<Vector2> pattern, float time)
    {
        foreach (var offset in pattern)
        {
            // The bounds test comes first so that BlockAt is asked only about board cells.
            if (IsInside(centre + offset) && BlockAt(centre + offset) is { m_isNew: false } piece)
                Reach(blast, piece, time);
        }
    }
}
