using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The result of a level won: its stars landing one by one, the score, the coins that new stars earned, the progress
/// toward the star gift box, and the ways on. The turn flow has already paid the coins when it opens this; the new
/// stars reach the gift box here, at once, so that leaving early cannot lose them, and the animation only counts them up.
/// </summary>
public sealed class PopupComplete : PopupCommon
{
    public const string StarsState = "Popup-Complete_Stars{0}";

    private static readonly Color Claimable = Color.White;
    private static readonly Color NotClaimable = new(150 / 255f, 150 / 255f, 150 / 255f);

    public Label m_textLevel = new();
    public Label m_textScore = new();
    public Label? m_textGetCoin;
    public Label? m_textStarCount;
    public Button? m_buttonStarCount;
    public Image[] m_imageStars = [];
    public Animator? m_animator;
    public SceneObject? m_shine;
    public Image? m_imageBox;
    public Image? m_imageProgress;
    public Box? m_popup;
    public SceneObject? m_buttonFreeCoin;
    public Sound? m_audioGetCoin;

    /// <summary>A coin picture per star; picture k shows while star k is new in this play.</summary>
    public SceneObject?[] m_imageCoins = [];

    public Label? m_textVideoReward;

    public NativeAdObject? m_nativeAdObject;

    /// <summary>The star panel whose animation counts the new stars up.</summary>
    public CompleteStar? m_completeStar;

    /// <summary>The next level is being loaded; further presses of next are ignored.</summary>
    public bool m_isLoading;

    /// <summary>A screenshot share is being prepared.</summary>
    public bool m_isProcessing;

    protected override void OnEnable() => Static.Instance.StarsChanged += ShowGiftBox;

    protected override void OnDisable() => Static.Instance.StarsChanged -= ShowGiftBox;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();

