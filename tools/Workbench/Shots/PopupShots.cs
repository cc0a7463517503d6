using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Each popup of play over a level in play, in English and in Korean: the goal banner, the three-moves gift, a tutorial
/// page, the result with one, two and three stars, the request for a review, the continue offer, the failure, and the three notices. The boards
/// are those of the first levels; where a shot needs a level to end soon, only its moves or goals are made smaller.
/// </summary>
internal sealed class PopupShots : ShotBook
{
    private const string Korean = "Korean";
    private const float LongestWait = 60;

    /// <summary>A level with holes and no tutorial.</summary>
    private const int HolesLevel = 7;

    private const int TutorialLevel = 1;

    /// <summary>Long enough after the start for the ad network to have a video ready.</summary>
    private const float AdsFilled = 6;

    /// <summary>A little longer than the local network's rewarded video.</summary>
    private const float VideoSeconds = 6;

    /// <summary>The level that brings two boards.</summary>
    private const int TwoBoardsLevel = 21;

    /// <summary>The tutorial levels that the game has, in the order of the tutorial table.</summary>
    private static readonly int[] TutorialLevels = new PopupController().m_tutorialStage;

    /// <summary>Into a page's loop: the tap has landed and what it does is under way.</summary>
    private const float TellingFrame = 1.15f;

    public override string Name => "popups";

    private static LevelDesign Holes => FirstLevels.All[HolesLevel - 1];

    public override IEnumerable<Shot> Shots()
    {
        Shot[] shots =
        [
            Play("popup-goals", Holes, awaitPlay: false).Then(AwaitOpen(Goals).Settling(0), ShotStep.Wait(1.5f).Settling(0)),
            Play("popup-three-moves", Holes, awaitPlay: false).Then(AwaitOpen(Goals), ShotStep.Wait(1.5f), WatchVideoForMoves()),
            Play("popup-tutorial", () => Level(TutorialLevel), TutorialLevel, awaitPlay: false).Then(AwaitOpen(Tutorial)),
            .. TutorialLevels.Select(number => Play($"popup-tutorial-{number}", () => Level(number), number, awaitPlay: false)
                .Then(HandOverPages(), AwaitOpen(Tutorial).Settling(0), ShotStep.Wait(TellingFrame).Settling(0))),
            Play("popup-goals-many", ManyGoals(Holes.Moves), awaitPlay: false).Then(AwaitOpen(Goals).Settling(0), ShotStep.Wait(1.5f).Settling(0)),
            .. Enumerable.Range(1, 3).Select(stars => Play($"popup-result-{stars}", Holes).Then(TapFor(Green), WinWith(stars))
                .Then(ShotStep.Wait(2).Settling(1))),
            Play("popup-result-gift-box", Holes).Then(TapFor(Green), WinWith(3), ShotStep.Wait(2),
                ShotStep.Do("open the star gift box", () => Popups.m_popupStarGiftBox.SwitchOn(true)).Settling(1.5f)),
            Play("popup-review", Holes).Then(TapFor(Green), WinWith(3), ShotStep.Wait(2),
                ShotStep.Do("ask for a review", () => PopupController.Open<PopupReview>(Popups.m_popupReview)).Settling(1)),
            Play("popup-continue", Holes with { Moves = 1 }).Then(TapFor(Green), AwaitOpen(Continue)),
            Play("popup-failed", HolesWithGoals(1, (Red, 30), (Green, 2))).Then(
                TapFor(Green), AwaitOpen(Continue), ShotStep.Tap("Popup_GiveUp"), AwaitOpen(Failed)),
            Play("popup-failed-booster", HolesWithGoals(1, (Red, 30), (Green, 2))).Then(
                AskForPlainPiece(), TapFor(Green), AwaitOpen(Continue), ShotStep.Tap("Popup_GiveUp"), AwaitOpen(Failed)),
            Play("popup-failed-many", ManyGoals(1)).Then(TapFor(Green), AwaitOpen(Continue), ShotStep.Tap("Popup_GiveUp"), AwaitOpen(Failed)),
            Play("popup-five-moves", Holes with { Moves = 6 }).Then(TapFor(Green).Settling(0), AwaitOpen(FiveMoves).Settling(0.5f)),
            Play("popup-bonus-time", HolesWithGoals(Holes.Moves, (Green, 2))).Then(TapFor(Green).Settling(0), AwaitOpen(BonusTime).Settling(0.7f)),
            Play("popup-shuffling", Holes).Then(ShotStep.Tap("booster_shuffle").Settling(0.4f)),
            Play("free-booster-offer", Holes),
            Play("free-booster-docked", Holes).Then(TapFor(Green), ShotStep.Wait(2)),
            Play("free-booster-landed", Holes).Then(
                ShotStep.Wait(AdsFilled), ShotStep.Tap("FreeBooster"), ShotStep.Wait(VideoSeconds), ShotStep.Tap(Kit.CloseButton), AwaitFreeBooster()),
        ];
        return shots.SelectMany(shot => new[] { shot, shot.In(Korean, "ko") });
    }

    private static SceneObject Goals() => Popups.m_popupMissionGoal;

    private static SceneObject Tutorial() => Popups.m_popupTutorial;

    private static SceneObject Continue() => Popups.m_popupContinue;

    private static SceneObject Failed() => Popups.m_popupFailed;

    private static SceneObject FiveMoves() => Popups.m_popup5Move;

    private static SceneObject BonusTime() => Popups.m_popupBonusTime;

    private static PopupController Popups => PopupController.Instance ?? throw new InvalidOperationException("The game scene has no popup holders.");

    private static PuzzleManager Board => PuzzleManager.Instance;

