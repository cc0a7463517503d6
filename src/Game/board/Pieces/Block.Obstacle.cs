/*
 * Puts an obstacle on a piece, and answers the rules' questions about it. SetObstacle, SpreadBlock
 * and CopyBlock all pass through TakeObstacle, which swaps the data and sets the layer count.
 * DressObstacle or DressBigBlock then builds the look from that data, so taking must come before
 * dressing. The flag m_obstacle.m_isInit alone says whether an obstacle is present: its other data
 * stay behind after a drop, which is why the queries test the flag first.
 */
namespace MerryPlumPop;

// Putting an obstacle on a piece, and what the rules ask about it.
public partial class Block
{
    /// <summary>
    /// Passed as the layer count when the look should be that of an undamaged obstacle, whatever
    /// m_obstacleHp says.
    /// </summary>
    private const int FullStrength = int.MaxValue;
    private const float GrowTime = 0.2f;
    private const float JamFadeDelay = 0.1f;
    private const float JamFadeTime = 0.2f;
    private const float HoneyGlowAlpha = 0.5f;
    private const float HoneyGlowTime = 1;
    private const int DicePipsOrder = 99;

    private static readonly Vector2 BigTopOffset = new(0, 0.77f);

    /// <param name="isMainBlock">False for the parts of a big block that carry its data and no picture.</param>
    /// <param name="blockPos">The cells of a big block.</param>
    /// <param name="doScale">Jam fades in.</param>
    /// <param name="mapIndex">The board. A big block's body is placed against its piece, which is right on any of them.</param>
    public void SetObstacle(
        BlockObstacle? obstacle, Template blockObjc, bool isMainBlock, List<BaseTile>? blockPos, bool doScale, int mapIndex)
    {
        if (obstacle == null)
            return;

        TakeObstacle(obstacle, obstacle.m_isCrownBox ? 1 : obstacle.m_obstacleHp);
        // Done before the return below, so the parts without a picture lose their top as well.
        if (obstacle.m_isBigBlock)
            Hide(m_top);
        if (!isMainBlock)
            return;

        // These obstacles carry their colour inside the count: a count of 5 with index 2 leaves 3
        // layers. It must be taken out before dressing, since a big box is started with
        // m_obstacleHp.
        if (ObstacleIds.HasColorInHp(obstacle.m_obstacleId))
            m_obstacleHp -= obstacle.m_blockIndex;
        if (blockPos is { Count: > 0 })
            DressBigBlock(blockObjc, blockPos);
        else
            DressObstacle(blockObjc, FullStrength);

        if (doScale && obstacle.m_obstacleId == ObstacleIds.Jam && OverlayView is { } jam)
        {
            // Cleared at once, or the jam would show at full strength during the delay before its
            // fade.
            jam.Color = Color.Clear;
            jam.FadeTo(1, JamFadeTime).After(JamFadeDelay);
        }
    }

    /// <summary>A neighbour's obstacle grows over this piece.</summary>
    public void SpreadBlock(BlockObstacle obstacle, Template blockObjc, int ostacleHp)
    {
        TakeObstacle(obstacle, Math.Max(ostacleHp, 0));
        // An obstacle that replaces the look also ends any special. DestroySpecialPrefab turns the
        // body back on if a line effect had replaced it, so that the obstacle's picture can be
        // seen.
        if (!obstacle.m_isOverImage)
        {
            m_blockType = BlockType.None;
            m_animator.Enabled = false;
            DestroySpecialPrefab();
        }

        DressObstacle(blockObjc, m_obstacleHp);
        // With body pictures the whole piece grows from nothing; without them only the overlay
        // does, and the piece under it keeps its size.
        var grown = obstacle.m_sprites.Count > 0 ? Owner : m_obstacleObjc;
        grown?.LocalScale = Vector2.Zero;
        grown?.ScaleTo(Vector2.One, GrowTime);
    }

