namespace MerryPlumPop.Workbench;

/// <summary>
/// The map between levels, for a player who has come some way: the orchard with its counters and buttons, the level
/// grid, and the level groups with the current group open; each in English and in Korean.
/// </summary>
internal sealed class MapShots : ShotBook
{
    private const string Korean = "Korean";

    /// <summary>Far enough in that the grid shows done levels above the banner and locked ones below.</summary>
    private const int BestLevel = 27;

    public override string Name => "map";

    public override IEnumerable<Shot> Shots()
    {
        var map = Shot.Opening("map").Then(IntoTheMap);
        var grid = map.Then(ShotStep.Tap("Map_Levels")) with { Name = "map-levels" };
        var scrolled = grid.Then(new ShotStep("scroll the grid down by wheel", host =>
        {
            for (var notch = 0; notch < 6; notch++)
            {
                Input.Wheel(Vector2.Zero, -1);
                host.Step();
            }
        })) with
        { Name = "map-levels-scrolled" };
        var groups = map.Then(ShotStep.Tap("Map_Groups").Settling(1.5f)) with { Name = "map-groups" };
        var first = Shot.Opening("map-new-player").Then(IntoTheGameScene, ShotStep.Tap("Map_Levels"));
        Shot[] shots = [map, grid, scrolled, groups, first];
        return shots.SelectMany(shot => new[] { shot, shot.In(Korean, "ko") });
    }

    private static ShotStep IntoTheGameScene { get; } = new("wait for the map", host =>
    {
        if (!host.RunUntil(() => Scenes.Current == GameScene.Name && ObjectManager.Instance != null, 30))
            throw new InvalidOperationException("The game scene did not load.");

        // Korean terms were accepted at an earlier start; the check-in of the day has been taken.
        TitleShots.PassTitle.Act(host);
        host.Step();
    });

    /// <summary>A player at level 27 with stars on the levels behind them, as the map shows them on return from play.</summary>
    private static ShotStep IntoTheMap { get; } = new("come back to the map at level 27", host =>
    {
        IntoTheGameScene.Act(host);
        var user = Static.Instance;
        for (var level = 1; level < BestLevel; level++)
            user.SaveUserMapData(level, 1 + (level * 7 % 3), 1000 * level);
        user.s_bestLevel = user.s_currentLevel = BestLevel;
        user.s_getStarCount = 4;
        user.SaveUserData();
        var map = ObjectManager.Instance!.m_canvasMap!;
        map.SwitchOn(false);
        map.SwitchOn(true);
        host.Step();
    });
}
