namespace MerryPlumPop;

/// <summary>
/// An obstacle's definition. The scene's catalogues hold the entries, each known by its id and hit points; every cell and
/// piece owns a copy per layer, which shares the entry's lists and is present while <see cref="m_isInit"/> is set.
/// </summary>
public class Obstacle
{
    public int m_obstacleId;
    public int m_obstacleHp;

    /// <summary>Makes a wall of a tile, and pins a piece.</summary>
    public bool m_isFixed;
    public bool m_isBreakable;

    /// <summary>A hit counts for the goal while the layers left are below this.</summary>
    public int m_missionCount;

    /// <summary>A start marker's spawn chance, in percent.</summary>
    public float m_addRatio = 100;
    public Sprite? m_missionSprite;
    public Sound? m_audioClip;
    public bool m_isInit;

    // One picture to a layer, the full-strength one last.
    public List<Sprite?> m_sprites = [];
    public List<Sprite?> m_tops = [];

    /// <summary>Break effects by the layers left. Boxes, timers and torches keep their own objects here too.</summary>
    public List<Template> m_parBreaks = [];

    /// <summary>The picture for so many layers left; none when there are no pictures.</summary>
    public static Sprite? LayerSprite(List<Sprite?> sprites, int layersLeft) =>
        sprites.Count == 0 ? null : sprites[Math.Clamp(layersLeft - 1, 0, sprites.Count - 1)];

    public static Sprite? FullSprite(List<Sprite?> sprites) => LayerSprite(sprites, sprites.Count);

    /// <summary>The effect of a hit that leaves so many layers.</summary>
    public Template? BreakEffect(int layersLeft) =>
        m_parBreaks.Count == 0 ? null : m_parBreaks[Math.Min(layersLeft, m_parBreaks.Count - 1)];

    protected void CopyShared(Obstacle obstacle)
    {
        m_obstacleId = obstacle.m_obstacleId;
        m_obstacleHp = obstacle.m_obstacleHp;
        m_isFixed = obstacle.m_isFixed;
        m_isBreakable = obstacle.m_isBreakable;
        m_missionCount = obstacle.m_missionCount;
        m_addRatio = obstacle.m_addRatio;
        m_missionSprite = obstacle.m_missionSprite;
        m_audioClip = obstacle.m_audioClip;
        m_sprites = obstacle.m_sprites;
        m_tops = obstacle.m_tops;
        m_parBreaks = obstacle.m_parBreaks;
    }
}
