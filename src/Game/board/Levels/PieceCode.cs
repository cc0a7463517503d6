namespace MerryPlumPop;

/// <summary>The first entry of a cell: a colour, a special, or the obstacle id of an escape piece.</summary>
public static class PieceCode
{
    public const int Empty = -1;
    public const int LineH = 10;
    public const int LineV = 20;
    public const int Bomb = 30;
    public const int Fly = 40;

    /// <summary>The star of colour 0; the other colours follow.</summary>
    public const int Star = 90;

    private const int LastStar = 98;
    private const int LastColor = 50;

    public static bool NamesObstacle(int code) => code is > LastColor and (< Star or > LastStar);

    public static int Of(Block? piece) => piece?.m_blockType switch
    {
        null => Empty,
        BlockType.LineH => LineH,
        BlockType.LineV => LineV,
        BlockType.Bomb => Bomb,
        BlockType.Fly => Fly,
        BlockType.Star => Star + piece.m_starIndex,
        _ => piece.m_blockIndex,
    };

    /// <summary>The colour is negative for an empty cell.</summary>
    public static (int Color, BlockType Type) Decode(int code, List<BlockObstacle> catalogue) => code switch
    {
        LineH => (0, BlockType.LineH),
        LineV => (0, BlockType.LineV),
        Bomb => (0, BlockType.Bomb),
        Fly => (0, BlockType.Fly),
        >= Star and <= LastStar => (code - Star, BlockType.Star),
        > LastColor when catalogue.WithId(code) is { m_isEscapeBlock: true } => (code, BlockType.Escape),
        _ => (code, BlockType.None),
    };
}
