namespace MerryPlumPop.Engine;

// Another program's screen over the game, as a full-screen ad or a store sheet is on a phone.
public static partial class World
{
    private static SceneObject? covering;
    private static double coveredSince;

    /// <summary>What lies over the game now, or null.</summary>
    public static SceneObject? Covering => covering;

    /// <summary>
    /// Lays a screen over the game. The game loses the focus at once; from then on only the screen's own steps run and
    /// only it is drawn, while the game's frames, routines, tweens and queued work wait, and its time stands still.
    /// </summary>
    public static void Cover(SceneObject screen)
    {
        if (covering != null)
            throw new InvalidOperationException($"{covering.Name} covers the game already.");
        TellFocus(false);
        (covering, coveredSince) = (screen, Clock.UnscaledNow);
        screen.SurvivesLoads = true;
        screen.SetParent(Root);
    }

    /// <summary>Takes the screen away and gives the game its focus back, before any of the work that waited for it.</summary>
    public static void Uncover()
    {
        if (covering is not { } screen)
            return;
        covering = null;
        screen.DestroyNow();
        Routine.Postpone(Clock.UnscaledNow - coveredSince);
        TellFocus(true);
    }

    private static void UpdateCovered(float seconds)
    {
        var screen = covering!;
        bool IsOnScreen(Component component) => component.Owner.IsWithin(screen);

        Clock.AdvanceUnscaled(seconds);
        Input.Step();
        RunFirstFrames(IsOnScreen);
        FrameSteps.Step(IsOnScreen);
        RunFirstFrames(IsOnScreen);
        while (Doomed.TryDequeue(out var item))
            item.DestroyNow();
        LaidOut.Step(IsOnScreen);
    }
}
