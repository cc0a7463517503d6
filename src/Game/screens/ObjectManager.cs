using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The controller of the game scene, its first object. Its life: the creation step loads the player and the stage
/// table before any other object's first frame; the first frame builds the shared lookups; every frame it answers the
/// back key. The screen changes are in ObjectManager.Screens, the shared services in ObjectManager.Services.
/// </summary>
public sealed partial class ObjectManager : Component
{
    public const string StageTableName = "StageInfo";
    public const string MoveTableName = "moveedit";
    public const string MakerRewardTimeKey = "QuenlowRewardTime";

    /// <summary>The ids of the line, bomb and score goals: between the colours (0 to 8) and the obstacles (100 and up).</summary>
    public const int LineGoalId = 50;

    public const int BombGoalId = 51;
    public const int ScoreGoalId = 52;

    private const int ReleasedLevels = 1600;
    private const int FrameRate = 60;

    public static ObjectManager? _instance;

    public int m_obsLineId = LineGoalId;
    public int m_obsBombId = BombGoalId;
    public int m_obsScoreId = ScoreGoalId;
    public Sprite? m_spriteObsLine;
    public Sprite? m_spriteObsBomb;
    public Sprite? m_spriteObsScore;

    public int m_mapCount = ReleasedLevels;
    public int m_releaseMapCount = ReleasedLevels;

    public CanvasGame? m_canvasGame;
    public SceneObject? m_backgroundGame;
    public SceneObject? m_canvasMap;
    public SceneObject? m_backgroundMap;
    public SceneObject? m_canvasEditor;
    public SceneObject? m_canvasEditorScroll;

    /// <summary>The full-screen fade; it is on exactly while a screen change runs.</summary>
    public SceneObject? m_canvaSwitch;

    public Label? m_textCoin;
    public Sprite? m_levelLock;
    public Sprite? m_levelComplete;
    public Sprite? m_levelNormal;
    public Color m_levelLockTextColor = Color.White;
    public Color m_levelCompleteTextColor = Color.White;
    public Color m_levelNormalTextColor = Color.White;
    public Color m_levelLockTextShadow = Color.Black;
    public Color m_levelCompleteTextShadow = Color.Black;
    public Color m_levelNormalTextShadow = Color.Black;
    public Sprite?[] m_spriteStars = [];
    public Sprite? m_levelTopLock;
    public Sprite? m_levelTopPlay;
    public Sprite?[] m_textureLightning = [];

    /// <summary>Belt corners: upper and left, upper and right, lower and left, lower and right.</summary>
    public Sprite?[] m_cornerBelts = new Sprite?[4];

    /// <summary>The outline strips by side: up, down, right, left.</summary>
    public Sprite?[] m_spriteOutline = new Sprite?[4];

    /// <summary>Outer corners of an open cell: up-right, up-left, down-right, down-left.</summary>
    public Sprite?[] m_spriteOutEdge = new Sprite?[4];

    /// <summary>Inner corners drawn in a hole or a wall, in the same order.</summary>
    public Sprite?[] m_spriteInEdge = new Sprite?[4];

    public Template m_outline = PlainOutline;

    public Template[] particlePrefabs = [];
    public string m_loadAtlasName = "";
    public readonly Dictionary<string, Template> prefabsDic = [];
    public readonly Dictionary<string, Sprite> m_dictSprites = [];

    public Color[] m_blockColor = [];

    public Label? m_textItem1Count;
    public Label? m_textItem2Count;
    public Label? m_textItem3Count;
    public Label? m_textItem4Count;
    public Label? m_textGetStarCount;

    /// <summary>What sits on the bottom edge above the banner; element 1 is the reference of the board's shift.</summary>
    public Box[] m_moveBottom = [];

    /// <summary>The house banners of the maker's other games, and the link of each, in the same order.</summary>
    public Sprite[] m_banners = [];

    public string[] m_bannerUrlAND = [];

    public int m_quenlowCoinCount = 100;
    public SceneObject? m_quenlowCoin;
    public Label? m_textQuenlowCoin;

    public readonly List<Vector2> m_moveBottomOriginOffsetMin = [];

    /// <summary>The board's shift for the banner; only its y is used.</summary>
    public Vector2 m_adsPos;

    public float m_adsHeight;
    public SceneObject? m_buttonNoAds;
    public Box? m_buttonRandomItem;
    public Box? m_buttonFixedRandomItem;

    /// <summary>The move correction: entry n-1 for level n.</summary>
    public readonly List<int> m_moveModifiedList = [];

    public bool m_isProcessing;

    static ObjectManager() => World.OnReset(() => _instance = null);

    /// <summary>The game scene's controller, or none outside the game scene: callers that find none do nothing.</summary>
    public static ObjectManager? Instance => Exists ? _instance : null;

    public static bool Exists => _instance is { IsAlive: true };

    /// <summary>The goal ids as the scene sets them, and their own values where no game scene is up to read a level.</summary>
    public static int LineGoal => Instance?.m_obsLineId ?? LineGoalId;

    public static int BombGoal => Instance?.m_obsBombId ?? BombGoalId;

    public static int ScoreGoal => Instance?.m_obsScoreId ?? ScoreGoalId;

    /// <summary>One outline piece: a picture, none until the board gives it one.</summary>
    public static Template PlainOutline { get; } = new("Outline", () => new SceneObject("Outline").With(new SpriteView()));

