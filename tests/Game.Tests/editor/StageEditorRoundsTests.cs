using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>
/// The stage grid and the editor panel are built the first time they show and then reused: a tester who goes in and
/// out of them all day leaves the map holding no more than after the first round.
/// </summary>
public sealed class StageEditorRoundsTests : IDisposable
{
    private readonly EditorSession tester = new();

    private GameSession Session => tester.Game;

    private HeadlessHost Host => tester.Host;

    public void Dispose() => tester.Dispose();

    [Fact]
    public void RoundsThroughTheGridAndEveryPageOfTheEditorKeepWhatTheMapHoldsLevel()
    {
        var rounds = new List<(int Grid, int Footer)>();
        foreach (var stage in new[] { 1, 2, 1, 2, 1, 2 })
        {
            EditorHands.OpenStageList(Host);
            EditorHands.OpenStage(Host, stage);
            var tabs = EditorHands.Panel.m_tabs!;
            for (var page = 0; page < tabs.m_pages.Length; page++)
            {
                EditorHands.ShowTab(Host, page);
                Host.Step(2);
            }

            EditorHands.ShowTab(Host, 0);
            Host.Click(EditorHands.Named("back"));
            EditorHands.Await(Host, () => Session.Scene.m_canvasEditorScroll!.IsOn && Session.Scene.m_canvaSwitch is { IsOn: false }, "The stage grid did not come back.");
            Host.Step();
            Host.Click(EditorHands.Named(StageListScreen.BackButton));
            EditorHands.Await(Host, () => Session.Scene.m_canvasMap!.IsOn && Session.Scene.m_canvaSwitch is { IsOn: false }, "The map did not come back.");
            Host.Run(1);
            Assert.Equal("map", Screen.Name);
            rounds.Add((Count(Session.Scene.m_canvasEditorScroll!), Count(Session.Scene.m_canvasEditor!.Find("Footer")!)));
        }

        // Built on the first round, with rows in the grid and buttons in the palettes. The goals page holds what the
        // stage offers, so a stage opened again leaves the same as it did before.
        Assert.True(rounds[0].Grid > 20 && rounds[0].Footer > 200, $"The first round built only {rounds[0]}.");
        Assert.All(rounds.Index().Skip(2), round => Assert.Equal(rounds[round.Index - 2], round.Item));
    }

    private static int Count(SceneObject item) => 1 + item.Children.Sum(Count);
}
