using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>One map that the server keeps: its id, its name and the level.</summary>
public sealed class LoadData
{
    public string m_mapId = "";
    public string m_mapName = "";
    public JsonObject? m_mapData;
}
