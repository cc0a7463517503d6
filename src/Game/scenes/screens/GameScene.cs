namespace MerryPlumPop;

/// <summary>
/// The game scene: the controller first, the sound services, the map and game screens over their backdrops, the
/// board, the stage editor's two screens, the popup holders and the full-screen fade, in drawing order.
/// </summary>
public static class GameScene
{
    public const string Name = "SceneGame";

    private const int PopupOrder = 100;
    private const int FadeOrder = 1000;
    private static readonly Color FadeColor = Color.Hex("#25093a");

    public static IEnumerable<SceneObject> Build()
    {
        var canvas = new CanvasGame();
        var backgroundGame = BoardBackdrop.Build("backdrop_play").SwitchedOff();
        var fade = Fade();
        var popups = new PopupController();
        var holders = PopupHolders.Build(popups, PopupOrder);

        var controller = Controller();
        (controller.m_canvasGame, controller.m_backgroundGame, controller.m_canvaSwitch) = (canvas, backgroundGame, fade);
        var map = MapScreen.Build(controller, out _);
        controller.m_canvasMap = map;
        var game = GameHud.Build(canvas, controller).SwitchedOff();
        var board = BoardScene.Build(Camera.Board, canvas);
        var (stages, editor) = StageListScreen.AddTo(controller, board.Get<PuzzleManager>()!);

        yield return new SceneObject(nameof(ObjectManager)).With(controller);

        // A press turns into a scroll after the same half centimetre on every screen.
        yield return new SceneObject(nameof(EventSystemDragModifier)).With(new EventSystemDragModifier());
        yield return new SceneObject(nameof(AchieveManager)).With(new AchieveManager());
        foreach (var sound in SoundScene.Build())
            yield return sound;
        yield return backgroundGame;
        yield return board;
        yield return map;
        yield return game;
        yield return stages;
        yield return editor;
        yield return holders.With(popups);
        yield return fade;
    }

    /// <summary>The scene controller with the pictures, effects and colours that the board looks up, for every scene with a board.</summary>
    public static ObjectManager Controller() => new()
    {
        m_spriteObsLine = Sprites.Get("goal_line"),
        m_spriteObsBomb = Sprites.Get("goal_bomb"),
        m_spriteObsScore = Sprites.Get("goal_score"),
        m_textureLightning = Family("fx_lightning_{0}"),
        m_cornerBelts = Numbered("belt_corner_{0}"),
        m_spriteOutline = Numbered("outline_side_{0}"),
        m_spriteOutEdge = Numbered("outline_outer_{0}"),
        m_spriteInEdge = Numbered("outline_inner_{0}"),
        m_outline = BoardScene.Outline,
        particlePrefabs = EffectTemplates.Named,
        m_blockColor = Palette.BlockColors,
        m_banners = [.. PopupTemplates.PromoBanners.Select(Sprites.Get).OfType<Sprite>()],
        m_bannerUrlAND = PopupTemplates.PromoLinks,
    };

    private static Box Fade()
    {
        var image = new Image(Sprite.White) { Color = FadeColor.WithAlpha(0) };
        return Canvas.Screen("CanvasSwitch", FadeOrder)
            .With(new Box("Cover").Sized(Kit.Everywhere, Kit.Everywhere).With(image))
            .With(new CanvasSwitch { m_imageSwitch = image })
            .SwitchedOff();
    }

    private static Sprite?[] Numbered(string name) =>
        [.. Enumerable.Range(0, 4).Select(side => Sprites.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, name, side)))];

    private static Sprite?[] Family(string name) =>
        [.. Palette.BlockColors.Select((_, colour) => Sprites.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, name, colour)))];
}
