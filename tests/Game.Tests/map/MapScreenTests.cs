using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The map's start of a launch, its first-day bookkeeping and its free coins.</summary>
public sealed class MapScreenTests
{
    private static readonly DateTimeOffset FirstDay = new(2026, 3, 10, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Launches at hours counted from a UTC midnight. A new player's first launch opens a window of the next UTC day,
    /// in which one launch sends the event; a player who had progress before never gets it.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 15.0 }, 0, 1)]
    [InlineData(1, new[] { 15.0, 34 }, 1, 2)]
    [InlineData(1, new[] { 15.0, 20, 29, 30, 40 }, 1, 2)]
    [InlineData(1, new[] { 15.0, 58, 72 }, 0, 1)]
    [InlineData(5, new[] { 15.0, 34 }, 0, -1)]
    public void TheFirstDayEventGoesOutOnceOnTheDayAfterANewPlayersFirstLaunch(int best, double[] launches, int events, int count)
    {
        using var host = new HeadlessHost();
        var heard = new Heard();
        Services.Attribution = heard;
        Static.Instance.s_bestLevel = best;

        foreach (var hours in launches)
        {
            host.SetTimeOfDay(FirstDay.AddHours(hours));
            CanvasMapUi.CheckFirstDay();
        }

        Assert.Equal(events, heard.Events.Count(name => name == "af_day1 user=day1"));
        Assert.Equal(count, Preferences.GetInt(CanvasMapUi.AppOpenCountKey, -1));
        if (best == 1 && launches.Length == 1)
            Assert.Equal($"{Static.NowTime() + (9 * 3600)}", GameData.Instance.DayCheckerTime);
    }

    /// <summary>Past the title a new player enters the map to its music, and the first day's check-in opens.</summary>
    [Fact]
    public void ANewPlayerEntersTheMapToItsMusicAndTheCheckIn()
    {
        using var host = new HeadlessHost(seed: 1);
        Services.LocalAds.StallAll();
        MerryPlumPopApp.Start(new VirtualDevice());
        Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));
        host.Step();
        Assert.False(PopupController.Instance!.m_popupCheckInBonus.IsOn);

        host.PassTitle();
        Assert.Equal("music_map", BgmManager.Instance.m_audioSource?.Sound?.Name);
        Assert.True(PopupController.Instance!.m_popupCheckInBonus.IsOn);
        Assert.Equal(1, Preferences.GetInt(CanvasMapUi.AppOpenCountKey, -1));
    }

    /// <summary>
    /// The title's Play waits a second under the busy overlay and fades into the map, where a due reservation reward
    /// opens first and the check-in only when it is done.
    /// </summary>
    [Fact]
    public void TheTitlesPlayLeadsToTheReservationRewardAndThenToTheCheckIn()
    {
        using var game = new GameSession();
        var popups = game.Popups;
        popups.m_popupCheckInBonus.SwitchOn(false);
        popups.m_popupMainImage = Holder(popups, "Title", new Title());
        ConfigManager.Instance.ADVANCED_RESERVATION = true;

        new SceneObject("Launch").With(new CanvasMapUi()).SetParent(World.Root);
        game.Host.Step();
        var title = PopupController.PopupOf<Title>(popups.m_popupMainImage)!;
        title.Play!();
        Assert.True(Indicator.Instance!.IsActive);
        game.Host.Run(0.9f);
        Assert.True(popups.m_popupMainImage.IsOn);

        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvaSwitch!.IsOn, 1));
        Assert.True(game.Host.RunUntil(() => !game.Scene.m_canvaSwitch!.IsOn, 3));
        Assert.False(Indicator.Instance.IsActive);
        Assert.False(popups.m_popupMainImage.IsOn);
        Assert.False(popups.m_popupCheckInBonus.IsOn);
        PopupController.PopupOf<PopupAdvancedReservation>(popups.m_popupAdvancedReservation)!.m_callback!();
        Assert.True(popups.m_popupCheckInBonus.IsOn);
    }

    /// <summary>A title holder without a title popup opens with no way in: nothing of the map's entry runs by itself.</summary>
    [Fact]
    public void WithoutATitlePopupTheMapIsNotEnteredByItself()
    {
        using var game = new GameSession();
        var popups = game.Popups;
        popups.m_popupMainImage = new Box("Empty").SwitchedOff();

        new SceneObject("Launch").With(new CanvasMapUi()).SetParent(World.Root);
        game.Host.Run(2);
        Assert.True(popups.m_popupMainImage.IsOn);
        Assert.False(popups.m_popupCheckInBonus.IsOn);
        Assert.False(game.Scene.m_canvaSwitch!.IsOn);
    }

    [Fact]
    public void TheMapsMoreGamesButtonOpensTheMakersOtherGames()
    {
        using var game = new GameSession();
        var button = game.Scene.m_canvasMap!.GetAll<Button>().Single(button => button.Owner.Name == "more_games");
        game.Host.Click(button.Owner);
        game.Host.Step();
        Assert.True(game.Popups.m_popupQuenlowGame.IsOn);
    }

    [Fact]
    public void ACheckInThatIsNotDueDoesNotOpen()
    {
        using var game = new GameSession();
        game.Popups.m_popupCheckInBonus.SwitchOn(false);
        Static.Instance.s_dailyBonusTime = $"{Static.NowTime() + 60}";
        DailyRewards.OpenCheckInWhenDue();
        Assert.False(game.Popups.m_popupCheckInBonus.IsOn);
    }

    /// <summary>A video watched to its end pays through the coin popup and takes the offer away until the map comes back.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFreeCoinVideoOpensTheCoinPopupOnlyWhenItWasWatched(bool isWatched)
    {
        using var game = new GameSession(showsAds: true);
        var map = game.Scene.m_canvasMap!;
        var offer = map.GetAll<CanvasMapUi>().Single().m_buttonFreeCoin!;
        var coins = Static.Instance.s_coinCount;
        game.Host.Run(1);
        game.Host.Click(offer.Owner);
        Assert.Equal("AdRewarded", Covers.Top?.Name);
        if (isWatched)
            game.Host.Run(6);
        game.Host.Run(0.4f);
        game.Host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);
        game.Host.Step(2);

        Assert.Equal(isWatched, game.Popups.m_popupGetFreeCoin.IsOn || Static.Instance.s_coinCount == coins + 100);
        Assert.Equal(!isWatched, offer.Owner.IsOn);
        map.SwitchOn(false);
        map.SwitchOn(true);
        Assert.True(offer.Owner.IsOn);
    }

    private static SceneObject Holder(PopupController popups, string name, PopupCommon popup)
    {
        var holder = new Box(name).With(new VTAutoLoader(new Template(name, () => new Box(name).With(popup)))).SwitchedOff();
        holder.SetParent(popups.Owner);
        return holder;
    }

    private sealed class Title : PopupCommon, ITitlePopup
    {
        public Action? Play { get; private set; }

        public void SetPlayButton(Action? play) => Play = play;
    }

    private sealed class Heard : IAnalytics
    {
        public List<string> Events { get; } = [];

        public void Record(string name, params ReadOnlySpan<(string Name, object Value)> parameters)
        {
            var text = name;
            foreach (var (key, value) in parameters)
                text += $" {key}={value}";
            Events.Add(text);
        }
    }
}

