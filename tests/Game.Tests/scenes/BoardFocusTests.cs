/*
 * Plays a two-board level in a wide window, and checks which boards are painted and which take
 * input. PlayWide starts the session, Painted measures how opaquely the boards are drawn, and
 * Layout turns a board's pieces into text for comparing before and after. The camera's slide
 * between boards is the delicate moment: both boards are then on screen while only one is in play.
 * The last test looks at the editor's overview instead, where both boards must show.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

/// <summary>A level of several boards in a wide window, which has room beside the board for part of the next one.</summary>
public sealed class BoardFocusTests : IDisposable
{
    private static readonly Vector2 s_wide = new(1920, 1080);

    /// <summary>
    /// The last text row is the bottom one, so the two reds lie at the origin, where one tap
    /// removes both and meets the first board's goal of 2.
    /// </summary>
    private static readonly LevelDesign s_twoBoards = new(4, 20, 9000,
        new BoardDesign("y b y b\nb y b y\nr r y b", (Red, 2)),
        new BoardDesign("g y g y\ny g y g\nb b g y", Watch(Blue)));

    private GameSession? session;

    /// <summary>
    /// The editor test starts no game session, so there may be nothing to dispose.
    /// </summary>
    public void Dispose() => session?.Dispose();

    [Fact]
    public void AtRestOnlyTheBoardInViewIsPaintedAndOnTheWayBothAre()
    {
        var game = PlayWide();
        Assert.Equal(new float[] { 1, 0 }, Painted(game.Board));

        // The slide takes 1.5 seconds: 0.75 brings it halfway, and the further second carries it
        // past its end.
        game.Board.ActiveCanvas!.MoveCameraNextMap(game.Board.m_mapPos[1], 1.5f);
        game.Host.Run(0.75f);
        var halfway = Painted(game.Board);
        Assert.True(halfway.All(opacity => opacity > 0.5f), $"Halfway the boards show {string.Join(", ", halfway)}.");

        game.Host.Run(1);
        Assert.Equal(new float[] { 0, 1 }, Painted(game.Board));
    }

    [Fact]
    public void TheBoardBesideTakesNoTapNorHammerAtRestNorWhileTheCameraLeavesIt()
    {
        var game = PlayWide();
        var next = Camera.Board.ToStage(game.Board.m_mapBlocks[1][0][0]!.Owner.Position);
        var before = (Layout(game.Board, 0), Layout(game.Board, 1));
        // Without this, a click outside the window would change nothing either, and the test would
        // prove nothing.
        Assert.True(Stage.Visible.Contains(next));
        game.Host.Click(next);
        game.WaitForRest();
        game.Choose(ItemType.Hammer);
        game.Host.Click(next);
        game.WaitForRest();
        // Neither click cost a move or the one hammer, and no piece changed on either board.
        Assert.Equal((20, 1, before), (game.MovesLeft, Static.Instance.s_item1Count, (Layout(game.Board, 0), Layout(game.Board, 1))));
        // Choosing the hammer again puts it away, which shows that the refused click had left it
        // in hand.
        game.Choose(ItemType.Hammer);
        Assert.Equal(ItemType.None, game.Board.m_selectedItem);

        // The two reds meet the first board's goal, and play goes on while the camera slides to the second.
        game.Host.Click(game.StagePoint(Vector2.Zero));
        // Waits for the moment when the second board is already selected and input is open again,
        // but the first is still partly in view. Waiting for rest here would miss the slide.
        Assert.True(game.Host.RunUntil(() => Static.Instance.s_selectedMapIndex == 1 && !game.Board.m_isDraging, 10));
        var left = Layout(game.Board, 0);
        // The far corner from the reds, in a column that their removal leaves alone.
        var corner = game.Board.m_mapBlocks[0][2][3]!;
        Assert.True(Stage.Visible.Contains(Camera.Board.ToStage(corner.Owner.Position)));
        game.Host.Click(Camera.Board.ToStage(corner.Owner.Position));
        game.WaitForRest();
        // The 19 counts the tap on the reds alone; the tap on the board being left cost nothing.
        Assert.Equal((19, left), (game.MovesLeft, Layout(game.Board, 0)));
    }

    [Fact]
    public void TheEditorsOverviewPaintsEveryBoardInAWideWindow()
    {
        using var editor = new EditorSession();
        editor.Host.Resize(s_wide);
        editor.OpenEditor();
        editor.Type(editor.Panel.m_inputMapCount, "2");
        editor.Click(EditorPanel.OverviewButton);
        editor.Host.Run(1);

        Assert.Equal(new float[] { 1, 1 }, Painted(editor.Board));
    }

    /// <summary>
    /// The window is resized before the level starts, so that the level is laid out for the wide
    /// view from the beginning.
    /// </summary>
    private GameSession PlayWide() => session = Play(s_twoBoards, beforeStart: () => ((HeadlessHost)World.Host).Resize(s_wide));

    /// <summary>The board layer's most opaque drawing on each built board's cells: 0 when nothing of it is painted.</summary>
    private static float[] Painted(PuzzleManager board)
    {
        var painter = new Recorder();
        World.Paint(painter, Camera.Board);
        // Half a cell, scaled to stage units by the camera's zoom, so a drawing counts for a cell
        // only when its centre lies within that cell's reach.
        var reach = board.m_viewSize / 2 * Camera.Board.Zoom;
        // Takes the highest alpha near any tile of a board. DefaultIfEmpty gives 0 for a cell with
        // no drawing near it, where Max alone would throw.
        return [.. Static.Instance.s_selectedMapIds.Select(index => board.m_mapTiles[index].SelectMany(row => row).OfType<Tile>()
            .Select(tile => Camera.Board.ToStage(tile.Owner.Position))
            .Max(cell => painter.Drawn.Where(drawn => Vector2.Distance(drawn.Centre, cell) < reach).Select(drawn => drawn.Alpha).DefaultIfEmpty(0).Max()))];
    }

    /// <summary>
    /// Empty places are written as _, so a piece that moved into a gap changes the text as well as
    /// one that changed its kind.
    /// </summary>
    private static string Layout(PuzzleManager board, int index) =>
        string.Join(' ', board.m_mapBlocks[index].SelectMany(row => row).Select(piece => piece == null ? "_" : $"{piece.m_blockIndex}"));

    private sealed class Recorder : Painter
    {
        public List<(Vector2 Centre, float Alpha)> Drawn { get; } = [];

        /// <summary>
        /// The midpoint of two opposite corners is the centre even when the sprite is turned.
        /// </summary>
        public override void Draw(Sprite sprite, in Quad part, in Quad place, Color tint, Blend blend = Blend.Normal) =>
            Drawn.Add(((place.A + place.C) / 2, tint.A));

        /// <summary>
        /// Text and clips are ignored, because only the sprites' places and opacity are measured.
        /// </summary>
        public override void DrawText(TextLayout text, in Matrix3x2 toStage, Color tint) { }

        public override void PushClip(Rect area) { }

        public override void PopClip() { }
    }
}
