/*
 * Drives the in-level display directly, without a board: the star bar, the face, the goals, the
 * move count and the camera zoom. The constructor builds the real layout around a bare canvas and
 * steps once, so the fields the tests read are filled. InitStarBar has to come before SetStarBar,
 * because the thresholds and the bar's length are set there. Tweened changes need the host to run;
 * texts, sprites and star counts can be read straight after the call.
 */
namespace MerryPlumPop.Tests;

public sealed class GameUiTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CanvasGame canvas = new();

    public GameUiTests()
    {
        GameHud.Build(canvas, new ObjectManager()).SetParent(World.Root);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sprite names of the stars from first to third, so one comparison shows which are lit; a star
    /// without a sprite gives an empty name.
    /// </summary>
    private string[] Stars => [.. canvas.m_star.Select(star => star.m_star!.Sprite?.Name ?? "")];

    [Fact]
    public void TheBarIsHalfAsLongAgainAsTheThirdStar()
    {
        canvas.InitStarBar([300, 3000, 9000]);
        // The bar ends at one and a half times the third threshold, 9000 * 1.5 = 13500, which puts
        // the third star at two thirds of its length.
        Assert.Equal(13500, canvas.m_maxScore);
        Assert.Equal([300 / 13500f, 3000 / 13500f, 9000 / 13500f], canvas.m_percentages);
        Assert.Equal(canvas.m_starBarParent!.Size.X * 9000 / 13500f, ((Box)canvas.m_star[2].Owner).Offset.X, 0.01);

        // A list that does not hold exactly three scores is ignored: 30 * 1.5 would make the
        // maximum 45, yet it stays at 13500.
        canvas.InitStarBar([10, 20]);
        canvas.InitStarBar([10, 20, 30, 40]);
        Assert.Equal(13500, canvas.m_maxScore);
    }


    /// <summary>
    /// A marker shows the true score and must not move, so only the picture inside it is shifted.
    /// With 9000, 9100 and 9200 the bar ends at 13800 and the markers stand at 65.2, 65.9 and 66.7
    /// percent, far too close for three pictures.
    /// </summary>
    [Theory]
    [InlineData(4410, 9310, 10660)]
    [InlineData(9000, 9100, 9200)]
    [InlineData(300, 3000, 9000)]
    public void CloseStarsStandAsideWhileTheirMarkersKeepTheirPlaces(int one, int two, int three)
    {
        canvas.InitStarBar([one, two, three]);
        var width = canvas.m_starBarParent!.Size.X;
        var markers = canvas.m_star.Select(star => ((Box)star.Owner).Offset.X).ToArray();
        var pictures = canvas.m_star.Select(star => (Box)star.m_star!.Owner).ToArray();
        var drawn = markers.Zip(pictures, (marker, picture) => marker + picture.Offset.X).ToArray();

        float[] scores = [one, two, three];
        for (var i = 0; i < 3; i++)
            Assert.Equal(width * scores[i] / (three * 1.5f), markers[i], 0.01);
        // The third picture is the fixed one; the others move left from it, which is why their
        // drawn place may be below the marker but never above.
        Assert.Equal(markers[2], drawn[2]);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(drawn[i] <= markers[i]);
            // Neighbours may overlap by a fifth of a picture's width at most; the 0.01 takes up
            // rounding.
            Assert.True(drawn[i + 1] - drawn[i] >= pictures[i].Size.X * 0.8f - 0.01f, $"stars {i + 1} and {i + 2} cover each other");
        }
    }
    [Fact]
    public void StarsLightAsTheScoreGrowsAndStayLit()
    {
        canvas.InitStarBar([300, 3000, 9000]);
        // A score equal to a threshold already lights its star: 3000 gives two.
        canvas.SetStarBar(3000);
        Assert.Equal(["star_gold", "star_gold", "star_grey"], Stars);
        Assert.Equal(2, canvas.GetStarCount());

        // A lower score afterwards does not put a star out; only ResetStarBar does.
        canvas.SetStarBar(100);
        Assert.Equal(2, canvas.GetStarCount());

        canvas.SetStarBar(20000);
        // The fill stops at 1 for a score past the maximum of 13500, while the text goes on
        // showing the full 20000.
        Assert.Equal((1, "20000", 3), (canvas.m_starBar!.Fill, canvas.m_textScore!.Text, canvas.GetStarCount()));

        canvas.ResetStarBar();
        Assert.Equal((0, "0", 0, "plum_face_0"), (canvas.m_starBar.Fill, canvas.m_textScore.Text, canvas.GetStarCount(), canvas.m_tulaFaceImage!.Sprite?.Name));
    }

    [Fact]
    public void TheFaceChangesWithTheStarsAndBouncesOnlyThen()
    {
        canvas.InitStarBar([300, 3000, 9000]);
        var face = canvas.m_tulaFaceImage!;
        canvas.SetStarBar(400);
        Assert.Equal("plum_face_1", face.Sprite?.Name);
        // Lets the bounce of the first star finish, so that a scale of one after the next score
        // means no new bounce began.
        host.Run(0.3f);

        canvas.SetStarBar(500);
        host.Step(3);
        Assert.Equal(Vector2.One, face.Owner.LocalScale);

        canvas.SetStarBar(3100);
        // Three steps land in the middle of the bounce, where the scale is not yet back to one.
        host.Step(3);
        Assert.Equal("plum_face_2", face.Sprite?.Name);
        Assert.NotEqual(Vector2.One, face.Owner.LocalScale);
    }

    /// <summary>
    /// Goals are found by the number given as first argument, not by their place: 7 is the second
    /// goal, and the first must stay unticked. A count below zero counts as met and is shown as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void AGoalMetShowsItsTick(int count)
    {
        canvas.SetMission(3, null, 5);
        canvas.SetMission(7, null, 2);
        canvas.SetMissionCount(7, count);
        var goal = canvas.m_missionObjects[1];

        Assert.Equal($"{count}", goal.m_textMissionCount!.Text);
        Assert.True(goal.m_missionChecker!.IsOn);
        Assert.False(canvas.m_missionObjects[0].m_missionChecker!.IsOn);
    }

    /// <summary>
    /// Reaching zero is not final. When the count rises again the tick goes and the number comes
    /// back in its place.
    /// </summary>
    [Fact]
    public void AGoalThatOpensAgainLosesItsTick()
    {
        canvas.SetMission(3, null, 1);
        canvas.SetMissionCount(3, 0);
        canvas.SetMissionCount(3, 1);
        var goal = canvas.m_missionObjects[0];
        Assert.False(goal.m_missionChecker!.IsOn);
        Assert.True(goal.m_textMissionCount!.Enabled);
        Assert.Equal("1", goal.m_textMissionCount.Text);
    }

    [Fact]
    public void ASecondZoomWhileOneRunsIsDropped()
    {
        var done = new List<int>();
        canvas.MapZoom(new Vector2(1, 2), 7, () => done.Add(1));
        canvas.MapZoom(new Vector2(5, 5), 9, () => done.Add(2));
        host.Run(0.5f);
        // The dropped zoom's callback does not run either, so a caller cannot count on being told.
        Assert.Equal([1], done);
        Assert.Equal((new Vector2(1, 2), 7f), (Camera.Board.Position, Camera.Board.Size));
    }

    [Fact]
    public void ALevelWithoutStarScoresLightsItsStarsWithTheFirstPoints()
    {
        // With every threshold at zero the maximum is zero too, so the shares and the fill need
        // their own answer instead of a division by zero. A score of 0 lights nothing; the first
        // points light all three and fill the bar.
        canvas.InitStarBar([0, 0, 0]);
        Assert.Equal([0f, 0f, 0f], canvas.m_percentages);
        Assert.All(canvas.m_star, star => Assert.Equal(0, ((Box)star.Owner).Offset.X));

        canvas.SetStarBar(0);
        Assert.Equal(0, canvas.GetStarCount());
        canvas.SetStarBar(10);
        Assert.Equal((3, 1f), (canvas.GetStarCount(), canvas.m_starBar!.Fill));
    }

    [Fact]
    public void AZoomKilledOnTheWayNoLongerBlocksTheNext()
    {
        canvas.MapZoom(new Vector2(1, 2), 7, null);
        // Killing the tweens stops the first zoom before its end. The zooming state must not stay
        // set after that, or each later zoom would be dropped as a second one.
        Tween.KillAll();
        var done = 0;
        canvas.MapZoom(new Vector2(5, 5), 9, () => done++);
        host.Run(0.5f);
        Assert.Equal((1, new Vector2(5, 5), 9f), (done, Camera.Board.Position, Camera.Board.Size));
        Assert.False(canvas.isZooming);
    }

    [Fact]
    public void TheMovesLeftAndTheLevelAreShown()
    {
        Static.Instance.s_missionSetting.m_limitMoveCount = 25;
        Static.Instance.s_missionSetting.m_moveCount = 17;
        Static.Instance.s_currentLevel = 12;
        canvas.SetMoveCount();
        canvas.SetMission(0, null, 1);
        Assert.Equal(("8", "Level 12"), (canvas.m_textMoveCount!.Text, canvas.m_textLevel!.Text));
    }
}
