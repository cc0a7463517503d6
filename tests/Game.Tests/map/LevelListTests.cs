using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The level grid of the map, in the real game scene, opened and scrolled through the real buttons, wheel and drag.</summary>
public sealed class LevelListTests : IDisposable
{
    private const int Released = 1600;
    private const string Crate = "401";

    private readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    private static ScrollViewAdapterLevel Grid => ScrollViewAdapterLevel.Instance!;

    private static ScrollList List => Grid.m_scrollView!;

    private static Static User => Static.Instance;

    private static Box Named(SceneObject root, string name) =>
        (Box)root.GetAll<Button>().First(button => button.Owner.Name == name && button.Owner.IsShown).Owner;

    private Box MapButton(string name) => Named(game.Scene.m_canvasMap!, name);

    private void OpenGrid(int best)
    {
        User.s_bestLevel = best;
        game.Host.Click(MapButton("Map_Levels"));
        game.Host.Step();
    }

    private static List<LevelCell> CellsOf(int row)
    {
        List.JumpToItem(row);
        return List.ViewOf(row)!.Get<ScrollViewAdapterLevel.ItemViewHolder>()!.m_buttons;
    }

    private static string Shown(LevelCell cell) =>
        !cell.m_btnLevel!.Owner.Get<Image>()!.Enabled ? "blank"
        : !cell.m_btnLevel.Interactable ? "locked"
        : cell.m_imageShine!.Owner.IsOn ? $"{cell.m_btnIndex} current"
        : $"{cell.m_btnIndex} done";

    [Theory]
    [InlineData(1, 0, 1, "1 current,locked,locked,locked")]
    [InlineData(5, 1, 0, "1 done,2 done,3 done,4 done")]
    [InlineData(5, 1, 2, "5 current,locked,locked,locked")]
    [InlineData(1601, 400, 399, "1597 done,1598 done,1599 done,1600 done")]
    public void TheBannerRowStandsBeforeTheRowOfTheBestLevel(int best, int banner, int row, string cells)
    {
        OpenGrid(best);

        Assert.Equal(Released / 4 + 1, List.Count);
        Assert.Equal(banner, Grid.m_scrollRectAdapter!.m_bannerIndex);
        Assert.Equal(cells, string.Join(",", CellsOf(row).Select(Shown)));
        Assert.Equal("blank,blank,blank,blank", string.Join(",", CellsOf(banner).Select(Shown)));
        Assert.True(CellsOf(banner)[2].m_boarderBanner!.Owner.IsOn);
        Assert.False(CellsOf(row)[2].m_boarderBanner!.Owner.IsOn);

        // Locked cells show no number; the play button starts the best level, or the last one once all are done.
        Assert.All(CellsOf(row).Where(cell => cell.m_btnIndex > best), cell => Assert.False(cell.m_textLevel!.Enabled));
        Assert.Equal(Math.Min(best, Released), LevelButton.Level);
    }

