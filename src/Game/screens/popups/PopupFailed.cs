namespace MerryPlumPop;

/// <summary>
/// The level is lost for good: the goals left, a replay, a replay with a random booster after a video, and the map.
/// It tells the server of the failure once, as it opens.
/// </summary>
public sealed class PopupFailed : PopupCommon
{
    public const string FailedStatus = "FAILED";

    public Template? m_missionObjc;
    public SceneObject? m_missionParent;

    /// <summary>The replay-with-booster button, whose pictures show the booster offered.</summary>
    public SceneObject? m_buttonRandomItem;

    public int m_randNum;
    public int m_itemIndex;
    public BlockType m_randomItemType;
    public Sprite? m_randomSprite;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var board = PuzzleManager.Instance is { IsAlive: true } live ? live : null;
        var goals = Static.Instance.s_missionSetting;
        ObjectManager.Instance?.SendResult(Static.Instance.s_currentLevel, board?.m_getScore ?? 0, goals.m_limitMoveCount, 0, FailedStatus);

        ShowGoalsLeft(goals);
        ChooseBooster();
        if (board != null)
            m_buttonRandomItem?.SwitchOn(board.m_hasNonTypeBlock);
    }

    public void Replay() => this.ReplayLevel(interstitialFirst: true);

    public void ReplayWithBooster()
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", "Click", "Replay with booster", 0);
        AdsManager.Running?.ShowRewardVideo(OnBoosterVideo);
    }

    /// <summary>The outcome of the video: watched to the end, the level starts again with the booster on the board.</summary>
    public void OnBoosterVideo(bool isWatched)
    {
        if (isWatched)
            this.ReplayLevel(useBooster: true, sprite: m_randomSprite, type: m_randomItemType);
    }

    public void BackToLevel() => this.LeaveToMap();

    public void BuyItem(SceneObject sender) => BuyShopItem(sender, null);

    public void MapReset() => LevelExits.RebuildLevel();

    /// <summary>One item to a goal id, with what is left of it over all boards and the icon of its first board.</summary>
    private void ShowGoalsLeft(MissionSetting goals)
    {
        if (m_missionParent == null || m_missionObjc == null)
            return;
        var left = new List<(int Id, int Amount, Sprite? Icon)>();
        for (var board = 0; board < goals.m_missionIds.Count; board++)
        {
            for (var goal = 0; goal < goals.m_missionIds[board].Count; goal++)
            {
                var id = goals.m_missionIds[board][goal];
                var amount = goals.m_missionQuantities[board][goal];
                var noted = left.FindIndex(entry => entry.Id == id);
                if (noted < 0)
                    left.Add((id, amount, goals.m_missionSprites[board].ElementAtOrDefault(goal)));
                else
                    left[noted] = left[noted] with { Amount = left[noted].Amount + amount };
            }
        }

        foreach (var (id, amount, icon) in left)
        {
            var item = m_missionObjc.Spawn(m_missionParent);
            item.LocalScale = Vector2.One;
            if (item.Get<MissionObject>() is not { } mission)
                continue;
            mission.SetMission(id, icon, amount);
            if (amount < 1)
                mission.ShowChecker();
        }
    }

    private void ChooseBooster()
    {
        (m_randNum, m_itemIndex, m_randomItemType) = BoosterDraw.Draw();
        var pictures = m_buttonRandomItem?.Get<FreeItem>();
        pictures?.SetVisible(m_itemIndex);
        m_randomSprite = pictures?.PictureOf(m_itemIndex);
    }
}
