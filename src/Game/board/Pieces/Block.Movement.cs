/*
 * Moves a piece's picture along a path of positions and bounces it at the end. SetMovePath copies
 * the path in; MoveNext then queues one tween per step and, after the last, starts the bounce and
 * calls FinishMove, which clears the path and the move flags. The piece therefore no longer counts
 * as moving while it bounces, and the next move kills a bounce still running.
 */
namespace MerryPlumPop;

// Plays a planned fall. Only the picture moves here: the grid and m_curPos are the caller's business.
public partial class Block
{
    private const float SingleStepTime = 0.15f;
    private const float FirstStepTime = 0.12f;
    private const float StepSpeedUp = 0.03f;
    private const float FastestStepTime = 0.06f;
    private const float FadeInTime = 0.15f;
    private const float LandingVolume = 0.2f;

    private bool m_isHidden;
    private Tween? m_bounce;

    public void SetMovePath(List<VectorGravity> path)
    {
        // Given its own list, Clear would empty the path before AddRange could copy it.
        if (path == m_movePath)
            return;
        m_movePath.Clear();
        m_movePath.AddRange(path);
    }

    /// <summary>Starts along the path and returns the time of its steps, without a new piece's wait or the bounce.</summary>
    public float MoveNext(Curve animCurve, Curve endCurve, Vector2 endMovePos, float endMoveTime, float viewSize)
    {
        if (m_isMoving)
            return 0;
        if (m_movePath.Count == 0)
        {
            FinishMove();
            return 0;
        }

        m_isMoving = true;
        m_bounce?.Kill();
        var bounce = BounceOffset(m_movePath[^1].m_gravityType, endMovePos, viewSize);
        // Read before FadeIn, whose SetVisible call clears m_isHidden.
        var wait = m_isHidden ? m_addDelay : 0;
        if (m_isHidden)
            FadeIn(wait);

        var fall = Tween.Sequence();
        var total = 0f;
        for (var step = 0; step < m_movePath.Count; step++)
        {
            // Four steps take 0.12, 0.09, 0.06 and 0.06 seconds, 0.33 in all; a lone step takes
            // 0.15.
            var seconds = m_movePath.Count == 1 ? SingleStepTime : MathF.Max(FirstStepTime - StepSpeedUp * step, FastestStepTime);
            fall.Append(Owner.MoveLocalTo(m_movePath[step].m_pos, seconds).Eased(Ease.Linear));
            total += seconds;
        }

        m_seqIds.Add(fall.After(wait).Eased(animCurve).Then(() =>
        {
            m_seqIds.Remove(fall);
            // The two yoyo loops go out by the offset and come back, so the piece ends where the
            // path did.
            m_bounce = Owner.MoveLocalTo(Owner.LocalPosition + bounce, endMoveTime).Looping(2, LoopMode.Yoyo).Eased(endCurve);
            FinishMove();
            FxManager.Instance.PlayFx(FxManager.Instance.m_endMoveBlock, LandingVolume, 0);
        }));
        return total;
    }

    private void FadeIn(float wait)
    {
        SetVisible(true);
        m_renderer.FadeTo(1, FadeInTime).After(wait);
        m_pattern.FadeTo(1, FadeInTime).After(wait);
        m_top.FadeTo(1, FadeInTime).After(wait);
    }

    private void FinishMove()
    {
        m_isMoving = m_isReadyMove = m_isReadyFirstMove = m_isNew = false;
        m_addDelay = 0;
        m_movePath.Clear();
    }

    /// <summary>
    /// Without gravity the size is the offset itself, unscaled by viewSize.
    /// </summary>
    private static Vector2 BounceOffset(GravityType gravity, Vector2 size, float viewSize) =>
        gravity == GravityType.Nothing ? size : PosChecker.s_gravityReverseCheck[(int)gravity][0] * size * viewSize;
}
