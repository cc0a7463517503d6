using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

// The services the screens share: analytics, the result upload and the free random booster.
public sealed partial class ObjectManager
{
    public const string ResultPath = "/TulaB/set_stage_user_data";
    public const string ResultField = "map_info";
    public const string PurchaseNoticeField = "body";

    private const float RequestTimeout = 10;
    private const float OfferStartX = -195;
    private const float OfferStartY = 90;
    private const float OfferShownX = 115;
    private const float OfferSeconds = 0.5f;
    private const float DockDelay = 0.4f;

    public int m_randNum;
    public int m_itemIndex;
    public BlockType m_randomItemType;
    public Sprite? m_randomSprite;

    /// <summary>One event named <paramref name="catagory"/> whose one parameter <paramref name="actionName"/> holds <paramref name="label"/>; the value is not sent.</summary>
    public void AnalyticsLogEvent(string catagory, string actionName, string label, long value) =>
        Services.Analytics.Record(catagory, (actionName, label));

    /// <summary>Posts a level's result to the game server. Nobody waits for the reply, and a lost upload stays lost.</summary>
    public void SendResult(int level, int score, int moveCount, int remainMoveCount, string status) =>
        VTWWW.Instance.POST(Define.LogServer + ResultPath, ResultBody(level, score, moveCount, remainMoveCount, status),
            ResultField, null, RequestTimeout);

    /// <summary>
    /// Tells the team's messenger of a purchase of <paramref name="product"/>, the part of its identifier after the last
    /// dot. With no webhook address in the settings nothing is sent; the reply is not read.
    /// </summary>
    public void SendMessageJandi(string product)
    {
        if (Define.PurchaseWebhook is { Length: > 0 } webhook)
            VTWWW.Instance.POST(webhook, PurchaseNotice(product), PurchaseNoticeField, null, RequestTimeout);
    }

    public static string PurchaseNotice(string product) => "TulaBurst " + "구글" + " 결제다! " + product;

    public static JsonObject ResultBody(int level, int score, int moveCount, int remainMoveCount, string status) => new()
    {
        ["bundle_id"] = AppIdentity.Id,
        ["app_version"] = AppIdentity.Version,
        ["device_id"] = Services.Device.Id.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant(),
        ["stage_num"] = level,
        ["stage_score"] = score,
        ["move_count"] = moveCount,
        ["remain_move_count"] = remainMoveCount,
        ["status"] = status,
    };

    /// <summary>
    /// The free random booster: (true, any, any) offers one; (false, true, true) docks the offer after the first move;
    /// (false, false, any) withdraws the sliding button and (false, true, false) the docked one after their reward.
    /// </summary>
    public void ShowButtonRandomItem(bool isEnable, bool isFixed, bool isShow)
    {
        if (m_buttonRandomItem is not { } offer || Board is not { } board || !board.HasNoneTypeBlock())
            return;

        if (isEnable)
            Offer(offer, board);
        else if (isFixed && isShow)
            Dock(offer);
        else if (!isFixed)
            Withdraw(offer);
        else if (m_buttonFixedRandomItem is { } docked)
            WithdrawDocked(docked);
    }

    /// <summary>
    /// The sliding and the docked button's click: the booster is the reward of a video. Rewarded videos come with the
    /// ads service; until it exists no video plays, so no booster is given and the button stays.
    /// </summary>
    public void OnGetRandomItem() => AnalyticsLogEvent("ShowVideoAds_InGame", "Click", "Get Random Item", 0);

    public void OnGetFixedRandomItem() => OnGetRandomItem();

    /// <summary>The privacy policy, in the system's browser.</summary>
    public void OpenPrivacyPolicy() => Services.Device.OpenLink(ConfigManager.Instance.PRIVACY_POLICY_URL);

