namespace MerryPlumPop;

// All damage to a piece. A hit is judged when it is dealt and lands after the dealer's delay.
public partial class Block
{
    /// <param name="blockIndex">The colour of the hit; -1 for none.</param>
    /// <param name="checkStar">A bare star turns the hit away.</param>
    /// <param name="done">The piece is to leave the board.</param>
    /// <param name="checkMission">The hit counts for this goal id.</param>
    /// <param name="forNoBreak">The hit was refused.</param>
    public void DeleteBlock(
        int blockIndex, float delay, bool checkStar, SceneObject particleParent,
        Action? done, Action<int>? checkMission, ItemTween? itemTween, Action? forNoBreak)
    {
        if (m_isBreaking && !TakesEveryHit)
            return;

        m_isBreaking = true;
        if (Refuses(blockIndex, checkStar))
        {
            ClearHitMarks();
            if (forNoBreak != null)
                PuzzleManager.Instance.AfterDelay(delay, forNoBreak);
            return;
        }

        // Another hit on a big block may land first and clear the mark.
        var isItemHit = m_isItemBreak;
        Later(delay, () =>
        {
            if (m_obstacle is { m_isInit: true, m_isChangeBlock: false })
            {
                TakeLayer(blockIndex, isItemHit, particleParent, done, checkMission);
                return;
            }

            checkMission?.Invoke(m_blockIndex);
            BreakBlock(particleParent, itemTween, () =>
            {
                m_isBreaking = false;
                done?.Invoke();
            });
        });
    }

    /// <summary>Bursts a piece that has no obstacle; <paramref name="done"/> runs when it may be removed.</summary>
    public void BreakBlock(SceneObject particleParent, ItemTween? itemTween, Action? done)
    {
        if (!IsAlive)
            return;
        if (PuzzleManager.s_isNoParticle)
        {
            done?.Invoke();
            return;
        }

        FxManager.Instance.PlayFx(FxManager.Instance.m_breakBlock, 1, 0);
        if (HasColor)
            LeaveBehind(ShardsOf(m_blockIndex) ?? ShardsOf(0), particleParent);

        if (itemTween is not { m_blockAnimation.Length: > 0 })
        {
            done?.Invoke();
            return;
        }

        PlayAnimation(itemTween.m_blockAnimation);
        if (done != null)
            tweenId ??= Later(itemTween.m_blockDuration, done);
    }

    private BigBoxObjects? BigBox => m_bigBoxObjc?.Get<BigBoxObjects>();

    private bool TakesEveryHit => m_obstacle is { m_isInit: true, m_isBigBlock: true } && BigBox is not { m_isBook: true };

    private Template? ShardsOf(int color) => BoardArt.Effect(string.Format(m_prefabBreakParticleName, color));

    private bool Refuses(int color, bool checkStar)
    {
        if (!m_obstacle.m_isInit)
            return m_blockType == BlockType.Escape || (checkStar && m_blockType == BlockType.Star);

        return !m_obstacle.m_isBreakable
            || (!m_isItemBreak && RefusesColor(color))
            || (m_obstacleHp <= 0 && m_obstacle.m_obstacleId != ObstacleIds.PaintedCrate)
            || m_obstacle is { m_isCrownBox: true, m_isOpen: false };
    }

    private bool RefusesColor(int color) =>
        BigBox?.IsExistColorIndex(color) == false
        || (m_obstacle.m_blockIndex >= 0 && m_obstacle.m_blockIndex != color)
        || m_obstacle.m_isIronBox;

    private void TakeLayer(int color, bool isItemHit, SceneObject particleParent, Action? done, Action<int>? checkMission)
    {
        BreakBlockObstacle(color, particleParent);
        if (m_obstacleHp < m_obstacle.m_missionCount)
            checkMission?.Invoke(m_obstacle.m_obstacleId);
        BigBox?.TakeHit(color, isItemHit);

        ClearHitMarks();
        if (m_isChangedBlockType)
        {
            m_blockType = m_originBlockType;
            m_flyBlockType = BlockType.None;
            m_isChangedBlockType = false;
        }

        if (m_obstacle.m_isTorch)
            return;
        if (m_obstacleHp > 0)
            m_obstacle.m_isOpen |= m_obstacle.m_isOpenableBox;
        else if (m_obstacle.m_isOverImage)
            m_obstacle.m_isInit = m_isFixed = false;
        else
            done?.Invoke();
    }

    private void ClearHitMarks() => m_isMoving = m_isItemBreak = m_willBreak = m_isBreaking = m_isReadyMakeItem = false;
}
