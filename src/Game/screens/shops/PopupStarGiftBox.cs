/*
 * Runs the star gift box from the map button to the claimed rewards. The button compares the
 * collected stars in Static.Instance with the price held there, and is pressable only while its
 * ready state is on. A press opens the popup, which draws two rewards on its first frame, may
 * double them after a watched video, and hands them out on claim. The claim pays the stars and
 * then calls back to the button, which goes idle if the stars left no longer cover the price.
 */
namespace MerryPlumPop;

/// <summary>The map's star gift box: it wakes up and takes presses once the stars collected reach its price.</summary>
public sealed class ButtonStarGiftBox : Component
{
    public const string ReadyState = "ButtonStarGiftBox";
    public const string IdleState = "StarGiftBoxIdle";

    public Animator? m_animator;
    public SceneObject? m_shine;

    /// <summary>
    /// The star count is read again at each enabling, so stars gained while the button was disabled
    /// are noticed.
    /// </summary>
    protected override void OnEnable() => Refresh();

    protected override void OnFirstFrame() => Refresh();

    public void GetReward()
    {
        FxManager.Instance.PlayClick();
        if (PopupController.Open<PopupStarGiftBox>(PopupController.Instance?.m_popupStarGiftBox) is not { } popup)
            return;
        // ClaimGift invokes this after the stars are paid, so IsReady judges what is left; a
        // player who can still afford a box keeps the button awake.
        popup.m_callback = () =>
        {
            if (!IsReady)
                StopAnimation();
        };
    }

    public void StartAnimation()
    {
        if (m_animator == null)
            return;
        Owner.Get<Button>()?.Interactable = true;
        m_animator.Play(ReadyState);
    }

    public void StopAnimation()
    {
        if (m_animator == null)
            return;
        m_animator.Play(IdleState);
        Owner.Get<Button>()?.Interactable = false;
    }

    /// <summary>
    /// Reaching the price exactly is enough: 30 stars at a price of 30 make it ready.
    /// </summary>
    private static bool IsReady => Static.Instance.s_getStarCount >= Static.Instance.s_rewardStarCount;

    private void Refresh()
    {
        if (IsReady)
            StartAnimation();
        else
            StopAnimation();
    }
}

/// <summary>
/// The star gift box opened: two random rewards, doubled by a video. Claim gives them and pays the box's stars, all in
/// one write, and the next box costs more.
/// </summary>
public sealed class PopupStarGiftBox : PopupCommon
{
    public const string AdSuffix = " Ad";

    private const int Kinds = 5;
    private const float PunchSeconds = 0.5f;
    private const int PunchVibrato = 3;

    public Image? m_imageItem1;
    public Image? m_imageItem2;
    public Label? m_textItemCount1;
    public Label? m_textItemCount2;
    public Sound? m_openChest;
    public Sound? m_getChest;
    public Sound? m_getItem;
    public Button? m_buttonClaim;
    public AnimatorCallback? m_animatorCallback;
    /// <summary>
    /// Indexed by reward kind in the order of BonusItemType, parallel to m_itemName, and both need
    /// Kinds entries. Kind 4 is 50 coins, the others one booster each.
    /// </summary>
    public int[] m_itemCount = [1, 1, 1, 1, 50];
    public string[] m_itemName = ["Item_1", "Item_2", "Item_3", "Item_4", "Coin"];
    /// <summary>
    /// Stays -1 until the first frame draws a kind; ClaimGift uses it as an array index, so a claim
    /// must come after that.
    /// </summary>
    public int m_randNum1 = -1;
    public int m_randNum2 = -1;
    public Action? m_callback;
    public bool m_isClickedAds;
    public int m_rewardRate = 1;

    /// <summary>The video's button, hidden once it has paid.</summary>
    public SceneObject? m_buttonVideo;

