/*
 * Builds the three lists of obstacles that belong to cells: ice pops under the floors, the floors
 * themselves, and markers such as portals and sprouts. Fill hands each list to its own field of
 * PuzzleManager. An entry begins in Entry or in a small maker around it, and the chained calls
 * then set flags on that same object and pass it on. Directions are steps of one cell, with y
 * pointing up.
 */
namespace MerryPlumPop;

// The obstacles that belong to a cell, whatever piece stands on it.
public static partial class Catalogues
{
    private const float BalloonChance = 25;

    /// <summary>A bubble appears when a draw from 0 to 99 beats this, which is on 29 turns in 100.</summary>
    private const float BubbleThreshold = 70;

    private static List<TileObstacle> UnderFloors() =>
    [
        IcePop(1, "ice_pop_1x2", columns: 1, rows: 2),
        IcePop(2, "ice_pop_2x2", columns: 2, rows: 2),
        IcePop(3, "ice_pop_2x3", columns: 2, rows: 3),
        IcePop(4, "ice_pop_1x2", columns: 2, rows: 1), // The cell turns a wide picture on its side.
    ];

    /// <summary>
    /// The wall and the paint do not go through Breaks, so nothing here marks them breakable, and
    /// the paint gets its sound directly. Each includes both ends, so the cracker comes with 1, 2
    /// and 3 layers.
    /// </summary>
    private static List<TileObstacle> Floors() =>
    [
        Entry<TileObstacle>(200, 1, "wall").Fixed(),
        .. Each(1, 3, Cracker),
        Entry<TileObstacle>(202, 1, "paint", "goal_paint").With(it => (it.m_isReverse, it.m_audioClip) = (true, Sounds.Get("hit_paint"))),
        Entry<TileObstacle>(203, 1, "moss", "goal_moss").Breaks("hit_moss", Wreckage.Moss).With(it => it.m_isSpread = true),
        Belt(210, "belt_up", Vector2.UnitY),
        Belt(211, "belt_down", new Vector2(0, -1)),
        Belt(212, "belt_right", Vector2.UnitX),
        Belt(213, "belt_left", new Vector2(-1, 0)),
    ];

    private static List<MidTileObstacle> Markers() =>
    [
        Marker(300, "portal_entry").With(it => it.m_isPortalStart = true),
        Marker(301, "portal_exit").With(it => it.m_isPortalEnd = true),
        Marker(302, "basket", "goal_basket").With(it => it.m_isGoal = true),
        Marker(303, "berry_start").With(it => it.m_isEscapeStart = true),
        Marker(304, "balloon_start").With(it => (it.m_isCollectStart, it.m_addRatio) = (true, BalloonChance)),
        Sprout(ObstacleIds.SproutUp, "sprout_up", Vector2.UnitY),
        Sprout(306, "sprout_down", new Vector2(0, -1)),
        Sprout(307, "sprout_right", Vector2.UnitX),
        Sprout(308, "sprout_left", new Vector2(-1, 0)),
        Marker(309, "bubble_start").With(it => (it.m_isBubbleStart, it.m_addRatio) = (true, BubbleThreshold)),
        Marker(310, "bubble_end").With(it => it.m_isBubbleEnd = true),
    ];

    /// <summary>
    /// All shapes share id 100, and the shape number is stored as the hit points. Footprint gives
    /// the cells covered: shape 3 has (0,0), (1,0), (0,1), (1,1), (0,2) and (1,2).
    /// </summary>
    private static TileObstacle IcePop(int shape, string picture, int columns, int rows) =>
        Entry<TileObstacle>(100, shape, picture, "goal_ice_pop")
            .With(it => (it.m_isFind, it.m_isBase, it.m_findPos) = (true, true, Footprint(columns, rows)));

    /// <summary>
    /// Without a picture the entry starts with an empty list, which Layered fills by hit points:
    /// two layers give cracker_1 and cracker_2.
    /// </summary>
    private static TileObstacle Cracker(int layers) => Entry<TileObstacle>(201, layers, icon: "cracker_1").Layered("cracker")
        .Breaks("hit_cracker", Wreckage.Crumbs);

    private static TileObstacle Belt(int id, string picture, Vector2 step) =>
        Entry<TileObstacle>(id, 1, picture).With(it => (it.m_isBelt, it.m_beltMovePos) = (true, step));

    private static MidTileObstacle Marker(int id, string picture, string? icon = null) => Entry<MidTileObstacle>(id, 1, picture, icon);

    /// <summary>
    /// Sound and burst are set directly, since Breaks would also set m_isBreakable.
    /// </summary>
    private static MidTileObstacle Sprout(int id, string picture, Vector2 step) => Marker(id, picture, "goal_sprout")
        .With(it => (it.m_isExpandTile, it.m_ExpandPos, it.m_audioClip, it.m_parBreaks) = (true, step, Sounds.Get("hit_sprout"), [Wreckage.Sprouting]));
}
