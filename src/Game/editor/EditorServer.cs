using System.Globalization;
using System.Text.Json.Nodes;

namespace MerryPlumPop;

/// <summary>
/// The editor's requests to the game server: named maps, kept while a level is being worked on, and numbered stages.
/// Every one is a form post of one field holding the request as Base64 of compact JSON.
/// </summary>
public static class EditorServer
{
    public const string SaveMapPath = "/TulaB/save_tulab_map";
    public const string LoadMapPath = "/TulaB/load_tulab_map";
    public const string DeleteMapPath = "/TulaB/delete_tulab_map_by_ids";
    public const string SaveStagePath = "/TulaB/save_tulab_stage";

    private const float Timeout = 10;

    public static void Post(string path, JsonObject fields, Action<string?> reply) =>
        VTWWW.Instance.POST(Define.LogServer + path, fields, ObjectManager.StageField, reply, Timeout);

    /// <summary>The level text as the server keeps it: Base64 of its UTF-8 bytes.</summary>
    public static string Encoded(string levelText) => VTMisc.EncodeBase64(levelText);

    /// <summary>
    /// The level as it is being edited, written out: the boards as they stand while editing, and during a test play
    /// the level as it was when the test began, never the half-played boards. Empty where there is no board.
    /// </summary>
    public static string EditedLevel()
    {
        if (PuzzleManager.Instance is { IsAlive: true, m_canvasEditor: { m_isTesting: false } } board)
            board.SaveEditedLevel();
        return Static.Instance.s_saveMapData;
    }

    /// <summary>Tells the tester, in the message box, what went wrong.</summary>
    public static void Tell(string term, params object[] arguments) =>
        PopupController.Instance?.ShowPopupMessage(Localization.Text(term, arguments), MessageButtonType.Single, null);

    /// <summary>
    /// Asks the tester, in the message box with Yes and No, before work could be lost. The answer is acted on once the
    /// box has closed, so that a message the answer brings is not closed with it.
    /// </summary>
    public static void Ask(Action yes, Action? no, string term, params object[] arguments) =>
        PopupController.Instance?.ShowPopupMessage(Localization.Text(term, arguments), MessageButtonType.Double,
            isYes => World.Post(isYes ? yes : no ?? Nothing));

    private static void Nothing()
    {
    }

    /// <summary>The reason a reply gives for a refusal, or a word that there was no answer.</summary>
    public static string Reason(string? reply) =>
        ServerReply.Parse(reply)?["result_packet"] is JsonObject packet && ServerReply.Text(packet, "message") is { Length: > 0 } message
            ? message
            : Localization.Text("Editor_NoAnswer");

    public static string Stage(int level) => level.ToString("0000", CultureInfo.InvariantCulture);
}
