namespace MerryPlumPop;

/// <summary>A level's entry in the stage table.</summary>
public sealed class MapData
{
    public string m_id = "";
    public string m_mapName = "";

    /// <summary>The goal whose icon marks the level on the map, as decimal text; empty for none.</summary>
    public string m_obsId = "";

    /// <summary>1 when the server holds the stage.</summary>
    public int m_isSaved;
}