    protected override void OnCreate()
    {
        // The controller of a scene loaded again takes over from the one that went with the old scene.
        if (!Exists)
            _instance = this;

        var user = Static.Instance;
        user.CoinsChanged += SetTextCoin;
        user.ItemsChanged += SetTextItemCount;
        user.StarsChanged += SetTextStarCount;

        user.LoadGiftBoxOpenCount();
        GetStageInfo();
        user.LoadUserData();
        user.s_currentLevel = user.s_bestLevel;
        user.SaveUserData();
        user.LoadUserMapData(m_releaseMapCount);
        World.Host.FrameRateTarget = FrameRate;
    }

    protected override void OnFirstFrame()
    {
        foreach (var template in particlePrefabs)
            prefabsDic[template.Name] = template;
        foreach (var sprite in Sprites.All.Where(sprite => sprite.Name.StartsWith(m_loadAtlasName, StringComparison.Ordinal)))
            m_dictSprites[sprite.Name] = sprite;

        if (StoreManager.Instance.SimpleRestoreIAP(Define.IAP_NO_ADS))
            GameData.Instance.IsAdsFree = true;
        m_textQuenlowCoin?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", m_quenlowCoinCount);
        m_quenlowCoin?.SwitchOn(IsMakerRewardDue());
        AnalyticsLogEvent("Scene", "Scene", "Game", 0);
        if (GameData.Instance.IsAdsFree)
            m_buttonNoAds?.SwitchOn(false);
        ReadMoveTable(TextResources.Find(MoveTableName) ?? "");
    }

    protected override void OnFrame()
    {
        if (Input.WasReleased(Key.Back))
            OnBackKey();
    }

    /// <summary>Reminders are pending only while the game is away.</summary>
    protected override void OnPause(bool isPaused)
    {
        if (isPaused)
            NotificationManager.Instance.SetNotifications();
        else
            NotificationManager.Instance.ClearAllNotifications();
    }

    protected override void OnDestroy()
    {
        var user = Static.Instance;
        user.CoinsChanged -= SetTextCoin;
        user.ItemsChanged -= SetTextItemCount;
        user.StarsChanged -= SetTextStarCount;
    }

    /// <summary>One empty stage record per released level, with the goal icons of the stage table.</summary>
    public void GetStageInfo()
    {
        var records = Static.Instance.s_mapDatas;
        records.Clear();
        for (var i = 0; i < m_releaseMapCount; i++)
            records.Add(new MapData());

        if (ReadMapList(TextResources.Find(StageTableName)) is not { } list)
            return;
        for (var i = 0; i < m_releaseMapCount && i < list.Count; i++)
        {
            if (list[i] is not JsonObject entry)
                continue;
            var index = ParseInt(TextOf(entry["map_name"])) - 1;
            if (index >= 0 && index < records.Count && entry.ContainsKey("obs_id"))
                records[index].m_obsId = TextOf(entry["obs_id"]);
        }
    }

    /// <summary>The purse, less the coins of a reward that are still flying in, so the counter counts up as they land.</summary>
    public void SetTextCoin() => m_textCoin?.Text = Shown(Static.Instance.s_coinCount - PopupGetFreeCoin.StillFlying);

    public void SetTextItemCount()
    {
        var user = Static.Instance;
        m_textItem1Count?.Text = Shown(user.s_item1Count);
        m_textItem2Count?.Text = Shown(user.s_item2Count);
        m_textItem3Count?.Text = Shown(user.s_item3Count);
        m_textItem4Count?.Text = Shown(user.s_item4Count);
    }

    public void SetTextStarCount() => m_textGetStarCount?.Text =
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Static.Instance.s_getStarCount, Static.Instance.s_rewardStarCount);

    /// <summary>A popup beats a canvas; a popup whose back button is hidden swallows the key.</summary>
    private void OnBackKey()
    {
        if (m_canvaSwitch is { IsOn: true } || (PuzzleManager.Instance is { } board && board.m_isLastPang))
            return;

        switch (BackKeyTarget())
        {
            case { m_isCanvas: false } popup:
                if (popup.m_button is { Owner.IsShown: true } button)
                    button.Clicked?.Invoke();
                break;
            case { } canvas:
                canvas.m_button?.Clicked?.Invoke();
                break;
            default:
                PopupController.Instance?.m_popupExit?.SwitchOn(true);
                break;
        }
    }

    /// <summary>
    /// Where the back key goes: to the popup that the player sees on top, else to the newest canvas on show; none opens
    /// the exit question. The popup opened last is not always the one on top: the in-game settings are drawn over every
    /// other popup, and a level goes on behind them to open its continue or result underneath.
    /// </summary>
    public static BackManager? BackKeyTarget()
    {
        var targets = BackManager.m_activeList.Where(target => target.IsAlive && target.Owner.IsShown).ToList();
        var popups = targets.Where(target => !target.m_isCanvas).ToList();
        if (popups.Count > 0)
            return popups.Aggregate((top, next) => DrawOrder.Compare(top.Owner, next.Owner) > 0 ? top : next);
        return targets.LastOrDefault(target => target.m_isCanvas);
    }

    private void ReadMoveTable(string text)
    {
        foreach (var line in text.Split('\n'))
            m_moveModifiedList.Add(ParseInt(line));
    }

    /// <summary>Whether the maker-game coins are due: the stored time has come, or there is none.</summary>
    public static bool IsMakerRewardDue() =>
        ParseLong(Preferences.GetText(MakerRewardTimeKey, "0")) - Static.NowTime() <= 0;

    private static JsonArray? ReadMapList(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonNode.Parse(text)?["map_list"] as JsonArray;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string TextOf(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : node?.ToJsonString() ?? "";

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int ParseInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static long ParseLong(string text) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
