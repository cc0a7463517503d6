namespace MerryPlumPop;

/// <summary>What the editor's overview shows over a board: a frame to click, with the board's number.</summary>
public static class BoardSelector
{
    private const int Order = 300;

    public static SceneObject Build(int board) =>
        new SceneObject("Frame").With(new SpriteView(Sprites.Get("editor_board_frame"), Order)).With(
            Canvas.InWorld("Number", Order + 1).With(Kit.Badge(EditorNumber.Show(board + 1), Hue.Green).Scaled(2.4f)));
}
