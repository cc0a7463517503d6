/*
 * Builds the bursts shown when obstacles are hit, and the way a floor grows onto a new cell.
 * Catalogues gives the break effects to its entries as templates, while GrowOnto spawns MossGrowth
 * or PaintSplash itself. Each factory mixes Fx calls with the small helpers at the end of the
 * class, and all but Potion are wrapped in Fx.Brief with the same duration. The colour arrays are
 * shared, so changing a shade alters each effect that uses it.
 */
namespace MerryPlumPop;

/// <summary>What flies when an obstacle is hit.</summary>
internal static class Wreckage
{
    private const float Seconds = 0.7f;
    /// <summary>
    /// Shorter than Seconds, so the floor reaches full size while its burst still has time to run.
    /// </summary>
    private const float GrowSeconds = 0.3f;

    /// <summary>
    /// A white tint leaves the picture's colours as drawn, which is what the splinters need.
    /// </summary>
    private static readonly Color[] s_ownColor = [Color.White];
    /// <summary>
    /// Colours the paper scraps of Pages as well as the dust.
    /// </summary>
    private static readonly Color[] s_dust = Shades("#f7dfb0", "#fff3dc");
    private static readonly Color[] s_steel = Shades("#f1f5fb", "#b9c5da", "#8e9cb8");
    private static readonly Color[] s_frost = Shades("#ffffff", "#c9f1ff", "#8fdcff");
    private static readonly Color[] s_soda = Shades("#ff9f3a", "#ffe9a8");
    /// <summary>
    /// The order counts, since Balloon picks its ring colour by index: s_rubber[1] is the paler
    /// shade. Honey, jam, leaves and paint are indexed in the same way, so put new shades at the
    /// end.
    /// </summary>
    private static readonly Color[] s_rubber = Shades("#ff6fb5", "#ffc6e0");
    private static readonly Color[] s_picnic = Shades("#1fcfba", "#f0384a", "#fff0c4", "#5cc931");
    private static readonly Color[] s_jam = Shades("#e0408c", "#a81860");
    private static readonly Color[] s_honey = Shades("#ffb018", "#ffd94f");
    private static readonly Color[] s_biscuit = Shades("#ffeab8", "#f5a83c", "#dcb06a");
    /// <summary>
    /// MossGrowth takes the third shade for its ring, so this needs at least three.
    /// </summary>
    private static readonly Color[] s_leaves = Shades("#6fd24a", "#3f9f3a", "#c2f57c");
    private static readonly Color[] s_paint = Shades("#ff5fc4", "#ff9be0", "#ffc9ef");

    public static Template Wood => new(nameof(Wood), () => Fx.Brief(Seconds, Dust(0.6f), Splinters(8)));

    /// <summary>
    /// Made for boxes of two by two cells: against Wood, the dust reaches twice as far, 1.2 to 0.6,
    /// and 18 splinters fly at 5.5 where 8 fly at 4.
    /// </summary>
    public static Template BigWood => new(nameof(BigWood), () => Fx.Brief(Seconds,
        Fx.Ring(2.4f, Fx.Cream, 0.3f), Dust(1.2f), Splinters(18, speed: 5.5f)));

    /// <summary>
    /// Plays together with Wood or Iron on the same obstacle, so it adds only a few shards and
    /// sparks and leaves the dust or ring to them.
    /// </summary>
    public static Template Rivets => new(nameof(Rivets), () => Fx.Brief(Seconds, Shards(s_steel, 5), Fx.Sparks(Fx.Glitter, 4, 0.4f)));

    public static Template Iron => new(nameof(Iron), () => Fx.Brief(Seconds, Pop(Fx.Cream), Shards(s_steel, 10), Fx.Sparks(Fx.Fire, 7, 0.6f)));

    public static Template Balloon => new(nameof(Balloon), () => Fx.Brief(Seconds,
        Pop(s_rubber[1]), Fx.Debris("fx_confetti", s_rubber, 9, 4.2f)));

    public static Template Lunch => new(nameof(Lunch), () => Fx.Brief(Seconds, Dust(0.6f), Shards(s_picnic, 11)));

    public static Template Gold => new(nameof(Gold), () => Fx.Brief(Seconds,
        Fx.Rays(1.7f, Fx.Gold, 0.5f), Shards(Fx.Glitter, 8), Fx.Sparks(Fx.Glitter, 8, 0.7f)));

    /// <summary>The die tints the particles of the first child with its own colour.</summary>
    public static Template Dice => new(nameof(Dice), () => Fx.Brief(Seconds, Pop(Color.White))
        .With(new SceneObject("Chips").With(Shards(null, 8))));

    /// <summary>
    /// Serves both the bottle crate and the chameleon ring, so the soda drops show for either.
    /// </summary>
    public static Template Glass => new(nameof(Glass), () => Fx.Brief(Seconds, Shards(s_frost, 5), Drops(s_soda, 7)));

    public static Template Ice => new(nameof(Ice), () => Fx.Brief(Seconds, Shards(s_frost, 9), Fx.Sparks(s_frost, 4, 0.5f)));

    public static Template Jam => new(nameof(Jam), () => Fx.Brief(Seconds, Drops(s_jam, 10)));

    public static Template Honey => new(nameof(Honey), () => Fx.Brief(Seconds, Pop(s_honey[1]), Drops(s_honey, 11)));

    public static Template Bubble => new(nameof(Bubble), () => Fx.Brief(Seconds,
        Pop(Fx.Sky), Fx.Debris("fx_ring", s_frost, 6, 2.6f), Drops(s_frost, 4)));

