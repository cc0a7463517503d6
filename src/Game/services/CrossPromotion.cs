using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// A banner button of the maker's other games. It opens the game it shows; every ten minutes, while it is on, it fades
/// to another banner, which may be the same one again.
/// </summary>
public sealed class BannerLoop : Component
{
    public const float SwapSeconds = 600;
    public const float FadeSeconds = 0.2f;

    public Button? m_button;
    public string m_url = Define.MoreGameUrl;

    private Image? Picture => m_button?.Owner.Get<Image>();

    protected override void OnFirstFrame()
    {
        var banners = ObjectManager.Instance?.m_banners ?? [];
        var index = Array.IndexOf(banners, Picture?.Sprite);
        if (index >= 0 && ObjectManager.Instance!.m_bannerUrlAND.ElementAtOrDefault(index) is { } url)
            m_url = url;
        if (m_button != null)
            m_button.Clicked += () => Services.Device.OpenLink(m_url);
    }

    protected override void OnEnable() => Run(nameof(BannerStart), BannerStart());

    protected override void OnDisable() => StopRoutine(nameof(BannerStart));

    public IEnumerable<Wait> BannerStart()
    {
        while (true)
        {
            yield return Wait.Seconds(SwapSeconds);
            if (Picture is not { } picture || ObjectManager.Instance is not { m_banners.Length: > 0 } scene)
                continue;
            Tween.To(picture, () => picture.Color.A, alpha => picture.Color = picture.Color.WithAlpha(alpha), 0, FadeSeconds).Then(() =>
            {
                var index = Dice.Looks.Range(0, scene.m_banners.Length);
                picture.Sprite = scene.m_banners[index];
                Tween.To(picture, () => picture.Color.A, alpha => picture.Color = picture.Color.WithAlpha(alpha), 1, FadeSeconds);
                m_url = scene.m_bannerUrlAND.ElementAtOrDefault(index) ?? m_url;
            });
        }
    }
}

/// <summary>The more-games popup: each banner opens its game, and closing it pays the maker-game coins once a day.</summary>
public sealed class PopupQuenlow : PopupCommon
{
    public const long RewardSeconds = 86400;

    public void OpenUrl(Image image)
    {
        FxManager.Instance.PlayClick();
        if (ObjectManager.Instance is not { } scene)
            return;
        var index = Array.IndexOf(scene.m_banners, image.Sprite);
        if (index < 0 || scene.m_bannerUrlAND.ElementAtOrDefault(index) is not { } link)
            return;
        scene.AnalyticsLogEvent("QuenllowGame", "Click", link, 0);
        Services.Device.OpenLink(link);
    }

    public void OnClose()
    {
        var stored = Preferences.GetText(ObjectManager.MakerRewardTimeKey, "0");
        var due = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        if (due - Static.NowTime() < 1)
        {
            // The mark first, so that the save of the coins takes it to disk in the same write.
            Preferences.SetText(ObjectManager.MakerRewardTimeKey, string.Format(CultureInfo.InvariantCulture, "{0}", Static.NowTime() + RewardSeconds));
            if (ObjectManager.Instance is { } scene)
            {
                FreeCoins.Give(scene.m_quenlowCoinCount);
                scene.m_quenlowCoin?.SwitchOn(false);
            }

            Preferences.Flush();
        }

        Close();
    }
}
