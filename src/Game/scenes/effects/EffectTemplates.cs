namespace MerryPlumPop;

/// <summary>The board's visual effects. Each takes its timing from the controller, so that it keeps in step with the hits.</summary>
public static partial class EffectTemplates
{
    /// <summary>Over the HUD and under the popups.</summary>
    private const int GoalIconOrder = 50;

    /// <summary>Just over the game screen, which is drawn at 10.</summary>
    private const int LowestInterfaceOrder = 12;

    /// <summary>The effects that pieces look up by name.</summary>
    public static Template[] Named =>
    [
        .. Palette.BlockColors.Select((color, index) => PieceBreak($"Par_Break_{index}", color)),
        new("Par_MakeLine", () => Birth(Fx.Sky, 1.7f)),
        new("Par_MakeBomb", () => Birth(Fx.Flame, 2)),
        new("Par_MakeFly", () => Birth(Fx.Cream, 1.7f)),
        new("Par_MakeStar", () => Birth(Fx.Gold, 2.5f)),
        new("Par_LineH", () => RestingLine("block_h_line", Vector2.UnitX)),
        new("Par_LineV", () => RestingLine("block_v_line", Vector2.UnitY)),
        new("Par_Bomb", BurningFuse),
        new("Par_Fly", () => new SceneObject().With(Fx.Twinkles(Fx.Glitter, 2, 0.3f, 0.2f, RestingOrder))),
        new("Par_Star", () => new SceneObject().With(Fx.Twinkles(Fx.Glitter, 6, 0.34f, 0.25f, RestingOrder))),
        new("Par_SpreadColor", ColorSplash),
        new("Block-Change", Unseen),
        new("Top-Change", Unseen),
    ];

    public static void Fill(PuzzleManager board)
    {
        board.m_prefabLineH = OnInterface("LineH", () => Line(board, AlongRow));
        board.m_prefabLineV = OnInterface("LineV", () => Line(board, AlongColumn));
        board.m_prefabLineH3 = OnInterface("LineH3", () => WideLines(board, AlongRow, AlongColumn));
        board.m_prefabLineV3 = OnInterface("LineV3", () => WideLines(board, AlongColumn, AlongRow));
        board.m_prefabCrossBurst = OnInterface("CrossBurst", () => CrossBurst(board.m_lineDelay));
        board.m_prefabLine3Charge = new("Line3Charge", () => WideLineCharge(board.m_line3Delay));
        board.m_prefabBomb = new("Bomb", () => Bomb(board.m_bombDelay));
        board.m_prefabBigBomb = new("BigBomb", () => BigBomb(board.m_bigBombDelay));
        board.m_prefabStar = OnInterface("Star", Star);
        board.m_prefabBigStar = OnInterface("BigStar", () => BigStar(board.m_bigStarDelay));
        board.m_lineMaterial = new LineMaterial();
        board.m_starLine = new("StarLine", () => Lightning(board.m_lineMaterial));
        board.m_prefabLineEndEffect = new("StarLineEnd", LightningEnd);
        board.m_prefabMakeBlock = new("MakeBlock", () => Fx.Brief(0.6f, Fx.Sparks(Fx.Glitter, 3, 0.35f)));
        board.m_prefabHammer = new("Hammer", Hammer);
        board.m_flyObjc = new("Butterfly", Butterfly);
        board.m_prefabFlyLanding = new("FlyLanding", FlyLanding);
        board.m_mouseObjc = new("Mouse", Mouse);
        board.m_missionItem = new("GoalIcon", () => new SceneObject { Layer = Layer.Interface }.With(new SpriteView(null, GoalIconOrder)));
    }

    /// <summary>
    /// Lines and stars reach beyond the board, so the interface camera draws them, and there they must stay under the goal
    /// icons and the popups. Their orders are squeezed into the room over the game screen, keeping their order among themselves.
    /// </summary>
    private static Template OnInterface(string name, Func<SceneObject> make) => new(name, () =>
    {
        var effect = make();
        foreach (var part in effect.GetAll<Drawable>())
            part.Order = LowestInterfaceOrder + (Math.Max(part.Order, Fx.SmokeOrder) - Fx.SmokeOrder) / 2;
        return effect;
    });
}
