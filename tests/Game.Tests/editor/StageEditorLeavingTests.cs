/*
 * Checks that nothing stays behind when a stage editor screen is left: no late reply, no popup, no
 * running download. xUnit builds the class anew for each test, and the constructor has already
 * opened the stage list, so a test body starts at the grid. Two nested handlers stand between the
 * game and the host of Define.LogServer, to delay or replace replies; a test puts its handler in
 * before the click that sends the request.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>Leaving the stage editor's screens: nothing of a test play or of the grid follows the tester out.</summary>
public sealed class StageEditorLeavingTests : IDisposable
{
    private readonly EditorSession tester = new();

    public StageEditorLeavingTests() => EditorHands.OpenStageList(Host);

    private GameSession Session => tester.Game;

    private HeadlessHost Host => tester.Host;

    public void Dispose() => tester.Dispose();

    [Fact]
    public void AStageThatComesAfterTheTesterWentBackToTheMapOpensNoEditor()
    {
        using var gate = new ManualResetEventSlim();
        // Installed after the constructor opened the list, so only later requests are held. The
        // server stays behind the gate as inner handler, so the reply let through is a real stage.
        Services.Http.Intercept(new Uri(Define.LogServer).Host, server => new Held(gate) { InnerHandler = server });
        var cell = World.Root.GetAll<LevelCell>().First(cell => cell.m_btnIndex == 1 && cell.Owner.IsShown);
        Host.Click(cell.m_btnLevel!.Owner);
        // Back is pressed while the stage's request still hangs at the gate, which puts the reply
        // after the return to the map.
        Host.Press(Key.Back);
        EditorHands.Await(Host, () => Session.Scene.m_canvasMap is { IsOn: true } && Session.Scene.m_canvaSwitch is { IsOn: false }, "The grid did not go back to the map.");

        gate.Set();
        EditorHands.Await(Host, () => Indicator.Instance is { IsActive: false }, "The stage never came.");
        // The overlay is gone once the reply is dealt with; running on gives an editor opened late
        // the time to show up in Screen.Name.
        Host.Run(2);
        Assert.Equal(("map", 1), (Screen.Name, Static.Instance.s_selectedLevel));
    }

    [Fact]
    public void LeavingATestPlayTakesItsNoticesAndTheTimerCountAlong()
    {
        EditorHands.OpenStage(Host, 1);
        var popups = Session.Popups;
        // The notices are switched on by hand, so the test needs no play that leads up to them.
        popups.m_popupBonusTime.SwitchOn(true);
        popups.m_popupInputTimer.SwitchOn(true);
        EditorHands.Panel.m_popupComplete!.SwitchOn(true);
        Host.Step();

        Session.Scene.BackToStageEditor();
        EditorHands.Await(Host, () => Session.Scene.m_canvaSwitch is { IsOn: false }, "The editor did not go back to the grid.");
        Assert.Equal("stage grid", Screen.Name);
        Assert.Equal((false, false, false), (popups.m_popupBonusTime.IsOn, popups.m_popupInputTimer.IsOn, EditorHands.Panel.m_popupComplete!.IsOn));
    }

    [Fact]
    public void LeavingTheStageListStopsTheDownloadAndItsBusyOverlay()
    {
        var stages = new EveryStage(Host.Time, TextResources.Find(CanvasMapUi.LevelName(1))!);
        Services.Http.Intercept(new Uri(Define.LogServer).Host, server => { stages.InnerHandler = server; return stages; });
        Host.Click(EditorHands.Named(StageListScreen.DownloadButton));
        // A second request proves that the download moves on from stage to stage, so leaving now
        // interrupts it midway.
        EditorHands.Await(Host, () => stages.Asked >= 2, "The download asked for no second stage.");
        Host.Press(Key.Back);
        EditorHands.Await(Host, () => Session.Scene.m_canvasMap is { IsOn: true } && Session.Scene.m_canvaSwitch is { IsOn: false }, "The grid did not go back to the map.");

        // The stage asked for as the tester left is the last: the overlay goes with its answer, and the tester hears how far it got.
        var asked = stages.Asked;
        EditorHands.Await(Host, () => Indicator.Instance is { IsActive: false }, "The download held the map under the busy overlay.", 10);
        // At one second per answer, a download still alive would raise the count within this run.
        Host.Run(5);
        Assert.Equal((false, asked), (Indicator.Instance!.IsActive, stages.Asked));
        Assert.Contains($"up to {asked}", EditorSession.Message, StringComparison.Ordinal);
        Assert.Equal("map", Screen.Name);
    }

    /// <summary>Answers every stage asked for, a second of game time later, with the same good level.</summary>
    private sealed class EveryStage(TimeProvider time, string level) : DelegatingHandler
    {
        /// <summary>
        /// Raised in SendAsync and polled by the test, possibly on different threads, hence
        /// Interlocked and Volatile.
        /// </summary>
        private int asked;

        public int Asked => Volatile.Read(ref asked);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri?.AbsolutePath != ObjectManager.StagePath)
                return await base.SendAsync(request, cancellationToken);
            Interlocked.Increment(ref asked);
            // The delay runs on the host's clock, so it passes only as the test advances the game.
            await Task.Delay(TimeSpan.FromSeconds(1), time, cancellationToken);
            // With three dollar signs only triple braces interpolate. Of the five closing braces,
            // three end the level and two close map_list and the reply.
            var reply = $$$"""{"result_packet":{"status":0},"map_list":{"map_data":{{{level}}}}}""";
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent(reply) };
        }
    }

    /// <summary>Holds every request until the gate opens.</summary>
    private sealed class Held(ManualResetEventSlim gate) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The blocking wait sits on a pool thread, so the game loop can keep stepping while
            // the request is held.
            await Task.Run(() => gate.Wait(cancellationToken), cancellationToken);
            return await base.SendAsync(request, cancellationToken);
        }
    }
}