    /// <summary>Becomes <paramref name="block"/>, which is leaving through a hole, a portal or a belt's end.</summary>
    public void CopyBlock(Block block, Template blockObjc)
    {
        SetColor(block.m_blockIndex);
        m_blockType = block.m_blockType;
        // A star holds its colour in m_starIndex, with m_blockIndex at -1. The silent
        // ChangeItemImage below moves m_blockIndex into m_starIndex, so a star of colour 3 goes
        // through m_blockIndex 3 and ends with 3 and -1 again.
        if (m_blockType == BlockType.Star)
            m_blockIndex = block.m_starIndex;
        ChangeItemImage(false, null);
        if (!block.m_obstacle.m_isInit)
            return;

        TakeObstacle(block.m_obstacle, Math.Max(block.m_obstacleHp, 0));
        m_obstacle.m_isOpenBreakable = block.m_obstacle.m_isOpenBreakable;
        m_obstacle.m_timeCount = block.m_obstacle.m_timeCount;
        DressObstacle(blockObjc, m_obstacleHp);

        if (m_obstacle is { m_isOpenableBox: true, m_isOpenBreakable: true })
            Animate(m_obstacleObjc, "OpenCap");
        // Zero layers do not remove an obstacle, so a torch can arrive here with a count of 0 and
        // needs its effect again.
        if (m_obstacle.m_isTorch && m_obstacleHp == 0)
            Attach(m_obstacle.BreakEffect(0));
        // DressObstacle has set the piece's own m_blockIndex to -1, so the colour comes from the
        // obstacle's data. A negative index there means no colour to show.
        if (m_obstacle is { m_isColorBlock: true, m_blockIndex: >= 0 })
        {
            m_renderer.Sprite = block.m_renderer.Sprite;
            m_pattern.Color = BoardArt.ColorOf(m_obstacle.m_blockIndex);
        }
    }

    /// <summary>
    /// True when there is no obstacle. The layer count is not read, so an obstacle with 0 layers
    /// still gives false.
    /// </summary>
    public bool IsObstacleZeroHp() => !m_obstacle.m_isInit;

    /// <summary>
    /// A piece without an obstacle counts as breakable here, unlike in IsBreakableObstacle.
    /// </summary>
    public bool IsBreakable() => !m_obstacle.m_isInit || m_obstacle.m_isBreakable;

    public bool IsBreakableObstacle() => m_obstacle.m_isInit && m_obstacle.m_isBreakable;

    public bool IsShouldBreakSide() => m_obstacle.m_isInit && m_obstacle.m_shouldBreakSide;

    public bool IsShouldBreakMatch() => !m_obstacle.m_isInit || m_obstacle.m_shouldBreakMatch;

    public bool IsChangeBlock() => m_obstacle.m_isInit && m_obstacle.m_isChangeBlock;

    public bool IsOverImage() => m_obstacle.m_isInit && m_obstacle.m_isOverImage;

    public bool IsPassableObstacle() => !m_obstacle.m_isInit || m_obstacle.m_isPassable;

    public bool IsMovingBlock() => m_obstacle.m_isInit && m_obstacle.m_isMovingObstacle;

    public bool IsRandomMovingBlock() => m_obstacle.m_isInit && m_obstacle.m_isRandomMoving;

    public bool IsSpreadBlock() => m_obstacle.m_isInit && m_obstacle.m_isSpread;

    /// <summary>
    /// A goal piece does not count as one while an overlay lies on it.
    /// </summary>
    public bool IsGoalBlock() => m_isGoalBlock && !IsOverImage();

    public bool IsMovable(Vector2 pos) => m_obstacle.m_isInit && m_obstacle.m_movablePos.Contains(pos);

    /// <summary>
    /// The id of whatever obstacle is present, whether or not it spreads; -1 for none.
    /// </summary>
    public int SpreadNum() => m_obstacle.m_isInit ? m_obstacle.m_obstacleId : -1;

    public Vector2 MovingPos() => m_obstacle.m_isInit ? m_obstacle.m_movingPos : Vector2.Zero;

