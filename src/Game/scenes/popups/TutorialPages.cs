/*
 * Builds the tutorial's popup templates: a static table pairs page names with demo methods, and
 * Page turns such a pair into a box whose animator loops one clip. A demo method makes a Demo
 * board, places floors, markers and pieces on it, and chains timed effects such as Tap, Pop and
 * Fall. Those calls add boxes and queue tracks that share one clock. Clip runs last: it lays the
 * tiles, fills the open cells, works out the refills and writes the queued tracks into the clip.
 * Scattered pieces and most tiles do not exist before that, so a demo method cannot refer to them.
 */
namespace MerryPlumPop;

// The pages of the tutorial levels. Each plays what its level brings on a little board of the game's own pieces, over
// and over, and says it in words: what to tap, and what comes of it.
public static partial class PopupTemplates
{
    /// <summary>The looping state that every page's animation plays.</summary>
    public const string TutorialAnimState = "Tutorial";

    /// <summary>
    /// These numbers go straight into sprite names, so Red gives "block_0", and they also index
    /// Palette.BlockColors. Changing one changes which picture is looked up.
    /// </summary>
    private const int Red = 0, Yellow = 1, Blue = 2, Green = 3;
    private const float DemoHeight = 228;

    /// <summary>One page for each tutorial level, in the order of the tutorial table.</summary>
    public static IReadOnlyList<Template> TutorialPages { get; } =
    [
        Page("Pop", PopDemo),
        Page("Line", () => MakeSpecial(Blue, 5, "block_h_line")),
        Page("Bomb", () => MakeSpecial(Green, 7, "block_bomb")),
        Page("Star", () => MakeSpecial(Yellow, 9, $"block_{Yellow}_star")),
        Page("Combine", CombineDemo),
        Page("Boosters", BoostersDemo),
        Page("Crate", () => KnockDemo("crate_1", "fx_splinter", Wood)),
        Page("Cracker", CrackerDemo),
        Page("Berry", BerryDemo),
        Page("Boards", BoardsDemo),
        Page("Ice", () => KnockDemo("ice_1", "fx_shard", Frost, overPiece: true)),
        Page("Balloon", BalloonDemo),
        Page("IcePop", IcePopDemo),
        Page("Portals", PortalsDemo),
        Page("Jam", JamDemo),
        Page("Gravity", GravityDemo),
        Page("PaintedCrate", () => KnockDemo($"painted_crate_{Red}", "fx_splinter", Palette.BlockColors[Red])),
        Page("Paint", PaintDemo),
        Page("BottleCrate", () => BigKnockDemo("bottle_crate", "fx_shard", Frost)),
        Page("Belts", BeltsDemo),
        Page("HoneyMoss", HoneyMossDemo),
        Page("IronBox", IronBoxDemo),
        Page("Ginger", GingerDemo),
        Page("Chameleon", ChameleonDemo),
        Page("LunchBox", () => TwoKnockDemo("lunch_box", "lunch_lid")),
        Page("AlarmClock", () => KnockDemo($"alarm_clock_{Red}", "fx_spark", Kit.Gold)),
        Page("KeyBagTorch", KeyBagTorchDemo),
        Page("Shelves", ShelvesDemo),
        Page("CrownBox", () => TwoKnockDemo("crown_box", "crown_door")),
        Page("Dice", DiceDemo),
        Page("Bubble", BubbleDemo),
        Page("Sprout", SproutDemo),
        Page("Potion", () => BigKnockDemo("potion_1", "fx_ring", Kit.Gold)),
        Page("GiantGinger", GiantGingerDemo),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so these colours are still unset while
    /// TutorialPages is being built. The table reads them only inside lambdas, which run when a
    /// page is made; passing one directly as an argument to Page would capture the default colour.
    /// </summary>
    private static readonly Color Wood = Color.Hex("#e0a35c");
    private static readonly Color Frost = Color.Hex("#bfeaff");
    private static readonly Color Honey = Color.Hex("#ffb83d");

    /// <summary>The term of a page's words.</summary>
    public static string TutorialTerm(string page) => $"Popup_Tutorial_{page}";

    /// <summary>A page fills the tutorial's page area: its looping demo above, and the words under it.</summary>
    private static Template Page(string name, Func<Demo> demo) => new($"Tutorial{name}", () =>
    {
        // The demo is made inside the template's lambda, so a page built twice gets two boards and
        // two clips, and neither moves the other's boxes.
        var built = demo();
        // One name serves the template, the root box and the term: "Pop" gives "TutorialPop" and
        // "Popup_Tutorial_Pop". The demo box is placed by its centre, half its height below the
        // top edge, which sets it flush with the top.
        var page = new Box($"Tutorial{name}").Stretched().With(
            new Box("Demo").Sized(Kit.ContentWidth, DemoHeight).At(Anchor.Top, 0, -DemoHeight / 2).With(built.Stage),
            Kit.Body(TutorialTerm(name), 3).At(Anchor.Bottom, 0, 66));
        // Clip still adds tiles and pieces to the stage that already hangs in the page, and it may
        // run only once per demo: a second call would lay the tiles again and queue the refills
        // twice.
        var animator = new Animator(built.Clip());
        return page.With(animator, new TutorialAnim { m_animationName = TutorialAnimState, m_animator = animator });
    });

    // The common beat of a page: the group lights up, the tap lands at 0.7 s, and it pops at once.
    private const float TapAt = 0.7f;
    /// <summary>
    /// The moment Pop(TapAt, ...) has shrunk its boxes to nothing, 0.95 s. What the pop causes is
    /// timed from here; a second tap in a demo writes the same 0.25 s step out by hand, as 1.5 and
    /// 1.75.
    /// </summary>
    private const float HitAt = TapAt + 0.25f;

    /// <summary>
    /// The only page that refills its board. The popped boxes are handed to Refill as well as to
    /// Pop, because the cells to fill are found from those boxes.
    /// </summary>
    private static Demo PopDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 0), (2, 0), (2, 1), (3, 1));
        demo.Tap(2, 0).Pop(TapAt, group).Refill(group, Yellow);
        return demo;
    }

    /// <summary>A group of the given size pops and leaves its special on the tapped piece.</summary>
    private static Demo MakeSpecial(int colour, int size, string special)
    {
        var demo = new Demo(5, 3);
        (int, int)[] order = [(2, 1), (1, 1), (3, 1), (2, 0), (2, 2), (1, 0), (3, 0), (1, 2), (3, 2)];
        // The slice below takes the first cells of this list, so the order decides the shape: 5
        // cells make a plus round the centre, 7 add the two lower corners, and 9 fill the middle
        // three columns. A size above 9 would throw.
        demo.Scatter(Red, Yellow, Blue, Green);
        var group = demo.Group(colour, order[..size]);
        // Placed after the group on the same cell, so the group's piece keeps the claim to that
        // cell while the special waits at scale zero until the pop is over.
        var made = demo.Piece(2, 1, special).Hidden();
        demo.Tap(2, 1).Pop(TapAt, group).Appear(HitAt, made).Glow(HitAt, 2, 1);
        return demo;
    }

    /// <summary>
    /// Two specials side by side go off together and clear the board. The blast is centred at
    /// column 2.5, midway between them.
    /// </summary>
    private static Demo CombineDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Red, Yellow, Blue, Green);
        var line = demo.Piece(2, 1, "block_h_line");
        var bomb = demo.Piece(3, 1, "block_bomb");
        // These 13 cells and the two specials make up all 15 cells of the board, which leaves
        // Scatter nothing to fill and lets the blast clear everything.
        var swept = demo.Group(Blue, (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (0, 1), (1, 1), (4, 1), (0, 2), (1, 2), (2, 2), (3, 2), (4, 2));
        demo.Tap(2, 1).Pop(TapAt, line, bomb);
        // The swept pieces pop 0.2 s after the blast starts, at 1.15 s, so they begin to swell at
        // 0.9 s and are gone by 1.4 s.
        demo.Blast(HitAt, 2.5f, 1, 3.4f).Streak(HitAt, 1, horizontal: true, thickness: 3).Pop(HitAt + 0.2f, swept);
        return demo;
    }

    /// <summary>
    /// Shows a hammer breaking a single piece, with a row of booster cards above. There is no Tap
    /// here, since the hammer's swing takes its place.
    /// </summary>
    private static Demo BoostersDemo()
    {
        // Two rows and the rim are 164 high, so lowering the board by 42 puts its top edge 40
        // above the middle of the stage, clear of the cards centred 78 above it.
        var demo = new Demo(5, 2) { Lowered = 42 };
        demo.Scatter(Red, Yellow, Blue, Green);
        var target = demo.Piece(2, 0, Blue);
        var hammer = demo.Piece(2.4f, 1, "booster_hammer", 1.3f).Hidden();
        // The swing ends on TapAt, the same moment as the flash, and the piece's pop is set 0.05 s
        // later so that it follows the blow.
        demo.Appear(0.2f, hammer).Swing(hammer, TapAt - 0.3f, TapAt);
        demo.Pop(TapAt + 0.05f, target).Flash(TapAt, 2, 0, "fx_spark", Kit.Gold);
        demo.Vanish(TapAt + 0.4f, hammer);
        var row = Kit.Row(10, [.. new[] { "booster_hammer", "booster_line", "booster_star", "booster_shuffle" }
            .Select(icon => Kit.Card(66, 66).With(Kit.Picture(icon, 50)))]);
        demo.Beside(row.At(Anchor.Top, 0, -36));
        return demo;
    }

    /// <summary>An obstacle beside a group breaks when the group pops.</summary>
    private static Demo KnockDemo(string obstacle, string shard, Color tint, bool overPiece = false)
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        if (overPiece)
            demo.Piece(3, 1, Blue);
        // With overPiece the blue piece was placed first and holds the cell, so it is uncovered
        // when the obstacle goes. Without it the obstacle claims the cell, and an empty tile is
        // left behind.
        var target = demo.Piece(3, 1, obstacle);
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        // The shake starts 0.1 s before the pop ends and lasts 0.24 s, so it runs on into the
        // shrinking. One turns the box and the other scales it, so the two do not clash.
        demo.Tap(2, 1).Pop(TapAt, group).Shake(HitAt - 0.1f, target).Vanish(HitAt, target).Shards(HitAt, 3, 1, shard, tint);
        return demo;
    }

    /// <summary>A big obstacle takes a knock at every pop beside it, and goes at the last.</summary>
    private static Demo BigKnockDemo(string obstacle, string shard, Color tint)
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        // Covers columns 3 and 4 of rows 1 and 2, which keeps scattered pieces out of all four
        // cells. The shards below start from (3.5, 1.5), the middle of that square.
        var target = demo.Big(3, 1, obstacle);
        var first = demo.Group(Red, (1, 1), (2, 1));
        var second = demo.Group(Red, (1, 0), (2, 0));
        demo.Tap(2, 1).Pop(TapAt, first).Shake(HitAt, target);
        // The second round repeats the beat from 1.5 s: the pop ends at 1.75 s, where the shake
        // begins, and the obstacle starts to shrink 0.05 s later.
        demo.Tap(2, 0, 1.5f).Pop(1.5f, second).Shake(1.75f, target).Vanish(1.8f, target).Shards(1.8f, 3.5f, 1.5f, shard, tint);
        return demo;
    }

    /// <summary>A box that opens at the first knock, and breaks at the second.</summary>
    private static Demo TwoKnockDemo(string box, string lid)
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var target = demo.Piece(3, 1, box);
        // Lies over the box on the same cell as a picture of its own, so the first knock can
        // remove the lid alone and leave the box to be shaken.
        var cover = demo.Piece(3, 1, lid, 0.9f);
        var first = demo.Group(Red, (1, 1), (2, 1));
        var second = demo.Group(Blue, (2, 0), (3, 0));
        demo.Tap(2, 1).Pop(TapAt, first).Vanish(HitAt, cover).Shake(HitAt, target);
        demo.Tap(2, 0, 1.6f).Pop(1.6f, second).Vanish(1.85f, target).Shards(1.85f, 3, 1, "fx_splinter", Wood);
        return demo;
    }

    /// <summary>
    /// The crackers are floors and do not claim their cells, so the red group can stand on them.
    /// They shrink once the pieces above have popped.
    /// </summary>
    private static Demo CrackerDemo()
    {
        var demo = new Demo(5, 3);
        var floors = new[] { (1, 1), (2, 1), (3, 1) }.Select(cell => demo.Floor(cell.Item1, cell.Item2, "cracker_1")).ToArray();
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 1), (2, 1), (3, 1));
        demo.Tap(2, 1).Pop(TapAt, group).Vanish(HitAt, floors).Shards(HitAt, 2, 1, "fx_shard", Wood);
        return demo;
    }

    /// <summary>
    /// The group empties (2, 0) and (2, 1), the two cells under the berry, which then drops two
    /// rows onto the basket marker and vanishes at 1.6 s.
    /// </summary>
    private static Demo BerryDemo()
    {
        var demo = new Demo(5, 3);
        demo.Marker(2, 0, "basket");
        demo.Scatter(Yellow, Blue, Green);
        var berry = demo.Piece(2, 2, "berry");
        var group = demo.Group(Red, (1, 0), (2, 0), (2, 1), (3, 1));
        demo.Tap(2, 1).Pop(TapAt, group).Fall(berry, 2, 2, 2, 0, HitAt, HitAt + 0.4f).Vanish(1.6f, berry).Glow(1.6f, 2, 0);
        return demo;
    }

    /// <summary>Two little boards side by side: the first meets its goal and the way on to the second opens.</summary>
    private static Demo BoardsDemo()
    {
        // A board of no cells: Clip lays no tiles and no pieces, and only the stage, its fade and
        // the clip are used. What is seen comes from Beside.
        var demo = new Demo(0, 0);
        var tick = Kit.Check(64).At(62, -62).Hidden();
        // The tick is a child of the first board, so it shrinks along with it.
        var first = MiniBoard($"block_{Red}", $"block_{Blue}", $"block_{Green}", $"block_{Red}").With(tick).At(-150, 0);
        var second = MiniBoard("crate_1", $"block_{Yellow}", $"block_{Blue}", "crate_1").At(150, 0);
        var arrow = Kit.Plate("kit_round_green", 76, 81).With(Kit.Picture("icon_back", 48).Turned(180).At(0, 3));
        demo.Beside(first, arrow, second);
        // The four tracks overlap to lead the eye from left to right: the tick lands by 0.95 s,
        // the first board has shrunk by 1.1 s, the arrow slides until 1.5 s, and the second board
        // swells from 1.4 s.
        demo.Keys(scale => tick.LocalScale = new Vector2(scale), (0, 0), (0.6f, 0), (0.8f, 1.25f), (0.95f, 1));
        demo.Keys(scale => first.LocalScale = new Vector2(scale), (0, 1), (0.6f, 1), (0.8f, 1.08f), (1.1f, 0.88f));
        demo.Keys(x => arrow.Offset = new Vector2(x, 0), (0, -10), (1.0f, -10), (1.5f, 10));
        demo.Keys(scale => second.LocalScale = new Vector2(scale), (0, 0.88f), (1.4f, 0.88f), (1.7f, 1.1f), (1.9f, 1));
        return demo;
    }

    /// <summary>A board of two by two in its plum rim, the pieces given in reading order.</summary>
    private static Box MiniBoard(params string[] pieces)
    {
        // Needs at least four names: fewer would throw, and further ones are ignored.
        const float pitch = 64;
        var board = Kit.Tray(2 * pitch + 24, 2 * pitch + 24);
        for (var i = 0; i < 4; i++)
        {
            var (x, y) = (i % 2, i / 2);
            // Rows count downwards here, unlike in Demo.Where: index 0 lands at (-32, 32), the top
            // left, and index 2 at (-32, -32), the bottom left.
            var point = new Vector2((x - 0.5f) * pitch, (0.5f - y) * pitch);
            board.With(
                Kit.Picture("tile", pitch).Tinted(BoardScene.TileColors[(x + y) % 2]).AtPoint(point),
                Kit.Picture(pieces[i], pitch - 4).AtPoint(point));
        }

        return board;
    }

    /// <summary>
    /// Two ways to leave the board: a balloon rises when the group under it pops, and a fly takes
    /// off when a line blast crosses its row. Both targets lie outside the board, so Fall fades
    /// them out on the way.
    /// </summary>
    private static Demo BalloonDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var balloon = demo.Piece(1, 1, "balloon");
        var fly = demo.Piece(4, 1, "block_-1_Fly");
        var group = demo.Group(Red, (0, 0), (1, 0), (2, 0));
        demo.Tap(1, 0).Pop(TapAt, group).Fall(balloon, 1, 1, 1, 4, HitAt, HitAt + 0.7f);
        var line = demo.Piece(2, 1, "block_h_line");
        demo.Tap(2, 1, 1.5f).Pop(1.5f, line).Streak(1.6f, 1, horizontal: true).Fall(fly, 4, 1, 6, 4, 1.75f, 2.3f);
        return demo;
    }

    /// <summary>
    /// The ice pop lies on the floor under (2, 0) and (2, 1), both of them cells of the group, and
    /// it is collected at 1.5 s, once the pop has laid it bare.
    /// </summary>
    private static Demo IcePopDemo()
    {
        var demo = new Demo(5, 3);
        var pop = demo.Floor(2, 0, "ice_pop_1x2", tall: true);
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 0), (2, 0), (2, 1), (3, 1));
        demo.Tap(2, 1).Pop(TapAt, group).Glow(HitAt + 0.2f, 2, 0.5f).Vanish(1.5f, pop).Shards(1.5f, 2, 0.5f, "fx_shard", Frost);
        return demo;
    }

    /// <summary>
    /// Two boxes play the one travelling piece. The first drops onto the entry by 1.2 s and shrinks
    /// there until 1.45 s; the second, hidden at the exit, appears at 1.5 s. The column of holes
    /// splits the board, so the portal is the only way across.
    /// </summary>
    private static Demo PortalsDemo()
    {
        var demo = new Demo(5, 3);
        demo.Hole(2, 0).Hole(2, 1).Hole(2, 2);
        demo.Marker(1, 0, "portal_entry").Marker(3, 2, "portal_exit");
        demo.Scatter(Yellow, Blue, Green);
        var traveller = demo.Piece(1, 1, Red);
        var group = demo.Group(Blue, (0, 0), (1, 0));
        demo.Tap(1, 0).Pop(TapAt, group).Fall(traveller, 1, 1, 1, 0, HitAt, HitAt + 0.25f).Vanish(HitAt + 0.3f, traveller);
        var arrived = demo.Piece(3, 2, Red).Hidden();
        demo.Appear(1.5f, arrived).Glow(1.5f, 3, 2);
        return demo;
    }

    private static Demo JamDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 1), (2, 1), (3, 1));
        // Placed after the group, so it lies over the middle red piece. It starts to shrink at the
        // tap itself and is gone by 0.9 s, just before the piece under it.
        var jam = demo.Piece(2, 1, "jam_1");
        demo.Tap(1, 1).Pop(TapAt, group).Vanish(TapAt, jam).Shards(HitAt, 2, 1, "fx_drop", Palette.BlockColors[Red]);
        return demo;
    }

    /// <summary>
    /// Pieces move sideways here: the group empties columns 3 and 4 of the middle row, and the two
    /// pieces to its left slide two cells right to take their place.
    /// </summary>
    private static Demo GravityDemo()
    {
        var demo = new Demo(5, 3);
        for (var x = 0; x < 5; x += 2)
            demo.Arrow(x, 2.5f);
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (3, 1), (4, 1));
        var pushed = new[] { demo.Piece(2, 1, Blue), demo.Piece(1, 1, Yellow) };
        demo.Tap(4, 1).Pop(TapAt, group);
        // Both slides cover two cells in the same time, so the pieces keep their distance and do
        // not pass through one another.
        demo.Fall(pushed[0], 2, 1, 4, 1, HitAt, HitAt + 0.45f).Fall(pushed[1], 1, 1, 3, 1, HitAt, HitAt + 0.45f);
        return demo;
    }

    private static Demo PaintDemo()
    {
        var demo = new Demo(5, 3);
        demo.Floor(1, 1, "paint");
        // Floor adds a picture whenever it is called, so the query is run once into an array; the
        // loop and Appear must work on the same boxes. These are the group's cells apart from (1,
        // 1), which is painted from the start.
        var spread = new[] { (2, 1), (3, 1), (3, 0) }.Select(cell => demo.Floor(cell.Item1, cell.Item2, "paint")).ToArray();
        foreach (var floor in spread)
            floor.Hidden();
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 1), (2, 1), (3, 1), (3, 0));
        demo.Tap(2, 1).Pop(TapAt, group).Appear(HitAt, spread);
        return demo;
    }

    /// <summary>
    /// A pop makes the belt step once: the five riders of the middle row move one cell to the right
    /// together, between 1.25 s and 1.75 s.
    /// </summary>
    private static Demo BeltsDemo()
    {
        var demo = new Demo(5, 3);
        for (var x = 0; x < 5; x++)
            demo.Floor(x, 1, "belt_right");
        demo.Scatter(Yellow, Blue, Green);
        var riders = Enumerable.Range(0, 5).Select(x => demo.Piece(x, 1, x % 2 == 0 ? Red : Blue)).ToArray();
        var group = demo.Group(Green, (1, 0), (2, 0));
        demo.Tap(1, 0).Pop(TapAt, group);
        foreach (var (x, rider) in riders.Index())
            demo.Fall(rider, x, 1, x + 1, 1, HitAt + 0.3f, HitAt + 0.8f);
        return demo;
    }

    /// <summary>
    /// Moss is a floor under a popped piece, while honey stands on the cell beside the group. One
    /// pop clears both.
    /// </summary>
    private static Demo HoneyMossDemo()
    {
        var demo = new Demo(5, 3);
        var moss = demo.Floor(2, 1, "moss");
        demo.Scatter(Yellow, Blue, Green);
        var honey = demo.Piece(3, 1, "honey");
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        demo.Tap(2, 1).Pop(TapAt, group).Vanish(HitAt, moss).Vanish(HitAt, honey).Shards(HitAt, 3, 1, "fx_drop", Honey);
        return demo;
    }

    /// <summary>
    /// The contrast is the lesson: a pop beside the box only shakes it, and the line blast along
    /// its row at 1.6 s breaks it.
    /// </summary>
    private static Demo IronBoxDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var box = demo.Piece(3, 1, "iron_box_1");
        var group = demo.Group(Red, (2, 0), (3, 0));
        demo.Tap(2, 0).Pop(TapAt, group).Shake(HitAt, box);
        var line = demo.Piece(1, 1, "block_h_line");
        demo.Tap(1, 1, 1.5f).Pop(1.5f, line).Streak(1.6f, 1, horizontal: true).Vanish(1.75f, box).Shards(1.75f, 3, 1, "fx_shard", Frost);
        return demo;
    }

    private static Demo GingerDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        // Ginger first and ice second, so the ice covers it. The ice has gone by 1.15 s, and from
        // 1.5 s the ginger leaves towards column 6, out of the board.
        var ginger = demo.Piece(3, 1, "ginger");
        var ice = demo.Piece(3, 1, "ice_1");
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        demo.Tap(2, 1).Pop(TapAt, group).Vanish(HitAt, ice).Shards(HitAt, 3, 1, "fx_shard", Frost);
        demo.Fall(ginger, 3, 1, 6, 2, 1.5f, 2.2f);
        return demo;
    }

    /// <summary>
    /// The piece and its ring turn from blue to red at 1.0 s, under a glow that starts just before,
    /// and then pop with the red group beside them at 1.6 s.
    /// </summary>
    private static Demo ChameleonDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Green);
        var changing = demo.Piece(3, 1, Blue);
        var ring = demo.Piece(3, 1, $"chameleon_ring_{Red}");
        // Swap sets the picture from time 0 onwards, so the ring is seen blue at first although it
        // was built with the red sprite.
        demo.Swap(changing, (0, $"block_{Blue}"), (1.0f, $"block_{Red}"));
        demo.Swap(ring, (0, $"chameleon_ring_{Blue}"), (1.0f, $"chameleon_ring_{Red}"));
        var group = demo.Group(Red, (1, 1), (2, 1));
        demo.Glow(0.95f, 3, 1).Tap(2, 1, 1.6f).Pop(1.6f, [.. group, changing, ring]);
        return demo;
    }

    /// <summary>
    /// The group stands between the bag and the torch, so a single pop opens one and lights the
    /// other. The flame was placed after the torch and stays hidden until then.
    /// </summary>
    private static Demo KeyBagTorchDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var bag = demo.Piece(1, 1, "key - gabang");
        var torch = demo.Piece(3, 1, "torch");
        var flame = demo.Piece(3, 1.4f, "torch_flame", 0.6f).Hidden();
        var group = demo.Group(Red, (2, 1), (2, 0));
        demo.Swap(bag, (0, "key - gabang"), (HitAt, "key - gabang_opne"));
        demo.Tap(2, 1).Pop(TapAt, group).Shake(HitAt, bag).Appear(HitAt, flame).Flash(HitAt, 1, 1.5f, "key_count_1", Color.White);
        return demo;
    }

    private static Demo ShelvesDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var shelf = demo.Big(3, 1, $"shelf_{Red}");
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        // Placed after the shelf, whose four cells are already claimed. It pops out at the shelf's
        // middle and rises to row 4, above the board, so it fades from halfway.
        var book = demo.Piece(3.5f, 1.5f, $"book_{Red}", 0.6f).Hidden();
        demo.Tap(2, 1).Pop(TapAt, group).Shake(HitAt, shelf).Appear(HitAt, book).Fall(book, 3.5f, 1.5f, 3.5f, 4, HitAt + 0.3f, HitAt + 0.9f);
        return demo;
    }

    private static Demo DiceDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Green);
        demo.Piece(3, 1, "dice");
        // The emblem is a picture of its own on the dice, and the swap and the shake act on it
        // alone; the dice under it stays still.
        var face = demo.Piece(3, 1, $"dice_emblem_{Red}", 0.5f);
        demo.Swap(face, (0, $"dice_emblem_{Red}"), (HitAt, $"dice_emblem_{Blue}"));
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        demo.Tap(2, 1).Pop(TapAt, group).Shake(HitAt, face);
        return demo;
    }

    private static Demo BubbleDemo()
    {
        var demo = new Demo(5, 3);
        demo.Scatter(Yellow, Blue, Green);
        var bubble = demo.Piece(3, 0, "bubble");
        var group = demo.Group(Red, (1, 1), (2, 1));
        // The bubble rises first and reaches row 1 at 0.5 s, well before the tap at 1.2 s, so it
        // stands beside the group when that pops.
        demo.Fall(bubble, 3, 0, 3, 1, 0.2f, 0.5f);
        demo.Tap(2, 1, 1.2f).Pop(1.2f, group).Vanish(1.45f, bubble).Shards(1.45f, 3, 1, "fx_drop", Frost);
        return demo;
    }

    private static Demo SproutDemo()
    {
        var demo = new Demo(5, 3);
        demo.Hole(2, 2);
        // A hole gets no tile from Clip, so this floor plays the one that opens. Colour 0 keeps
        // the chequered pattern, since (2 + 2) % 2 is 0.
        var opened = demo.Floor(2, 2, "tile").Tinted(BoardScene.TileColors[0]).Hidden();
        demo.Marker(2, 1, "sprout_up");
        demo.Scatter(Yellow, Blue, Green);
        var group = demo.Group(Red, (1, 1), (2, 1), (2, 0));
        var grown = demo.Piece(2, 2, "sprout_up").Hidden();
        demo.Tap(2, 1).Pop(TapAt, group).Appear(HitAt, opened, grown).Glow(HitAt, 2, 2);
        return demo;
    }

    private static Demo GiantGingerDemo()
    {
        var demo = new Demo(5, 3);
        demo.Marker(1, 0, "basket").Marker(2, 0, "basket");
        demo.Scatter(Yellow, Blue, Green);
        var ginger = demo.Big(1, 1, "giant_ginger");
        var group = demo.Group(Red, (0, 0), (1, 0), (2, 0), (3, 0));
        // Fall moves a box by its centre, so this 2 × 2 piece goes from (1.5, 1.5) to (1.5, 0.5),
        // one row down onto the baskets, and not from its corner cell (1, 1).
        demo.Tap(2, 0).Pop(TapAt, group).Fall(ginger, 1.5f, 1.5f, 1.5f, 0.5f, HitAt, HitAt + 0.4f).Vanish(1.7f, ginger).Glow(1.7f, 1.5f, 0.5f);
        return demo;
    }

    /// <summary>
    /// A little board on a page and its loop. Every track is a function of the time into the loop, so the loop starts
    /// each round as it was built; the whole board fades in and out at its ends, which hides the jump back.
    /// </summary>
    private sealed class Demo
    {
        /// <summary>
        /// Effects must end before the fade-out begins at 2.9 s. The latest at present is the giant
        /// ginger's glow, which starts at 1.7 s and ends at 2.7 s.
        /// </summary>
        public const float Length = 3.2f;
        private const float Pitch = 66;
        private const float PieceSize = 62;
        private const float RimWidth = 16;
        private const float FadeSeconds = 0.3f;

        private readonly int columns, rows;
        private readonly Box board;
        /// <summary>
        /// One group per layer, so that the order of calls in a demo does not matter across layers:
        /// tiles that Clip lays at the end still go beneath the pieces.
        /// </summary>
        private readonly Box tiles = Kit.Group(), floors = Kit.Group(), markers = Kit.Group(), pieces = Kit.Group(), effects = Kit.Group();
        private readonly HashSet<(int, int)> holes = [];
        /// <summary>
        /// The first box put on a cell, which is what Fill and Drop go by. Boxes laid over it later
        /// are drawn but not recorded.
        /// </summary>
        private readonly Dictionary<(int, int), Box> occupied = [];
        /// <summary>
        /// Held back until Clip, because the clip does not exist while the demo is being described.
        /// </summary>
        private readonly List<Action<AnimationClip>> tracks = [];

        public Demo(int columns, int rows)
        {
            (this.columns, this.rows) = (columns, rows);
            // A plum rim round the floor, so the little board reads as the real one does.
            var rim = Kit.Tray(columns * Pitch + 2 * RimWidth, rows * Pitch + 2 * RimWidth);

            // Pieces come in from above and leave through the edges, as on the real board: unseen outside it.
            pieces.Sized(columns * Pitch, rows * Pitch).Add(new Mask());
            board = new Box("Board").Sized(columns * Pitch, rows * Pitch).With(rim, tiles, floors, markers, pieces, effects);
            Stage = Kit.Group(board).Sized(Kit.ContentWidth, DemoHeight);
            var fade = new CanvasGroup { CatchesPointer = false };
            Stage.Add(fade);
            // This queues the first track, fading the stage in over the first 0.3 s and out over
            // the last.
            Keys(opacity => fade.Opacity = opacity, (0, 0), (FadeSeconds, 1), (Length - FadeSeconds, 1), (Length, 0));
        }

        public Box Stage { get; }

        /// <summary>How far the board stands below the middle, to leave room above it.</summary>
        public float Lowered { init => board.At(0, -value); }

        public AnimationClip Clip()
        {
            foreach (var (x, y) in Cells.Where(cell => !holes.Contains(cell)))
                tiles.With(Kit.Picture("tile", Pitch).Tinted(BoardScene.TileColors[(x + y) % 2]).AtPoint(Where(x, y)));
            // The order matters: Drop reads the cells that Fill has just taken, and it queues
            // tracks of its own, so both must come before the tracks are written to the clip.
            Fill();
            foreach (var (popped, colour) in refills)
                Drop(popped, colour);
            var clip = new AnimationClip(TutorialAnimState, Length, loops: true);
            foreach (var track in tracks)
                track(clip);
            return clip;
        }

        /// <summary>
        /// Row by row from the bottom, left to right.
        /// </summary>
        private IEnumerable<(int, int)> Cells => Enumerable.Range(0, rows).SelectMany(y => Enumerable.Range(0, columns).Select(x => (x, y)));

        /// <summary>
        /// The centre of a cell, measured from the middle of the board, with row 0 at the bottom.
        /// On a 5 × 3 board (0, 0) gives (-132, -66) and (2, 1) gives (0, 0). Fractions are
        /// allowed: x + 0.5 is the line between two columns.
        /// </summary>
        private Vector2 Where(float x, float y) => new((x + 0.5f) * Pitch - columns * Pitch / 2, (y + 0.5f) * Pitch - rows * Pitch / 2);

        public Demo Hole(int x, int y)
        {
            holes.Add((x, y));
            return this;
        }

        public Box Floor(int x, int y, string sprite, bool tall = false, float turned = 0)
        {
            // A tall floor covers the given cell and the one above it, so its centre moves up half
            // a cell.
            var floor = Kit.Picture(sprite).Sized(Pitch, tall ? Pitch * 2 : Pitch).AtPoint(Where(x, tall ? y + 0.5f : y)).Turned(turned);
            floors.With(floor);
            return floor;
        }

        /// <summary>A gravity arrow on the line between two rows, pointing right.</summary>
        public void Arrow(float x, float y) =>
            effects.With(Kit.Picture("tile_arrow", 40).Tinted(Color.White.WithAlpha(0.9f)).AtPoint(Where(x, y)));

        public Demo Marker(int x, int y, string sprite)
        {
            markers.With(Kit.Picture(sprite, Pitch).AtPoint(Where(x, y)));
            return this;
        }

        public Box Piece(float x, float y, int colour) => Piece(x, y, $"block_{colour}");

        public Box Piece(float x, float y, string sprite, float scale = 1)
        {
            // The scale goes into the picture's size and not into LocalScale, which the scale
            // tracks overwrite with their own values.
            var piece = Kit.Picture(sprite, PieceSize * scale).AtPoint(Where(x, y));
            pieces.With(piece);
            // Fractions are cut off, so a piece at (3, 1.4) counts for cell (3, 1). TryAdd leaves
            // an earlier claim alone, so what lies underneath must be placed before what covers
            // it.
            occupied.TryAdd(((int)x, (int)y), piece);
            return piece;
        }

        /// <summary>A 2 × 2 obstacle on its bottom left cell.</summary>
        public Box Big(int x, int y, string sprite)
        {
            var big = Kit.Picture(sprite, Pitch * 2 - 4).AtPoint(Where(x + 0.5f, y + 0.5f));
            pieces.With(big);
            foreach (var cell in new[] { (x, y), (x + 1, y), (x, y + 1), (x + 1, y + 1) })
                occupied.TryAdd(cell, big);
            return big;
        }

        public Box[] Group(int colour, params (int X, int Y)[] cells) => [.. cells.Select(cell => Piece(cell.X, cell.Y, colour))];

        /// <summary>Plain pieces of these colours in turn on every open cell that nothing else takes, placed last.</summary>
        public void Scatter(params int[] colours) => scatter = colours;

        /// <summary>
        /// Empty until Scatter is called, and then Fill adds nothing.
        /// </summary>
        private int[] scatter = [];

        public void Beside(params Box[] things) => Stage.With(things);

        public Demo Keys(Action<float> set, params (float Time, float Value)[] keys)
        {
            tracks.Add(clip => clip.Keys(set, keys));
            return this;
        }

        /// <summary>
        /// The values are absolute scales, so 1 means the size the picture was built with.
        /// </summary>
        private Demo Scale(Box box, params (float Time, float Value)[] keys) =>
            Keys(scale => box.LocalScale = new Vector2(scale), keys);

        /// <summary>A ring where the finger lands, and the group under it lights up just before.</summary>
        public Demo Tap(float x, float y, float at = TapAt)
        {
            var ring = Kit.Picture("fx_ring", Pitch * 1.4f).Tinted(Color.White).AtPoint(Where(x, y));
            var dot = Kit.Picture("fx_glow", Pitch).Tinted(Color.White.WithAlpha(0.9f)).AtPoint(Where(x, y));
            effects.With(ring, dot);
            Scale(ring, (0, 0), (at - 0.05f, 0), (at, 0.4f), (at + 0.35f, 1.1f), (at + 0.36f, 0));
            return Scale(dot, (0, 0), (at - 0.3f, 0), (at - 0.1f, 1), (at + 0.1f, 0.6f), (at + 0.25f, 0));
        }

        public Demo Pop(float at, params Box[] boxes)
        {
            // The swelling begins 0.25 s before the given time and the box is gone 0.25 s after
            // it, so a pop at 0.7 s runs from 0.45 s to 0.95 s.
            foreach (var box in boxes)
                Scale(box, (0, 1), (at - 0.25f, 1), (at - 0.05f, 1.12f), (at + 0.05f, 1.15f), (at + 0.25f, 0));
            // Only boxes of a piece's size or less get a puff, which leaves out the 2 × 2 ones.
            // The puff stays at the offset the box has now, so boxes must be in place before this
            // call.
            foreach (var box in boxes.Where(box => box.Size.X <= PieceSize + 1))
                Puff(at + 0.05f, box.Offset, Color.White.WithAlpha(0.8f));
            return this;
        }

        /// <summary>Where pieces popped, the ones above drop in and new ones in these colours fill from the top.</summary>
        public Demo Refill(Box[] popped, int colour)
        {
            refills.Add((popped, colour));
            return this;
        }

        private readonly List<(Box[] Popped, int Colour)> refills = [];

        // Made once every piece stands, the scattered ones too, since those above a popped one fall with the rest.
        private void Drop(Box[] popped, int colour)
        {
            // Cells are found by the box recorded for them, so a popped box that only lies over
            // another one opens no cell.
            var gone = occupied.Where(pair => popped.Contains(pair.Value)).Select(pair => pair.Key).ToHashSet();
            var fresh = 0;
            foreach (var x in gone.Select(cell => cell.Item1).Distinct().Order())
            {
                var open = Enumerable.Range(0, rows).Where(y => !holes.Contains((x, y))).ToArray();
                var staying = open.Where(y => !gone.Contains((x, y)) && occupied.ContainsKey((x, y))).ToArray();
                // The pieces left in a column close up from the bottom in their old order. On the
                // Pop page column 2 loses rows 0 and 1, so its piece from row 2 slides to row 0.
                for (var k = 0; k < staying.Length; k++)
                    Slide(occupied[(x, staying[k])], Where(x, staying[k]), Where(x, open[k]), HitAt + 0.2f, HitAt + 0.55f);
                // New pieces start stacked above the top row: in that same column they come from
                // rows 3 and 4 and land in rows 1 and 2. The fresh count runs on across columns,
                // so the colours keep alternating between the given number and the next, and that
                // next number needs a block sprite too.
                for (var k = staying.Length; k < open.Length; k++, fresh++)
                {
                    var piece = Kit.Picture($"block_{colour + (fresh % 2)}", PieceSize);
                    pieces.With(piece);
                    Slide(piece, Where(x, rows + k - staying.Length), Where(x, open[k]), HitAt + 0.2f, HitAt + 0.7f);
                }
            }
        }

        private void Slide(Box box, Vector2 from, Vector2 to, float start, float end) =>
            Keys(t => box.Offset = Vector2.Lerp(from, to, t), (0, 0), (start, 0), (end, 1));

        public Demo Appear(float at, params Box[] boxes)
        {
            // The box is held at scale zero from the start of the loop, passes its full size and
            // settles at it 0.35 s after the given time.
            foreach (var box in boxes)
                Scale(box, (0, 0), (at, 0), (at + 0.2f, 1.2f), (at + 0.35f, 1));
            return this;
        }

        public Demo Vanish(float at, params Box[] boxes)
        {
            foreach (var box in boxes)
                Scale(box, (0, 1), (at, 1), (at + 0.2f, 0));
            return this;
        }

        public Demo Shake(float at, Box box) =>
            Keys(angle => box.Rotation = angle, (0, 0), (at, 0), (at + 0.06f, -12), (at + 0.12f, 12), (at + 0.18f, -6), (at + 0.24f, 0));

        /// <summary>Moves a thing from one cell to another; cells beyond the board take it out of sight.</summary>
        public Demo Fall(Box box, float x0, float y0, float x1, float y1, float from, float to)
        {
            var (start, end) = (Where(x0, y0), Where(x1, y1));
            // The offset is set from the start cell even before the move begins, so that cell
            // should be where the box was placed, or it will jump there.
            Keys(t => box.Offset = Vector2.Lerp(start, end, t), (0, 0), (from, 0), (to, 1));
            // The fade covers the second half of the move and writes white with an alpha, so a
            // tinted box would lose its colour.
            if (!IsInside(x1, y1))
                Keys(alpha => box.Get<Image>()!.Color = Color.White.WithAlpha(alpha), (0, 1), (from + (to - from) * 0.5f, 1), (to, 0));
            return this;
        }

        private bool IsInside(float x, float y) => x >= 0 && y >= 0 && x < columns && y < rows;

        /// <summary>Changes a picture at the given times.</summary>
        public Demo Swap(Box box, params (float Time, string Sprite)[] keys)
        {
            var sprites = keys.Select(key => (key.Time, Sprite: Sprites.Get(key.Sprite))).ToArray();
            // The last key whose time has come wins, so keys must be in rising order and the first
            // must be at 0; with no key yet due, Last would throw. The sprites are looked up once,
            // when the demo is built.
            tracks.Add(clip => clip.Pose(time => box.Get<Image>()!.Sprite = sprites.Last(key => key.Time <= time).Sprite));
            return this;
        }

        /// <summary>A hammer that rises and strikes.</summary>
        public Demo Swing(Box hammer, float from, float at) =>
            Keys(angle => hammer.Rotation = angle, (0, 0), (from, -40), (at, 25), (at + 0.15f, 0));

        public Demo Glow(float at, float x, float y)
        {
            var glow = Kit.Picture("fx_glow", Pitch * 1.8f).Tinted(Kit.Gold.WithAlpha(0.85f)).AtPoint(Where(x, y));
            effects.With(glow);
            return Scale(glow, (0, 0), (at, 0), (at + 0.2f, 1.1f), (at + 0.7f, 0.9f), (at + 1.0f, 0));
        }

        public Demo Flash(float at, float x, float y, string sprite, Color tint)
        {
            var flash = Kit.Picture(sprite, Pitch * 0.8f).Tinted(tint).AtPoint(Where(x, y));
            effects.With(flash);
            return Scale(flash, (0, 0), (at, 0), (at + 0.15f, 1.3f), (at + 0.6f, 1), (at + 0.8f, 0));
        }

        public Demo Blast(float at, float x, float y, float size)
        {
            var ring = Kit.Picture("fx_ring", Pitch * size).Tinted(Kit.Gold).AtPoint(Where(x, y));
            effects.With(ring);
            return Scale(ring, (0, 0), (at, 0), (at + 0.3f, 1), (at + 0.55f, 0));
        }

        /// <summary>A line blast along a row or a column.</summary>
        public Demo Streak(float at, float lane, bool horizontal, float thickness = 1)
        {
            var length = (horizontal ? columns : rows) * Pitch;
            var streak = Kit.Picture("fx_streak").Sized(length, Pitch * 0.6f * thickness).Tinted(Kit.Gold)
                .AtPoint(horizontal ? new Vector2(0, Where(0, lane).Y) : new Vector2(Where(lane, 0).X, 0)).Turned(horizontal ? 0 : 90);
            effects.With(streak);
            // It grows out from the middle along its length while the thickness stays full. At t =
            // 0 the thickness is zero too, so nothing shows before or after.
            return Keys(t => streak.LocalScale = new Vector2(t, t == 0 ? 0 : 1), (0, 0), (at, 0), (at + 0.2f, 1), (at + 0.45f, 1), (at + 0.6f, 0));
        }

        /// <summary>Bits that fly apart where something broke.</summary>
        public Demo Shards(float at, float x, float y, string sprite, Color tint)
        {
            var centre = Where(x, y);
            foreach (var (index, (dx, dy, turn)) in new[] { (-26f, 22f, 30f), (28f, 14f, -25f), (-6f, -30f, 70f) }.Index())
            {
                var shard = Kit.Picture(sprite, 36 - (index * 4)).Tinted(tint).AtPoint(centre).Turned(turn);
                effects.With(shard);
                // One value drives both place and scale. A shard shows only strictly between 0 and
                // 1, so it is hidden while it waits and again once it arrives; the first flies to
                // (-41.6, 35.2) from the centre.
                Keys(t => (shard.Offset, shard.LocalScale) = (centre + new Vector2(dx, dy) * 1.6f * t, new Vector2(t is > 0 and < 1 ? 1 : 0)),
                    (0, 0), (at, 0), (at + 0.45f, 1));
            }

            return Puff(at, centre, tint.WithAlpha(0.8f));
        }

        private Demo Puff(float at, Vector2 where, Color tint)
        {
            var puff = Kit.Picture("fx_puff", PieceSize).Tinted(tint).AtPoint(where);
            effects.With(puff);
            return Scale(puff, (0, 0), (at, 0), (at + 0.15f, 1.1f), (at + 0.35f, 0));
        }

        /// <summary>Fills the cells left open with plain pieces, so that every board looks in play.</summary>
        private void Fill()
        {
            // An empty colour list stops here, before the remainder below would divide by zero.
            // Holes and claimed cells are passed over.
            foreach (var (x, y) in Cells.Where(cell => scatter.Length > 0 && !holes.Contains(cell) && !occupied.ContainsKey(cell)).ToArray())
            {
                // One step right moves one colour on, and one step up moves two. With three or
                // four colours no two neighbouring scattered pieces match; with two, the pieces in
                // a column share a colour.
                var piece = Kit.Picture($"block_{scatter[(x + (2 * y)) % scatter.Length]}", PieceSize).AtPoint(Where(x, y));
                pieces.With(piece);
                // Recorded like a placed piece, so that Drop can slide it down.
                occupied[(x, y)] = piece;
            }
        }
    }

    /// <summary>Effect drawings are white and take the colour of their use.</summary>
    private static Box Tinted(this Box picture, Color color)
    {
        picture.Get<Image>()!.Color = color;
        return picture;
    }

    private static Box AtPoint(this Box box, Vector2 point) => box.At(point.X, point.Y);

    /// <summary>
    /// Sets the state before the first frame; the box needs a scale track, such as Appear's, to be
    /// seen.
    /// </summary>
    private static Box Hidden(this Box box)
    {
        box.LocalScale = Vector2.Zero;
        return box;
    }
}
