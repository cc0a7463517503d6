/*
 * Builds the list of obstacles that sit on pieces, from a single crate to boxes of two by two
 * cells. OnPieces calls a maker for each kind, which starts from Cover, Overlay or plain Entry and
 * chains calls that fill in the same object. The order of the chain matters where a call reads the
 * hit points: Layered and EveryHitCounts take them as they stand at that moment, and InEveryColor
 * adds the colour only after the maker is done. Variants of one kind share an id and differ in hit
 * points.
 */
namespace MerryPlumPop;

// The obstacles that pieces carry.
public static partial class Catalogues
{
    /// <summary>
    /// Serves as the bag's hit points, its goal count and its number of key_count pictures, so a
    /// change needs pictures key_count_1 up to the new number.
    /// </summary>
    private const int KeysInBag = 5;
    /// <summary>
    /// Has to equal the number of bottles that ObstacleParts.Bottles lays out, which is a literal
    /// six there.
    /// </summary>
    private const int Bottles = 6;
    /// <summary>
    /// Goes both to the hit points and to ObstacleParts.Books, which keeps the books drawn equal to
    /// the hits needed.
    /// </summary>
    private const int MixedBooks = 5;
    private const int OneColorBooks = 4;
    private const int PotionDoses = 6;
    private const int AlarmMoves = 8;

    /// <summary>
    /// Each and InEveryColor return lists that are spread in place, so the result is one flat list.
    /// The crown box is entered twice because its closed and open states are separate entries.
    /// </summary>
    private static List<BlockObstacle> OnPieces() =>
    [
        Berry(),
        .. Each(1, 3, Crate),
        Balloon(),
        .. Each(1, 2, IronBox),
        LunchBox(),
        CrownBox(isOpen: false),
        CrownBox(isOpen: true),
        KeyBag(),
        Torch(),
        Die(),
        ChameleonRing(),
        .. Each(1, 3, Ice),
        .. Each(1, 2, Jam),
        Honey(),
        Bubble(),
        Stone(),
        Ginger(),
        GiantGinger(),
        BottleCrate(),
        Bookshelf(),
        .. InEveryColor(PaintedCrate),
        Potion(),
        .. InEveryColor(OneColorShelf),
        .. InEveryColor(AlarmClock),
        Entry<BlockObstacle>(ObstacleIds.Gap, 1, "gap"),
    ];

    private static BlockObstacle Berry() => Entry<BlockObstacle>(400, 1, "berry")
        .With(it => it.m_isGoalBlock = it.m_isEscapeBlock = true);

    /// <summary>
    /// The crate_1 given to Cover lasts only as the goal icon, because Layered replaces the picture
    /// list: three layers give crate_1, crate_2 and crate_3.
    /// </summary>
    private static BlockObstacle Crate(int layers) => Cover(401, layers, "crate_1").Layered("crate").Fixed()
        .Breaks("hit_wood", Wreckage.Wood, Wreckage.Rivets);

    private static BlockObstacle Balloon() => Cover(402, 1, "balloon")
        .Breaks("hit_balloon", Wreckage.Balloon)
        .With(it => it.m_isCollectBlock = true);

    /// <summary>
    /// Starts from Entry and not from Cover, so m_shouldBreakSide is not set here as it is for the
    /// wooden crate.
    /// </summary>
    private static BlockObstacle IronBox(int layers) => Entry<BlockObstacle>(403, layers, "iron_box_1").Layered("iron_box").Fixed()
        .Breaks("hit_metal", Wreckage.Iron, Wreckage.Rivets)
        .With(it => (it.m_isIronBox, it.m_isPassable) = (true, false));

    private static BlockObstacle LunchBox() => Cover(404, 2, "lunch_box", "goal_lunch_box").Fixed()
        .Breaks("hit_lunch", Wreckage.Lunch, ObstacleParts.LunchLid)
        .With(it => it.m_isOpenableBox = true);

