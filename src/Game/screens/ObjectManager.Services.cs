using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

// The services the screens share: analytics, the result upload, the stage requests, the free random booster, the share
// and the outside links.
public sealed partial class ObjectManager
{
    public const string ResultPath = "/TulaB/set_stage_user_data";
    public const string ResultField = "map_info";
    public const string PurchaseNoticeField = "body";
    public const string StagePath = "/TulaB/load_tulab_editor_stage";
    public const string AllStagesPath = "/TulaB/load_tulab_all_stage";
    public const string StageField = "map_info";
    public const string ShareFile = "share.png";

    private const float RequestTimeout = 10;
    private const float OfferStartX = -195;
    private const float OfferStartY = 90;
    private const float OfferShownX = 115;
    private const float OfferSeconds = 0.5f;
    private const float DockDelay = 0.4f;
    public const long MakerRewardSeconds = 86400;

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
    /// Asks the server for a stage. <paramref name="done"/> hears the reply's "map_list" when it is good, none when it is
    /// not, and nothing when a good reply holds no stage. The busy overlay shows until the reply.
    /// </summary>
    public void LoadData(int level, Action<JsonObject?> done) => LoadData(level, (stage, _) => done(stage));

    /// <summary>The stage request as above; <paramref name="done"/> also hears the reply's text, which holds the reason for a refusal.</summary>
    public void LoadData(int level, Action<JsonObject?, string?> done)
    {
        Indicator.Instance?.Show();
        VTWWW.Instance.POST(Define.LogServer + StagePath, StageBody(level), StageField, reply =>
        {
            try
            {
                var json = ServerReply.Good(reply);
                if (json == null)
                    done(null, reply);
                else if (json["map_list"] is { } stage)
                    done(stage as JsonObject, reply);
            }
            finally
            {
                Indicator.Instance?.Hide();
            }
        }, RequestTimeout);
    }

    /// <summary>
    /// The developer download: each stage from <paramref name="level"/> to the last released one, in turn, into the
    /// data folder's resources, where it stands in for the shipped level. It stops at the first stage that the server
    /// does not give, or gives in a form that the level reader refuses, or once the tester has left the stage list;
    /// the stages after the last one written are left as they were.
    /// </summary>
    public void LoadData(int level)
    {
        if (level < 1)
            return;
        Indicator.Instance?.Show();
        var isFromList = m_canvasEditorScroll is { IsOn: true };
        VTWWW.Instance.POST(Define.LogServer + StagePath, StageBody(level), StageField, reply =>
        {
            var isWritten = DownloadedStage(level, reply) is { } stage && DataFile.TryWriteText(StageFile(level), stage);

            // The busy overlay stops every touch but the back key, so leaving the stage list is how a tester stops a
            // download that would otherwise hold the game under the overlay, wherever the tester went, to the last stage.
            if (isWritten && level < m_releaseMapCount && (!isFromList || m_canvasEditorScroll is { IsOn: true }))
            {
                LoadData(level + 1);
                return;
            }

            Indicator.Instance?.Hide();
            m_stagesDownloaded?.Invoke(isWritten ? level : level - 1);
        }, RequestTimeout);
    }

    /// <summary>Hears the last stage that the developer download wrote, once it has stopped.</summary>
    public Action<int>? m_stagesDownloaded;

    /// <summary>The list of every stage that the server holds; <paramref name="done"/> hears the reply, or none when it is no JSON object.</summary>
    public void LoadMapInof(Action<JsonObject?> done)
    {
        Indicator.Instance?.Show();
        VTWWW.Instance.POST(Define.LogServer + AllStagesPath, new JsonObject { ["map_name"] = "map" }, StageField, reply =>
        {
            try
            {
                done(ServerReply.Parse(reply));
            }
            finally
            {
                Indicator.Instance?.Hide();
            }
        }, RequestTimeout);
    }

    /// <summary>Where the developer download keeps a stage: what the game reads before the shipped level of that number.</summary>
    public static string StageFile(int level) =>
        Path.Combine(TextResources.OverrideFolder, "Maps", level.ToString("0000", CultureInfo.InvariantCulture) + ".json");

