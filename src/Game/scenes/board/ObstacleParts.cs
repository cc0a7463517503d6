/*
 * Builds the pictures that Catalogues gives to obstacles whose look changes in play. Each public
 * member returns a Template whose factory puts together a new tree of scene objects, with Part
 * making the single sprites. Lid and doors carry an Animator with clips from Swing, and these
 * clips hold on to the very leaves they scale, so leaves and clips must be made in the same
 * factory run. Big boxes carry a BigBoxObjects component, which is handed the sprites or the gauge
 * it works on.
 */
namespace MerryPlumPop;

/// <summary>The parts of obstacles that move or change: lids, doors, flames, dials and the contents of big boxes.</summary>
internal static class ObstacleParts
{
    /// <summary>Over the body of the obstacle, and under every blast.</summary>
    private const int Order = 30;
    private const float SwingSeconds = 0.22f;
    /// <summary>
    /// In picture units, so neighbouring books stand 25/80 of a cell apart.
    /// </summary>
    private const float BookPitch = 25;

    /// <summary>
    /// An open leaf is squashed towards its hinge: the lid in height, a door in width.
    /// </summary>
    private static readonly Vector2 s_lidOpen = new(1, 0.16f);
    private static readonly Vector2 s_doorOpen = new(0.14f, 1);

    /// <summary>Its piece holds it near the box's bottom edge, while the hinge is at the top.</summary>
    public static Template LunchLid => new(nameof(LunchLid), () =>
    {
        // The lid scales about its own origin, so the offset of 69.7 units, about 0.87 of a cell,
        // places that origin at the hinge.
        var lid = Part("lunch_lid", 0, 69.7f);
        return new SceneObject().With(lid).With(new Animator(
            Swing("OpenCap", Vector2.One, s_lidOpen, lid),
            Swing("CloseCap", s_lidOpen, Vector2.One, lid)));
    });

    public static Template CrownDoors => new(nameof(CrownDoors), () =>
    {
        // Both doors are placed at -30, and the mirror parent brings the second to +30. The flip
        // must stay on the parent, because Swing overwrites the whole LocalScale of a door and
        // would wipe out a -1 there.
        SceneObject[] doors = [Part("crown_door", -30, 0), Part("crown_door", -30, 0)];
        var mirror = new SceneObject("Mirror") { LocalScale = new(-1, 1) }.With(doors[1]);
        // Closed and Opened start and end at the same scale, so they hold a pose; Open and Close
        // move between the two.
        return new SceneObject().With(doors[0], mirror).With(new Animator(
            Swing("CrownBoxClosed", Vector2.One, Vector2.One, doors),
            Swing("CrownBoxOpened", s_doorOpen, s_doorOpen, doors),
            Swing("CrownBoxOpen", Vector2.One, s_doorOpen, doors),
            Swing("CrownBoxClose", s_doorOpen, Vector2.One, doors)));
    });

    public static Template Flame => new(nameof(Flame), () => new SceneObject().With(
        new SceneObject("Fire") { LocalPosition = Pixels(0, 5) }.With(
            new Figure("torch_flame", Order, 0.5f, t => new Pose(0.4f, Rotation: 4 * Fx.Wave(t * 0.6f))
            {
                Stretch = new(1, 0.9f + 0.08f * Fx.Wave(t)),
            })
            {
                Lasts = true,
            },
            Fx.Flash(1.4f, Fx.Flame, 0.35f),
            Fx.Sparks(Fx.Fire, 6, 0.5f))));

    public static Template ClockFace => new(nameof(ClockFace), () =>
    {
        // The same label is drawn on the dial and held by TimeBomb, which is how the count reaches
        // the screen.
        var count = new Label(style: new TextStyle(30) { Color = Color.Hex("#2a0d45") });
        return new SceneObject().With(new TimeBomb { m_textTimeCount = count })
            .With(Canvas.InWorld("Dial", Order).With(new Box("Count").At(0, -6).Sized(38, 40).With(count)));
    });

    /// <summary>
    /// Two rows of three: i % 3 - 1 gives columns -1, 0 and 1, and the first three go on top.
    /// Bottle 0 is at (-43, 34) and bottle 4 at (0, -29).
    /// </summary>
    public static Template Bottles => new(nameof(Bottles), () =>
        Contents(new BigBoxObjects(), Enumerable.Range(0, 6).Select(i => Part("bottle", (i % 3 - 1) * 43, i < 3 ? 34 : -29))));

    public static Template PotionGauge => new(nameof(PotionGauge), () =>
    {
        // The brew starts empty and is shared with BigBoxObjects through m_inBigBomb.
        var brew = new Image(Sprites.Get("potion_fill")) { FillMethod = FillMethod.Vertical, Fill = 0, CatchesPointer = false };
        var potion = new BigBoxObjects { m_isBigBomb = true, m_inBigBomb = brew };
        // Starts without a sprite, one order above the glass. TakenColor reads potion.m_index
        // every frame and sets the emblem once that is 0 or more.
        var emblem = new SpriteView(null, Order + 1);
        return new SceneObject().With(potion, new TakenColor(emblem, "potion_emblem_{0}", () => potion.m_index, () => 1)).With(
            Canvas.InWorld("Gauge", Order).With(new Box("Brew").At(0, -14).Sized(102, 102).With(brew)),
            Part("potion_glass", 0, 0),
            new SceneObject("Emblem") { LocalPosition = Pixels(0, -14) }.With(emblem));
    });

    /// <summary>A row of books in the mixed shelf's colours. A one-colour shelf repaints them.</summary>
    public static Template Books(int count) => new(nameof(Books), () =>
    {
        var shelf = new BigBoxObjects { m_isBook = true };
        // Centres the row: five books stand at -50, -25, 0, 25 and 50, four at -37.5, -12.5, 12.5
        // and 37.5. The 2f matters, as whole division would shift an even row. Take gives fewer
        // books if there are fewer colours.
        return Contents(shelf, shelf.m_colorIndexes.Take(count)
            .Select((color, i) => Part($"book_{color}", (i - (count - 1) / 2f) * BookPitch, 6)));
    });

    private static SceneObject Contents(BigBoxObjects box, IEnumerable<SceneObject> items)
    {
        // The items must be attached before GetAll looks for their sprites, or m_renderers would
        // be empty.
        var contents = new SceneObject().With([.. items]);
        box.m_renderers = [.. contents.GetAll<SpriteView>()];
        return contents.With(box);
    }

    private static AnimationClip Swing(string state, Vector2 from, Vector2 to, params SceneObject[] leaves) =>
        new AnimationClip(state, SwingSeconds).During(0, SwingSeconds, Ease.OutCubic, progress =>
        {
            foreach (var leaf in leaves)
                leaf.LocalScale = Vector2.Lerp(from, to, progress);
        });

    private static SceneObject Part(string picture, float x, float y) =>
        new SceneObject(picture) { LocalPosition = Pixels(x, y) }.With(new SpriteView(Sprites.Get(picture), Order));

    /// <summary>A place measured in the pictures' own units, 80 to a cell.</summary>
    private static Vector2 Pixels(float x, float y) => new Vector2(x, y) / Sprite.PixelsPerUnit;
}
