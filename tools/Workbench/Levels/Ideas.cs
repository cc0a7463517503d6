/*
 * Holds the catalogue of board layouts that the level generator draws from. Each idea's Lay
 * function takes the level's dice, makes a new sketch and paints it with holes, walls, stones and
 * the two zone words, row 0 being the bottom. The generator picks an idea that suits the level's
 * mechanics, varies the sketch, replaces the zones with obstacles, and only then runs the idea's
 * Structure, if it has one, to add belts, portals or sprouts. Since the same dice go on serving
 * the generator afterwards, one draw more or less inside an idea changes what follows it in that
 * level.
 */
using static MerryPlumPop.Workbench.Ids;
using static MerryPlumPop.Workbench.Sketch;

namespace MerryPlumPop.Workbench;

/// <summary>What an idea's layout is built around, beyond its zones.</summary>
[Flags]
public enum Feature
{
    /// <summary>
    /// An idea without flags is turned down for levels with portals, belts or turned gravity, since
    /// for those three the generator wants flag and mechanic to agree. Together with the ideas
    /// flagged with Drops alone, these are also the fallback when no idea suits a level.
    /// </summary>
    None = 0,

    /// <summary>Its bottom row is where goal pieces leave.</summary>
    Drops = 1,

    /// <summary>It joins its parts with portals.</summary>
    Portals = 2,

    /// <summary>Its pieces ride belts.</summary>
    Belts = 4,

    /// <summary>It falls sideways or up.</summary>
    Turned = 8,

    /// <summary>It starts closed round its edges, for sprouts to open.</summary>
    Closed = 16,

    /// <summary>Its zones are rows of 2 × 2 slots, for shelves and potions.</summary>
    Slots = 32,
}

/// <summary>
/// A designed layout: a shape and where its obstacles go, built from a seed. An idea made for mechanics that work
/// together names them, and lays its own structure once the zones are dressed.
/// </summary>
public sealed record Idea(string Name, Feature Features, Func<Dice, Sketch> Lay)
{
    /// <summary>The mechanics that the idea is made for; a level that has them all takes it before the others.</summary>
    public Mechanic[] MadeFor { get; init; } = [];

    /// <summary>Lays the belts, portals or sprouts of the idea in place of the usual ones.</summary>
    public Action<Sketch>? Structure { get; init; }
}

