using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The title, the first thing of every visit: the copyright line and Play. Play asks the game server whether this
/// version is still wanted before it lets the player through to the map. It is no popup of the framework: the back key
/// passes it by, and it opens without a sound.
/// </summary>
public sealed class PopupMain : Component, ITitlePopup
{
    public const string UpdatePath = "/TulaB/check_update";
    public const string UpdateField = "request_info";
    public const string CopyrightTerm = "Title_Copyright";

    /// <summary>An optional update is not offered again for a day after it was answered.</summary>
    public const long NoticeQuietSeconds = 86400;

    private const float RequestTimeout = 10;
    private const string Platform = "Android";

    public Button? m_playButton;
    public Label? textCopyRight;

    private PlayState? state;

    protected override void OnFirstFrame() => Log.Info("The title is shown.");

    public void SetPlayButton(Action? play)
    {
        state = new PlayState(play);
        textCopyRight?.Text = Localization.Text(CopyrightTerm, World.Host.Time.GetUtcNow().Year);
        m_playButton?.Clicked = state.OnPlay;
    }

    public static JsonObject UpdateRequest() => new()
    {
        ["platform"] = Platform,
        ["bundle_id"] = AppIdentity.Id,
        ["app_version"] = AppIdentity.Version,
    };

    /// <summary>The play action of one opening, and the steps of its update check, made once and reused.</summary>
    private sealed class PlayState
    {
        private readonly Action? play;
        private readonly Action<string?> onReply;
        private readonly Action<bool> onAnswer;

        public PlayState(Action? play)
        {
            this.play = play;
            onReply = OnReply;
            onAnswer = OnAnswer;
        }

        public void OnPlay()
        {
            FxManager.Instance.PlayClick();
            Indicator.Instance?.Show();
            VTWWW.Instance.POST(Define.LogServer + UpdatePath, UpdateRequest(), UpdateField, onReply, RequestTimeout);
        }

        /// <summary>Anything but a good reply that announces an update lets the player through.</summary>
        private void OnReply(string? text)
        {
            Indicator.Instance?.Hide();
            if (ServerReply.Good(text)?["response_packet"] is not JsonObject response ||
                !response.ContainsKey("update_packet"))
            {
                play?.Invoke();
                return;
            }

            var update = response["update_packet"];
            var isForced = ServerReply.Text(update, "is_forced") == "TRUE";
            var isRemoved = ServerReply.Text(update, "is_remove_tula") == "YES";
            var quietUntil = ParseLong(GameData.Instance.UpdateCheckTime);
            var now = Static.NowTime();

            var message = isForced ? "Ui_Update_Desc1" : "Ui_Update_Desc2";
            if (isForced)
                GameData.Instance.UpdateCheckTime = "0";
            if (isRemoved)
                message = "Ui_Update_For_Tula";

            if (!isForced && quietUntil - now > 0)
            {
                play?.Invoke();
                return;
            }

            var buttons = isForced ? MessageButtonType.Single : MessageButtonType.Double;
            PopupController.Instance?.ShowPopupMessage(Localization.Text(message), buttons, onAnswer);
        }

        /// <summary>Yes goes to the store page and leaves the title where it is; No goes on to the map.</summary>
        private void OnAnswer(bool isYes)
        {
            if (isYes)
                Services.Device.OpenLink(Define.ReviewUrl);
            else
                play?.Invoke();
            GameData.Instance.UpdateCheckTime = string.Format(CultureInfo.InvariantCulture, "{0}", Static.NowTime() + NoticeQuietSeconds);
        }

        private static long ParseLong(string text) =>
            long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