    public static JsonObject StageBody(int level) => new() { ["map_name"] = level.ToString("0000", CultureInfo.InvariantCulture) };

    /// <summary>The stage's level text, compact, when the reply is good and the level reader takes it.</summary>
    private static string? DownloadedStage(int level, string? reply)
    {
        if (ServerReply.Good(reply)?["map_list"] is not JsonObject { } stage || stage["map_data"] is not JsonObject data)
        {
            Log.Info($"The download of the stages stops at {level}: the server gave no stage.");
            return null;
        }

        var text = data.ToJsonString();
        try
        {
            LevelReader.Read(text);
            return text;
        }
        catch (LevelException refusal)
        {
            Log.Error($"The download of the stages stops at {level}, which is not a level: {refusal.Message}");
            return null;
        }
    }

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

    /// <summary>The sliding button's click: the booster is the reward of a video, and the button goes once it is given.</summary>
    public void OnGetRandomItem() => WatchForRandomItem(isFixed: false);

    public void OnGetFixedRandomItem() => WatchForRandomItem(isFixed: true);

    /// <summary>Without the reward the button stays.</summary>
    private void WatchForRandomItem(bool isFixed)
    {
        AnalyticsLogEvent("ShowVideoAds_InGame", "Click", "Get Random Item", 0);
        AdsManager.Running?.ShowRewardVideo(isWatched =>
        {
            if (!isWatched)
                return;
            Board?.SetRandomItemBlock(m_randomSprite, m_randomItemType, null);
            ShowButtonRandomItem(false, isFixed, false);
        });
    }

    /// <summary>Shares a picture of the screen with the game's download link. A press while one is on its way is ignored.</summary>
    public void OnShare()
    {
        if (m_isProcessing)
            return;
        m_isProcessing = true;
        Run("Share", ShareScreen(() => m_isProcessing = false));
    }

    /// <summary>At the end of the frame: the whole screen into the data folder, then the system's share sheet with it.</summary>
    public static IEnumerable<Wait> ShareScreen(Action done)
    {
        yield return Wait.EndOfFrame;
        try
        {
            var size = World.Host.WindowSize;
            var path = Path.Combine(World.Host.DataFolder, ShareFile);
            using (var picture = Screenshot.Take((int)size.X, (int)size.Y))
                picture.SavePng(path);
            VTNative.Instance.ShareImageNative(string.Format(CultureInfo.InvariantCulture, "Down Link : {0}", Define.DownLink), path);
        }
        finally
        {
            done();
        }
    }

    /// <summary>The maker's page in the store; the first visit of a day pays the maker-game coins.</summary>
    public void OpenQuenlowGame()
    {
        AnalyticsLogEvent("Map", "Click", "QuenlowGame", 0);
        Services.Device.OpenLink(Define.MoreGameUrl);
        if (IsMakerRewardDue())
            PayMakerReward();
    }

    /// <summary>
    /// The maker-game coins, through the free-coin popup; the badge goes, and they are not due again for a day. The
    /// map's button and the more-games popup share them.
    /// </summary>
    public void PayMakerReward()
    {
        // The mark first, so that the save of the coins takes it to disk in the same write.
        Preferences.SetText(MakerRewardTimeKey, string.Format(CultureInfo.InvariantCulture, "{0}", Static.NowTime() + MakerRewardSeconds));
        FreeCoins.Give(m_quenlowCoinCount);
        m_quenlowCoin?.SwitchOn(false);
    }

    /// <summary>The maker's social page: in its app when that is installed, else on the web.</summary>
    public void OpenFacebookPage()
    {
        AnalyticsLogEvent("Map", "Click", "Facebook", 0);
        Services.Device.OpenLink(VTNative.IsFacebookAppInstalled() ? Define.SocialAppPageUrl : Define.SocialPageUrl);
    }

    /// <summary>The privacy policy, in the system's browser.</summary>
    public void OpenPrivacyPolicy() => Services.Device.OpenLink(ConfigManager.Instance.PRIVACY_POLICY_URL);

    private void Offer(Box offer, PuzzleManager board)
    {
        (m_randNum, m_itemIndex, m_randomItemType) = BoosterDraw.Draw();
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