    private static string Level(int number) =>
        TextResources.Find($"Maps/{number:0000}") ?? throw new InvalidOperationException($"There is no level {number}.");

    /// <summary>Eight goals over two boards, more than a row holds at full size.</summary>
    private static LevelDesign ManyGoals(int moves)
    {
        var level = FirstLevels.All[TwoBoardsLevel - 1];
        return level with
        {
            Colours = 6,
            Moves = moves,
            Boards =
            [
                level.Boards[0] with { Goals = [(Red, 20), (Yellow, 20), (Green, 20), (Blue, 20)] },
                level.Boards[1] with { Goals = [(Purple, 20), (Orange, 20), (LineGoal, 2), (BombGoal, 1), (Red, 10)] },
            ],
        };
    }

    private static LevelDesign HolesWithGoals(int moves, params (int Id, int Amount)[] goals) =>
        Holes with { Moves = moves, Boards = [Holes.Boards[0] with { Goals = goals }] };

    private static Shot Play(string name, LevelDesign level, bool awaitPlay = true) => Play(name, level.ToJson, HolesLevel, awaitPlay);

    /// <summary>Starts the level from the map's way into play, and lets the goal banner go unless the shot wants it.</summary>
    private static Shot Play(string name, Func<string> levelText, int number, bool awaitPlay) => Shot.Opening(name).Then(new ShotStep("start the level", host =>
    {
        Await(host, () => Scenes.Current == "SceneGame" && ObjectManager.Instance != null, "The game scene did not load.");

        // A first start on a Korean system asks for the terms over the map; here they have been accepted.
        Preferences.SetInt(StipulationPopup.AllowedKey, 1);
        PopupController.Instance?.m_popupStipulation.SwitchOn(false);
        (Static.Instance.s_currentLevel, Static.Instance.s_saveMapData) = (number, levelText());
        PopupController.Instance?.m_popupMainImage.SwitchOn(false);
        ObjectManager.Instance!.ForwardToGame(false, null, BlockType.None);
        Await(host, () => ObjectManager.Instance!.m_canvaSwitch is not { IsOn: true }, "The screen change did not end.");
        if (Board.LevelError is { } refused)
            throw new InvalidOperationException($"The level was refused: {refused}");
        if (awaitPlay)
            AwaitRest(host);
    }).Settling(0));

    private static ShotStep AwaitOpen(Func<SceneObject> holder) => new("wait for the popup", host =>
        Await(host, () => holder().IsOn, "The popup did not open."));

    /// <summary>Taps a group that holds a piece of this colour, as a player would.</summary>
    private static ShotStep TapFor(int colour) => new($"tap a group of colour {colour}", host =>
    {
        var board = Board;
        var move = Move.All(board).FirstOrDefault(option => !option.FiresSpecial && board.BlockAt(option.Cell)?.m_blockIndex == colour)
            ?? throw new InvalidOperationException($"No group of colour {colour} can be tapped.");
        host.Click(Camera.Board.ToStage(board.TileAt(move.Cell).Owner.Position));
    });

    /// <summary>
    /// The pages of the tutorial levels, for a scene whose tutorial table has none yet, so that the pages can be seen
    /// over their levels. A scene that carries them is left as it is.
    /// </summary>
    private static ShotStep HandOverPages() => new ShotStep("hand the tutorial pages to the table", _ =>
    {
        if (Popups.m_tutorials.Count == 0)
            Popups.m_tutorials = [.. PopupTemplates.TutorialPages];
    }).Settling(0);

    /// <summary>
    /// The question that the random-booster offer of the play screen asks at the start of play, whose answer the failure
    /// popup reads to offer its booster.
    /// </summary>
    private static ShotStep AskForPlainPiece() =>
        new ShotStep("ask whether a plain piece could take a booster", _ => Board.HasNoneTypeBlock()).Settling(0);

    /// <summary>Waits out the video that the free booster's button shows, until the booster it offered stands on the board.</summary>
    private static ShotStep AwaitFreeBooster() => new("watch the video for the free booster", host =>
    {
        var offered = ObjectManager.Instance!.m_randomItemType;
        Await(host, () => Board.Cells.Any(cell => Board.BlockAt(cell)?.m_blockType == offered), "The free booster never landed.");
        AwaitRest(host);
    });

    /// <summary>The video's outcome, as the ads service would hand it to the banner.</summary>
    private static ShotStep WatchVideoForMoves() => new("watch the video for three moves", host =>
    {
        PopupController.PopupOf<PopupMissionGoal>(Goals())!.OnGet3MovesVideo(true);
        Await(host, () => Popups.m_popupGet3Move.IsOn, "The three-moves popup did not open.");
    });

    /// <summary>Ends the level in play with a score that is worth this many stars, through the turn flow's own result step.</summary>
    private static ShotStep WinWith(int stars) => new($"win with {stars} stars", host =>
    {
        AwaitRest(host);
        var board = Board;
        var thresholds = Static.Instance.s_missionSetting.m_scores;
        board.m_getScore = thresholds[stars - 1] + 130 * stars;
        board.m_canvasGame.SetStarBar(board.m_getScore);
        board.ShowPopupComplete();
    });

    private static void AwaitRest(HeadlessHost host)
    {
        var board = Board;
        Await(host, () => board is
        {
            m_isPlaying: true, m_isDraging: false, m_isUsingItem: false, m_isShuffling: false, m_isRunningCoroutine: false,
        } && !Tween.AnyFinite && !Popups.m_popupTutorial.IsOn, "The board did not come to rest.");
    }

    private static void Await(HeadlessHost host, Func<bool> condition, string otherwise)
    {
        if (!host.RunUntil(condition, LongestWait))
            throw new InvalidOperationException(otherwise);
    }
}
