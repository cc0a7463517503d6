using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The real game with a level just started, for the popups that play opens.</summary>
internal static class PopupPlay
{
    /// <summary>Opens no tutorial.</summary>
    public const int PlainLevel = 7;

    /// <summary>Opens the first tutorial page.</summary>
    public const int TutorialLevel = 1;

    public const string Board = """
        r y g b r y
        g b r y g b
        y g b r y g
        b r y g b r
        """;

    public static LevelDesign Level(int moves = 20) => new(4, moves, 9000, new BoardDesign(Board, (Ids.Red, 14), (Ids.Crate, 9)));

    public static PopupController Popups => PopupController.Instance!;

    public static bool IsPlayOpen(this GameSession game) => game.Board is { m_isPlaying: true, m_isDraging: false };

    /// <summary>Starts a level up to the moment its goal banner opens, which is where the banner's clock starts.</summary>
    public static GameSession StartToGoals(int level = PlainLevel)
    {
        var game = new GameSession();
        Static.Instance.s_currentLevel = level;
        Static.Instance.s_saveMapData = Level().ToJson();
        game.Scene.ForwardToGame(false, null, BlockType.None);
        Assert.True(game.Host.RunUntil(() => Popups.m_popupMissionGoal.IsOn));
        return game;
    }

    public static T PopupIn<T>(SceneObject holder) where T : class =>
        PopupController.PopupOf<T>(holder) ?? throw new InvalidOperationException($"{holder.Name} holds no {typeof(T).Name}.");

    /// <summary>Clicks the button of that name, as the pointer would.</summary>
    public static void Press(this GameSession game, SceneObject popup, string button)
    {
        var target = popup.GetAll<Button>().Select(found => found.Owner).FirstOrDefault(owner => owner.Name == button)
            ?? throw new InvalidOperationException($"{popup.Name} has no button {button}.");
        game.Host.Click(target);
    }
}
