namespace MerryPlumPop;

/// <summary>A board slot of the scene: the parents under which one board's objects are made.</summary>
public sealed class MapObject : Component
{
    public required SceneObject m_tileParent;
    public required SceneObject m_blockParent;
    public required SceneObject m_particleParent;

    /// <summary>What the editor's overview offers as this board's click target.</summary>
    public required SceneObject m_mapSelector;
    public required SceneObject m_missionParent;
}
