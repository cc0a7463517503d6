namespace MerryPlumPop.Tests;

internal static class TitleSteps
{
    /// <summary>Starts the game without the interstitials that would cover it, and waits for the title over the map.</summary>
    public static void StartGame(this HeadlessHost host, VirtualDevice? device = null)
    {
        Services.LocalAds.StallAll();
        MerryPlumPopApp.Start(device ?? new VirtualDevice());
        Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));
        host.Step();
    }

    public static PopupMain Title => PopupController.PopupOf<PopupMain>(PopupController.Instance!.m_popupMainImage)!;

    /// <summary>Presses Play on the title and waits, in real time too, for the server's answer and the fade into the map.</summary>
    public static void PassTitle(this HeadlessHost host)
    {
        host.Click(Title.m_playButton!.Owner);
        Assert.True(host.Until(() => !PopupController.Instance!.m_popupMainImage.IsOn && ObjectManager.Instance!.m_canvaSwitch is { IsOn: false }));
    }

    /// <summary>Runs frames until the condition holds, leaving the server's thread real time to answer.</summary>
    public static bool Until(this HeadlessHost host, Func<bool> condition)
    {
        for (var tries = 0; tries < 2000 && !condition(); tries++)
        {
            Thread.Sleep(2);
            host.Step();
        }

        return condition();
    }
}
