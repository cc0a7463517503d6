using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The busy overlay over the editor's requests: it goes once the server has answered or the wait has run out.</summary>
public sealed class EditorBusyTests : IDisposable
{
    private readonly EditorSession editor = new();

    private HeadlessHost Host => editor.Host;

    public void Dispose() => editor.Dispose();

    private static bool IsBusy => Indicator.Instance is { IsActive: true };

    [Fact]
    public void AServerThatNeverAnswersLeavesNoOverlayBehind()
    {
        editor.OpenEditor();
        Services.Http.Intercept(new Uri(Define.LogServer).Host, server => new Silent { InnerHandler = server });

        Host.Click(EditorHands.Named(EditorPanel.OpenMapButton));
        Host.Step(2);
        Assert.True(IsBusy);
        Host.Run(12);
        Assert.False(IsBusy, "the list request");
        Host.Press(Key.Back);
        Host.Step(3);

        Host.Click(EditorHands.Named(EditorPanel.SaveMapButton));
        Host.Step(2);
        var popup = PopupController.PopupOf<PopupSave>(editor.Panel.m_popupSave)!;
        editor.Type(popup.m_inputField, "never");
        editor.Click(EditorPopups.SaveMapConfirm);
        Assert.True(IsBusy);

        // A tester who sets the clock back meanwhile waits no longer for it.
        Host.SetTimeOfDay(Host.Time.GetUtcNow() - TimeSpan.FromHours(11));
        Host.Run(12);
        Assert.False(IsBusy, "the save");
    }

    /// <summary>Takes every request and never answers, as a server that has gone away.</summary>
    private sealed class Silent : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return await base.SendAsync(request, cancellationToken);
        }
    }
}
