using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The screens that the services of this machine lay over the game, drawn with the game's kit: the store's sheet of a
/// purchase, the sign-in sheet, the leaderboards and the achievements. The back key cancels or closes each of them.
/// </summary>
public sealed class ServiceScreens : IServiceLook
{
    private const float RowWidth = 520;
    private static readonly Color Locked = new(0.55f, 0.5f, 0.6f);

    public SceneObject StoreSheet(StoreProduct product, Action buy, Action cancel) => Screen("StoreSheet", cancel,
        Kit.Popup("Services_Store_Title", cancel,
                Kit.Well(240, 170).With(Kit.Rays(280, 0.35f), Kit.Picture(PictureOf(product.Id), 140)),
                Kit.Text(Localization.Text(product.Title), Kit.Inked(40, Kit.PlumLine) with { Weight = FontWeight.Bold }, RowWidth),
                Kit.Text(Gives(product.Id), Kit.Inked(30), RowWidth),
                Kit.Well(RowWidth, 84).With(Kit.Text(product.PriceText, Kit.Inked(44, Kit.PlumLine) with { Weight = FontWeight.Bold }, 400)),
                Kit.Body("Services_Store_NoCharge", 3, RowWidth),
                Kit.Row(24, Kit.Button("Services_Store_Buy", Hue.Gold, buy, 240), Kit.Button("Services_Store_Cancel", Hue.Blue, cancel, 240)))
            .Behind(Kit.Peeking("plum_happy")));

    public SceneObject SignInSheet(string player, Action signIn, Action cancel) => Screen("SignInSheet", cancel,
        Kit.Popup("Services_SignIn_Title", cancel,
                Kit.Picture("trophy", 130),
                Kit.Text(Localization.Text("Services_SignIn_As", player), Kit.Inked(36, Kit.PlumLine) with { Weight = FontWeight.Bold }, RowWidth),
                Kit.Body("Services_SignIn_Body", 3, RowWidth),
                Kit.Row(24, Kit.Button("Services_SignIn_Yes", Hue.Green, signIn, 240), Kit.Button("Services_SignIn_No", Hue.Blue, cancel, 240)))
            .Behind(Kit.Peeking("plum_cheer")));

    public SceneObject LeaderboardScreen(string player, IReadOnlyList<BoardStanding> boards, Action signOut, Action close) =>
        Screen("LeaderboardScreen", close, Kit.Popup("Services_Leaderboards", close,
            [
                Kit.Text(Localization.Text("Services_SignedInAs", player), Kit.Inked(30), RowWidth),
                .. boards.Select(Standing),
                Kit.Button("Services_SignOut", Hue.Blue, signOut, 260, 90),
            ]).Behind(Kit.Peeking("plum_cheer")));

    public SceneObject AchievementScreen(IReadOnlyList<AchievementStanding> achievements, Action close) =>
        Screen("AchievementScreen", close, Kit.Popup("Services_Achievements", close,
            [
                Kit.Text(Localization.Text("Services_Unlocked", achievements.Count(a => a.IsUnlocked), achievements.Count), Kit.Inked(30), RowWidth),
                .. achievements.Select(Standing),
            ]));

    private static Box Standing(BoardStanding board) => Kit.Card(RowWidth, 120).With(
        Kit.Picture("trophy", 88).At(Anchor.Left, 60, 0),
        Kit.Text(Localization.Text(board.Title), Kit.Inked(30, Kit.PlumLine) with { Weight = FontWeight.Bold }, 360).At(40, 22),
        Kit.Text(board.Best is { } best ? Localization.Text("Services_Best", best.ToString(CultureInfo.InvariantCulture))
            : Localization.Text("Services_NoScore"), Kit.Inked(40) with { Weight = FontWeight.ExtraBold }, 360).At(40, -22));

    private static Box Standing(AchievementStanding achievement) => Kit.Card(RowWidth, 74).With(
        Kit.Picture(achievement.IsUnlocked ? "medal_gold" : "medal_grey", 62).At(Anchor.Left, 44, 0),
        Kit.Text(Localization.Text(achievement.Title), Kit.Inked(28, achievement.IsUnlocked ? Kit.PlumLine : Locked), 300).At(-10, 0),
        Kit.Text(achievement.IsUnlocked ? Localization.Text("Services_Done") : PercentOf(achievement),
            Kit.Inked(26, achievement.IsUnlocked ? Kit.Plum : Locked), 120).At(Anchor.Right, -76, 0));

    // The game reports an achievement whole, so a locked one with no progress says so rather than show a bare 0%.
    private static string PercentOf(AchievementStanding achievement) => achievement.Percent > 0
        ? string.Format(CultureInfo.InvariantCulture, "{0:0}%", achievement.Percent)
        : Localization.Text("Services_Locked");

    /// <summary>A canvas over everything, whose popup the back key answers.</summary>
    private static Box Screen(string name, Action back, Box popup) =>
        Canvas.Screen(name, Covers.Order).With(popup, new Box("Back").With(new BackKey(back)));

    /// <summary>The picture that the shop shows for the same product, so that the sheet plainly sells what was tapped.</summary>
    private static string PictureOf(string productId) =>
        StoreProducts.Find(productId) is { } product ? ShopPopups.ArtOf(product) : "coin";

    private static string Gives(string productId) => StoreProducts.Find(productId) switch
    {
        { IsNoAds: true } => Localization.Text("Services_Store_GivesNoAds"),
        { Hammers: > 0 } bundle => Localization.Text("Services_Store_GivesBundle", Shown(bundle.Coins), bundle.Hammers),
        { } coins => Localization.Text("Services_Store_GivesCoins", Shown(coins.Coins)),
        null => "",
    };

    private static string Shown(int amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The back key does what the screen's cancel or close does.</summary>
    private sealed class BackKey(Action back) : Component
    {
        protected override void OnFrame()
        {
            if (Input.WasReleased(Key.Back))
                back();
        }
    }
}