    [Fact]
    public void TheListOpensWithTheRowBeforeTheBannerAtTheTop()
    {
        OpenGrid(41);
        Assert.Equal(10, Grid.BannerRow().Row);
        var row = Grid.m_prefabSize.Y;
        Assert.Equal(List.PaddingStart + (9 * row), List.Position, 0.5f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void ADoneLevelShowsItsStarsAndNoneWithoutAny(int stars, bool isShown)
    {
        User.s_levelStars[0] = stars;
        OpenGrid(2);
        var cell = CellsOf(1)[0];
        Assert.Equal(isShown, cell.m_imageStars!.Owner.IsOn);
        if (isShown)
            Assert.Same(game.Scene.m_spriteStars[stars], cell.m_imageStars.Sprite);
    }

    /// <summary>
    /// Every third level has a goal icon. Scrolling all 1600 levels by wheel and back by drag, a handful of row views
    /// are lent round, and each always shows its own row's numbers and goal icons, never those of the row before.
    /// </summary>
    [Fact]
    public void RecycledRowsShowTheirOwnLevelsAndGoalIconsAllTheWayDown()
    {
        for (var level = 1; level <= Released; level++)
            User.s_mapDatas[level - 1].m_obsId = level % 3 == 0 ? Crate : "";
        OpenGrid(Released + 1);
        List.JumpTo(0);
        List.LayOut();

        var notches = 0;
        while (List.Position < List.MaxPosition && notches++ < 2000)
        {
            Input.Wheel(Vector2.Zero, -1);
            game.Host.Step();
            AssertRowsInSight();
        }

        Assert.Equal(List.MaxPosition, List.Position);
        for (var drag = 0; drag < 5; drag++)
        {
            game.Host.Drag(new Vector2(0, 250), new Vector2(0, -300));
            game.Host.Step(20);
            AssertRowsInSight();
        }

        Assert.True(List.Position < List.MaxPosition - 1000);
        Assert.InRange(List.Content.GetAll<ScrollViewAdapterLevel.ItemViewHolder>().Count(), 6, 9);
    }

    private static void AssertRowsInSight()
    {
        var banner = Grid.m_scrollRectAdapter!.m_bannerIndex;
        var seen = 0;
        for (var row = 0; row < List.Count; row++)
        {
            if (List.ViewOf(row) is not { } view)
                continue;
            seen++;
            var cells = view.Get<ScrollViewAdapterLevel.ItemViewHolder>()!.m_buttons;
            for (var k = 0; k < cells.Count && row != banner; k++)
            {
                var level = (row * 4) + k + 1;
                Assert.Equal(level, cells[k].m_btnIndex);
                Assert.Equal($"{level}", cells[k].m_textLevel!.Text);
                Assert.True(cells[k].m_missionImage!.Enabled == (level % 3 == 0), $"level {level}'s goal icon");
            }
        }

        Assert.InRange(seen, 5, 8);
    }

    [Fact]
    public void TheBackKeyClosesTheListAndTheListBackdropFollowsItBackFromALevel()
    {
        var play = MapButton("UI_Play");
        OpenGrid(7);
        var list = Grid.Owner;
        Assert.True(list.IsShown);
        Assert.False(play.IsShown);
        Assert.True(game.Scene.m_backgroundMap!.IsOn);

        game.Host.Press(Key.Back);
        Assert.False(list.IsOn);
        Assert.True(play.IsShown);
        Assert.False(game.Scene.m_backgroundMap.IsOn);

        // The scene controller lights the backdrop on every return; with the list closed it goes under the fade's cover.
        game.Host.Click(play);
        Assert.True(game.Host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 20));
        game.Scene.BackToLevel();
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvasMap!.IsShown && !game.Scene.m_canvaSwitch!.IsOn, 5));
        Assert.False(game.Scene.m_backgroundMap.IsOn);
        Assert.True(play.IsShown);
    }

    /// <summary>A cell plays its level; after the win the map shows it done with its stars and the next level current.</summary>
    [Fact]
    public void ALevelWonFromItsCellShowsDoneOnTheMapWhenThePlayerComesBack()
    {
        OpenGrid(8);
        game.Host.Click(CellsOf(2)[3].m_btnLevel!.Owner);
        Assert.True(game.Host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 20));
        Assert.Equal(8, User.s_currentLevel);

        game.WaitForRest();
        var board = PuzzleManager.Instance;
        board.m_getScore = User.s_missionSetting.m_scores[2] + 100;
        board.m_canvasGame.SetStarBar(board.m_getScore);
        board.ShowPopupComplete();
        game.Host.Run(1);
        game.Scene.BackToLevel();
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvasMap!.IsShown && !game.Scene.m_canvaSwitch!.IsOn, 5));

        Assert.Equal(9, User.s_bestLevel);
        Assert.True(Grid.Owner.IsShown);
        Assert.Equal(2, Grid.m_scrollRectAdapter!.m_bannerIndex);
        Assert.Equal("5 done,6 done,7 done,8 done", string.Join(",", CellsOf(1).Select(Shown)));
        Assert.Equal("9 current,locked,locked,locked", string.Join(",", CellsOf(3).Select(Shown)));
        Assert.Same(game.Scene.m_spriteStars[3], CellsOf(1)[3].m_imageStars!.Sprite);
        game.Host.Press(Key.Back);
        Assert.Equal("Level 9", game.Scene.m_canvasMap!.GetAll<LevelButton>().Single().m_textLevel!.Text);
    }

    /// <summary>Level 13 has no file: its cell and the play button only click, and the map stays as it was.</summary>
    [Fact]
    public void ALevelWithoutItsFileLeavesTheMapAsItWas()
    {
        // Every released level ships, so the level's text is emptied, which is what a missing file gives the board.
        Directory.CreateDirectory(Path.Combine(TextResources.OverrideFolder, "Maps"));
        File.WriteAllText(Path.Combine(TextResources.OverrideFolder, "Maps", "0013.json"), "");
        OpenGrid(13);
        var (held, current) = (User.s_saveMapData, User.s_currentLevel);
        game.Host.Click(CellsOf(4)[0].m_btnLevel!.Owner);
        game.Host.Step(5);
        Assert.False(game.Scene.m_canvaSwitch!.IsOn);
        Assert.True(Grid.Owner.IsShown);

        game.Host.Press(Key.Back);
        game.Host.Click(MapButton("UI_Play"));
        game.Host.Step(5);
        Assert.False(game.Scene.m_canvaSwitch.IsOn);
        Assert.True(game.Scene.m_canvasMap!.IsShown);
        Assert.Equal((held, current), (User.s_saveMapData, User.s_currentLevel));
    }
}
