/*
 * Registers the start, game and editor scenes by name, then loads the start scene, so a name must
 * be registered before it is loaded. The start scene is a lazy iterator: its sounds, title canvas
 * and notices canvas are made as the caller walks the sequence. The title's splash component is
 * handed its animator callback, jingle, loading text and bar through fields.
 */
namespace MerryPlumPop;

/// <summary>The game's scenes, and the one it opens with: the logo and the loading bar, which lead to the game.</summary>
public static class SceneCatalogue
{
    private const string Start = "SceneStart";
    private const int NoticeOrder = 1000;
    private const float LogoSeconds = 1.6f;
    private const float BarWidth = 420;

    public static void Open()
    {
        Scenes.Register(Start, StartScene);
        Scenes.Register(GameScene.Name, GameScene.Build);
        Scenes.Register(EditorScene.Name, EditorScene.Build);
        Scenes.Load(Start);
    }

    private static IEnumerable<SceneObject> StartScene()
    {
        foreach (var sound in SoundScene.Build())
            yield return sound;

        var splash = new Splash();
        var logo = Kit.Picture("logo").At(0, 340);
        var plum = Kit.Picture("plum_cheer", 420).At(0, -120);
        var jingle = new SceneObject("Jingle").With(new SoundPlayer { Sound = Sounds.Get("jingle"), PlaysWhenEnabled = true }).SwitchedOff();
        // Both tracks overshoot before they rest: the logo grows from 0.6 to 1.08 and settles at
        // 1, while the plum rises from -700 to -100, dips to -130 and ends at -120, the offset it
        // was placed with.
        var animation = new AnimationClip(Splash.LogoState, LogoSeconds)
            .Keys(scale => logo.LocalScale = new Vector2(scale), (0, 0.6f), (0.35f, 1.08f), (0.55f, 1), (LogoSeconds, 1))
            .Keys(height => plum.Offset = new Vector2(0, height), (0, -700), (0.6f, -100), (0.8f, -130), (LogoSeconds, -120));
        var callback = new AnimatorCallback();
        splash.m_animatorCallback = callback;
        splash.m_jingle = jingle;

        yield return Canvas.Screen("Title").With(splash, new Animator(animation), callback).With(
            Kit.Backdrop("backdrop_title"),
            logo,
            plum,
            Kit.Bar(out var bar, BarWidth, 36).At(0, -470).SwitchedOff(),
            Kit.Text("", Kit.Outlined(34), BarWidth).At(0, -530).As<Label>(out splash.m_textLoading).SwitchedOff(),
            jingle);
        // Runs only when the caller asks for the next object, so the splash has no bar until after
        // the canvas has been handed over.
        splash.m_progress = bar;

        var notices = Canvas.Screen("Notices", NoticeOrder).With(new DeviceNotices());
        notices.SurvivesLoads = true;
        yield return notices;
    }
}
