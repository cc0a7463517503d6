using System.Globalization;

namespace MerryPlumPop;

/// <summary>One day of the check-in bonus: its rewards with their pictures, the mark of a day taken and the glow of today.</summary>
public sealed class CheckInBonus : Component
{
    public Label[] texts = [];
    public int[] itemCounts = [];
    public BonusItemType[] itemType = [];
    public SceneObject[] imageItems = [];
    public SceneObject? imageChecker;
    public SceneObject? imageBlend;
}

/// <summary>
/// The seven-day check-in bonus. Today's day is taken once, with a press of Get, and the next is due a day after that
/// press; the days go round, and a day missed does not start them again. The rewards fly to the counters of the popup.
/// </summary>
public sealed class PopupCheckInBonus : PopupCommon
{
    public const string DayCountKey = "DayCount";

    private const float Dimmed = 0.6f;
    private const float GrowSeconds = 0.3f;
    private const float FlyDelay = 0.6f;
    private const float FadeDelay = 0.9f;
    private const float LandedScale = 1.5f;
    private const float CloseDelay = 1.5f;

    public CheckInBonus[] checkInItems = [];
    public Sound? m_dailyBonus;
    public Label[] m_itemCount = [];
    public Label? m_coinText;
    public int m_dayCount;
    public Box[] m_items = [];
    public Box? m_coin;
    public Button? m_getButton;

    /// <summary>Get works once an opening, whether pressed or asked for by the back key.</summary>
    public bool m_isTaken;

    /// <summary>The slot that a saved day count names: an empty or unreadable save is the first day.</summary>
    public static int LoadDayCount()
    {
        var stored = ScrambledPreferences.GetText(DayCountKey, "");
        return stored.Length > 0 && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var day) ? day : 0;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_dailyBonus != null)
            FxManager.Instance.PlayFx(m_dailyBonus, 1, 0);

        m_dayCount = LoadDayCount();
        if (IsDay(m_dayCount))
        {
            for (var day = 0; day < m_dayCount; day++)
                checkInItems[day].imageChecker?.SwitchOn(true);
            checkInItems[m_dayCount].imageBlend?.SwitchOn(true);
        }

        ShowStock();
    }

    /// <summary>
    /// Takes today's rewards. They, the next day and the next due time are saved in one write, so that a game that stops
    /// at any moment has either all of them or none. A saved day outside the seven gives nothing and stays where it is.
    /// </summary>
    public void OnGetBonus()
    {
        if (m_isTaken)
            return;
        m_isTaken = true;
        if (m_getButton != null)
        {
            m_getButton.Interactable = false;
            m_getButton.Owner.Get<CanvasGroup>()?.Opacity = Dimmed;
        }

        ObjectManager.Instance?.AnalyticsLogEvent("DailyBonus", "Click", "GetDailyBonus", 0);
        using (Preferences.Together())
        {
            if (IsDay(m_dayCount))
            {
                TakeDay(checkInItems[m_dayCount]);
                m_dayCount = m_dayCount == checkInItems.Length - 1 ? 0 : m_dayCount + 1;
                ScrambledPreferences.SetText(DayCountKey, m_dayCount.ToString(CultureInfo.InvariantCulture));
            }

            Static.Instance.SaveUserData();
            Rewards.SetNextDailyBonus();
        }

        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        Tween.Delay(FadeDelay, ShowStock).For(Owner);
        Tween.Delay(CloseDelay, () => Close()).For(Owner).Unscaled();
    }

    private bool IsDay(int day) => day >= 0 && day < checkInItems.Length;

    private void TakeDay(CheckInBonus slot)
    {
        var rewards = Math.Min(slot.itemType.Length, slot.itemCounts.Length);
        for (var i = 0; i < rewards; i++)
        {
            var kind = slot.itemType[i];
            Rewards.Add(kind, slot.itemCounts[i]);
            var target = kind == BonusItemType.Coin ? m_coin : m_items.ElementAtOrDefault((int)kind);
            if (slot.imageItems.ElementAtOrDefault(i) is Box icon && target != null)
                Fly(icon, target);
        }
    }

    /// <summary>A copy of the reward's picture grows to the counter's size, flies to it, swells and fades there.</summary>
    private void Fly(Box icon, Box target)
    {
        var copy = (Box)new Template("Flying reward", () => Kit.Picture(icon.Get<Image>()?.Sprite).Sized(icon.Size.X, icon.Size.Y)).Build();
        copy.SetParent(Owner);
        copy.Position = icon.Position;
        copy.LocalScale = Vector2.One;
        copy.ResizeTo(target.Size, GrowSeconds);
        Tween.To(copy, () => copy.Position, value => copy.Position = value, target.Position, GrowSeconds).After(FlyDelay);
        copy.ScaleTo(LandedScale, GrowSeconds).After(FadeDelay);
        if (copy.Get<Image>() is { } image)
            image.FadeTo(0, GrowSeconds).After(FadeDelay).Then(copy.Destroy);
    }

    private void ShowStock()
    {
        var user = Static.Instance;
        if (m_itemCount.Length > 3)
        {
            int[] stock = [user.s_item1Count, user.s_item2Count, user.s_item3Count, user.s_item4Count];
            for (var i = 0; i < stock.Length; i++)
                m_itemCount[i].Text = Rewards.Shown(stock[i]);
        }

        m_coinText?.Text = Rewards.Shown(user.s_coinCount);
    }
}
