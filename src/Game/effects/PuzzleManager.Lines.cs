/*
 * Fires blasts along rows and columns. Each public method reduces to FireLine, which deals with
 * the starting cell, sends one Sweep each way and hands the shared Blast to FireChain. The
 * three-wide versions run FireLine on three parallel lanes along one axis, then on three across
 * it. Returned values are times on the same scale as the delay passed in, except that 0 from a
 * single line means it did not fire.
 */
namespace MerryPlumPop;

// Line blasts: a row, a column, the cross of both, and the three-wide sweeps.
public partial class PuzzleManager
{
    private const float Line3ShakeDelay = 0.5f;
    private const float LineV3SoundDelay = 0.5f;
    private const float LineH3SoundDelay = 0.3f;

    private static readonly Vector2 s_alongRow = Vector2.UnitX;
    private static readonly Vector2 s_alongColumn = Vector2.UnitY;

    public float CheckLineH(Vector2 pos, float delay, bool isDeleteSelf, bool isUsePrefab, bool isLine3) =>
        FireLine(pos, s_alongRow, delay, isDeleteSelf, isUsePrefab ? m_prefabLineH : null, isLine3);

    public float CheckLineV(Vector2 pos, float delay, bool isDeleteSelf, bool isUsePrefab, bool isLine3) =>
        FireLine(pos, s_alongColumn, delay, isDeleteSelf, isUsePrefab ? m_prefabLineV : null, isLine3);

    public float CheckLineC(Vector2 pos, float delay)
    {
        BlastHit(pos, delay);
        float row = CheckLineH(pos, delay, true, true, false);
        float column = CheckLineV(pos, delay, true, true, false);
        // The delay is part of the maximum because a line that did not fire returns 0: with delay
        // 0.2, a row at 0 and a column at 0.9, the result is 0.9 plus the margin.
        return Math.Max(delay, Math.Max(row, column)) + BlastMargin;
    }

    public float CheckLineV3(Vector2 pos, float delay) => FireLine3(pos, s_alongColumn, delay, m_prefabLineV3, LineV3SoundDelay);

    public float CheckLineH3(Vector2 pos, float delay) => FireLine3(pos, s_alongRow, delay, m_prefabLineH3, LineH3SoundDelay);

    private float FireLine(Vector2 pos, Vector2 axis, float delay, bool isDeleteSelf, Template? effect, bool isLine3)
    {
        float start = m_lineDelay + delay;
        bool paints = false;
        if (BlockAt(pos) is { } own)
        {
            paints = PickUpPaint(own);

            // An outer sweep starts on whatever stands there, which may be in mid-fall when a fly set the line off.
            bool isPassingBy = isLine3 && own.m_isMoving && !own.m_isBreaking;
            // A single line stops here if its own cell refuses the hit. A lane of a three-wide
            // sweep tries the hit too, but goes on whatever the answer.
            if (isDeleteSelf && !isPassingBy && !HitOwnCell(own, start) && !isLine3)
                return 0;
            UseItem(effect, pos, delay, null);
        }

        var blast = new Blast(BlastKind.Line, paints, start);
        // Newly made pieces are spared in one direction per axis: towards higher Y on a column and
        // towards lower X on a row.
        Sweep(blast, pos, axis, start, sparesNew: axis == s_alongColumn);
        Sweep(blast, pos, -axis, start, sparesNew: axis == s_alongRow);
        return FireChain(blast);
    }

    private void Sweep(Blast blast, Vector2 from, Vector2 step, float start, bool sparesNew)
    {
        blast.Combo = 0;
        // Starts at 1 because the own cell is already dealt with. Empty cells are skipped without
        // ending the arm, and each step adds m_lineDuration, so the third cell is reached three
        // durations after the start.
        for (int distance = 1; IsInside(from + (step * distance)); distance++)
        {
            if (BlockAt(from + (step * distance)) is not { } piece || (sparesNew && piece.m_isNew))
                continue;
            // The arm ends at the first piece for which Reach returns true, unless that piece is a
            // passable obstacle.
            if (Reach(blast, piece, start + (m_lineDuration * distance)) && !piece.IsPassableObstacle())
                return;
        }
    }

    private float FireLine3(Vector2 pos, Vector2 firstAxis, float delay, Template? effect, float soundDelay)
    {
        float start = m_line3Delay + delay;
        float halfway = m_line3Duration / 2;
        BlastHit(pos, start);
        UseItem(effect, pos, start, null);
        SweepThree(pos, firstAxis, start, soundDelay);
        // The crossing sweep follows half the duration later, with its sound shifted equally.
        SweepThree(pos, Across(firstAxis), start + halfway, soundDelay + halfway);
        return start + m_line3Duration;
    }

    private void SweepThree(Vector2 centre, Vector2 axis, float start, float soundDelay)
    {
        ShakeScreen(start + Line3ShakeDelay, null);
        AfterDelay(soundDelay, () =>
        {
            PlayEffectSound(FxManager.Instance.m_breakLine3);
            PlayEffectSound(FxManager.Instance.m_breakLine);
        });

        // For a column sweep centred on X 4 the lanes start at X 3, 4 and 5; a lane outside the
        // board is left out. They get no effect, since FireLine3 has already played one for all
        // three.
        for (int lane = -1; lane <= 1; lane++)
        {
            var from = centre + (Across(axis) * lane);
            if (IsInside(from))
                FireLine(from, axis, start, isDeleteSelf: true, effect: null, isLine3: true);
        }
    }

    /// <summary>
    /// Swaps the components, so (1, 0) becomes (0, 1) and back.
    /// </summary>
    private static Vector2 Across(Vector2 axis) => new(axis.Y, axis.X);
}
