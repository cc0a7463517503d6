/*
 * Shares level settings, board data and the editor's painting choices.
 */
namespace MerryPlumPop;

public partial class Static
{
    /// <summary>
    /// The editor panel changes this instance in place.
    /// </summary>
    public MissionSetting s_missionSetting = new();
    public List<MapData> s_mapDatas = [];
    public BlockType s_selectedBlockType;
    public TileType s_selectedTileType;
}
