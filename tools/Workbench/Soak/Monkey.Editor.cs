namespace MerryPlumPop.Workbench;

// A tester with something in mind: the editor's rarer corners, which random presses among its many palette buttons
// seldom reach, the timer piece (whose count is asked for) and a test play played out to its end.
public sealed partial class Monkey
{
    private const int MostTestTaps = 40;

    private static bool IsInEditor =>
        Screen.Name is "editor" or EditorScene.Name && PuzzleManager.Instance is { IsEditorOn: true, m_canvasEditor: { } }
        && !Screen.OpenHolders.Any() && !Screen.IsSwitching && !Covers.IsCovering;

    private void EditWithAPurpose()
    {
        try
        {
            if (dice.Next(3) == 0)
                ChooseATimer();
            else
                PlayATestOut();
        }
        catch (GameFault missing)
        {
            // The hands found the panel otherwise than they expect (a tab mid-change, say); the player just moves on.
            Note($"gave up: {missing.Message}");
        }
    }

    private void ChooseATimer()
    {
        var timers = World.Root.GetAll<ObstacleButton>().Where(button => button.Entry is BlockObstacle { m_isTimer: true }).ToList();
        if (timers.Count == 0)
            return;
        var timer = timers[dice.Next(timers.Count)];
        Note($"choose the timer {timer.m_obstacleId}:{timer.m_obstacleHp}");
        EditorHands.ChooseObstacle(Host, timer.m_obstacleId, timer.m_obstacleHp);
        Frame();
    }

    /// <summary>Few moves and a goal out of reach, mostly, so that the test is lost; now and then one that is won.</summary>
    private void PlayATestOut()
    {
        var panel = EditorHands.Panel;
        if (panel.m_isTesting)
            return;
        var toLose = dice.Next(3) > 0;
        var moves = toLose ? $"{1 + dice.Next(3)}" : "30";
        Note($"a test play of {moves} moves, to {(toLose ? "lose" : "win")}");
        if (panel.m_inputMoveCount is { } movesInput)
            EditorHands.Type(Host, movesInput, moves);
        var goals = panel.m_toggleParent?.Children.Select(child => child.Get<ObstacleToggle>()).OfType<ObstacleToggle>().ToList() ?? [];
        if (goals.Count > 0 && !goals.Any(goal => goal.m_toggle is { IsOn: true }))
            EditorHands.ChooseGoal(Host, goals[dice.Next(goals.Count)].m_obstacleId);
        foreach (var goal in goals.Where(goal => goal.m_toggle is { IsOn: true }))
        {
            if (EditorHands.GoalInput(goal.m_obstacleId) is { } amount)
                EditorHands.Type(Host, amount, toLose ? "999" : "1");
        }

        Host.Click(EditorHands.Named(EditorPanel.TestButton));
        Frame();
        var board = PuzzleManager.Instance;
        for (var tap = 0; tap < MostTestTaps && panel.m_isTesting && !Screen.OpenHolders.Any(); tap++)
        {
            if (Move.All(board) is not { Count: > 0 } groups)
            {
                Idle(1);
                continue;
            }

            var cell = groups.MaxBy(move => move.Clears.Count)!.Cell;
            Note($"test cell {cell.X},{cell.Y}");
            Click(Camera.Board.ToStage(board.TileAt(cell).Owner.Position));
            Wait(1.5);
        }
    }
}
