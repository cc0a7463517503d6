namespace MerryPlumPop;

/// <summary>The game's scenes, and the one it opens with.</summary>
public static class SceneCatalogue
{
    private const string Start = "SceneStart";
    private const int NoticeOrder = 1000;

    public static void Open()
    {
        Scenes.Register(Start, StartScene);
        Scenes.Load(Start);
    }

    private static IEnumerable<SceneObject> StartScene()
    {
        yield return Canvas.Screen("Title").With(
            Kit.Backdrop("backdrop_map"),
            Kit.Picture("logo").At(0, 340),
            Kit.Picture("plum_cheer", 420).At(0, -160));

        var notices = Canvas.Screen("Notices", NoticeOrder).With(new DeviceNotices());
        notices.SurvivesLoads = true;
        yield return notices;
    }
}