/// <summary>The layouts that the generated levels are made from. Each keeps its shape whole or mirrored, never scattered.</summary>
public static class Ideas
{
    /// <summary>
    /// The generator picks by position with a seeded roll, so adding, removing or reordering
    /// entries changes which levels come out. Ideas with a MadeFor list are filtered out up to
    /// level 100, so adding one of those leaves the early levels as they are. Names must stay
    /// distinct, because the generator uses them to keep an idea from coming back within a few
    /// levels.
    /// </summary>
    public static IReadOnlyList<Idea> All { get; } =
    [
        new("fortress", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.FourWays);
            Ring(s, 1, 1, s.Width - 2, s.Height - 2, ZoneA);
            s.Fill((x, y) => x >= 2 && x <= s.Width - 3 && y >= 2 && y <= s.Height - 3, ZoneB);
            return s;
        }),
        new("funnel", Feature.Drops, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // The bottom row keeps the three middle cells and each row above is two wider: on nine
            // columns 3, 5, 7 and then all 9.
            s.Fill((x, y) => Math.Abs(x - (s.Width / 2)) > y + 1, Hole);
            s.Fill((x, y) => y == s.Height - 1, ZoneA);
            return s;
        }),
        new("twin towers", Feature.Portals, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // The gap has to be the middle column: the generator's portals join the bottom of
            // column x to the top of column middle + 1 + x, so each lane on the left has its
            // partner just past this gap.
            s.Fill((x, y) => x == s.Width / 2, Hole);
            s.Fill((x, y) => (x == 1 || x == 2) && y < s.Height - 3, ZoneA);
            return s;
        }),
        new("carousel", Feature.Belts, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            // Exactly the inside of the generator's belt ring, which on a 9 × 9 board runs from
            // (2, 2) to (6, 6). A larger zone would put obstacles on the belts.
            s.Fill((x, y) => x >= 3 && x <= 5 && y >= 3 && y <= 5, ZoneA);
            return s;
        }),
        new("chequer", Feature.None, dice =>
        {
            // No mirror here: on eight columns x and 7 - x have opposite parity, so a mirrored
            // chequer would fill every cell of its rows.
            var s = New(dice, 8, 7, 9, Mirror.None);
            s.Fill((x, y) => y < s.Height - 2 && (x + y) % 2 == 0, ZoneA);
            return s;
        }),
        new("shelves", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // Gives rows 1 and 4 at either height, as the limit keeps the top two rows free.
            s.Fill((x, y) => y % 3 == 1 && y < s.Height - 2, ZoneA);
            s.Fill((x, y) => y % 3 == 2 && (x == 0 || x == s.Width - 1) && y < s.Height - 2, WallWord);
            return s;
        }),
        new("columns", Feature.None, dice =>
        {
            var s = New(dice, 9, 7, 9);
            s.Fill((x, y) => x % 2 == 1 && y < s.Height - 2, ZoneA);
            return s;
        }),
        new("diamond", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            // Measured in steps from the centre (4, 4), which may be a literal because this board
            // is always 9 × 9. The corner (0, 0) is 8 steps away and goes, (0, 3) is 5 away and
            // stays, so each corner loses six cells.
            s.Fill((x, y) => Math.Abs(x - 4) + Math.Abs(y - 4) > 5, Hole);
            s.Fill((x, y) => Math.Abs(x - 4) + Math.Abs(y - 4) is >= 2 and <= 3, ZoneA);
            return s;
        }),
        new("cross", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => x == 4 || y == 4, ZoneA);
            s.Fill((x, y) => (x is 0 && y is 0) || (x is 1 && y is 0) || (x is 0 && y is 1), Hole);
            return s;
        }),
        new("saltire", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => x == y || x == y + 1, ZoneA);
            return s;
        }),
        new("heart", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 8);
            s.Fill((x, y) => y < 4 && Math.Abs(x - 4) > y + 1, Hole);
            s.Fill((x, y) => y == s.Height - 1 && x is 0 or 4, Hole);
            s.Fill((x, y) => y is >= 2 and <= 5 && Math.Abs(x - 4) <= y - 1 && !(y == 5 && x == 4), ZoneA);
            return s;
        }),
        new("frame", Feature.None, dice =>
        {
            var s = New(dice, 8, 7, 9, Mirror.FourWays);
            Ring(s, 0, 0, s.Width - 1, s.Height - 1, ZoneA);
            return s;
        }),
        new("pyramid", Feature.None, dice =>
        {
            var s = New(dice, 9, 7, 9);
            s.Fill((x, y) => y < 4 && Math.Abs(x - 4) < 4 - y, ZoneA);
            s.Fill((x, y) => y == 4 && x == 4, ZoneB);
            return s;
        }),
        new("hourglass", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            // The middle row keeps only columns 3 to 5, and each row away from it gains a cell on
            // both sides, so rows 0, 1, 7 and 8 are full.
            s.Fill((x, y) => Math.Abs(x - 4) > Math.Abs(y - 4) + 1, Hole);
            s.Fill((x, y) => y is 0 or 8 && Math.Abs(x - 4) <= 2, ZoneA);
            return s;
        }),
        new("arches", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // Columns 0, 4 and 8 stay free of walls as the gaps between the spans; the next fill
            // hangs its zone right under each wall.
            s.Fill((x, y) => y == 4 && x % 4 != 0, WallWord);
            s.Fill((x, y) => y == 3 && x % 4 != 0, ZoneA);
            s.Fill((x, y) => y == 5 && x % 4 == 0, ZoneB);
            return s;
        }),
        new("pillars", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            s.Fill((x, y) => x % 4 == 0 && y is >= 1 and <= 3, StoneWord);
            s.Fill((x, y) => x % 4 != 0 && y is >= 1 and <= 2, ZoneA);
            return s;
        }),
        new("islands", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.FourWays);
            s.Fill((x, y) => x is 1 or 2 && (y is 1 or 2), ZoneA);
            s.Fill((x, y) => x == 4 && y == 4, ZoneB);
            return s;
        }),
        new("rings", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            Ring(s, 0, 0, 8, 8, ZoneA);
            Ring(s, 2, 2, 6, 6, ZoneB);
            s.Put(4, 4, ZoneA);
            return s;
        }),
        new("smile", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 8);
            s.Fill((x, y) => (x is 2 && y is 5 or 6), ZoneB);
            s.Fill((x, y) => (y == 2 && x is >= 2 and <= 6) || (y == 3 && x is 1 or 7), ZoneA);
            s.Fill((x, y) => y == s.Height - 1 && x is 0, Hole);
            return s;
        }),
        new("ladder", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            s.Fill((x, y) => x is 1 or 7 && y < s.Height - 1, WallWord);
            s.Fill((x, y) => x is >= 2 and <= 6 && y % 2 == 0 && y < s.Height - 2, ZoneA);
            return s;
        }),
        new("zigzag", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.None);
            // The inner expression runs 0, 1, 2, 1 as x goes up, so the lower line passes through
            // rows 1, 2, 3, 2 and the upper one through 4, 5, 6, 5, never meeting it.
            s.Fill((x, y) => y == 1 + (x % 4 < 2 ? x % 4 : 4 - (x % 4)) || y == 4 + (x % 4 < 2 ? x % 4 : 4 - (x % 4)), ZoneA);
            return s;
        }),
        new("corners", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.FourWays);
            s.Fill((x, y) => x + y <= 2, ZoneA);
            s.Fill((x, y) => x == 4 && y == 4 || x == 4 && y == 3, ZoneB);
            return s;
        }),
        new("strata", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            s.Fill((x, y) => y < 2, ZoneB);
            s.Fill((x, y) => y is 2 or 3, ZoneA);
            return s;
        }),
        new("donut", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => x == 4 && y is 3 or 4 || x is 3 && y is 4, Hole);
            Ring(s, 2, 2, 6, 6, ZoneA);
            s.Fill((x, y) => x == 4 && y is 3 || x is 3 && y is 4, Hole);
            return s;
        }),
        new("flower", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => (x == 4 && y is 1 or 2) || (y == 4 && x is 1 or 2), ZoneA);
            s.Fill((x, y) => x is 3 or 4 && y is 3 or 4, ZoneB);
            s.Fill((x, y) => x == 0 && y == 0, Hole);
            return s;
        }),
        new("arrow", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9);
            s.Fill((x, y) => y >= 5 && Math.Abs(x - 4) <= 8 - y, ZoneA);
            s.Fill((x, y) => y < 5 && x is 3 or 4, ZoneB);
            return s;
        }),
        new("stairs", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            s.Fill((x, y) => x < 4 && y == x, ZoneA);
            s.Fill((x, y) => x < 4 && y < x, ZoneB);
            return s;
        }),
        new("windows", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => (x == 4 || y == 4) && !(x == 4 && y == 4), WallWord);
            s.Fill((x, y) => x is 1 or 2 && y is 1 or 2, ZoneA);
            return s;
        }),
        new("bowl", Feature.Drops, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // Takes three cells from the bottom row, two from the next and one from the third.
            // Only the left side is named, as the sketch's mirror cuts the right.
            s.Fill((x, y) => y < 3 && x < 2 - y + 1, Hole);
            s.Fill((x, y) => y is 3 or 4 && x is >= 2 and <= 6, ZoneA);
            return s;
        }),
        new("tower", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9);
            s.Fill((x, y) => x is 0 or 1 && y > 2, Hole);
            s.Fill((x, y) => x is 3 or 5 && y > 1 && y < 7, ZoneA);
            return s;
        }),
        new("bridge", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9);
            s.Fill((x, y) => y is 2 or 3 && x is 0 or 1, Hole);
            s.Fill((x, y) => y == 4 && x is >= 1 and <= 7, ZoneA);
            return s;
        }),
        new("crown", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 8);
            // Above row 4 only every fourth column survives, as the prongs; the last fill zones
            // those same columns from row 4 up, so both tests must keep the same spacing.
            s.Fill((x, y) => y >= 5 && x % 4 != 0, Hole);
            s.Fill((x, y) => y is 2 or 3, ZoneA);
            s.Fill((x, y) => y >= 4 && x % 4 == 0, ZoneB);
            return s;
        }),
        new("wave", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.None);
            var phase = dice.Range(0, 4);
            // One wave takes eight columns and the rounded sine goes 0, 1, 2, 1, 0, -1, -2, -1, so
            // this line stays within rows 1 to 5. The second line is the same curve one row lower,
            // hence rows 0 to 4, and cannot overlap it.
            s.Fill((x, y) => y == 3 + (int)Math.Round(1.6 * Math.Sin((x + phase) * Math.PI / 4)), ZoneA);
            s.Fill((x, y) => y == 2 + (int)Math.Round(1.6 * Math.Sin((x + phase) * Math.PI / 4)), ZoneB);
            return s;
        }),
        new("target", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            // Rounding the straight distance makes a ring one or two cells thick: (2, 2) lies 2.83
            // from the centre and counts as 3, while (1, 2) lies 3.61 away and does not.
            s.Fill((x, y) => Math.Round(Math.Sqrt(((x - 4) * (x - 4)) + ((y - 4) * (y - 4)))) == 3, ZoneA);
            s.Fill((x, y) => Math.Abs(x - 4) + Math.Abs(y - 4) <= 1, ZoneB);
            s.Fill((x, y) => x == 0 && y == 0, Hole);
            return s;
        }),
        new("blocks", Feature.None, dice =>
        {
            // Unmirrored for the same reason as the chequer: reflecting eight columns swaps the
            // filled and empty 2 × 2 blocks, and the two together would cover the board.
            var s = New(dice, 8, 8, 8, Mirror.None);
            s.Fill((x, y) => (x / 2 + y / 2) % 2 == 0, ZoneA);
            return s;
        }),
        new("organ", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // Whole-number division gives pipes that shorten towards the middle: four cells high
            // in column 0, three in column 2, two in column 4.
            s.Fill((x, y) => x % 2 == 0 && y < 1 + Math.Abs(x - 4) / 2 + 1, ZoneA);
            return s;
        }),
        new("butterfly", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9);
            s.Fill((x, y) => x < 4 && Math.Abs(y - 4) <= 4 - x && Math.Abs(y - 4) >= 1, ZoneA);
            s.Fill((x, y) => x == 4 && y is >= 2 and <= 6, ZoneB);
            s.Fill((x, y) => x == 0 && y == 4, Hole);
            return s;
        }),
        new("star", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            s.Fill((x, y) => (Math.Abs(x - 4) <= 1 && Math.Abs(y - 4) <= 3) || (Math.Abs(y - 4) <= 1 && Math.Abs(x - 4) <= 3), ZoneA);
            s.Fill((x, y) => x + y <= 1, Hole);
            return s;
        }),
        new("comb", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9);
            s.Fill((x, y) => x % 2 == 0 && y >= s.Height - 3, WallWord);
            s.Fill((x, y) => x % 2 == 1 && y <= 2, ZoneA);
            return s;
        }),
        new("rain", Feature.None, dice =>
        {
            var s = New(dice, 9, 8, 9, Mirror.None);
            // Each row up moves the pattern two columns to the left, from columns 0 and 5 in row 0
            // to 3 and 8 in row 1, so no two drops share an edge.
            s.Fill((x, y) => (x + (2 * y)) % 5 == 0 && y < s.Height - 1, ZoneA);
            return s;
        }),
        new("tree", Feature.None, dice =>
        {
            var s = New(dice, 9, 9, 9);
            // The halving is in whole numbers, so the crown narrows every second row: three cells
            // to each side of column 4 in rows 3 and 4, two in rows 5 and 6, one in rows 7 and 8.
            s.Fill((x, y) => y >= 3 && Math.Abs(x - 4) <= (8 - y) / 2 + 1, ZoneA);
            s.Fill((x, y) => y < 3 && x == 4, ZoneB);
            return s;
        }),
        new("sideways", Feature.Turned, dice =>
        {
            var s = New(dice, 8, 8, 9, Mirror.None);
            // The generator picks a sideways direction only for a sketch still at 'v', so a
            // direction set here is kept. The zone then lies on the two columns that the pieces
            // fall towards.
            s.Gravity = '>';
            s.Fill((x, y) => x >= s.Width - 2, ZoneA);
            return s;
        }),
        new("rising", Feature.Turned, dice =>
        {
            var s = New(dice, 9, 7, 8);
            s.Gravity = '^';
            s.Fill((x, y) => y >= s.Height - 2 && x % 2 == 1, ZoneA);
            return s;
        }),
        new("gate", Feature.Drops, dice =>
        {
            var s = New(dice, 9, 8, 9);
            // Stones never count as part of a clear lane, so goal pieces can only be sent down
            // through the gap at columns 3 to 5.
            s.Fill((x, y) => y == 3 && x is not 3 and not 4 and not 5, StoneWord);
            s.Fill((x, y) => y == 2 && x is 3 or 4 or 5, ZoneA);
            return s;
        }),
        .. Together(),
    ];

    /// <summary>The ideas in which late mechanics work together.</summary>
    private static IEnumerable<Idea> Together() =>
    [
        // Two belts cross the board the opposite ways, and what rides them comes back in at the far side.
        new("conveyor", Feature.Belts, dice =>
        {
            var s = New(dice, 9, 8, 9);
            var (low, high) = (2, s.Height - 3);
            s.Fill((x, y) => (y == low || y == high) && x % 3 != 1, ZoneA);
            s.Fill((x, y) => y == (low + high) / 2 && x is 0, StoneWord);
            return s;
        })
        {
            MadeFor = [Mechanic.Belts, Mechanic.Crate],
            Structure = s =>
            {
                // These must be the same rows as in the layout above, 2 and either 5 or 6 by
                // height, or the belts would miss the zones laid for them.
                var (low, high) = (2, s.Height - 3);
                for (var x = 0; x < s.Width; x++)
                {
                    Mark(s, x, high, BeltRight);
                    Mark(s, x, low, BeltLeft);
                }
            },
        },

        // The outer lanes, walled off above, drain through portals into the middle, where the pieces land on ice.
        new("ice well", Feature.Portals, dice =>
        {
            // Made without New so that the width is always nine: the walls in columns 2 and 6 and
            // the portal exits in 3 and 5 are fixed columns.
            var s = new Sketch(9, dice.Range(8, 10));
            s.Fill((x, y) => x is 2 or 6 && y > 2 && y < s.Height - 1, WallWord);
            s.Fill((x, y) => x is >= 3 and <= 5 && y < s.Height - 2, ZoneA);
            s.Fill((x, y) => x is 0 or 1 && y is 2 or 3, ZoneB);
            return s;
        })
        {
            MadeFor = [Mechanic.Portals, Mechanic.Ice],
            Structure = s =>
            {
                var top = s.Height - 1;
                foreach (var (from, to) in new[] { (0, 3), (s.Width - 1, 5) })
                {
                    // Both ends are checked before either is marked. From its twenty-first try on,
                    // the generator may cut four cells from the top row's corner, which takes the
                    // exit in column 3; that lane then gets no portal.
                    if (s.IsOpenAt(from, 0) && s.IsOpenAt(to, top))
                    {
                        // The entrance's column is the number that ties both ends together, as in
                        // i0 with e0 and i8 with e8, so the two marks must carry the same one.
                        Mark(s, from, 0, $"i{from}");
                        Mark(s, to, top, $"e{from}");
                    }
                }
            },
        },

        // Shelves stand in two rows of slots with potions between them.
        new("library", Feature.Slots, dice =>
        {
            var s = new Sketch(9, dice.Range(8, 10));
            // Skipping column 4 leaves four columns on each side, which is two whole 2 × 2 slots,
            // at 0 to 1 and 2 to 3 on the left. The free row 3 keeps the upper slots apart from
            // these.
            s.Fill((x, y) => (y is 1 or 2 && x is not 4) || (y is 4 or 5 && x is 0 or 1), ZoneA);
            s.Fill((x, y) => y is 4 or 5 && x is 2 or 3, ZoneB);
            return s;
        })
        {
            MadeFor = [Mechanic.Shelves],
        },

        // Only the middle is open at first: sprouts on its four sides open the board outwards as they are hit.
        new("closed garden", Feature.Closed, dice =>
        {
            var s = New(dice, 9, 9, 9, Mirror.FourWays);
            // Leaves columns 1 to 7 and rows 2 to 6 open.
            s.Fill((x, y) => x < 1 || y < 2 || y > s.Height - 3, Hole);
            s.Fill((x, y) => x is >= 3 and <= 5 && y is >= 3 and <= 5, ZoneA);
            s.Fill((x, y) => (x is 1 && y is 2) || (x is 2 && y is 4), ZoneB);
            return s;
        })
        {
            MadeFor = [Mechanic.Sprout],
            Structure = s =>
            {
                // The outermost open column and the topmost open row, 7 and 6 here. Sprouts must
                // stand on that edge to face the holes, so these follow the hole fill above if it
                // changes.
                var (right, top) = (s.Width - 2, s.Height - 3);
                foreach (var y in new[] { 3, top - 1 })
                {
                    Mark(s, 1, y, SproutLeft);
                    Mark(s, right, y, SproutRight);
                }

                foreach (var x in new[] { 2, s.Width - 3 })
                {
                    Mark(s, x, top, SproutUp);
                    Mark(s, x, 2, SproutDown);
                }
            },
        },
    ];

    /// <summary>Adds a mark under an open cell that has none: a cover may stand over it, a floor or marker not.</summary>
    private static void Mark(Sketch s, int x, int y, object mark)
    {
        // The first part of a word is skipped because it names what stands in the cell, and ice
        // there begins with an i just as a portal entrance does in the later parts. So .:409 can
        // take i0 and become .:409:i0, while .:i0 is left alone without notice. No part may be
        // empty, since its first character is read.
        if (s.IsOpenAt(x, y) && s[x, y] != StoneWord && !s[x, y].Split(':').Skip(1).Any(field => field[0] is '2' or '3' or 'i' or 'e'))
            s.Set(x, y, $"{s[x, y]}:{mark}");
    }

    /// <summary>
    /// Only a board nine wide without the four-way mirror rolls for its width, and becomes 9 or 7,
    /// both odd so that a middle column remains; the height may be any from lowest to highest.
    /// Four-way boards keep their full width, so those that are also nine high can treat (4, 4) as
    /// their centre.
    /// </summary>
    private static Sketch New(Dice dice, int widest, int lowest, int highest, Mirror mirror = Mirror.LeftRight) =>
        new(mirror == Mirror.FourWays || widest < 9 ? widest : widest - (2 * dice.Range(0, 2)), dice.Range(lowest, highest + 1), mirror);

    /// <summary>
    /// Both corners are part of the ring, which is one cell thick and leaves its inside as it was.
    /// Callers pass corners that lie evenly about the middle, so that the mirrored copies fall on
    /// the same cells.
    /// </summary>
    private static void Ring(Sketch s, int x0, int y0, int x1, int y1, string word) =>
        s.Fill((x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1 && (x == x0 || x == x1 || y == y0 || y == y1), word);
}
