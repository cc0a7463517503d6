namespace MerryPlumPop;

/// <summary>
/// Every obstacle of the game. Level files know an entry by its id and hit points, so neither may ever change.
/// </summary>
public static partial class Catalogues
{
    /// <summary>Obstacles that are tied to a colour come in the first six.</summary>
    private const int TiedColorCount = 6;

    public static void Fill(PuzzleManager puzzle)
    {
        puzzle.m_blockObstacles = OnPieces();
        puzzle.m_baseTileObstacles = UnderFloors();
        puzzle.m_tileObstacles = Floors();
        puzzle.m_midTileObstacles = Markers();
    }

    /// <param name="id">The id in level files and goals.</param>
    /// <param name="hitPoints">Tells the entries of one id apart.</param>
    /// <param name="picture">How it looks, when it has one picture only.</param>
    /// <param name="icon">Its goal icon, when that is not the picture itself.</param>
    private static T Entry<T>(int id, int hitPoints, string? picture = null, string? icon = null) where T : Obstacle, new() => new()
    {
        m_obstacleId = id,
        m_obstacleHp = hitPoints,
        m_missionCount = 1,
        m_sprites = picture == null ? [] : [Sprites.Get(picture)],
        m_missionSprite = (icon ?? picture) is { } name ? Sprites.Get(name) : null,
    };

    private static T With<T>(this T entry, Action<T> set) where T : Obstacle
    {
        set(entry);
        return entry;
    }

    private static T Fixed<T>(this T entry) where T : Obstacle => entry.With(it => it.m_isFixed = true);

    private static T Breaks<T>(this T entry, string sound, params Template[] effects) where T : Obstacle
    {
        entry.m_isBreakable = true;
        entry.m_audioClip = Sounds.Get(sound);
        entry.m_parBreaks = [.. effects];
        return entry;
    }

    private static T Layered<T>(this T entry, string family) where T : Obstacle =>
        entry.With(it => it.m_sprites = Layers(family, it.m_obstacleHp));

    private static List<Sprite?> Layers(string family, int count) => Each(1, count, layer => Sprites.Get($"{family}_{layer}"));

    private static List<T> Each<T>(int first, int last, Func<int, T> make) => [.. Enumerable.Range(first, last - first + 1).Select(make)];

    /// <summary>The cells of a rectangle in reading order, from its bottom left.</summary>
    private static List<Vector2> Footprint(int columns, int rows) =>
        Each(0, columns * rows - 1, cell => new Vector2(cell % columns, cell / columns));
}
