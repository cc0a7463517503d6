namespace MerryPlumPop;

/// <summary>The random booster of the free offers: a line one time in three (either way alike), a bomb one in three, a star one in three.</summary>
public static class BoosterDraw
{
    /// <returns>The first draw (0 to 2), the booster's picture of a <see cref="FreeItem"/> (0 to 3) and its kind.</returns>
    public static (int RandNum, int ItemIndex, BlockType Type) Draw()
    {
        var first = Dice.Rules.Range(0, 3);
        var (index, type) = first switch
        {
            0 when Dice.Rules.Range(0, 2) == 0 => (0, BlockType.LineH),
            0 => (1, BlockType.LineV),
            1 => (2, BlockType.Bomb),
            _ => (3, BlockType.Star),
        };
        return (first, index, type);
    }
}
