/*
 * Runs LocalGameServices through sign-in, reports, refusals and restarts inside a headless host.
 * Callbacks add to one shared list, answers, and the tests step the host before reading it, so the
 * order of the list follows the order of the calls. A restart is a second instance over the same
 * record file.
 */
namespace MerryPlumPop.Platform.Tests;

public sealed class LocalGameServicesTests : IDisposable
{
    private const string Board = "best";
    private const string Achievement = "ten";

    private readonly HeadlessHost host = new();
    private readonly List<bool> answers = [];

    public void Dispose() => host.Dispose();

    private string RecordPath => Path.Combine(host.DataFolder, "game-services.json");

    [Fact]
    public void ScoresKeepTheirBestAndProgressItsFurthestAcrossARestart()
    {
        // Signing in adds the first true to answers, so the list below holds six for five reports.
        var services = SignedIn();
        services.ReportScore(Board, 12, answers.Add);
        services.ReportScore(Board, 9, answers.Add);
        services.ReportProgress(Achievement, 100, answers.Add);
        // A lower score or progress is still answered with true, though the better value stays;
        // only the unknown board gets false.
        services.ReportProgress(Achievement, 40, answers.Add);
        services.ReportScore("unknown", 1, answers.Add);
        host.Step();
        Assert.Equal([true, true, true, true, true, false], answers);

        var again = Started();
        Assert.Equal(12, again.Scores[Board]);
        Assert.Equal(100, again.Progress[Achievement]);
    }

    [Fact]
    public void AfterSigningOutTheNextSignInAsksOnASheet()
    {
        var services = SignedIn();
        // The sign-out button is found on the screen that the leaderboards open.
        services.ShowLeaderboards();
        host.Click(services.Screen!.Find("sign-out")!);
        host.Step();
        Assert.False(services.IsSignedIn);
        services.ReportScore(Board, 5, answers.Add);
        host.Step();
        Assert.Equal([true, false], answers);

        var again = Started();
        // The sign-out outlives the restart: this time a sheet covers the game and the answer
        // waits for a button.
        again.SignIn(answers.Add);
        host.Step();
        Assert.True(Covers.IsCovering);
        host.Click(again.Screen!.Find("cancel")!);
        host.Step(2);
        again.SignIn(answers.Add);
        host.Step();
        host.Click(again.Screen!.Find("sign-in")!);
        host.Step(2);
        // In order: the first sign-in, the report made while signed out, the cancelled sheet and
        // the accepted one.
        Assert.Equal([true, false, false, true], answers);
        Assert.True(again.IsSignedIn);
        Assert.False(Covers.IsCovering);
    }

    [Fact]
    public void ARefusedSignInAndRefusedReportsAnswerNo()
    {
        var services = Started();
        services.RefusesSignIn = true;
        services.SignIn(answers.Add);
        host.Step();
        // The refusal is lifted so that the report below fails for its own reason and not for want
        // of a sign-in.
        services.RefusesSignIn = false;
        services.SignIn(answers.Add);
        host.Step();
        services.RefusesReports = true;
        services.ReportProgress(Achievement, 100, answers.Add);
        host.Step();
        Assert.Equal([false, true, false], answers);
        Assert.Empty(services.Progress);
    }

    /// <summary>
    /// Makes a new instance over the same record path, so whatever an earlier one saved is read
    /// again.
    /// </summary>
    private LocalGameServices Started()
    {
        var services = new LocalGameServices(RecordPath, new PlainLook());
        services.Start(new GameServicesSetup([(Board, "Best")], [(Achievement, "Ten")]));
        return services;
    }

    private LocalGameServices SignedIn()
    {
        var services = Started();
        services.SignIn(answers.Add);
        host.Step();
        Assert.True(services.IsSignedIn);
        return services;
    }
}
