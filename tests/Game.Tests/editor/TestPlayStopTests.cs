/*
 * Plays a small level to its goal with moves left over, which brings up the bonus notice, and then
 * presses the edit button while the notice still shows.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>A test play stopped while it shows a notice ends there: the notice goes with it.</summary>
public sealed class TestPlayStopTests : IDisposable
{
    private const int Crate = 401;

    private readonly EditorSession editor = new();

    public void Dispose() => editor.Game.Dispose();

    [Fact]
    public void EditingAgainDuringTheBonusNoticeTakesTheNoticeAway()
    {
        editor.OpenEditor();
        // Three moves against a goal of 5: the single click below reaches it, so moves remain for
        // a bonus.
        editor.Type(editor.Panel.m_inputMoveCount, "3");
        editor.Type(editor.Panel.m_inputBlockCount, "1");
        editor.Choose(Crate, 1);
        editor.ChooseGoal(0);
        editor.Type(EditorHands.GoalInput(0), "5");
        editor.Click(EditorPanel.TestButton);
        editor.Host.Run(1);
        editor.Host.Click(EditorHands.StagePoint(4, 4));
        var notice = PopupController.Instance!.m_popupBonusTime;
        // The notice must be up before editing resumes, or its absence afterwards would prove
        // nothing.
        Assert.True(editor.Host.RunUntil(() => notice.IsOn, 10));

        editor.Click(EditorPanel.EditButton);
        editor.Host.Run(1);
        Assert.Equal((false, false, false), (notice.IsOn, editor.Board.m_isLastPang, editor.Panel.m_isTesting));
    }
}
