using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The result's star panel. Events of its animation call it as each star lands: the star's sound, then, for a star new
/// in this play, one more on the gift-box count and its coins on the coin text. The stars are already in the saved
/// count; only the display catches up here.
/// </summary>
public sealed class CompleteStar : Component
{
    private static readonly int[] s_coinsPerStar = [2, 3, 5];

    public Sound? m_audioStarRating1;
    public Sound? m_audioStarRating2;
    public Sound? m_audioStarRating3;
    public SceneObject? m_imageCoin1;
    public SceneObject? m_imageCoin2;
    public SceneObject? m_imageCoin3;
    public Label? m_textCoin;
    public Label? m_textStarCount;
    public Image? m_imageProgress;

    /// <summary>The coins shown so far.</summary>
    public int m_getCoins;

    /// <summary>New stars that the gift-box count does not show yet.</summary>
    public int m_unshownStars;

    public static string CoinText(int coins) => string.Format(CultureInfo.InvariantCulture, "+{0}", coins);

    public static void ShowProgress(Label? text, Image? fill, int collected, int needed)
    {
        text?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, needed);
        fill?.Fill = (float)collected / needed;
    }

    public void PlayRating1() => PlayRating(m_audioStarRating1, m_imageCoin1);

    public void PlayRating2() => PlayRating(m_audioStarRating2, m_imageCoin2);

    public void PlayRating3() => PlayRating(m_audioStarRating3, m_imageCoin3);

    public void SetCoin1() => SetCoin(1, m_imageCoin1);

    public void SetCoin2() => SetCoin(2, m_imageCoin2);

    public void SetCoin3() => SetCoin(3, m_imageCoin3);

    private void PlayRating(Sound? sound, SceneObject? coin)
    {
        FxManager.Instance.PlayFx(sound, 1, 0);
        if (!IsNew(coin) || m_unshownStars <= 0)
            return;
        m_unshownStars--;
        var user = Static.Instance;
        ShowProgress(m_textStarCount, m_imageProgress, user.s_getStarCount - m_unshownStars, user.s_rewardStarCount);
    }

    private void SetCoin(int star, SceneObject? coin)
    {
        if (!IsNew(coin))
            return;
        m_getCoins += s_coinsPerStar[star - 1];
        m_textCoin?.Text = CoinText(m_getCoins);
    }

    // The popup shows a star's coin picture exactly when the star is new.
    private static bool IsNew(SceneObject? coin) => coin is { IsOn: true };
}
