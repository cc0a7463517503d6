namespace MerryPlumPop;

/// <summary>The click target over a board in the editor's overview.</summary>
public sealed class MapSelector : Component
{
    public int m_mapIndex;
}
