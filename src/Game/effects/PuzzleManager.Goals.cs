namespace MerryPlumPop;

// Goal counting and the score. The goals record changes at once; a counter follows as each flying icon lands.
public partial class PuzzleManager
{
    private const float IconStagger = 0.01f;
    private const float IconPopSeconds = 0.1f;
    private const float IconFadeSeconds = 0.2f;
    private const float IconFlightSeconds = 0.8f;
    private const float IconPunchSeconds = 0.2f;
    private const float IconPopScale = 1.5f;
    private const float IconPunch = 0.3f;
    private const float IconLandingWidth = 30;
    private const string ColorGoalPicture = "mission - block_0";

    private static readonly Vector2 s_nowhere = new(-1, -1);

    /// <summary>Icons on their way, whose events the counters do not show yet.</summary>
    private readonly List<(int GoalId, SceneObject Icon)> m_flyingIcons = [];

    /// <summary>Counts one goal event on a cell, or at (-1, -1) for an event without a place.</summary>
    /// <param name="sprite">The flying icon's picture; none takes the goal's own.</param>
    public void CheckMissionCount(float delay, int obsId, Vector2 pos, int decrease, Sprite? sprite)
    {
        if (ActiveCanvas is not { } canvas || !Mission.IsMissionItem(obsId, BoardIndex))
            return;

        if (delay != 0)
        {
            ExpectEffect(delay);
            AfterDelay(delay, () => CheckMissionCount(0, obsId, pos, decrease, sprite));
            return;
        }

        int before = Mission.GetMissionAllCount(obsId);
        if (Mission.CheckMissionAllCount(obsId, BoardIndex, decrease) == before)
            return;

        if (pos.X == s_nowhere.X || pos.Y == s_nowhere.Y || canvas.m_missionBoard is not { } board)
            ShowGoalCount(obsId);
        else
            MoveMissionItem(obsId, pos, board, IconStagger * m_breakMissionCount++, sprite);
    }

    /// <summary>An obstacle has grown, so its goal asks for one more.</summary>
    public void IncreaseMissionCount(int obsId)
    {
        Mission.IncreaseMissionCount(obsId, BoardIndex);
        ShowGoalCount(obsId);
    }

    /// <summary>The bar shows the level's running total, whatever was just scored and where.</summary>
    public void SetScore(Vector2 pos, int score, Color color) => ActiveCanvas?.SetStarBar(m_getScore);

    /// <summary>Sends a goal's icon from a cell to its counter on <paramref name="board"/>.</summary>
    public void MoveMissionItem(int obsId, Vector2 pos, SceneObject board, float delay, Sprite? sprite)
    {
        // The interface camera draws the icon, so it starts where that camera sees what the board's camera shows.
        var icon = m_missionItem.Spawn(m_missionParent);
        icon.Layer = Layer.Interface;
        icon.Position = m_particleParent.Position + ExchangePos(pos) - m_mapPos[BoardIndex];
        m_flyingIcons.Add((obsId, icon));

        // Without a picture of its own the icon shows the template as it is.
        var view = icon.Get<SpriteView>()!;
        if ((sprite ?? GoalPicture(obsId)) is { } picture)
            (view.Sprite, view.Color) = (picture, Color.Clear);
        float landingScale = IconLandingWidth / (view.Sprite?.Size.X ?? IconLandingWidth);
        float takeOff = delay + IconPopSeconds;
        var path = MoveMissionItemPath(icon.LocalPosition, m_missionParent.ToLocal(CounterPosition(board, obsId)));

        icon.ScaleTo(new Vector2(IconPopScale), IconPopSeconds);
        view.FadeTo(1, IconFadeSeconds).After(takeOff);
        icon.ScaleTo(new Vector2(landingScale), IconFlightSeconds).After(takeOff).Eased(Ease.InSine);
        icon.MoveLocalAlong(path, IconFlightSeconds).After(takeOff).Eased(Ease.InSine).Then(() => LandIcon(obsId, icon));
    }

    public Sprite? FindMissionSprite(int obsId)
    {
        var entry = m_blockObstacles.WithId(obsId) ?? m_tileObstacles.WithId(obsId) ?? m_baseTileObstacles.WithId(obsId)
            ?? (Obstacle?)m_midTileObstacles.WithId(obsId);
        var scene = ObjectManager.Instance;
        return entry != null ? entry.m_missionSprite
            : obsId == ObjectManager.ScoreGoal ? scene?.m_spriteObsScore
            : obsId == ObjectManager.LineGoal ? scene?.m_spriteObsLine
            : obsId == ObjectManager.BombGoal ? scene?.m_spriteObsBomb
            : obsId is >= 0 and <= BlockObject.LastColor ? BoardArt.Picture(ColorGoalPicture)
            : null;
    }

    private void AwardPoints(Block piece, int points)
    {
        m_getScore += points;
        SetScore(piece.m_curPos, points, Color.White);
        CheckMissionCount(0, ObjectManager.ScoreGoal, s_nowhere, points, null);
    }

    private static Sprite? GoalPicture(int obsId) =>
        Mission.m_missionIds[BoardIndex].IndexOf(obsId) is >= 0 and var index ? Mission.m_missionSprites[BoardIndex][index] : null;

    private static Vector2 CounterPosition(SceneObject board, int obsId)
    {
        for (int i = board.Children.Count - 1; i >= 0; i--)
        {
            if (board.Children[i].Get<MissionObject>() is { m_imageMission: { } picture } counter && counter.m_missionId == obsId)
                return picture.Owner.Position;
        }

        return board.Position;
    }

    private void LandIcon(int obsId, SceneObject icon)
    {
        m_flyingIcons.Remove((obsId, icon));
        ShowGoalCount(obsId);
        ReportCollected(obsId);
        PlayEffectSound(FxManager.Instance.m_missionGet);
        icon.PunchScale(new Vector2(IconPunch), IconPunchSeconds).Eased(Ease.OutBounce).Then(icon.DestroyNow);
    }

    /// <summary>The game counts a goal over all its boards; the editor's panel shows and keeps each board's own amount.</summary>
    private void ShowGoalCount(int obsId)
    {
        // Icons of a level that was left were destroyed with it.
        m_flyingIcons.RemoveAll(static flying => !flying.Icon.IsAlive);
        int inFlight = m_flyingIcons.Count(flying => flying.GoalId == obsId);
        (ActiveCanvas as CanvasGame)?.SetMissionCount(obsId, Mission.GetMissionAllCount(obsId) + inFlight);
        (ActiveCanvas as CanvasEditor)?.SetObstacleCount(obsId, Mission.CheckMission(obsId, BoardIndex, 0) + inFlight, BoardIndex, false);
    }

    /// <summary>The achievements that count collected goal pieces hear of each one as it reaches its counter.</summary>
    private static void ReportCollected(int obsId)
    {
        if (AchieveManager.Instance is not { } achievements)
            return;

        switch (obsId)
        {
            case ObstacleIds.IcePop:
                achievements.IcePopChecker();
                break;
            case ObstacleIds.Cracker:
                achievements.CrackerChecker();
                break;
            case ObstacleIds.Berry:
                achievements.BerryChecker();
                break;
            case ObstacleIds.Ginger or ObstacleIds.GiantGinger:
                achievements.GingerChecker();
                break;
        }
    }
}