    /// <summary>Claim works once an opening, whether pressed or asked for by the back key.</summary>
    public bool m_isClaimed;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_randNum1 = Dice.Rules.Range(0, Kinds);
        // The second draw ignores the first, so both rewards can be the same kind, and the claim
        // then adds it twice.
        m_randNum2 = Dice.Rules.Range(0, Kinds);
        Show(m_randNum1, m_imageItem1, m_textItemCount1);
        Show(m_randNum2, m_imageItem2, m_textItemCount2);
    }

    public void SetCallBack(Action? callback) => m_callback = callback;

    public void ClickedAds(string clipName)
    {
        ObjectManager.Instance?.AnalyticsLogEvent("ShowVideoAds_StarBox", "Click", "StarBox", 0);
        AdsManager.Running?.ShowRewardVideo(isWatched => OnDoubleVideo(clipName, isWatched));
    }

    /// <summary>The video's outcome: the rewards double, once, unless they were claimed meanwhile.</summary>
    public void OnDoubleVideo(string clipName, bool isWatched)
    {
        // The outcome arrives by callback, possibly after a claim or after the popup has gone, so
        // each of those states is ruled out before anything doubles.
        if (!isWatched || m_isClaimed || m_isClickedAds || !IsAlive || m_animatorCallback == null)
            return;
        m_animatorCallback.Owner.Get<Animator>()?.Play(clipName);
        m_isClickedAds = true;
        // Set before the Double calls, which read it for their labels: 50 coins become 100.
        m_rewardRate = 2;
        Double(m_randNum1, m_textItemCount1);
        Double(m_randNum2, m_textItemCount2);
        m_buttonVideo?.SwitchOn(false);
    }

    public void ClaimGift(string clipName)
    {
        if (m_isClaimed)
            return;
        m_isClaimed = true;
        ObjectManager.Instance?.AnalyticsLogEvent("StarGiftBox", "Click", "GetItems", 0);
        m_buttonClaim?.Interactable = false;
        FxManager.Instance.PlayClick();

        var user = Static.Instance;
        using (Preferences.Together())
        {
            Rewards.Add(m_randNum1, m_itemCount[m_randNum1] * m_rewardRate);
            Rewards.Add(m_randNum2, m_itemCount[m_randNum2] * m_rewardRate);
            user.SaveUserData();
            // Paid before the open count is raised and reloaded, so this box's own price is taken:
            // 25 stars at a price of 20 leave 5.
            user.s_getStarCount = Math.Max(0, user.s_getStarCount - user.s_rewardStarCount);
            user.s_giftOpenCount++;
            user.SaveGiftBoxOpenCount();
            user.LoadGiftBoxOpenCount();
            user.SaveStarCount();
        }

        m_callback?.Invoke();
        AchieveManager.Instance?.GiftBoxChecker();
        // A doubled box closes with the clip whose name carries the suffix, so "Close" would
        // become "Close Ad".
        var closing = m_isClickedAds ? clipName + AdSuffix : clipName;
        if (m_animatorCallback != null)
            m_animatorCallback.Play(closing, () => Close(false));
        else
            Close(false);
    }

    public void OnOpen() => FxManager.Instance.PlayClick();

    public void PlaySound() => Play(m_openChest);

    public void PlayShow() => Play(m_getChest);

    public void PlayGetItem() => Play(m_getItem);

    private static void Play(Sound? sound)
    {
        if (sound != null)
            FxManager.Instance.PlayFx(sound, 1, 0);
    }

    private void Show(int kind, Image? image, Label? amount)
    {
        // Without a sprite the picture and label keep what they had, but the drawn reward is still
        // given on claim.
        if (Rewards.Picture(m_itemName[kind]) is not { } sprite)
            return;
        image?.Sprite = sprite;
        amount?.Text = Rewards.Won(m_itemCount[kind]);
    }

    private void Double(int kind, Label? amount)
    {
        amount?.Text = Rewards.Won(m_itemCount[kind] * m_rewardRate);
        amount?.Owner.PunchScale(Vector2.One, PunchSeconds, PunchVibrato);
    }
}