/// <summary>The map's buttons over windows of every shape: a phone, a tall phone, a small 4:3 one and wide monitors.</summary>
public sealed class MapLayoutTests
{
    private static readonly string[] Middle = ["logo", "plum_cheer", "UI_Play", "Map_Levels", "Map_Groups", "BannerLoop", "coin", "plus", "exit", "gear"];
    private static readonly string[] TopRow = ["coin", "plus", "exit", "gear", "boosters"];

    /// <summary>
    /// Every side button and its name stand inside the window, clear of one another and of everything in the middle, which
    /// stands clear of itself; and the names of both columns stand on the same lines, one pitch apart.
    /// </summary>
    [Theory]
    [InlineData(750, 1334)]
    [InlineData(720, 1560)]
    [InlineData(600, 1600)]
    [InlineData(480, 640)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheSideButtonsStandInTwoOrderlyColumnsClearOfTheMiddle(int width, int height)
    {
        using var game = new GameSession();
        var map = Map(game, width, height);
        var sides = Column(map, "LeftColumn").Concat(Column(map, "RightColumn")).ToList();
        var middle = Middle.Select(name => (name, Area(map, Named(map, name)))).Append(("boosters", Area(map, (Box)Named(map, "booster_hammer").Parent!))).ToList();
        // A wide window's bar has a tray, which carries the top row and stands clear of everything else.
        if (Named(map, "TopTray").IsShown)
            middle.Add(("TopTray", Area(map, Named(map, "TopTray"))));
        var window = Stage.Visible;
        foreach (var ((name, area), i) in middle.Select((item, i) => (item, i)))
        {
            foreach (var (other, its) in middle.Skip(i + 1).Where(other => !(other.Item1 == "TopTray" && TopRow.Contains(name))))
                Assert.True(Apart(area, its), $"{name} at {area} touches {other} at {its} at {width}x{height}");
        }

        foreach (var (name, area) in sides)
        {
            Assert.True(window.Intersect(area) == area, $"{name} at {area} leaves the window {window} at {width}x{height}");
            foreach (var (other, its) in middle.Concat(sides).Where(other => other.Item1.Split('/')[0] != name.Split('/')[0]))
                Assert.True(Apart(area, its), $"{name} at {area} touches {other} at {its} at {width}x{height}");
        }

        var left = NameLines(map, "LeftColumn");
        var right = NameLines(map, "RightColumn");
        Assert.Equal(right.Take(left.Length), left, (a, b) => MathF.Abs(a - b) < 0.5f);
        var pitches = right.Zip(right.Skip(1), (a, b) => a - b).ToList();
        Assert.All(pitches, pitch => Assert.Equal(pitches[0], pitch, 0.5f));
    }

    /// <summary>A wider window spreads the columns toward its sides, and a very wide one no farther than a wide one.</summary>
    [Fact]
    public void TheColumnsMoveOutWithTheWindowUpToAReach()
    {
        using var game = new GameSession();
        float Spread(int width, int height)
        {
            var map = Map(game, width, height);
            return Area(map, Named(map, "RightColumn")).Centre.X - Area(map, Named(map, "LeftColumn")).Centre.X;
        }

        var phone = Spread(750, 1334);
        var wide = Spread(1920, 1080);
        Assert.InRange(wide, phone + 400, Stage.Visible.Size.X - 300);
        Assert.Equal(Spread(2560, 1080), Spread(4000, 1080), 0.5f);
        Assert.Equal(Spread(2560, 1080), wide, 0.5f);
        Assert.Equal(phone, Spread(720, 1560), 0.5f);
    }

    /// <summary>A button that has moved out beyond the stage's own width still takes its clicks.</summary>
    [Fact]
    public void AButtonOutBeyondTheStageStillTakesClicks()
    {
        using var game = new GameSession();
        var map = Map(game, 2560, 1080);
        var button = Named(map, "more_games");
        Assert.True(MathF.Abs(Area(map, button).Centre.X) > Stage.Width / 2);
        game.Host.Click(button);
        game.Host.Step();
        Assert.True(game.Popups.m_popupQuenlowGame.IsOn);
    }

    /// <summary>The logo and the side buttons step away while the level list is up, and come back when it closes.</summary>
    [Fact]
    public void TheLogoAndTheColumnsStepAwayWhileTheLevelListIsUp()
    {
        using var game = new GameSession();
        var map = Map(game, 480, 640);
        Box[] parts = [Named(map, "logo"), Named(map, "LeftColumn"), Named(map, "RightColumn")];
        game.Host.Click(Named(map, "Map_Levels"));
        game.Host.Step(2);
        Assert.All(parts, part => Assert.False(part.IsShown, part.Name));

        game.Host.Click(Named(Named(map, "LevelList"), Kit.CloseButton));
        game.Host.Step(2);
        Assert.All(parts, part => Assert.True(part.IsShown, part.Name));
    }

    /// <summary>In the narrowest window the game allows, on a tall display, a popup and the fade hide the whole map from touches.</summary>
    [Fact]
    public void APopupAndTheFadeCoverTheWholeOfATallNarrowWindow()
    {
        using var game = new GameSession();
        var map = Map(game, 225, 4320);
        var buttons = map.GetAll<Button>().Where(button => button.IsRunning && button.Owner is Box).Select(button => (Box)button.Owner).ToList();
        Assert.Contains(buttons, button => button.Name == "exit");

        game.Popups.m_popupExit!.SwitchOn(true);
        game.Host.Step(2);
        Assert.All(buttons, button => Assert.False(IsTouchable(button), button.Name));

        game.Popups.m_popupExit!.SwitchOn(false);
        game.Scene.Switch(static () => { }, static () => { });
        game.Host.Step(2);
        Assert.All(buttons, button => Assert.False(IsTouchable(button), button.Name));

        static bool IsTouchable(Box button)
        {
            var point = Camera.Of(button.Layer).ToStage(Vector2.Transform(button.Bounds.Centre, button.LocalToWorld));
            for (var item = PointerRouter.Instance.Pick(point) as SceneObject; item != null; item = item.Parent)
            {
                if (item == button)
                    return true;
            }

            return false;
        }
    }

    private static Box Map(GameSession game, int width, int height)
    {
        game.Host.Resize(new Vector2(width, height));
        game.Host.Step(2);
        return (Box)game.Scene.m_canvasMap!;
    }

    private static Box Named(Box map, string name) => (Box)(map.Find(name) ?? throw new InvalidOperationException($"The map has no {name}."));

    /// <summary>The parts of a column's shown buttons: each plate, its picture and its name, or the gift box and its count.</summary>
    private static IEnumerable<(string Name, Rect Area)> Column(Box map, string column) =>
        Named(map, column).Children.Where(side => side.IsShown).Cast<Box>().SelectMany(side =>
            (side.Get<Image>() != null ? [side] : Array.Empty<Box>()).Concat(side.Children.Cast<Box>()).Select(part => ($"{side.Name}/{part.Name}", Area(map, part))));

    /// <summary>The heights at which a column's names (or the gift box's count) stand, top first.</summary>
    private static float[] NameLines(Box map, string column) =>
        [.. Named(map, column).Children.Where(side => side.IsShown).Select(side => Area(map, (Box)side.Children[^1]).Centre.Y)];

    /// <summary>A box's rectangle in stage units, from the middle of the window.</summary>
    private static Rect Area(Box map, Box box)
    {
        var bounds = box.Bounds;
        var corners = new[] { bounds.Min, bounds.Max, new Vector2(bounds.Min.X, bounds.Max.Y), new Vector2(bounds.Max.X, bounds.Min.Y) }
            .Select(corner => map.ToLocal(Vector2.Transform(corner, box.LocalToWorld))).ToList();
        return new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static bool Apart(Rect a, Rect b) => a.Intersect(b).Size is { X: <= 0 } or { Y: <= 0 };
}
