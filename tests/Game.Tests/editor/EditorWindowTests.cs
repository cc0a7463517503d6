using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The editor in windows of every shape: the whole board is there to be painted, none of it under a panel.</summary>
public sealed class EditorWindowTests : IDisposable
{
    // How far from a cell's centre the pointer goes, towards the board's edge, as a share of the cell.
    private const float NearTheEdge = 0.45f;

    private EditorSession? session;

    public void Dispose() => session?.Dispose();

    [Theory]
    [InlineData(480, 640)] // the squattest: its camera shows the board at its largest
    [InlineData(750, 1334)]
    [InlineData(720, 1560)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void EveryCellOnTheBoardsEdgeTakesTheBrushRightUpToItsOuterSide(int width, int height)
    {
        session = new EditorSession();
        session.Host.Resize(new Vector2(width, height));
        session.OpenEditor();
        session.ChooseTool("Editor_Cell_Hole");

        var board = session.Board;
        var (columns, rows) = (board.m_boardSizeH, board.m_boardSizeV);
        var cell = (EditorHands.StagePoint(1, 0) - EditorHands.StagePoint(0, 0)).X;
        var edge = board.Cells.Where(at => at.X == 0 || at.Y == 0 || at.X == columns - 1 || at.Y == rows - 1).ToList();
        foreach (var at in edge)
        {
            var outward = new Vector2(Outward(at.X, columns), Outward(at.Y, rows));
            session.Host.Click(EditorHands.StagePoint((int)at.X, (int)at.Y) + outward * cell * NearTheEdge);
            session.Host.Step();
        }

        Assert.All(edge, at => Assert.False(board.TileAt(at).m_isActive, $"cell {at} in a {width}x{height} window"));
    }

    [Fact]
    public void AWideWindowFadesTheLevelsOtherBoardsBesideTheOneBeingPaintedButNotTheOverview()
    {
        session = new EditorSession();
        session.Host.Resize(new Vector2(2560, 1080));
        session.OpenEditor();
        session.Type(session.Panel.m_inputMapCount, "2");
        session.Host.Step();
        Assert.Equal([false, true, false, false], Faded());

        session.Click(EditorPanel.OverviewButton);
        session.Host.Run(1);
        Assert.Equal([false, false, false, false], Faded());

        session.Host.Click(Camera.Board.ToStage(session.Board.m_mapObjects[1].m_mapSelector.Position));
        session.Host.Run(1);
        Assert.Equal([true, false, false, false], Faded());
    }

    private bool[] Faded() =>
        [.. session!.Board.m_mapObjects.Select(slot => slot.Owner.Get<CanvasGroup>()!.Opacity < 1)];

    private static float Outward(float index, int count) => index == 0 ? -1 : index == count - 1 ? 1 : 0;
}
