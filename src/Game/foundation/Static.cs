namespace MerryPlumPop;

/// <summary>The player's progress, the level in play and the editor's brush. Once loaded, the fields are the truth.</summary>
public sealed partial class Static : VTSingleton<Static>
{
    private const int StartingCoins = 1000;

    private static readonly DateTimeOffset Epoch = new(2015, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public int s_currentLevel = 1;
    public int s_bestLevel = 1;
    public int s_coinCount = StartingCoins;

    // Boosters in stock: hammer, line, star, shuffle.
    public int s_item1Count;
    public int s_item2Count;
    public int s_item3Count;
    public int s_item4Count;

    // The star gift box: stars collected, stars needed, boxes opened so far.
    public int s_getStarCount;
    public int s_rewardStarCount = 50;
    public int s_giftOpenCount;

    // When the next bonuses are due, in the seconds of NowTime.
    public string s_dailyBonusTime = "0";
    public string s_dailyVideoBonusTime = "0";

    // Each level's last score and best stars, level 1 first.
    public List<int> s_levelScores = [];
    public List<int> s_levelStars = [];

    public float s_adsRate = 1;

    // The level in play.
    public string s_saveMapData = "";
    public List<int> s_selectedMapIds = [];
    public int s_selectedMapIndex = -1;
    public int s_selectedLevel;
    public string s_loadMapName = "";
    public string s_loadMapNameTemp = "";

    // The editor's brush.
    public int s_selectedObstacleId = -1;
    public int s_selectedObstacleHp;
    public int s_selectedBlockIndex = -1;
    public bool s_isSelectedGravity;

    /// <summary>The boosters of that kind in stock; none of a kind that is not stocked.</summary>
    public int StockOf(ItemType item) => item switch
    {
        ItemType.Hammer => s_item1Count,
        ItemType.Line => s_item2Count,
        ItemType.Star => s_item3Count,
        ItemType.Shuffle => s_item4Count,
        _ => 0,
    };

    /// <summary>Whole seconds since the start of 2015, the base of every stored time.</summary>
    public static long NowTime() => (Clock.UtcNow - Epoch).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Moves the entries into a new list in random order, leaving <paramref name="inputList"/> empty.</summary>
    public static List<E> ShuffleList<E>(List<E> inputList)
    {
        var shuffled = new List<E>(inputList.Count);
        while (inputList.Count > 0)
        {
            var index = Dice.Rules.Range(0, inputList.Count);
            shuffled.Add(inputList[index]);
            inputList.RemoveAt(index);
        }

        return shuffled;
    }
}
