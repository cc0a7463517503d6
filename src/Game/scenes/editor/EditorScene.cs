namespace MerryPlumPop;

/// <summary>
/// The stand-alone level editor, opened from the settings on a tester's device: the controller, the sounds, the boards
/// behind the editor panel, and the popup holders.
/// </summary>
public static class EditorScene
{
    public const string Name = "SceneEditor";

    private const int PopupOrder = 100;

    public static IEnumerable<SceneObject> Build()
    {
        var panel = new CanvasEditor();
        var editor = EditorPanel.Build(panel);

        // The board controller always has a game canvas; here it is never shown, so play addresses the panel alone.
        var unshown = new CanvasGame();
        var popups = new PopupController();
        var holders = PopupHolders.Build(popups, PopupOrder);

        var board = BoardScene.Build(Camera.Board, unshown);
        board.Get<PuzzleManager>()!.m_canvasEditor = panel;
        var controller = GameScene.Controller();
        controller.m_canvasEditor = editor;

        yield return new SceneObject(nameof(ObjectManager)).With(controller);
        foreach (var sound in SoundScene.Build())
            yield return sound;
        yield return BoardBackdrop.Build("backdrop_play");
        yield return board;
        yield return new SceneObject("CanvasGame").With(unshown).SwitchedOff();
        yield return editor;
        yield return holders.With(popups);
        ObjectManager.Shown("The editor");
    }

    /// <summary>Back to the game, as its own start would open it.</summary>
    public static void Leave() => CanvasStageEditor.OnBackToMap();
}
