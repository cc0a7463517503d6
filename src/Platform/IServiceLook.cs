namespace MerryPlumPop.Platform;

/// <summary>
/// How the services of this machine draw the screens that they lay over the game (<see cref="Covers"/>). The game lends
/// them its own interface kit, so that they look as if they belonged; every screen that this builds stops all touches.
/// </summary>
public interface IServiceLook
{
    /// <summary>The sheet of one purchase: what it is, its price, and that nothing is charged.</summary>
    SceneObject StoreSheet(StoreProduct product, Action buy, Action cancel);

    /// <summary>Asks the player to sign in to the game services as the player of this computer.</summary>
    SceneObject SignInSheet(string player, Action signIn, Action cancel);

    SceneObject LeaderboardScreen(string player, IReadOnlyList<BoardStanding> boards, Action signOut, Action close);

    SceneObject AchievementScreen(IReadOnlyList<AchievementStanding> achievements, Action close);
}
