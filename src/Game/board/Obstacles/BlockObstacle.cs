namespace MerryPlumPop;

/// <summary>An obstacle that a piece carries: a cover in the piece's stead, an overlay on it, or a part of a big block.</summary>
public sealed class BlockObstacle : Obstacle
{
    /// <summary>The colour it is tied to; -1 for none.</summary>
    public int m_blockIndex = -1;

    /// <summary>The moves left before a timer goes off.</summary>
    public int m_timeCount;
    public bool m_isMovingObstacle;
    public bool m_isRandomMoving;

    /// <summary>Loses a layer when a neighbour breaks.</summary>
    public bool m_shouldBreakSide;

    /// <summary>The piece under it still joins groups.</summary>
    public bool m_shouldBreakMatch;

    /// <summary>Drawn over a live piece.</summary>
    public bool m_isOverImage;
    public bool m_isSpread;
    public bool m_isGoalBlock;
    public bool m_isEscapeBlock;
    public bool m_isEscapeAnyWhere;
    public bool m_isCollectBlock;
    public bool m_isBubble;

    /// <summary>A line blast goes on past it.</summary>
    public bool m_isPassable = true;
    public bool m_isOpenableBox;
    public bool m_isKeyBag;
    public bool m_isTorch;
    public bool m_isCrownBox;
    public bool m_isIronBox;
    public bool m_isChangeBlock;
    public bool m_isTimer;
    public bool m_isColorBlock;
    public bool m_isBigBlock;
    public bool m_isOpen;

    /// <summary>An open box that will close at the end of this turn.</summary>
    public bool m_isOpenBreakable;

    /// <summary>A big block's footprint: (0, 0) first, and every other offset later in reading order.</summary>
    public List<Vector2> m_blockPos = [];

    /// <summary>The ways in which a pinned piece may still be moved.</summary>
    public List<Vector2> m_movablePos = [];
    public Vector2 m_movingPos;
    public Template? m_bigBoxObject;

    /// <summary>Overlay pictures by layer, or by colour for a colour-change cover.</summary>
    public List<Sprite?> m_overSprites = [];

    /// <summary>Takes over everything but presence, the timer, random moving, escape-anywhere and the armed state.</summary>
    public void Copy(BlockObstacle obstacle)
    {
        CopyShared(obstacle);
        m_blockIndex = obstacle.m_blockIndex;
        m_isMovingObstacle = obstacle.m_isMovingObstacle;
        m_shouldBreakSide = obstacle.m_shouldBreakSide;
        m_shouldBreakMatch = obstacle.m_shouldBreakMatch;
        m_isOverImage = obstacle.m_isOverImage;
        m_isSpread = obstacle.m_isSpread;
        m_isGoalBlock = obstacle.m_isGoalBlock;
        m_isEscapeBlock = obstacle.m_isEscapeBlock;
        m_isCollectBlock = obstacle.m_isCollectBlock;
        m_isBubble = obstacle.m_isBubble;
        m_isPassable = obstacle.m_isPassable;
        m_isOpenableBox = obstacle.m_isOpenableBox;
        m_isKeyBag = obstacle.m_isKeyBag;
        m_isTorch = obstacle.m_isTorch;
        m_isCrownBox = obstacle.m_isCrownBox;
        m_isIronBox = obstacle.m_isIronBox;
        m_isChangeBlock = obstacle.m_isChangeBlock;
        m_isTimer = obstacle.m_isTimer;
        m_isColorBlock = obstacle.m_isColorBlock;
        m_isBigBlock = obstacle.m_isBigBlock;
        m_isOpen = obstacle.m_isOpen;
        m_blockPos = obstacle.m_blockPos;
        m_movablePos = obstacle.m_movablePos;
        m_movingPos = obstacle.m_movingPos;
        m_bigBoxObject = obstacle.m_bigBoxObject;
        m_overSprites = obstacle.m_overSprites;
    }
}
