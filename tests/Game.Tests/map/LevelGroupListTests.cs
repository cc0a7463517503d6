using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The map's list of level groups, in the real game scene, through its tab and its headers.</summary>
public sealed class LevelGroupListTests : IDisposable
{
    private const float Opened = 1;

    private readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    private static ScrollViewAdapterLevelTop Groups => ObjectManager.Instance!.m_canvasMap!.GetAll<ScrollViewAdapterLevelTop>().Single();

    private static ScrollList List => Groups.adapterParams.m_scrollRect!;

    private static Static User => Static.Instance;

    private static LevelTop HeaderOf(int item) => List.ViewOf(item)!.Get<LevelTop>()!;

    private static List<LevelCell> CellsOf(int item) => [.. HeaderOf(item).m_parentButtons!.Children.Select(cell => cell.Get<LevelCell>()!)];

    private void OpenGroups(int best, int? current = null)
    {
        (User.s_bestLevel, User.s_currentLevel) = (best, current ?? best);
        var button = game.Scene.m_canvasMap!.GetAll<Button>().First(button => button.Owner.Name == "Map_Groups");
        game.Host.Click(button.Owner);
        game.Host.Run(Opened);
    }

    [Theory]
    [InlineData(21, 1)]
    [InlineData(1601, 79)]
    public void TheBannerStandsBeforeTheGroupOfTheBestLevel(int best, int banner)
    {
        OpenGroups(best, current: 1);

        Assert.Equal(81, List.Count);
        Assert.True(Groups.adapterParams.data[banner].m_isBanner);
        List.JumpToItem(banner - 1);
        Assert.False(HeaderOf(banner - 1).m_banner!.IsOn);
        Assert.Equal(banner - 1, HeaderOf(banner - 1).m_index);
        List.JumpToItem(banner);
        Assert.True(HeaderOf(banner).m_banner!.IsOn);

        // The groups after the banner sit one place further down, and the group of the best level is open to play.
        var after = HeaderOf(banner + 1);
        Assert.Equal(banner, after.m_index);
        Assert.Equal(ObjectManager.Instance!.m_levelTopPlay, after.m_imagePlay!.Sprite);
        List.JumpToItem(80);
        Assert.Equal(("DUNGEON80", "1581-1600 Levels"), (HeaderOf(80).m_textTitle!.Text, HeaderOf(80).m_textSubTitle!.Text));
    }

    /// <summary>The current group opens by itself, with twenty cells, of which the locked show their numbers and cannot be pressed.</summary>
    [Fact]
    public void TheGroupOfTheCurrentLevelOpensByItselfAndClosesWhenItsHeaderIsPressed()
    {
        OpenGroups(45);

        Assert.True(HeaderOf(2).m_banner!.IsOn);
        var header = HeaderOf(3);
        Assert.True(header.m_isOpen);
        Assert.Equal(-90, header.m_imagePlay!.Owner.Rotation, 0.5f);
        Assert.Equal([.. Enumerable.Range(41, 20)], CellsOf(3).Select(cell => cell.m_btnIndex));
        Assert.All(CellsOf(3), cell =>
        {
            Assert.Equal(cell.m_btnIndex <= 45, cell.m_btnLevel!.Interactable);
            Assert.True(cell.m_textLevel!.Enabled);
        });
        Assert.Equal(LevelTemplates.LockText, CellsOf(3)[19].m_textLevel!.Color);
        Assert.True(CellsOf(3)[4].m_imageShine!.Owner.IsOn);

        // A closing keeps the cells until the header is small again.
        game.Host.Click(header.m_textTitle!.Owner);
        game.Host.Step(3);
        Assert.Equal(20, CellsOf(3).Count);
        game.Host.Run(Opened);
        Assert.Empty(CellsOf(3));
        Assert.False(header.m_isOpen);
        Assert.Equal(0, header.m_imagePlay.Owner.Rotation, 0.5f);
        Assert.Equal(LevelTemplates.HeaderHeight, List.LengthOf(3));

        // Scrolled out of sight and back, a header that was opened stays open and has its cells again.
        game.Host.Click(header.m_textTitle.Owner);
        game.Host.Run(Opened);
        List.JumpToItem(40);
        game.Host.Step();
        List.JumpToItem(3);
        game.Host.Step();
        Assert.Equal(20, CellsOf(3).Count);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void AGroupShowsItsMarkFromHalfItsStars(int stars, bool isMarked)
    {
        for (var level = 0; level < 20; level++)
            User.s_levelStars[level] = Math.Min(3, Math.Max(0, stars - (3 * level)));
        OpenGroups(21, current: 30);
        List.JumpToItem(0);
        game.Host.Step();

        var header = HeaderOf(0);
        Assert.Equal($"{stars}/60", header.m_textStarCount!.Text);
        Assert.Equal(isMarked, header.m_imageLine!.IsOn);
        Assert.Equal(stars / 60f, header.m_imageGuage!.Fill, 0.001f);
    }

    [Fact]
    public void ACellOfAGroupPlaysItsLevel()
    {
        OpenGroups(7);
        game.Host.Click(CellsOf(1)[6].m_btnLevel!.Owner);
        Assert.True(game.Host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 20));
        Assert.Equal(7, User.s_currentLevel);
    }
}