        AdsManager.Running?.HideBanner();
        m_textGetCoin?.Text = CompleteStar.CoinText(0);
        m_textVideoReward?.Text = Shown(ConfigManager.Instance.RESULT_VIDEO_REWARD);
    }

    /// <summary>
    /// The stars reached, and how many more than the level's best they are (negative when fewer). The new stars are read
    /// from the stored best, which the turn flow saves only after this, so both say the same.
    /// </summary>
    public void SetStarts(int starCount, int getFirstStarCount)
    {
        m_animator?.Play(string.Format(CultureInfo.InvariantCulture, StarsState, starCount));

        var user = Static.Instance;
        GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, user.s_bestLevel);
        var held = Math.Clamp(user.s_levelStars.ElementAtOrDefault(user.s_currentLevel - 1), 0, starCount);
        for (var star = held; star < starCount; star++)
            m_imageCoins.ElementAtOrDefault(star)?.SwitchOn(true);

        var newStars = starCount - held;
        m_completeStar?.m_unshownStars = newStars;
        if (newStars > 0)
        {
            user.s_getStarCount += newStars;
            user.SaveStarCount();
        }

        ShowGiftBox();
    }

    public void SetCoin(int getCoin) => m_textGetCoin?.Text = CompleteStar.CoinText(getCoin);

    public void NextLevel()
    {
        FxManager.Instance.PlayClick();
        if (AsksForReview())
            return;
        if (m_isLoading)
            return;
        m_isLoading = true;
        Static.Instance.s_currentLevel++;
        Preferences.SetInt(PopupReview.CountKey, Preferences.GetInt(PopupReview.CountKey) + 1);
        Preferences.Flush();

        var ads = AdsManager.WhenAdsOn;
        ads?.ShowBanner();
        LoadNextLevel();
        ads?.ShowInterstitialAds(AdsManager.Placement.Game);
    }

    public void LoadNextLevel()
    {
        if (ObjectManager.Instance is not { m_canvaSwitch: not null } scene)
            return;
        var user = Static.Instance;
        if (user.s_currentLevel > scene.m_releaseMapCount)
        {
            BackToLevel();
            return;
        }

        var text = TextResources.Find(CanvasMapUi.LevelName(user.s_currentLevel));
        if (string.IsNullOrEmpty(text))
        {
            // The level in play is still the one that was won, so a replay must not count as the next.
            user.s_currentLevel--;
            Log.Error($"There is no level {user.s_currentLevel + 1} to go on to.");
            return;
        }

        user.s_saveMapData = text;
        scene.ForwardToGame(false, null, BlockType.None);
        Close(false);
    }

    public void Replay()
    {
        if (!this.ReplayLevel())
            return;
        var ads = AdsManager.WhenAdsOn;
        ads?.ShowBanner();
        ads?.ShowInterstitialAds(AdsManager.Placement.Game);
    }

    public void BackToLevel() => this.LeaveToMap();

    /// <summary>A shop item of the result; coins bought ring as they come.</summary>
    public void BuyItem(SceneObject sender) => BuyShopItem(sender, m_audioGetCoin);

    public void OnGetFreeCoin()
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", "Click", RewardLabel, 0);
        AdsManager.Running?.ShowRewardVideo(OnFreeCoinVideo);
    }

    /// <summary>The outcome of the video for coins: one video for each result.</summary>
    public void OnFreeCoinVideo(bool isWatched)
    {
        if (!isWatched)
            return;
        if (FreeCoins.Give(ConfigManager.Instance.RESULT_VIDEO_REWARD))
            ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_InGame", "Done", RewardLabel, 0);
        m_buttonFreeCoin?.SwitchOn(false);
    }

    /// <summary>Opens the star gift box. The new stars are in it already; the count shows them all from now on.</summary>
    public void GetReward()
    {
        FxManager.Instance.PlayClick();
        m_completeStar?.m_unshownStars = 0;
        ShowGiftBox();
        PopupController.Instance?.m_popupStarGiftBox.SwitchOn(true);
    }

    public void OnShare()
    {
        if (m_isProcessing)
            return;
        FxManager.Instance.PlayClick();
        m_isProcessing = true;
        Run("ScreenShot", ObjectManager.ShareScreen(() => m_isProcessing = false));
    }

    public void MapReset() => LevelExits.RebuildLevel();

    private static string RewardLabel => $"Reward {Shown(ConfigManager.Instance.RESULT_VIDEO_REWARD)}";

    /// <summary>The count shows the new stars as the animation reaches them; the box is judged with all of them.</summary>
    private void ShowGiftBox()
    {
        var user = Static.Instance;
        var shown = user.s_getStarCount - (m_completeStar?.m_unshownStars ?? 0);
        CompleteStar.ShowProgress(m_textStarCount, m_imageProgress, shown, user.s_rewardStarCount);

        var isClaimable = user.s_getStarCount >= user.s_rewardStarCount;
        m_buttonStarCount?.Interactable = isClaimable;
        m_shine?.SwitchOn(isClaimable);
        m_imageBox?.Color = isClaimable ? Claimable : NotClaimable;
    }

    /// <summary>Asks for a review once the player has gone on often enough, until they answer this campaign.</summary>
    private bool AsksForReview()
    {
        var config = ConfigManager.Instance;
        if (Preferences.GetInt(PopupReview.CountKey) < config.REVIEW_POPUP_LEVEL
            || Preferences.GetInt(PopupReview.IdKey) == config.REVIEW_POPUP_ID || PopupController.Instance is not { } popups)
            return false;

        // A game without the review popup goes on, rather than asking for ever in vain.
        var holder = popups.m_popupReview;
        if (PopupController.Open<PopupReview>(holder) is not { } review)
        {
            holder.SwitchOn(false);
            return false;
        }

        m_nativeAdObject?.SetTouchEnable(false);
        review.m_close = () => m_nativeAdObject?.SetTouchEnable(true);
        return true;
    }

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);
}
