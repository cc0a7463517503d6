/*
 * Decides whether a booster may be used on a piece and changes the piece accordingly. Accepts only
 * looks; Apply does not repeat that check, so the caller must ask Accepts first. Apply changes the
 * piece's type through one helper per booster and then sets the marks by which it breaks; the
 * breaking itself is not done here.
 */
namespace MerryPlumPop;

/// <summary>What each booster makes of the piece it is used on.</summary>
public static class BoosterRules
{
    public static bool Accepts(ItemType type, Block piece) => type switch
    {
        ItemType.Hammer => piece.IsBreakable(),
        ItemType.Line or ItemType.Bomb or ItemType.Star => !piece.m_obstacle.m_isInit,
        _ => false,
    };

    /// <summary>Marks an accepted piece to break; false for an escape piece, of which only a cover can be hit.</summary>
    public static bool Apply(ItemType type, Block piece)
    {
        // Returns before the marks below, so an escape piece keeps its type, and a refused booster
        // also clears m_willBreak.
        if (piece.m_blockType == BlockType.Escape)
            return piece.m_willBreak = type == ItemType.Hammer && piece.IsOverImage();

        switch (type)
        {
            case ItemType.Hammer: Hammer(piece); break;
            case ItemType.Line: AddLine(piece); break;
            case ItemType.Bomb: AddBomb(piece); break;
            case ItemType.Star: AddStar(piece); break;
        }

        // A star fires only when it is marked as swapped.
        if (piece.m_blockType == BlockType.Star || type == ItemType.Star)
            piece.m_isSwap = true;
        // Or-ed in, so a hammer does not clear a mark set earlier.
        piece.m_useItemOnce |= type != ItemType.Hammer;
        piece.m_willBreak = true;
        return true;
    }

    /// <summary>
    /// Leaves the piece's type alone; only the colour ties go.
    /// </summary>
    private static void Hammer(Block piece)
    {
        // The hammer has no colour, so it unties the obstacle from its own.
        piece.m_obstacle.m_blockIndex = -1;
        if (piece.m_blockType == BlockType.Star)
            piece.m_blockIndex = -1;
    }

    private static void AddLine(Block piece)
    {
        // A star or fly piece keeps its type and carries the line as its second kind. A type not
        // listed stays as it is, yet Apply still marks it to break.
        switch (piece.m_blockType)
        {
            case BlockType.None or BlockType.LineV or BlockType.LineH: piece.m_blockType = BlockType.LineC; break;
            case BlockType.Bomb: piece.m_blockType = BlockType.LineH3; break;
            case BlockType.Star: piece.m_starBlockType = BlockType.LineV; break;
            case BlockType.Fly: piece.m_flyBlockType = BlockType.LineC; break;
        }
    }

    private static void AddBomb(Block piece)
    {
        switch (piece.m_blockType)
        {
            case BlockType.None: piece.m_blockType = BlockType.Bomb; break;
            case BlockType.Star: piece.m_starBlockType = BlockType.Bomb; break;
            case BlockType.Fly: piece.m_flyBlockType = BlockType.Bomb; break;
            // Two specials merge by PuzzleManager's mixing rule, with the bomb as the first
            // argument.
            case BlockType.Bomb or BlockType.LineV or BlockType.LineH:
                piece.m_blockType = PuzzleManager.MixBlockType(BlockType.Bomb, piece.m_blockType);
                break;
        }
    }

    private static void AddStar(Block piece)
    {
        var kind = piece.m_blockType;
        if (kind is BlockType.Star or BlockType.BigStar)
        {
            // The star's m_starIndex and m_starBlockType stay as they were.
            piece.m_blockType = BlockType.BigStar;
        }
        else
        {
            piece.m_blockType = BlockType.Star;
            // Read before m_blockIndex is cleared below: a plain piece of colour 3 becomes a star
            // with m_starIndex 3 and m_blockIndex -1. Any other kind draws a random colour from
            // the mission.
            piece.m_starIndex = kind == BlockType.None ? piece.m_blockIndex : Static.Instance.s_missionSetting.GetRandomBlockNum();
            if (kind is BlockType.None or BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Fly)
                piece.m_starBlockType = kind;
        }
        piece.m_blockIndex = -1;
    }
}
