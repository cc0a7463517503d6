using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The real game on a tester's device, opened into the level editor through the settings' editor button.</summary>
public sealed class EditorSession : IDisposable
{
    private readonly string folder;

    public EditorSession(bool isTester = true)
    {
        folder = TesterFolder("editor-", isTester);
        Game = new GameSession(dataFolder: folder);
        Host.Step(5);
    }

    /// <summary>
    /// A new data folder whose remote configuration lists this device among the testers (or, when not, lists another),
    /// in the list's own form: lower case and without dashes.
    /// </summary>
    public static string TesterFolder(string prefix, bool isTester = true)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        var testers = isTester ? $"cafe|{new VirtualDevice().Id}" : "cafe";
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), $$"""{"TESTER_DEVICE": "{{testers}}"}""");
        return folder;
    }

    public GameSession Game { get; }

    public HeadlessHost Host => Game.Host;

    public PuzzleManager Board => PuzzleManager.Instance;

    public CanvasEditor Panel => EditorHands.Panel;

    public MissionSetting Level => Static.Instance.s_missionSetting;

    public SceneObject? SettingsEditorButton => PopupController.Instance!.m_popupSetting.GetAll<Button>()
        .FirstOrDefault(button => button.Owner.Name == "Settings_Editor" && button.Owner.IsShown)?.Owner;

    /// <summary>Opens the map's settings, as their gear does.</summary>
    public void OpenSettings()
    {
        PopupController.Instance!.m_popupSetting.SwitchOn(true);
        Host.Run(1);
    }

    /// <summary>Clicks the settings' editor button, as a tester would.</summary>
    public void OpenEditor()
    {
        OpenSettings();
        Host.Click(SettingsEditorButton ?? throw new GameFault("The settings show no editor button."));
        Assert.True(Host.RunUntil(() => Scenes.Current == EditorScene.Name && PuzzleManager.Instance is { IsEditorOn: true }, 10));
        Host.Step(3);
    }

    public Tile TileAt(int column, int row) => Board.TileAt(new Vector2(column, row));

    public Block? PieceAt(int column, int row) => Board.BlockAt(new Vector2(column, row));

    /// <summary>The amount that the goal panel offers for a goal of the board shown; -1 when it offers none.</summary>
    public int Candidate(int id)
    {
        var board = Static.Instance.s_selectedMapIndex;
        return Panel.m_obstacleIds[board].IndexOf(id) is >= 0 and var at ? Panel.m_obstacleCounts[board][at] : -1;
    }

    public void Tap(int column, int row) => EditorHands.Tap(Host, column, row);

    public void Drag((int, int) from, (int, int) to) => EditorHands.Drag(Host, from, to);

    public void Choose(int id, int hp) => EditorHands.ChooseObstacle(Host, id, hp);

    public void ChoosePiece(int color, BlockType type = BlockType.None) => EditorHands.ChoosePiece(Host, color, type);

    public void ChooseTool(string term) => EditorHands.ChooseCellTool(Host, term);

    public void ChooseGoal(int id) => EditorHands.ChooseGoal(Host, id);

    public void Type(TextInput? input, string text) => EditorHands.Type(Host, input!, text);

    public void Click(string name) => Host.Click(EditorHands.Named(name));

    /// <summary>What the message box says; none while it is closed.</summary>
    public static string? Message => PopupController.PopupOf<PopupMessage>(PopupController.Instance!.m_popupMessage)?.m_textMessage?.Text;

    public void CloseMessage()
    {
        Click("UI_Ok");
        Host.Step(2);
    }

    /// <summary>What the message box asks, with Yes and No; none while it asks nothing.</summary>
    public static string? Question =>
        PopupController.PopupOf<PopupMessage>(PopupController.Instance!.m_popupMessage) is { m_buttonYes.IsShown: true } box ? box.m_textMessage?.Text : null;

    /// <summary>Answers the message box's question, and lets the answer take effect.</summary>
    public void Answer(bool yes) => EditorHands.Answer(Host, yes);

    /// <summary>The level text of the boards as they are being edited.</summary>
    public string LevelText()
    {
        Board.SaveEditedLevel();
        return Static.Instance.s_saveMapData;
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(folder, true);
    }
}
