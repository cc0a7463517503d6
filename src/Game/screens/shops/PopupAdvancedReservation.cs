namespace MerryPlumPop;

/// <summary>
/// The one-time reward of players who registered before the game came out; the remote configuration says what and how
/// much. The map hands it the step that follows, the check-in bonus when it is due.
/// </summary>
public sealed class PopupAdvancedReservation : PopupCommon
{
    private const int CoinKind = 3;

    public Image? m_imageItem;
    public Label? m_textItemCount;
    public Sound? m_dailyBonus;
    public int m_randNum = -1;
    public int m_itemCount;
    public string[] m_itemName = ["Item_1", "Item_2", "Item_3", "Icon_Coin"];
    public Action? m_callback;

    /// <summary>Get works once an opening, whether pressed or asked for by the back key.</summary>
    public bool m_isTaken;

    public void SetCallback(Action? callback) => m_callback = callback;

    /// <summary>A kind that the configuration names outside the table shows the picture of the scene and no amount.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_dailyBonus != null)
            FxManager.Instance.PlayFx(m_dailyBonus, 1, 0);
        var config = ConfigManager.Instance;
        (m_randNum, m_itemCount) = (config.ADVANCED_RESERVATION_ITEM, config.ADVANCED_RESERVATION_COUNT);
        if (m_itemName.ElementAtOrDefault(m_randNum) is { } key && Rewards.Picture(key) is { } sprite)
        {
            m_imageItem?.Sprite = sprite;
            m_textItemCount?.Text = Rewards.Won(m_itemCount);
        }
    }

    /// <summary>
    /// The reward is marked as taken before anything is given, and in the same write as the reward itself, so that it is
    /// given once and never lost. A kind outside the table gives nothing, and the popup still goes on.
    /// </summary>
    public void OnGetBonus()
    {
        if (m_isTaken)
            return;
        m_isTaken = true;
        if (m_randNum == CoinKind)
        {
            OnGetFreeCoin();
            return;
        }

        var label = m_randNum switch
        {
            0 => "Hammer Reward {0}",
            1 => "LineBomb Reward {0}",
            2 => "RainBow Reward {0}",
            _ => null,
        };
        using (Preferences.Together())
        {
            GameData.Instance.IsGetReservationReward = true;
            if (label != null && Rewards.Add(m_randNum, m_itemCount))
                ObjectManager.Instance?.AnalyticsLogEvent("Advanced Reservation", "Get", Label(label), 0);
            Static.Instance.SaveUserData();
        }

        m_callback?.Invoke();
        Close();
    }

    /// <summary>The coins come through the coin popup; this popup stays under it until the coins have landed.</summary>
    public void OnGetFreeCoin()
    {
        m_isTaken = true;
        var opened = false;
        using (Preferences.Together())
        {
            GameData.Instance.IsGetReservationReward = true;
            opened = FreeCoins.Give(m_itemCount, Finish);
        }

        if (opened)
            ObjectManager.Instance?.AnalyticsLogEvent("Advanced Reservation", "Get", Label("Coin Reward {0}"), 0);
    }

    private void Finish()
    {
        m_callback?.Invoke();
        Close();
    }

    private string Label(string format) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, m_itemCount);
}