    /// <summary>An obstacle stands in for the piece's own look and colour.</summary>
    private bool IsCovered => m_obstacle.m_isInit && !m_obstacle.m_isOverImage;

    private SpriteView? OverlayView => m_obstacleObjc?.Get<SpriteView>();

    private SpriteView? OverlayTopView => m_obstacleObjc is { Children: [var top, ..] } ? top.Get<SpriteView>() : null;

    private void TakeObstacle(BlockObstacle obstacle, int layers)
    {
        // Dropping clears m_isInit, so it has to come before the flag is set again.
        DropObstacle();
        m_obstacle.Copy(obstacle);
        m_obstacle.m_isInit = true;
        m_obstacleHp = layers;
        // Only ever adds the pin. DropObstacle leaves it set, and Reset clears it.
        m_isFixed |= obstacle.m_isFixed;
    }

    private void DropObstacle()
    {
        m_obstacle.m_isInit = false;
        Discard(ref m_obstacleObjc);
    }

    private void DressBigBlock(Template blockObjc, List<BaseTile> cells)
    {
        m_obstacleObjc = blockObjc.Spawn(Owner, PuzzleManager.Instance.OffsetToMiddle(m_curPos, cells));
        m_bigBoxObjc = m_obstacle.m_bigBoxObject?.Spawn(m_obstacleObjc, Vector2.Zero);
        BigBox?.Init(m_obstacleHp, m_obstacle.m_blockIndex);
        OverlayTopView?.Owner.LocalPosition = BigTopOffset;
        // Set here because ShowLayers stops after the body for a big block.
        OverlayTopView?.Sprite = Obstacle.FullSprite(m_obstacle.m_tops);
        ShowLayers(FullStrength);
    }

    private void DressObstacle(Template blockObjc, int layers)
    {
        // Only an overlay without body pictures lets the piece keep its colour and markings. This
        // runs before ShowLayers, which may show m_top again.
        if (!m_obstacle.m_isOverImage || m_obstacle.m_sprites.Count > 0)
        {
            m_blockIndex = NoColor;
            HideMarkings();
        }

        // ShowLayers reaches the overlay through m_obstacleObjc, so the object must exist by then.
        if (m_obstacle.m_isOverImage)
            m_obstacleObjc = Attach(blockObjc);
        else
            AttachMovingParts();
        ShowLayers(layers);

        if (m_obstacle.m_isChangeBlock)
            ShowRingColor();
        if (m_obstacle.m_isColorBlock)
        {
            Show(m_pattern, BoardArt.Picture("dice in color"));
            m_pattern.Order = DicePipsOrder;
        }
        if (m_obstacle.m_obstacleId == ObstacleIds.Honey)
        {
            // The glow uses the picture now on the body, so it has to follow ShowLayers.
            Blink(m_blend, m_renderer.Sprite, HoneyGlowAlpha, HoneyGlowTime, Tween.Forever);
            if (m_obstacle.m_tops.Count > 0)
                Blink(m_topBlend, m_top.Sprite, HoneyGlowAlpha, HoneyGlowTime, Tween.Forever);
        }
    }

    private void ShowLayers(int layers)
    {
        var body = Obstacle.LayerSprite(m_obstacle.m_sprites, layers);
        var top = Obstacle.LayerSprite(m_obstacle.m_tops, layers);
        if (m_obstacle.m_isBigBlock)
        {
            OverlayView?.Sprite = body;
            return;
        }

        // No body picture for this layer means that the present one stays, as under a plain
        // overlay.
        m_renderer.Sprite = body ?? m_renderer.Sprite;
        if (m_obstacle.m_isOverImage)
        {
            OverlayView?.Sprite = Obstacle.LayerSprite(m_obstacle.m_overSprites, layers);
            OverlayTopView?.Sprite = top;
        }
        else if (top != null)
        {
            Show(m_top, top);
        }
    }
}
