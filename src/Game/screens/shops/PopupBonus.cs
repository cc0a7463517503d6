namespace MerryPlumPop;

/// <summary>A daily bonus of one random reward, which a video doubles.</summary>
public sealed class PopupBonus : PopupCommon
{
    private const int Kinds = 5;
    private const float PunchSeconds = 0.5f;
    private const int PunchVibrato = 3;

    public Image? m_imageItem;
    public Label? m_textItemCount;
    public Sound? m_dailyBonus;
    public int m_randNum = -1;
    public int[] m_itemCount = [1, 1, 1, 1, 50];
    public string[] m_itemName = ["Item_1", "Item_2", "Item_3", "Item_4", "Icon_Coin"];
    public bool m_isClickedAds;
    public int m_rewardRate = 1;

    /// <summary>Get works once an opening, whether pressed or asked for by the back key.</summary>
    public bool m_isTaken;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_dailyBonus != null)
            FxManager.Instance.PlayFx(m_dailyBonus, 1, 0);
        m_randNum = Dice.Rules.Range(0, Kinds);
        if (Rewards.Picture(m_itemName[m_randNum]) is { } sprite)
        {
            m_imageItem?.Sprite = sprite;
            m_textItemCount?.Text = Rewards.Won(m_itemCount[m_randNum]);
        }
    }

    /// <param name="sender">The video button, which goes once the video has paid.</param>
    public void ClickedAds(SceneObject sender)
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_DailyBonus", "Click", "DailyBonus", 0);
        AdsManager.Running?.ShowRewardVideo(isWatched => OnDoubleVideo(sender, isWatched));
    }

    /// <summary>The video's outcome: the reward doubles, once, unless it was taken meanwhile.</summary>
    public void OnDoubleVideo(SceneObject sender, bool isWatched)
    {
        if (!isWatched || m_isTaken || m_isClickedAds || !IsAlive)
            return;
        m_isClickedAds = true;
        m_rewardRate = 2;
        m_textItemCount?.Text = Rewards.Won(m_itemCount[m_randNum] * m_rewardRate);
        m_textItemCount?.Owner.PunchScale(Vector2.One, PunchSeconds, PunchVibrato);
        sender.SwitchOn(false);
    }

    /// <summary>The reward and the next due time go to disk in one write.</summary>
    public void OnGetBonus()
    {
        if (m_isTaken)
            return;
        m_isTaken = true;
        ObjectManager.Instance?.AnalyticsLogEvent("DailyBonus", "Click", "GetDailyBonus", 0);
        using (Preferences.Together())
        {
            Rewards.Add(m_randNum, m_itemCount[m_randNum] * m_rewardRate);
            Static.Instance.SaveUserData();
            Rewards.SetNextDailyBonus();
        }

        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        Close();
    }
}
