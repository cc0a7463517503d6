namespace MerryPlumPop;

/// <summary>
/// One holder object per popup. A holder is off until its popup is wanted; switching it on creates the popup as its
/// only child, and switching it off destroys it, so every opening makes a fresh popup.
/// </summary>
public sealed class PopupController : Component
{
    public static PopupController? _instance;

    /// <summary>The levels that open a tutorial; entry i shows page i of <see cref="m_tutorials"/>.</summary>
    public readonly int[] m_tutorialStage =
    [
        1, 2, 3, 4, 5, 6, 11, 13, 16, 21, 31, 46, 61, 81, 101, 131, 161, 191, 221, 251, 301, 351, 401, 451, 501, 551,
        601, 701, 801, 901, 1001, 1101, 1201, 1401,
    ];

    public List<Template?> m_tutorials = [];

    public SceneObject m_popupIndicator = Unset();
    public SceneObject m_popupSetting = Unset();
    public SceneObject m_popupSettingInGame = Unset();
    public SceneObject m_popupComplete = Unset();
    public SceneObject m_popupContinue = Unset();
    public SceneObject m_popupFailed = Unset();
    public SceneObject m_popupShop = Unset();
    public SceneObject m_popupQuenlowGame = Unset();
    public SceneObject? m_popupExit;
    public SceneObject m_popupReview = Unset();
    public SceneObject m_popupBonus = Unset();
    public SceneObject m_popupNoAds = Unset();
    public SceneObject m_popupSupporters = Unset();
    public SceneObject m_popupMissionGoal = Unset();
    public SceneObject m_popupBonusTime = Unset();
    public SceneObject m_popupSuffling = Unset();
    public SceneObject m_popupStarGiftBox = Unset();
    public SceneObject m_popupItemHammer = Unset();
    public SceneObject m_popupItemLine = Unset();
    public SceneObject m_popupItemStar = Unset();
    public SceneObject m_popupTutorial = Unset();
    public SceneObject m_popupShopHammer = Unset();
    public SceneObject m_popupShopLine = Unset();
    public SceneObject m_popupShopStar = Unset();
    public SceneObject m_popupShopShuffle = Unset();
    public SceneObject m_popup5Move = Unset();
    public SceneObject m_popupGetFreeCoin = Unset();
    public SceneObject m_popupInputTimer = Unset();
    public SceneObject m_popupAdsRequestError = Unset();
    public SceneObject m_popupMainImage = Unset();
    public SceneObject m_popupStipulation = Unset();
    public SceneObject m_popupStipulationEU = Unset();
    public SceneObject m_popupWithdrawConsent = Unset();
    public SceneObject m_popupStarEffectDouble = Unset();
    public SceneObject m_popupCheckInBonus = Unset();
    public SceneObject m_popupAdvancedReservation = Unset();
    public SceneObject m_popupGet3Move = Unset();

    /// <summary>The short cheer; nothing in the game opens it yet.</summary>
    public SceneObject m_popupSugarPop = Unset();
    public SceneObject? m_popupMessage;

    static PopupController() => World.OnReset(() => _instance = null);

    /// <summary>The game scene's holders, or none outside the game scene: callers that find none do nothing.</summary>
    public static PopupController? Instance => Exists ? _instance : null;

    public static bool Exists => _instance is { IsAlive: true };

    /// <summary>The popup component of an open holder, ready to be set up before its first frame.</summary>
    public static T? PopupOf<T>(SceneObject? holder) where T : class =>
        holder is { IsOn: true } ? holder.Children.FirstOrDefault()?.Get<T>() : null;

    /// <summary>Opens <paramref name="holder"/> and hands back its popup, if it has one of that kind.</summary>
    public static T? Open<T>(SceneObject? holder) where T : class
    {
        holder?.SwitchOn(true);
        return PopupOf<T>(holder);
    }

    protected override void OnCreate() => _instance = this;

    /// <summary>Opens the tutorial page of the current level; a level without one gets the random booster offer.</summary>
    public bool ShowTutorial()
    {
        var index = Array.IndexOf(m_tutorialStage, Static.Instance.s_currentLevel);
        if (index < 0)
        {
            ObjectManager.Instance?.ShowButtonRandomItem(true, false, false);
            return false;
        }

        if (Open<PopupTutorial>(m_popupTutorial) is { } popup && m_tutorials.ElementAtOrDefault(index) is { } page)
            popup.SetTutorial(page.Build());
        return true;
    }

    public void ShowPopupMessage(string message, MessageButtonType type, Action<bool>? callback) =>
        Open<PopupMessage>(m_popupMessage)?.SetButtons(message, type, callback);

    /// <summary>A holder that no popup has yet: off, as every holder is at scene start, and it opens nothing.</summary>
    private static SceneObject Unset() => new SceneObject("Unset holder").SwitchedOff();
}