    /// <summary>
    /// The state is coded in the hit points, 1 for closed and 2 for open, so that both can share id
    /// 405. The goal count stays 1 for either.
    /// </summary>
    private static BlockObstacle CrownBox(bool isOpen) => Cover(405, isOpen ? 2 : 1, "crown_box", "goal_crown").Fixed()
        .Breaks("hit_crown", Wreckage.Gold, ObstacleParts.CrownDoors)
        .With(it => (it.m_isCrownBox, it.m_isOpen) = (true, isOpen));

    // The bag only gapes when hit if it has two body pictures; the keys left are told by its top.
    private static BlockObstacle KeyBag() => Cover(406, KeysInBag, icon: "goal_key").Fixed().EveryHitCounts()
        .Breaks("hit_key")
        .With(it =>
        {
            it.m_isKeyBag = true;
            it.m_sprites = [Sprites.Get("key - gabang"), Sprites.Get("key - gabang")];
            it.m_tops = Layers("key_count", KeysInBag);
        });

    private static BlockObstacle Torch() => Cover(407, 1, "torch", "goal_torch").Fixed()
        .Breaks("hit_torch", ObstacleParts.Flame)
        .With(it => it.m_isTorch = true);

    private static BlockObstacle Die() => Cover(408, 2, "dice")
        .Breaks("hit_dice", Wreckage.Dice)
        .With(it => it.m_isColorBlock = true);

    /// <summary>
    /// Has one overlay picture for each palette colour, at the index of that colour. With an empty
    /// palette the range runs from 0 to -1, which Each turns into an empty list.
    /// </summary>
    private static BlockObstacle ChameleonRing() =>
        Overlay(409, 1, "chameleon_ring_3", Each(0, Palette.BlockColors.Length - 1, color => Sprites.Get($"chameleon_ring_{color}")))
            .Breaks("hit_glass", Wreckage.Glass)
            .With(it => it.m_shouldBreakMatch = it.m_isChangeBlock = true);

    /// <summary>
    /// Overlay sets no break flag of its own, so each overlay must choose: ice takes the side flag,
    /// jam the match flag, and the bubble both.
    /// </summary>
    private static BlockObstacle Ice(int layers) => Overlay(410, layers, "goal_ice", Layers("ice", layers)).Fixed()
        .Breaks("hit_ice", Wreckage.Ice)
        .With(it => it.m_shouldBreakSide = true);

    private static BlockObstacle Jam(int layers) => Overlay(ObstacleIds.Jam, layers, "goal_jam", Layers("jam", layers)).Fixed()
        .Breaks("hit_jam", Wreckage.Jam)
        .With(it => it.m_shouldBreakMatch = true);

    private static BlockObstacle Honey() => Cover(ObstacleIds.Honey, 1, "honey").Fixed()
        .Breaks("hit_honey", Wreckage.Honey)
        .With(it => it.m_isSpread = true);

    /// <summary>
    /// Not Fixed, unlike ice and jam: its m_movingPos is one cell up.
    /// </summary>
    private static BlockObstacle Bubble() => Overlay(414, 1, "goal_bubble", [Sprites.Get("bubble")])
        .Breaks("hit_bubble", Wreckage.Bubble)
        .With(it => it.m_shouldBreakSide = it.m_shouldBreakMatch = it.m_isBubble = true)
        .With(it => (it.m_isMovingObstacle, it.m_movingPos) = (true, Vector2.UnitY));

    private static BlockObstacle Stone() => Entry<BlockObstacle>(415, 1, "stone").Fixed();

    private static BlockObstacle Ginger() => Entry<BlockObstacle>(417, 1, "ginger")
        .With(it => it.m_isGoalBlock = it.m_isEscapeBlock = it.m_isEscapeAnyWhere = true);

    /// <summary>
    /// Covers four cells but passes no contents to Big, which leaves m_bigBoxObject null.
    /// </summary>
    private static BlockObstacle GiantGinger() => Entry<BlockObstacle>(418, 1, "giant_ginger").Big()
        .With(it => it.m_isEscapeBlock = true);

    /// <summary>
    /// EveryHitCounts makes one crate worth six towards the goal, one for each bottle.
    /// </summary>
    private static BlockObstacle BottleCrate() => Cover(420, Bottles, "bottle_crate", "goal_bottle").Fixed().EveryHitCounts()
        .Big(ObstacleParts.Bottles)
        .Breaks("hit_glass", Wreckage.BigWood, Wreckage.Glass);

