namespace MerryPlumPop;

/// <summary>One row of the level grid: four levels, or the banner.</summary>
public sealed class LevelList
{
    public bool m_isCurrentLevel;
    public bool m_isBanner;
    public readonly List<int> m_mapIndex = [];
}
