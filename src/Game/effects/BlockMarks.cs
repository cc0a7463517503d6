namespace MerryPlumPop;

/// <summary>What the effects ask of a piece's marks and obstacle.</summary>
internal static class BlockMarks
{
    public static bool IsBig(this Block piece) => piece.m_obstacle is { m_isInit: true, m_isBigBlock: true };

    /// <summary>The piece plays as itself: it has no obstacle, or only the ring that changes its colour.</summary>
    public static bool IsBare(this Block piece) => !piece.m_obstacle.m_isInit || piece.m_obstacle.m_isChangeBlock;

    /// <summary>The cover breaks in the piece's stead when its group is popped.</summary>
    public static bool HasMatchCover(this Block piece) => piece.IsOverImage() && piece.IsShouldBreakMatch() && !piece.IsChangeBlock();

    /// <summary>A blast or a booster has hit the piece and the hit has yet to land. A big block takes any number of hits.</summary>
    public static bool IsAlreadyHit(this Block piece) => piece.m_isBreaking && piece.m_isItemBreak && !piece.IsBig();

    /// <summary>
    /// Held in its cell by a side hit that has yet to land. It is still in its place in a blast's chain; the pending hit
    /// turns the blast's own hit away.
    /// </summary>
    public static bool IsStruckFromSide(this Block piece) =>
        piece is { m_isMoving: true, m_isBreaking: true, m_isItemBreak: false, m_willBreak: false, m_isReadyMakeItem: false };

    /// <summary>The specials that a blast sets off instead of breaking.</summary>
    public static bool FiresWhenReached(this Block piece) =>
        piece.m_blockType is BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Fly;

    /// <summary>Nothing is happening to the piece and nothing has claimed it.</summary>
    public static bool IsIdle(this Block piece) =>
        !(piece.m_isStarBreak || piece.m_isReadyFirstMove || piece.m_willBreak || piece.m_isMoving || piece.m_isReadyMakeItem);

    /// <summary>Nothing will ever take the piece off its cell: a stone, or a torch, which goes on burning at 0 layers.</summary>
    public static bool StaysForGood(this Block piece) =>
        piece.m_isFixed && (!piece.IsBreakable() || piece.m_obstacle is { m_isInit: true, m_isTorch: true });

    public static void Release(this Block piece) => piece.m_willBreak = piece.m_isMoving = false;

    /// <summary>Draws the piece that many sorting steps further up.</summary>
    public static void Lift(this Block piece, int steps)
    {
        piece.m_renderer.Order += steps;
        piece.m_pattern.Order += steps;
        piece.m_top.Order += steps;
    }
}
