/*
 * Turns a piece into a special in place, with the picture, effects and entrance of its kind.
 * ChangeToItem takes the queued kind and calls ChangeItemImage at once or after the delay; callers
 * that have already set m_blockType can use ChangeItemImage directly. That method removes the old
 * effects, settles the colour fields, dresses the piece and then plays the entrance. The effect
 * objects are held in the piece's fields, so DestroySpecialPrefab must run before new ones are
 * stored there.
 */
namespace MerryPlumPop;

// Turning into a special, and looking like one.
public partial class Block
{
    /// <summary>How long a new special stays out of reach of blasts after it has taken its look.</summary>
    private const float NewSpecialGrace = 0.1f;

    /// <summary>Becomes the special queued in <see cref="BlockObject.m_willBlockType"/>, and is busy until that shows.</summary>
    public void ChangeToItem(
        float delay, Action done, bool isSound, bool changeImmediate, bool doRotate, float rotateDuration, ItemTween? itemTween)
    {
        // The callback done runs only if the piece is alive both now and when the delay ends.
        if (!IsAlive)
            return;

        m_blockType = m_willBlockType;
        m_willBlockType = BlockType.None;
        // ResetData hides the markings, but the old look has to last until TakeLook, so the
        // pattern's state is noted here and put back.
        var hadPattern = m_pattern.Owner.IsOn;
        ResetData(resetObstacle: false);
        m_top.Owner.SwitchOn(true);
        m_pattern.Owner.SwitchOn(hadPattern);
        // Must follow ResetData, which clears both flags.
        m_isMoving = m_isItemBreak = true;
        m_isMakeItem = false;
        if (changeImmediate)
            TakeLook();

        // Kept in m_seqIds so that Reset can stop a change that is still waiting.
        m_seqIds.Add(Later(delay, () =>
        {
            if (!changeImmediate)
                TakeLook();
            // With a delay of 0.3 the piece stops being busy at 0.3, while m_isItemBreak holds
            // until 0.4. Any break mark it received while waiting is dropped.
            m_isMoving = m_willBreak = false;

            // The caller goes on from here even if the piece does not live that long.
            PuzzleManager.Instance.AfterDelay(NewSpecialGrace, () =>
            {
                m_isItemBreak = false;
                done();
            });
        }));

        void TakeLook()
        {
            HideMarkings();
            ChangeItemImage(isSound, itemTween);
            // Started after ChangeItemImage, because the entrance kills the tweens already running
            // on the piece.
            if (doRotate && m_blockType != BlockType.Fly)
                SpinOnce(Owner, rotateDuration).Eased(Ease.Linear);
        }
    }

    /// <summary>Takes the look of its kind. A special that comes in silence, as from a level file, also gives up its colour.</summary>
    public void ChangeItemImage(bool isSound, ItemTween? itemTween)
    {
        // Runs for ordinary pieces too, so one that is no longer a special loses its effects and
        // gets its body back.
        DestroySpecialPrefab();
        if (m_blockType is not (BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Star or BlockType.Fly))
            return;

        var isStar = m_blockType == BlockType.Star;
        // With sound, the colour fields are left alone and a star's m_starIndex must already be
        // set. In silence, a star of colour 2 ends with m_starIndex 2 and m_blockIndex -1. This
        // comes before dressing because the star's picture is named after m_starIndex.
        if (isSound)
            FxManager.Instance.PlayFx(isStar ? FxManager.Instance.m_changeStar : FxManager.Instance.m_changeItem, 1, 0);
        else
            (m_starIndex, m_blockIndex) = (isStar ? m_blockIndex : m_starIndex, NoColor);

        HideMarkings();
        DressAsSpecial();
        // The star's hint is used up even when no entrance is to be played.
        var entrance = isStar ? TakeStarHint() : m_blockType;
        if (itemTween != null && entrance != BlockType.None)
            PlayEntrance(entrance, itemTween);
    }

    /// <summary>An instance of the named effect on the piece, unless effects are off or there is no such effect.</summary>
    public SceneObject? SetItemParticle(string particleName) =>
        PuzzleManager.s_isNoParticle || !IsAlive ? null : Attach(BoardArt.Effect(particleName));

    public void DestroySpecialPrefab()
    {
        // Tested before the effect is discarded, since its presence tells that DressAsLine turned
        // the body off. A hidden piece stays hidden.
        if (m_gameobjcLineParticle != null)
            m_renderer.Enabled = !m_isHidden;

        Discard(ref m_gameobjcLineParticle);
        Discard(ref m_gameobjcBombParticle);
        Discard(ref m_gameobjcFlyParticle);
        Discard(ref m_gameobjcStarParticle);
        Discard(ref m_gameobjcMakeLineParticle);
        Discard(ref m_gameobjcMakeBombParticle);
        Discard(ref m_gameobjcMakeFlyParticle);
        Discard(ref m_gameobjcMakeStarParticle);
    }

