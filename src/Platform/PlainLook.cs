/*
 * Builds each service screen through one helper, as a blocker with a column of named buttons that
 * run the callbacks they were given. The player, product, boards and achievements passed in are
 * not drawn.
 */
namespace MerryPlumPop.Platform;

/// <summary>The look of a test: bare screens whose buttons are named buy, cancel, sign-in, sign-out and close.</summary>
public sealed class PlainLook : IServiceLook
{
    public SceneObject StoreSheet(StoreProduct product, Action buy, Action cancel) =>
        Screen("Store sheet", ("buy", buy), ("cancel", cancel));

    public SceneObject SignInSheet(string player, Action signIn, Action cancel) =>
        Screen("Sign-in sheet", ("sign-in", signIn), ("cancel", cancel));

    public SceneObject LeaderboardScreen(string player, IReadOnlyList<BoardStanding> boards, Action signOut, Action close) =>
        Screen("Leaderboards", ("sign-out", signOut), ("close", close));

    public SceneObject AchievementScreen(IReadOnlyList<AchievementStanding> achievements, Action close) =>
        Screen("Achievements", ("close", close));

    private static Box Screen(string name, params (string Name, Action Click)[] buttons)
    {
        var screen = Canvas.Screen(name, Covers.Order);
        // The oversized, half-transparent box is there to keep the interface's rule that a screen
        // stops all touches.
        screen.With(new Box("Blocker") { Size = new Vector2(8000) }.With(new Image(Sprite.White) { Color = Color.Black.WithAlpha(0.5f) }));
        for (var i = 0; i < buttons.Length; i++)
        {
            // Offsets grow by 150 for buttons 100 high, so neighbours stay 50 apart and never
            // overlap.
            screen.With(new Box(buttons[i].Name) { Size = new Vector2(200, 100), Offset = new Vector2(0, 150 * i) }
                .With(new Image(Sprite.White), new Button(buttons[i].Click)));
        }

        return screen;
    }
}
