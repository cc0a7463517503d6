namespace MerryPlumPop.Workbench;

/// <summary>
/// The steps that change what the player owns, each made as the game's own buttons make it: a level won and saved, a
/// purchase paid for on the store's sheet, the check-in taken, the gift box claimed and two rewarded videos. Each
/// starts on the map and ends there, with every save of the step made.
/// </summary>
public static class Errands
{
    public const int Kinds = 6;

    /// <summary>The first day of a run; every step is a day later, so that each check-in is due.</summary>
    private static readonly DateTimeOffset FirstDay = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private static readonly string[] Purchases = ["coins1", "bundle10", "coins5"];

    public static string Name(int step) => (step % Kinds) switch
    {
        0 => "win a level",
        1 => "buy",
        2 => "take the check-in",
        3 => "claim the gift box",
        4 => "double the daily bonus by video",
        _ => "watch the shop's video for coins",
    };

    public static void Run(GameSession game, int step)
    {
        game.Host.SetTimeOfDay(FirstDay.AddDays(step));
        switch (step % Kinds)
        {
            case 0:
                WinLevel(game, step / Kinds + 1);
                break;
            case 1:
                Buy(game, Purchases[step / Kinds % Purchases.Length]);
                break;
            case 2:
                Open<PopupCheckInBonus>(game, game.Popups.m_popupCheckInBonus).OnGetBonus();
                Settle(game, game.Popups.m_popupCheckInBonus);
                break;
            case 3:
                Open<PopupStarGiftBox>(game, game.Popups.m_popupStarGiftBox).ClaimGift(RewardPopups.GiftBoxClaimState);
                Settle(game, game.Popups.m_popupStarGiftBox);
                break;
            case 4:
                var bonus = Open<PopupBonus>(game, game.Popups.m_popupBonus);
                bonus.OnDoubleVideo(new SceneObject("video"), isWatched: true);
                bonus.OnGetBonus();
                Settle(game, game.Popups.m_popupBonus);
                break;
            default:
                Open<PopupShop>(game, game.Popups.m_popupShop).OnFreeCoinVideo(isWatched: true);
                game.Host.Run(3);
                game.Popups.m_popupGetFreeCoin.SwitchOn(false);
                game.Popups.m_popupShop.SwitchOn(false);
                game.Host.Step();
                break;
        }
    }

    /// <summary>Wins with every star, as a board that scored far beyond the third would.</summary>
    private static void WinLevel(GameSession game, int level)
    {
        game.Start(GameSession.LevelText(level), level);
        game.Board.m_getScore = 1_000_000;
        game.Board.SetScore(Vector2.Zero, 0, Color.White);
        game.Host.Step();
        game.Board.ShowPopupComplete();
        game.Host.Run(2);
        game.Scene.BackToLevel();
        game.Host.Run(2);
    }

    private static void Buy(GameSession game, string shortName)
    {
        var product = StoreProducts.Consumables.First(product => product.ShortName == shortName);
        var answered = false;
        game.Scene.BuyItem(new SceneObject(shortName).With(ShopItem.For(product)), null, null, null, _ => answered = true);
        game.Host.Step();
        var sheet = (Services.Store as LocalStore)?.Sheet ?? throw new GameFault("The store's sheet did not open.");
        game.Host.Click(sheet.GetAll<Button>().First(button => button.Owner.Name == "Services_Store_Buy").Owner);
        if (!game.Host.RunUntil(() => answered))
            throw new GameFault($"The purchase of {shortName} was never answered.");
        game.Host.Run(1);
    }

    private static T Open<T>(GameSession game, SceneObject holder) where T : Component
    {
        holder.SwitchOn(true);
        game.Host.Step();
        return holder.Children.FirstOrDefault()?.Get<T>() ?? throw new GameFault($"{typeof(T).Name} did not open.");
    }

    private static void Settle(GameSession game, SceneObject holder)
    {
        game.Host.Run(4);
        holder.SwitchOn(false);
        game.Host.Step();
    }
}