    private void DressAsSpecial()
    {
        switch (m_blockType)
        {
            case BlockType.Bomb:
                m_renderer.Sprite = BoardArt.Picture("block_bomb");
                m_gameobjcMakeBombParticle = SetItemParticle(m_prefabMakeBombParticle);
                m_gameobjcBombParticle = SetItemParticle(m_prefabBombParticle);
                break;
            case BlockType.LineV:
                DressAsLine("block_v_line", m_prefabLineVParticle);
                break;
            case BlockType.LineH:
                DressAsLine("block_h_line", m_prefabLineHParticle);
                break;
            case BlockType.Star:
                m_renderer.Sprite = BoardArt.Picture($"block_{m_starIndex}_star");
                m_gameobjcMakeStarParticle = SetItemParticle(m_prefabMakeStarParticle);
                m_gameobjcStarParticle = SetItemParticle(m_prefabStarParticle);
                break;
            // Has to stand before the plain fly case, which would otherwise take it. This fly gets
            // no effects.
            case BlockType.Fly when m_isStarBreak:
                m_renderer.Sprite = BoardArt.Picture("block_Fly Rainbow");
                break;
            case BlockType.Fly:
                m_renderer.Sprite = BoardArt.Picture($"block_{m_blockIndex}_Fly");
                m_gameobjcMakeFlyParticle = SetItemParticle(m_prefabMakeFlyParticle);
                m_gameobjcFlyParticle = SetItemParticle(m_prefabFlyParticle);
                break;
        }
    }

    /// <summary>A line's lasting effect draws the whole piece, so it replaces the body.</summary>
    private void DressAsLine(string picture, string lastingEffect)
    {
        m_renderer.Sprite = BoardArt.Picture(picture);
        m_gameobjcMakeLineParticle = SetItemParticle(m_prefabMakeLineParticle);
        m_gameobjcLineParticle = SetItemParticle(lastingEffect);
        // With effects off or missing, the body stays on and shows the still picture.
        if (m_gameobjcLineParticle != null)
            m_renderer.Enabled = false;
    }

    /// <summary>A star has no entrance of its own; the swap resolver may ask for another special's.</summary>
    private BlockType TakeStarHint()
    {
        // The directions cross over: the H mark alone asks for the LineV entrance, and the V mark
        // alone for LineH.
        var hint = (m_isWillBreakWithH, m_isWillBreakWithV) switch
        {
            (true, true) => BlockType.Bomb,
            (true, false) => BlockType.LineV,
            (false, true) => BlockType.LineH,
            _ => BlockType.None,
        };
        // Cleared so that a hint serves one entrance only.
        m_isWillBreakWithH = m_isWillBreakWithV = false;
        return hint;
    }

    private void PlayEntrance(BlockType kind, ItemTween settings)
    {
        // The last arm serves flies as well as bombs.
        var (animation, growth, duration, curve) = kind switch
        {
            BlockType.LineV => (settings.m_lineVAnimation, settings.m_lineVTweenPos, settings.m_lineVDuration, settings.m_lineVCurv),
            BlockType.LineH => (settings.m_lineHAnimation, settings.m_lineHTweenPos, settings.m_lineHDuration, settings.m_lineHCurv),
            _ => (settings.m_bombAnimation, settings.m_bombTweenPos, settings.m_bombDuration, settings.m_bombCurv),
        };

        if (settings.m_useAnimator)
        {
            PlayAnimation(animation);
            return;
        }

        // Running tweens are finished first, or the growth would be added to a half-changed scale
        // and the piece would return to the wrong size.
        Tween.Kill(Owner, complete: true);
        // Out and back, each taking half the time: a growth of 0.2 over 0.3 seconds takes scale 1
        // to 1.2 in 0.15, then back in 0.15.
        Owner.ScaleTo(Owner.LocalScale + growth, duration / 2).Looping(2, LoopMode.Yoyo).Eased(curve);
    }

    private void PlayAnimation(string name)
    {
        if (name.Length == 0)
            return;
        // The animator may be off, as SpreadBlock leaves it.
        m_animator.Enabled = true;
        m_animator.Play(name);
    }

    /// <summary>
    /// A full turn ends at -360, which looks the same as 0; setting 0 lets the next turn start
    /// afresh.
    /// </summary>
    private static Tween SpinOnce(SceneObject item, float seconds) => item.RotateTo(-360, seconds).Then(() => item.Rotation = 0);
}
