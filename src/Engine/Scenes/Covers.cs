namespace MerryPlumPop.Engine;

/// <summary>
/// Screens of the system's that lie over the whole game, as a store sheet or a full-screen ad does on a phone. While
/// one is up the game has lost the focus and its frames stop, clock and all: only what lies under a cover moves. When
/// the last one goes, at the start of the next frame, the game's clock goes on from where it stood, the focus comes
/// back if the window has it, and only then is the cover's answer given.
/// </summary>
public static class Covers
{
    /// <summary>Over every canvas of the game, its fades and its notices.</summary>
    public const int Order = 5000;

    private static readonly List<SceneObject> Shown = [];
    private static readonly List<(SceneObject Screen, Action? Then)> Closing = [];
    private static (double Now, double UnscaledNow, float Scale) gameClock;

    static Covers() => World.OnReset(() =>
    {
        Shown.Clear();
        Closing.Clear();
    });

    public static bool IsCovering => Shown.Count > 0;

    /// <summary>The cover on top, or none.</summary>
    public static SceneObject? Top => Shown.LastOrDefault();

    /// <summary>Lays a screen over the game. Give it a canvas of <see cref="Order"/> that stops every touch.</summary>
    public static void Show(SceneObject screen)
    {
        if (Shown.Contains(screen))
            return;
        screen.SurvivesLoads = true;
        screen.SetParent(World.Root);
        if (Shown.Count == 0)
        {
            gameClock = (Clock.Now, Clock.UnscaledNow, Clock.Scale);
            Clock.Scale = 1;
            World.CoverGame();
        }

        Shown.Add(screen);
    }

    /// <summary>
    /// Takes a screen away at the start of the next frame and then runs <paramref name="then"/>: the service's answer,
    /// which the game hears only once it has the focus again.
    /// </summary>
    public static void Close(SceneObject screen, Action? then = null)
    {
        if (Shown.Contains(screen) && !Closing.Exists(closing => closing.Screen == screen))
            Closing.Add((screen, then));
    }

    /// <summary>Whether this belongs to a cover, and so moves while the game stands still.</summary>
    public static bool Holds(Component component) => Shown.Count == 0 || Holds(component.Owner);

    internal static bool Holds(SceneObject? item)
    {
        for (; item != null; item = item.Parent)
        {
            if (Shown.Contains(item))
                return true;
        }

        return false;
    }

    internal static void TakeAwayClosed()
    {
        if (Closing.Count == 0)
            return;
        var closed = Closing.ToList();
        Closing.Clear();
        foreach (var (screen, _) in closed)
        {
            Shown.Remove(screen);
            screen.DestroyNow();
        }

        if (Shown.Count == 0)
        {
            (Clock.Now, Clock.UnscaledNow, Clock.Scale) = gameClock;
            World.UncoverGame();
        }

        foreach (var (_, then) in closed)
        {
            if (then != null)
                Log.Guard(then);
        }
    }
}
