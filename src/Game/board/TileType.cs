namespace MerryPlumPop;

/// <summary>The role of a cell. The numbers are stored in level files.</summary>
public enum TileType
{
    None = 0,

    /// <summary>New pieces appear here.</summary>
    Start = 1,

    /// <summary>Falling stops here.</summary>
    End = 2,

    /// <summary>The editor's selection when no role is chosen.</summary>
    Nothing = 3,
}
