/*
 * Fires a tapped special, merged with its neighbours if it has any. FireTappedSpecial collects the
 * specials beside the tapped piece, ranks them, and writes the mixed type onto the stronger of the
 * best two. The pieces then fly to the tapped cell, and if the stronger one was a neighbour, its
 * type moves over to the tapped piece. Nothing breaks here: the pieces are only marked with
 * m_willBreak, and the settle run started at the end acts on them.
 */
namespace MerryPlumPop;

// A tapped special draws in the specials that touch it, and the two strongest fire as one from the tapped cell.
public partial class PuzzleManager
{
    private const float CombineFlightTime = 0.5f;
    private const float CombineTime = 0.55f;
    private const int CombineOrder = 101;

    /// <summary>What two specials make together. A star keeps its kind and carries its partner, so it mixes with none.</summary>
    public static BlockType MixBlockType(BlockType type1, BlockType type2) => (type1, type2) switch
    {
        (BlockType.Bomb, BlockType.Bomb) => BlockType.BigBomb,
        (BlockType.Bomb, BlockType.LineV) or (BlockType.LineV, BlockType.Bomb) => BlockType.LineV3,
        (BlockType.Bomb, BlockType.LineH) or (BlockType.LineH, BlockType.Bomb) => BlockType.LineH3,
        (BlockType.LineV or BlockType.LineH, BlockType.LineV or BlockType.LineH) => BlockType.LineC,
        (BlockType.Fly, BlockType.Fly) => BlockType.BigFly,
        (BlockType.Fly, BlockType.Bomb or BlockType.LineV or BlockType.LineH) => BlockType.Fly,
        (BlockType.Bomb or BlockType.LineV or BlockType.LineH, BlockType.Fly) => BlockType.Fly,
        _ => BlockType.None,
    };

    private void FireTappedSpecial(Block tapped)
    {
        var specials = SpecialsTouching(tapped);
        var (first, second) = ChoosePair(specials);
        first.m_willBreak = true;
        // Set before Combine, which turns a star paired with another star into a BigStar that this
        // test would miss.
        first.m_isSwap |= first.m_blockType == BlockType.Star;

        if (second != null)
        {
            Combine(first, second);
            // The order matters: Combine still needs the partner's type, which DrawTogether wipes,
            // and HandOver must come last, or DrawTogether would wipe the type just given to the
            // tapped piece.
            DrawTogether(specials, first, tapped.m_curPos);
            if (first != tapped)
                HandOver(first, tapped);
        }

        BeginMove();
        // A lone special has no flight to wait for. A pair waits 0.55 s, just longer than the 0.5
        // s flight.
        AfterDelay(second == null ? 0 : CombineTime, StartMovingBlock).Unscaled();
    }

    private List<Block> SpecialsTouching(Block tapped)
    {
        // The tapped piece goes in first, so it leads among specials of its own rank in
        // ChoosePair.
        List<Block> specials = [tapped];
        foreach (var step in PosChecker.s_checkCross)
        {
            var cell = tapped.m_curPos + step;
            if (IsInside(cell) && BlockAt(cell) is { } other && IsTapSpecial(other.m_blockType) && IsTappable(other))
                specials.Add(other);
        }
        return specials;
    }

    /// <summary>Stars rank over bombs and bombs over lines; of two bombs, a star takes the later one.</summary>
    private static (Block First, Block? Second) ChoosePair(List<Block> specials)
    {
        var stars = specials.FindAll(piece => piece.m_blockType == BlockType.Star);
        var bombs = specials.FindAll(piece => piece.m_blockType == BlockType.Bomb);
        var lines = specials.FindAll(piece => piece.m_blockType is BlockType.LineH or BlockType.LineV);
        // With bomb A tapped beside star S and bomb B, bombs is [A, B] and the pair is (S, B).
        if (stars.Count == 1 && bombs.Count >= 2)
            return (stars[0], bombs[1]);

        // Expects at least one star, bomb or line in the list. A tapped line beside a bomb gives
        // (bomb, line), so the bomb leads and its result is handed over to the line.
        List<Block> ranked = [.. stars, .. bombs, .. lines];
        return (ranked[0], ranked.ElementAtOrDefault(1));
    }

    private static void Combine(Block first, Block second)
    {
        // Stars rank first, so if the leader is no star, neither is its partner, and MixBlockType
        // never gets a star from here.
        if (first.m_blockType != BlockType.Star)
            first.m_blockType = MixBlockType(first.m_blockType, second.m_blockType);
        else if (second.m_blockType == BlockType.Star)
            first.m_blockType = BlockType.BigStar;
        else
            first.m_starBlockType = second.m_blockType;
    }

    /// <summary>All but <paramref name="first"/> break as plain pieces.</summary>
    private void DrawTogether(List<Block> specials, Block first, Vector2 cell)
    {
        foreach (var piece in specials)
        {
            piece.m_willBreak = true;
            // A third or later special adds nothing to the mix and loses its own effect.
            if (piece != first)
                piece.m_blockType = BlockType.None;
            piece.m_renderer.Order = CombineOrder;
            piece.Owner.MoveLocalTo(ExchangePos(cell), CombineFlightTime).Eased(Ease.InBack);
        }
    }

    private static void HandOver(Block from, Block to)
    {
        (to.m_blockType, from.m_blockType) = (from.m_blockType, BlockType.None);
        (to.m_isSwap, from.m_isSwap) = (from.m_isSwap, false);
        // Only a plain star carries a partner type and an index; a BigStar or a mixed bomb or line
        // is complete with its type.
        if (to.m_blockType != BlockType.Star)
            return;
        (to.m_starBlockType, from.m_starBlockType) = (from.m_starBlockType, BlockType.None);
        to.m_starIndex = from.m_starIndex;
    }
}