    private void Offer(Box offer, PuzzleManager board)
    {
        m_randNum = Dice.Rules.Range(0, 3);
        (m_itemIndex, m_randomItemType) = m_randNum switch
        {
            0 when Dice.Rules.Range(0, 2) == 0 => (0, BlockType.LineH),
            0 => (1, BlockType.LineV),
            1 => (2, BlockType.Bomb),
            _ => (3, BlockType.Star),
        };
        var pictures = offer.Get<FreeItem>();
        pictures?.SetVisible(m_itemIndex);
        m_randomSprite = pictures?.PictureOf(m_itemIndex);

        Tween.Kill(offer);
        offer.Offset = new Vector2(OfferStartX, OfferStartY);
        offer.LocalScale = Vector2.One;
        SetClickable(offer, false);
        offer.SwitchOn(true);
        Tween.To(offer, () => offer.Offset.X, x => offer.Offset = offer.Offset with { X = x }, OfferShownX, OfferSeconds)
            .Eased(Ease.OutBack).Then(() => SetClickable(offer, true));

        var chosen = GameData.Instance;
        if (chosen.useBooster)
            board.SetRandomItemBlock(chosen.randomItemSprite, chosen.randomItemType, null);
    }

    private void Dock(Box offer)
    {
        if (!offer.IsOn)
            return;
        SetClickable(offer, false);
        Tween.Kill(offer);
        var shrink = offer.ScaleTo(Vector2.Zero, OfferSeconds).Eased(Ease.InBack);
        if (m_buttonFixedRandomItem is not { } docked)
        {
            shrink.Then(() => offer.SwitchOn(false));
            return;
        }

        Tween.To(offer, () => offer.Offset, value => offer.Offset = value, docked.Offset, OfferSeconds)
            .Eased(Ease.InBack).Then(() => offer.SwitchOn(false));

        docked.Get<FreeItem>()?.SetVisible(m_itemIndex);
        Tween.Kill(docked);
        docked.LocalScale = Vector2.Zero;
        SetClickable(docked, false);
        docked.SwitchOn(true);
        docked.ScaleTo(Vector2.One, OfferSeconds).After(DockDelay).Eased(Ease.OutBack).Then(() => SetClickable(docked, true));
    }

    private static void Withdraw(Box? offer)
    {
        if (offer is not { IsOn: true })
            return;
        SetClickable(offer, false);
        Tween.Kill(offer);
        Tween.To(offer, () => offer.Offset.X, x => offer.Offset = offer.Offset with { X = x }, OfferStartX, OfferSeconds)
            .Eased(Ease.InBack).Then(() => offer.SwitchOn(false));
    }

    private static void WithdrawDocked(Box? docked)
    {
        if (docked == null)
            return;
        SetClickable(docked, false);
        Tween.Kill(docked);
        docked.ScaleTo(Vector2.Zero, OfferSeconds).Eased(Ease.OutBack).Then(() => docked.SwitchOn(false));
    }

    private static void SetClickable(Box button, bool isClickable) => button.Get<Button>()?.Interactable = isClickable;
}

/// <summary>What the game tells the server about itself.</summary>
public static class AppIdentity
{
    public const string Id = "com.merryplumpop.game";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
}

/// <summary>The four pictures of a random booster offer, in this order: a horizontal line, a vertical line, a bomb, a star.</summary>
public sealed class FreeItem : Component
{
    public SceneObject? m_item1;
    public SceneObject? m_item2;
    public SceneObject? m_item3;
    public SceneObject? m_item4;

    private SceneObject?[] Items => [m_item1, m_item2, m_item3, m_item4];

    public void SetVisible(int index)
    {
        ResetVisible();
        Items.ElementAtOrDefault(index)?.SwitchOn(true);
    }

    public void ResetVisible()
    {
        foreach (var item in Items)
            item?.SwitchOn(false);
    }

    public Sprite? PictureOf(int index) => Items.ElementAtOrDefault(index)?.Get<Image>()?.Sprite;
}
