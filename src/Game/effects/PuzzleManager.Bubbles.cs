namespace MerryPlumPop;

// Bubbles: they appear on their start tiles, rise a cell a turn, and lose the level if one reaches its end tile.
public partial class PuzzleManager
{
    private const float MousePopSeconds = 0.3f;
    private const float MouseStaySeconds = 0.8f;

    private static readonly Vector2 s_mouseOffset = new(0, 0.5f);
    private static readonly Vector2 s_mouseHidden = new(1, 0);
    private static readonly Vector2 s_mouseShown = new(1.5f, 2);

    /// <summary>The mouse pops up over the cell and makes off with its piece.</summary>
    public void GetBubbleAnimation(Vector2 pos, Action done)
    {
        if (m_mouseObjc == null)
        {
            done();
            return;
        }

        if (BlockAt(pos) is { } piece)
        {
            piece.m_animator.Enabled = false;
            piece.Owner.MoveLocalTo(ExchangePos(pos) + s_mouseOffset, MousePopSeconds).After(MouseStaySeconds).Eased(Ease.InBack);
            piece.Owner.ScaleTo(Vector2.Zero, MousePopSeconds).After(MouseStaySeconds).Eased(Ease.InBack)
                .Then(() => TakeOffBoard(piece));
        }

        var mouse = m_mouseObjc.Spawn(TileAt(pos).Owner, s_mouseOffset);
        mouse.LocalScale = s_mouseHidden;
        mouse.ScaleTo(s_mouseShown, MousePopSeconds).Eased(Ease.OutBack).Then(() => PlayEffectSound(FxManager.Instance.m_stealMouse));
        mouse.ScaleTo(s_mouseHidden, MousePopSeconds).After(MouseStaySeconds).Eased(Ease.InBack).Then(() =>
        {
            mouse.DestroyNow();
            done();
        });
    }

    private void AddBubble(Block piece)
    {
        var wanted = m_blockObstacles.FindAll(
            entry => entry.m_isBubble && !Mission.IsOutOfMissionBlock(entry.m_obstacleId, BoardIndex));
        if (wanted.Count > 0)
            piece.SetObstacle(wanted[Dice.Rules.Range(0, wanted.Count)], m_blockObsObjc, true, null, false, 0);
    }

    /// <summary>A level whose goals are all met is not lost to a bubble.</summary>
    private bool IsEscapingBubble(Block piece) =>
        piece.IsMovingBlock() && piece.m_obstacle.m_isBubble
        && TileAt(piece.m_curPos).m_midObstacle is { m_isInit: true, m_isBubbleEnd: true } && !Mission.IsGameComplete();

    private static Vector2 StepTarget(Block mover) => mover.m_curPos + mover.MovingPos();

    private bool CanStep(Block mover) =>
        IsFloorCell(StepTarget(mover))
        && (BlockAt(StepTarget(mover)) is not { } other || !(other.m_isFixed || other.IsMovingBlock() || other.IsBig()));

    /// <summary>Steps are judged before any is made. Of two movers after one cell, the later waits.</summary>
    private void StepMovers(List<Block> movers)
    {
        foreach (var mover in movers.Where(CanStep).DistinctBy(StepTarget).ToList())
        {
            var (from, to) = (mover.m_curPos, StepTarget(mover));
            SetBlockAt(from, null);
            if (BlockAt(to) is { } displaced)
                SlideTo(displaced, from);
            SlideTo(mover, to);
        }
    }
}