    private static BlockObstacle Bookshelf() => Cover(421, MixedBooks, "bookshelf", "goal_books").Fixed().EveryHitCounts()
        .Big(ObstacleParts.Books(MixedBooks))
        .Breaks("hit_book", Wreckage.BigWood, Wreckage.Pages);

    /// <summary>
    /// Made with 1 hit point, to which InEveryColor adds the colour: colour 3 is the entry with 4
    /// hit points, and the six crates run from 1 to 6.
    /// </summary>
    private static BlockObstacle PaintedCrate(int color) =>
        Cover(ObstacleIds.PaintedCrate, 1, $"painted_crate_{color}", "goal_painted_crate").Fixed()
            .Breaks("hit_wood", Wreckage.PaintedWood(color));

    // Its gauge fills only with the colour that first hits it, so the stand tells the doses left whatever hits it.
    private static BlockObstacle Potion() => Cover(423, PotionDoses, icon: "goal_potion").Layered("potion").Fixed()
        .Big(ObstacleParts.PotionGauge)
        .Breaks("hit_potion", Wreckage.Potion);

    /// <summary>
    /// EveryHitCounts runs before InEveryColor adds the colour, so the goal count is 4 for every
    /// shelf while the stored hit points run from 4 to 9. Taking the count afterwards would make
    /// colour 5 worth nine books.
    /// </summary>
    private static BlockObstacle OneColorShelf(int color) =>
        Cover(ObstacleIds.OneColorShelf, OneColorBooks, $"shelf_{color}", "goal_shelf").Fixed().EveryHitCounts()
            .Big(ObstacleParts.Books(OneColorBooks))
            .Breaks("hit_book", Wreckage.BigWood, Wreckage.Pages);

    /// <summary>
    /// The effects land in m_parBreaks in the order given, with the clock face last. The stored hit
    /// points run from 1 to 6 by colour, while m_timeCount is the same for all.
    /// </summary>
    private static BlockObstacle AlarmClock(int color) => Cover(ObstacleIds.AlarmClock, 1, $"alarm_clock_{color}")
        .Breaks("hit_clock", Wreckage.Clockwork(color), Wreckage.Alarm, ObstacleParts.ClockFace)
        .With(it => (it.m_isTimer, it.m_timeCount) = (true, AlarmMoves));

    /// <summary>Takes the piece's place, and is hit when a neighbour breaks.</summary>
    private static BlockObstacle Cover(int id, int hitPoints, string? picture = null, string? icon = null) =>
        Entry<BlockObstacle>(id, hitPoints, picture, icon).With(it => it.m_shouldBreakSide = true);

    /// <summary>Lies over a live piece. It has no body pictures, which would take the piece's colour away.</summary>
    private static BlockObstacle Overlay(int id, int hitPoints, string icon, List<Sprite?> pictures) =>
        Entry<BlockObstacle>(id, hitPoints, icon: icon).With(it => (it.m_isOverImage, it.m_overSprites) = (true, pictures));

    /// <summary>
    /// Footprint(2, 2) gives (0,0), (1,0), (0,1) and (1,1), so the entry's own cell is the bottom
    /// left of the box.
    /// </summary>
    private static BlockObstacle Big(this BlockObstacle entry, Template? contents = null) =>
        entry.With(it => (it.m_isBigBlock, it.m_blockPos, it.m_bigBoxObject) = (true, Footprint(2, 2), contents));

    /// <summary>
    /// Replaces the goal count of 1 that Entry sets, and copies the hit points at the time of the
    /// call, so it belongs inside the maker.
    /// </summary>
    private static BlockObstacle EveryHitCounts(this BlockObstacle entry) => entry.With(it => it.m_missionCount = it.m_obstacleHp);

    /// <summary>One id comes in several colours by adding the colour to its hit points.</summary>
    private static List<BlockObstacle> InEveryColor(Func<int, BlockObstacle> make) =>
        Each(0, TiedColorCount - 1, color => make(color).With(it => (it.m_blockIndex, it.m_obstacleHp) = (color, it.m_obstacleHp + color)));
}
