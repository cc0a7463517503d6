namespace MerryPlumPop;

public partial class GameData
{
    /// <summary>The special that the random booster offered with this level gives.</summary>
    public BlockType randomItemType;
}