    public static Template Pages => new(nameof(Pages), () => Fx.Brief(Seconds, Fx.Debris("fx_confetti", s_dust, 10, 4.5f)));

    public static Template Crumbs => new(nameof(Crumbs), () => Fx.Brief(Seconds, Shards(s_biscuit, 8)));

    public static Template Moss => new(nameof(Moss), () => Fx.Brief(Seconds, Fx.Puffs(s_leaves, 4, 0.5f, 0), Drops(s_leaves, 7)));

    /// <summary>A sprout pushes through the wall or hole ahead of it.</summary>
    public static Template Sprouting => new(nameof(Sprouting), () => Fx.Brief(Seconds, Dust(0.6f), Shards(s_biscuit, 6), Drops(s_leaves, 6)));

    /// <summary>A clock whose time ran out.</summary>
    public static Template Alarm => new(nameof(Alarm), () => Fx.Brief(Seconds,
        Fx.Flash(2.2f, Fx.Flame, 0.25f), Fx.Ring(2.6f, s_jam[0], 0.4f), Drops(s_jam, 22, speed: 5.5f)));

    /// <summary>
    /// The one effect here without Fx.Brief: its time goes to PotionBombBreak, with minimum and
    /// maximum both at Seconds so that there is no spread between them.
    /// </summary>
    public static Template Potion => new(nameof(Potion), () =>
    {
        // Kept in a variable because the same particles are both added to the scene object and
        // handed to PotionBombBreak. They get no colours here.
        var brew = Drops(null, 30, speed: 6.5f);
        return new SceneObject().With(
            brew,
            Shards(s_frost, 10),
            Fx.Ring(3.2f, Fx.Cream, 0.4f),
            new PotionBombBreak { m_particleSystem = brew, minTime = Seconds, maxTime = Seconds });
    });

    /// <summary>
    /// The palette is indexed when the factory runs, so color must be from 0 to below the length of
    /// Palette.BlockColors. InEveryColor passes 0 to 5, which takes a palette of at least six
    /// entries; a missing palette file gives an empty array, and the index would throw.
    /// </summary>
    public static Template PaintedWood(int color) => new(nameof(PaintedWood), () => Fx.Brief(Seconds,
        Dust(0.6f), Splinters(4), Shards([Palette.BlockColors[color]], 6)));

    /// <summary>
    /// Has the same need for a palette entry as PaintedWood. The clock's colour is one of three
    /// shades, mixed with gold and cream.
    /// </summary>
    public static Template Clockwork(int color) => new(nameof(Clockwork), () => Fx.Brief(Seconds,
        Pop(Fx.Gold), Shards([Palette.BlockColors[color], Fx.Gold, Fx.Cream], 10)));

    /// <summary>Moss that creeps onto a cell comes up in a rustle of leaves.</summary>
    public static Template MossGrowth => new(nameof(MossGrowth), () => Fx.Brief(Seconds,
        Fx.Ring(1.1f, s_leaves[2], 0.3f), Fx.Puffs(s_leaves, 3, 0.35f, 0), Drops(s_leaves, 5, speed: 2.2f)));

    /// <summary>Paint lands on a cell with a splash, so the player sees where it spread.</summary>
    public static Template PaintSplash => new(nameof(PaintSplash), () => Fx.Brief(Seconds,
        Fx.Ring(1.2f, s_paint[1], 0.28f), Drops(s_paint, 8, speed: 2.6f)));

    /// <summary>
    /// A floor that spreads onto <paramref name="tile"/> in play swells in from nothing with a burst of its own colour,
    /// rather than being there all at once.
    /// </summary>
    public static void GrowOnto(Tile tile, SceneObject particleParent)
    {
        // With no floor picture there is nothing to grow, and the burst is left out too.
        if (tile.m_obstacleObjc is not { } picture)
            return;
        // Must come before ScaleTo, or the floor would show at full size first.
        picture.LocalScale = Vector2.Zero;
        // OutBack overshoots full size a little before it settles at one. The burst below goes by
        // m_isReverse, which the catalogue sets on paint; a floor without it gets the moss burst.
        picture.ScaleTo(Vector2.One, GrowSeconds).Eased(Ease.OutBack);
        (tile.m_obstacle.m_isReverse ? PaintSplash : MossGrowth).Spawn(particleParent, tile.Owner.LocalPosition);
    }

    /// <summary>
    /// Keeps the order of its arguments, which the effects that pick a shade by index rely on.
    /// </summary>
    private static Color[] Shades(params string[] colors) => Array.ConvertAll(colors, Color.Hex);

    private static Figure Pop(Color color) => Fx.Ring(1.2f, color, 0.24f);

    private static Particles Dust(float reach) => Fx.Puffs(s_dust, 5, reach, 0);

    /// <summary>
    /// Uses the untinted colours, so one picture serves small and big wood, and only count and
    /// speed differ.
    /// </summary>
    private static Particles Splinters(int count, float speed = 4) => Fx.Debris("fx_splinter", s_ownColor, count, speed);

    /// <summary>
    /// Null gives the shards no colours of their own, as Dice needs, because the die tints them
    /// later.
    /// </summary>
    private static Particles Shards(Color[]? colors, int count) => Fx.Debris("fx_shard", colors, count, 3.8f);

    /// <summary>
    /// Slower than shards by default, 3.2 to 3.8; Alarm and Potion pass higher speeds for a wider
    /// burst.
    /// </summary>
    private static Particles Drops(Color[]? colors, int count, float speed = 3.2f) => Fx.Debris("fx_drop", colors, count, speed);
}
