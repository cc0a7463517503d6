namespace MerryPlumPop;

/// <summary>What the turn logic reads and writes of a piece. <see cref="Block"/> adds the look and the operations.</summary>
public abstract class BlockObject : Component
{
    public const int NoColor = -1;
    public const int LastColor = 98;

    /// <summary>The colour; an escape piece holds its obstacle id here, and specials and covers hold -1.</summary>
    public int m_blockIndex = NoColor;
    public Vector2 m_curPos;
    public BlockType m_blockType;

    /// <summary>Marked to break in the current resolution pass.</summary>
    public bool m_willBreak;
    public bool m_isStarBreak;

    /// <summary>Pinned in place by its obstacle.</summary>
    public bool m_isFixed;
    public readonly List<VectorGravity> m_movePath = [];

    /// <summary>The special that <see cref="Block.ChangeToItem"/> will make of it.</summary>
    public BlockType m_willBlockType;
    public bool m_isWillBreakWithH;
    public bool m_isWillBreakWithV;

    /// <summary>The colour a star clears.</summary>
    public int m_starIndex = NoColor;

    // The special that a star or a fly carries after a combination.
    public BlockType m_starBlockType;
    public BlockType m_flyBlockType;

    // Marks of the swap resolver's match search.
    public bool m_starSwap;
    public int m_hCount;
    public int m_vCount;
    public bool m_isMakeItemChecked;
    public bool m_isCheckedH;
    public bool m_isCheckedV;

    /// <summary>Spawned by the refill and yet to finish its first move.</summary>
    public bool m_isNew;

    // In a group that merges into a special, and that merge is still to come.
    public bool m_isMakeItem;
    public bool m_isReadyMakeItem;

    public bool m_isGoalBlock;
    public bool m_isEscapeAnyWhere;
    public bool m_isEscapeBlock;
    public bool m_isCollectBlock;

    /// <summary>The big block it is a part of; -1 for none.</summary>
    public int m_bigBlockNum = -1;

    public bool HasColor => m_blockIndex is >= 0 and <= LastColor;
}
