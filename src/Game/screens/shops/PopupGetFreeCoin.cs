namespace MerryPlumPop;

/// <summary>
/// The coin reward: coins burst out and fly into the coin counter. The whole amount is credited and saved before any
/// coin flies, by the opener through <see cref="FreeCoins.Give"/> or else by this popup as it opens, so a popup closed
/// early, a game that quits mid-flight or an amount that is not a multiple of ten loses nothing; the flight only counts
/// the counter up.
/// </summary>
public sealed class PopupGetFreeCoin : PopupCommon
{
    public const string ManyCoinsState = "FreeCoinsMove2";
    public const string OneCoinState = "FreeCoinMove";

    private const float FlySeconds = 0.5f;
    private const float BannerShift = 100;

    public Box? m_coin;
    public Box[] m_coins = [];
    public float m_flyDelay = 0.1f;
    public Vector2 m_sizeDelta;
    public AnimatorCallback? m_animatorCallback;
    public Box? m_endPoint;
    public Box? m_buttonShop;
    public Label? m_textCoin;
    public Sound? m_audioFreeCoinStart;
    public Sound? m_audioFreeCoinEnd;
    public int m_giveCoin = 100;
    public Action? m_callback;

    /// <summary>The coins are in the player's purse already.</summary>
    public bool m_isCredited;

    private int m_shownBefore;
    private int m_landed;
    private bool m_isDone;

    public void SetCallback(Action? done) => m_callback = done;

    /// <summary>The coins of the open coin reward that are credited but have not landed yet.</summary>
    public static int StillFlying =>
        PopupController.PopupOf<PopupGetFreeCoin>(PopupController.Instance?.m_popupGetFreeCoin) is { m_isDone: false } popup
            ? Math.Max(0, popup.m_giveCoin - popup.m_landed)
            : 0;

    /// <summary>More coins, credited by the opener while this popup was already showing others.</summary>
    public void AddCredited(int coins, Action? done)
    {
        if (m_isDone)
        {
            done?.Invoke();
            return;
        }

        CreditOwnAmount();
        m_giveCoin += coins;
        m_callback += done;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        CreditOwnAmount();

        if (PuzzleManager.Instance is { IsAlive: true, m_canvasGame.m_isActive: true } && m_buttonShop != null
            && !GameData.Instance.IsAdsFree && AdsManager.Running is { isBannerShow: true })
            m_buttonShop.Offset -= new Vector2(0, BannerShift);

        m_shownBefore = Static.Instance.s_coinCount - m_giveCoin;
        ShowCoins();
        if (m_animatorCallback == null)
            return;
        if (m_coins.Length > 0)
            m_animatorCallback.Play(ManyCoinsState, FlyMany);
        else
            m_animatorCallback.Play(OneCoinState, FlyOne);
    }

    public void PlayFreeCoinStart() => Play(m_audioFreeCoinStart);

    public void PlayFreeCoinEnd() => Play(m_audioFreeCoinEnd);

    /// <summary>The back key or a tap: the coins are in already, so the rest of the flight is only skipped.</summary>
    public void Finish()
    {
        if (m_isDone)
            return;
        m_isDone = true;
        m_landed = m_giveCoin;
        ShowCoins();
        Close(false);
        m_callback?.Invoke();
    }

    /// <summary>A popup opened by its holder alone pays its own amount, once.</summary>
    private void CreditOwnAmount()
    {
        if (m_isCredited)
            return;
        m_isCredited = true;
        Static.Instance.s_coinCount += m_giveCoin;
        Static.Instance.SaveUserData();
    }

    private void FlyMany()
    {
        StopAnimator();
        for (var i = 0; i < m_coins.Length; i++)
        {
            var coin = m_coins[i];
            var delay = m_flyDelay * i;
            var isLast = i == m_coins.Length - 1;
            Fly(coin, delay).Then(() => Land(isLast ? m_giveCoin : m_landed + m_giveCoin / m_coins.Length));
        }

        Tween.Delay(m_flyDelay * m_coins.Length + FlySeconds, Finish).For(Owner);
    }

    private void FlyOne()
    {
        StopAnimator();
        if (m_coin != null)
            Fly(m_coin, 0).Then(Finish);
        else
            Finish();
    }

    private Tween Fly(Box coin, float delay)
    {
        if (m_endPoint != null)
            Tween.To(coin, () => coin.Position, value => coin.Position = value, m_endPoint.Position, FlySeconds).After(delay).Eased(Ease.InOutBack);
        return coin.ResizeTo(m_sizeDelta, FlySeconds).After(delay);
    }

    /// <summary>A coin lands: the counter shows one more share, and the last one shows the whole amount.</summary>
    private void Land(int landed)
    {
        if (m_isDone)
            return;
        Play(m_audioFreeCoinEnd);
        m_landed = Math.Min(landed, m_giveCoin);
        ShowCoins();
    }

    private void ShowCoins()
    {
        m_textCoin?.Text = Rewards.Shown(m_shownBefore + m_landed);
        ObjectManager.Instance?.SetTextCoin();
    }

    private void StopAnimator() => m_animatorCallback?.Owner.Get<Animator>()?.Enabled = false;

    private static void Play(Sound? sound)
    {
        if (sound != null)
            FxManager.Instance.PlayFx(sound, 1, 0);
    }
}
