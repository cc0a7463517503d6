/*
 * Plays one tap beside an obstacle and looks at what the hit did to it. Beside builds a small
 * board around the obstacle's text and the pair's colour, Hits holds the obstacles with the state
 * expected afterwards, and the one test starts the game, taps the pair and runs the check. Boards
 * are written from the top row down, so the last line is row 0 and the tap on (0, 0) lands on the
 * lower piece of the pair.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

// A popped pair strikes the obstacle beside it with the pair's colour. Which colours each obstacle takes, and which it
// turns away untouched.
public class ColourHitTests
{
    // The pair in the first column touches the obstacle's cell (1, 1) with its upper piece alone.
    private static string Beside(string obstacle, string pair) => $"""
        g p g p
        p . . g
        {pair} {obstacle} . .
        {pair} g p g
        """;

    /// <summary>
    /// A row that takes the hit and one that turns it away tell themselves apart by the hit points
    /// left: the shelf of one colour has 4 and goes to 3, the mixed one has 5 and goes to 4.
    /// </summary>
    public static TheoryData<string, string, string, Func<Block, bool>> Hits => new()
    {
        { "a shelf of one colour takes a hit of its colour", ".:429x6", "b", shelf => shelf.m_obstacleHp == 3 },
        { "a shelf of one colour turns another colour away", ".:429x6", "r", shelf => shelf.m_obstacleHp == 4 },
        { "a blue painted crate breaks at a blue hit", ".:422x3", "b", crate => !crate.IsAlive },
        { "a blue painted crate turns a red hit away", ".:422x3", "r", crate => crate is { IsAlive: true, m_obstacleHp: 1 } },
        { "a die takes the colour that strikes it first", ".:408x2", "b", die => die is { m_obstacleHp: 1, m_obstacle.m_blockIndex: Ids.Blue } },
        { "a closed crown box turns every hit away", ".:405x1", "r", box => box is { IsAlive: true, m_obstacle.m_isInit: true } },
        { "an open crown box breaks at the first hit", ".:405x2", "r", box => !box.IsAlive },
        { "a mixed shelf takes a colour it holds", ".:421x5", "r", shelf => shelf.m_obstacleHp == 4 },
        { "a mixed shelf turns away a colour it does not hold", ".:421x5", "o", shelf => shelf.m_obstacleHp == 5 },
        {
            "a potion takes the colour that strikes it first, and fills with it", ".:423x6", "y",
            potion => potion is { m_obstacleHp: 5, m_bigBoxObjc: { } box } && box.Get<BigBoxObjects>() is { m_index: Ids.Yellow, m_hitCount: 1 }
        },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AnObstacleTakesOrTurnsAwayTheColourOfThePairPoppedBesideIt(string what, string obstacle, string pair, Func<Block, bool> check)
    {
        using var game = Play(Beside(obstacle, pair), colours: 6);
        // Held from before the tap, because a broken obstacle leaves its cell and could no longer
        // be looked up there.
        var struck = game.Piece(1, 1)!;

        game.Tap(0, 0);

        Assert.True(game.Piece(0, 0) != null && check(struck), what);
    }
}
