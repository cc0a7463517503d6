namespace MerryPlumPop;

/// <summary>
/// The stage editor of the game scene: the grid of every stage over the orchard, with the way back to the map and the
/// download of the stages into the game's own levels, and the editor panel that a stage opens into. Both start hidden; the map's editor button leads in.
/// </summary>
public static class StageListScreen
{
    public const string BackButton = "Editor_Stages_Back";
    public const string DownloadButton = "Editor_Download";

    private const int CanvasOrder = 10;
    private const float PanelWidth = 700;
    private const float PanelHeight = 1020;
    private const float ListHeight = PanelHeight - 230;

    /// <summary>Gives the scene controller and the board their stage editor, and hands back its two screens.</summary>
    public static (SceneObject Stages, SceneObject Editor) AddTo(ObjectManager scene, PuzzleManager board)
    {
        var panel = new CanvasEditor { m_saveStage = StageEditor.SaveStage };
        var editor = EditorPanel.Build(panel).SwitchedOff();
        var stages = Build().SwitchedOff();
        (scene.m_canvasEditor, scene.m_canvasEditorScroll, board.m_canvasEditor) = (editor, stages, panel);
        return (stages, editor);
    }

    private static Box Build()
    {
        var list = Kit.List(out var scroll, LevelTemplates.ListWidth, ListHeight, 0);
        var grid = new ScrollViewAdapterEditorScroll
        {
            m_prefab = LevelTemplates.GridRow,
            m_prefabSize = new Vector2(LevelTemplates.ListWidth, LevelTemplates.RowHeight),
            m_scrollView = scroll,
            m_padding = new ListPadding(12, 24),
        };
        var back = Kit.RoundButton("back", Hue.Red, StageEditor.BackToMap, 84).Named(BackButton);
        return Canvas.Screen("CanvasEditorScroll", CanvasOrder).With(new CanvasEditorScroll()).With(
            Kit.Backdrop("backdrop_map"),
            back.At(Anchor.TopLeft, 60, -58),
            Kit.Panel(PanelWidth, PanelHeight).At(0, 20).With(
                Kit.Ribbon(Kit.Term("Editor_Stages_Title", Kit.TitleStyle)).At(Anchor.Top, 0, -14),
                Kit.Term("Editor_Stages_Body", Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold }, PanelWidth - 80).At(Anchor.Top, 0, -150),
                Kit.Well(LevelTemplates.ListWidth + 16, ListHeight + 16).At(Anchor.Bottom, 0, 30 + ListHeight / 2),
                list.With(grid).At(Anchor.Bottom, 0, 30 + ListHeight / 2)),
            Kit.Button(DownloadButton, Hue.Blue, StageEditor.DownloadStages, 420, 84).At(Anchor.Bottom, 0, 62))
            .With(new BackManager { m_isCanvas = true, m_button = back.Get<Button>() });
    }
}
