/*
 * Builds the fixed list of thirty opening levels, each made of a colour count, a move limit, one
 * or two drawn boards and the goals for each board. `Laid` creates the designs, and the
 * initializer of `All` pairs them by position with the rows of `StarScores`, copying each level
 * with its row as `Scores`. Static initializers run in textual order, so `StarScores` has to stay
 * above `All`, or `Zip` would be handed null. `Zip` also stops at the shorter sequence: a level
 * without a row would silently drop off the end, and one inserted midway without its row would
 * shift the scores of all that follow.
 */
using static MerryPlumPop.Workbench.BoardDesign;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>The hand-made levels that open the game.</summary>
public static class FirstLevels
{
    // The scores of one, two and three stars, set from the greedy bot's plays at each level's own limit: nearly every
    // win earns one, about half two and a fifth three.
    private static readonly int[][] StarScores =
    [
        [4410, 9310, 10660],
        [4449, 10305, 11675],
        [4236, 9810, 11525],
        [2766, 14655, 16930],
        [4689, 17830, 21615],
        [4350, 10865, 13245],
        [1662, 7610, 10475],
        [1254, 8140, 12115],
        [1545, 7860, 10780],
        [3696, 10150, 11855],
        [4596, 11050, 12270],
        [3273, 9035, 12785],
        [3639, 15260, 16240],
        [6579, 17120, 20850],
        [4227, 10345, 12270],
        [2661, 10980, 13800],
        [2565, 9535, 11870],
        [4761, 13410, 14800],
        [11880, 28135, 30860],
        [4248, 10450, 12575],
        [1260, 7620, 8850],
        [4353, 13820, 15195],
        [4002, 10265, 11250],
        [1908, 9105, 10465],
        [4737, 15035, 17015],
        [4254, 12845, 16320],
        [4116, 14735, 16200],
        [2604, 8585, 10395],
        [7635, 25030, 29110],
        [2127, 8150, 10675],
    ];

    /// <summary>The levels with their star scores.</summary>
    public static IReadOnlyList<LevelDesign> All { get; } = [.. Laid().Zip(StarScores, (level, scores) => level with { Scores = scores })];

    /// <summary>
    /// Order here is the level number and the index into `StarScores`. Drawings use the words of
    /// `BoardText`, top row first; extra spaces only align columns. Each goal pairs an id with an
    /// amount or `Every`, and belongs to the board it follows. A written amount must be kept in
    /// step with its drawing: level 12 asks for 21 crates because its last four rows hold 1 + 5 + 9
    /// + 6 crate cells, whatever their layers, while level 17 asks for two berries with one drawn,
    /// relying on its `n` starts. Goal colours stay within `Colours`: purple has palette index 4,
    /// so levels 6 and 24 have five.
    /// </summary>
    private static LevelDesign[] Laid() =>
    [
        // 1. Tap two or more of a colour.
        new(Colours: 3, Moves: 20, ThreeStars: 6000, new BoardDesign("""
            r r y y b b
            r r y b b y
            . . . . . .
            . . . . . .
            b b r r y y
            b y y r r y
            """, (Red, 15), (Yellow, 15))),

        // 2. Five or six make a line.
        new(Colours: 4, Moves: 22, ThreeStars: 8000, new BoardDesign("""
            . . . . . . .
            . y y y y y .
            . b r g r b .
            . g g g g g .
            . r b y b r .
            . . . . . . .
            . . . . . . .
            """, (LineGoal, 2), (Green, 20))),

        // 3. Seven or eight make a bomb.
        new(Colours: 4, Moves: 24, ThreeStars: 9000, new BoardDesign("""
            . . . . . . .
            . y g y g y .
            . g b b b g .
            . y b r b y .
            . g b b b g .
            . y g y g y .
            . . . . . . .
            """, (BombGoal, 1), (Blue, 30))),

        // 4. Nine or more make a star.
        new(Colours: 4, Moves: 24, ThreeStars: 11000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . b g b g b . .
            . . g r r r g . .
            . . b r r r b . .
            . . g r r r g . .
            . . b g b g b . .
            . . . . . . . . .
            """, (Red, 40), (Yellow, 30))),

        // 5. Specials side by side combine.
        new(Colours: 4, Moves: 24, ThreeStars: 14000, new BoardDesign("""
            . . .  . . . . . .
            . . .  . . . . . .
            . . -  | . . . . .
            . . .  . . . . . .
            . . .  . . @ @ . .
            . . .  . . . . . .
            . . *b - . . . . .
            . . .  . . . . . .
            . . .  . . . . . .
            """, (Blue, 50), (Green, 50))),

        // 6. A fifth colour, and a use for boosters.
        new(Colours: 5, Moves: 26, ThreeStars: 11000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, (Purple, 20), (Red, 20))),

        // 7. Pieces fall across holes.
        new(Colours: 4, Moves: 28, ThreeStars: 10000, new BoardDesign("""
            _ . . _ _ _ . . _
            . . . . _ . . . .
            . . . . . . . . .
            . . _ . . . _ . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            """, (Red, 30), (Blue, 30))),

        // 8. Walls hold pieces up like shelves.
        new(Colours: 4, Moves: 29, ThreeStars: 10000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            # # . . . . . # #
            . . . . . . . . .
            . . . . . . . . .
            . . . # # # . . .
            . . . . . . . . .
            . . . . . . . . .
            """, (Blue, 30), (Yellow, 30))),

        // 9. Stones stay where they are.
        new(Colours: 4, Moves: 27, ThreeStars: 10000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . s . . . s . .
            . . . . . . . . .
            . s . . s . . s .
            . . . . . . . . .
            . . s . . . s . .
            . . . . . . . . .
            """, (Red, 30), (Green, 30))),

        // 10. A diamond: lines cut across it.
        new(Colours: 4, Moves: 25, ThreeStars: 11000, new BoardDesign("""
            _ _ _ . . . _ _ _
            _ _ . . . . . _ _
            _ . . . . . . . _
            . . . . . . . . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            """, (LineGoal, 3), (Yellow, 30))),

        // 11. Crates break beside a pop.
        new(Colours: 4, Moves: 24, ThreeStars: 9000, new BoardDesign("""
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            c c c c c c c
            c c c c c c c
            """, (Crate, 14))),

        // 12. Stronger crates.
        new(Colours: 4, Moves: 32, ThreeStars: 12000, new BoardDesign("""
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  c  .  . .  .
            c  .  . c  c2 c  . .  c
            c2 c  c c2 c3 c2 c c  c2
            _  c2 c c2 _  c2 c c2 _
            """, (Crate, 21))),
        // 13. Crackers lie under the pieces and break with them.
        new(Colours: 4, Moves: 22, ThreeStars: 9000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . k k k k k . .
            . . k k k k k . .
            . . k k k k k . .
            . . . . . . . . .
            . . . . . . . . .
            """, (Cracker, Every))),

        // 14. A ring of double crackers round a crate.
        new(Colours: 4, Moves: 26, ThreeStars: 11000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . k  k  k  k  k  . .
            . . k  k2 k2 k2 k  . .
            . . k  k2 c2 k2 k  . .
            . . k  k2 k2 k2 k  . .
            . . k  k  k  k  k  . .
            . . . . . . . . .
            """, (Cracker, Every), (Crate, Every))),

        // 15. Bombs open the crates in the corners.
        new(Colours: 4, Moves: 28, ThreeStars: 12000, new BoardDesign("""
            c c . . . . . c c
            c . . . . . . . c
            . . . . . . . . .
            . . . k k k . . .
            . . . k k k . . .
            . . . . . . . . .
            c . . . . . . . c
            c c . . . . . c c
            """, (BombGoal, 1), (Crate, Every), (Cracker, Every))),

        // 16. Berries fall into the baskets at the bottom.
        new(Colours: 4, Moves: 33, ThreeStars: 8000, new BoardDesign("""
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . . . . . . _
            _ . . B . B . . _
            _ . . . . . . . _
            _ u u u u u u u _
            """, (Berry, Every))),

        // 17. More berries come from the starts at the top.
        new(Colours: 4, Moves: 30, ThreeStars: 10000, new BoardDesign("""
            . . . n . n . . .
            . . . . B . . . .
            . . . . . . . . .
            c . . . . . . . c
            c c . . . . . c c
            c c . . . . . c c
            c c u u u u u c c
            """, (Berry, 2), (Crate, Every))),

        // 18. A funnel leads the berries down to three baskets.
        new(Colours: 4, Moves: 30, ThreeStars: 10000, new BoardDesign("""
            . . . n . n . . .
            . . . . . . . . .
            . . . . B . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            _ _ _ u u u _ _ _
            """, (Berry, 2))),

        // 19. A heart of crackers.
        new(Colours: 4, Moves: 25, ThreeStars: 11000, new BoardDesign("""
            . . . . . . . . .
            . k k . . . k k .
            k k k k . k k k k
            k k k k k k k k k
            . k k k k k k k .
            . . k k k k k . .
            . . . k k k . . .
            . . . . k . . . .
            . . . . . . . . .
            """, (Cracker, Every))),

        // 20. A fortress: thick walls of crates round a red keep.
        new(Colours: 4, Moves: 34, ThreeStars: 14000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . c  c  c  c  c  c  c  .
            . c  c2 c2 c2 c2 c2 c  .
            . c  c2 r  r  r  c2 c  .
            . c  c2 r  r  r  c2 c  .
            . c  c2 c2 c2 c2 c2 c  .
            . c  c  c  c  c  c  c  .
            . . . . . . . . .
            """, (Crate, Every))),

        // 21. Two boards, played one after the other.
        new(Colours: 4, Moves: 30, ThreeStars: 12000, new BoardDesign("""
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            """, (Red, 20)), new BoardDesign("""
            . . . . . . .
            . . . . . . .
            . . . . . . .
            c . . . . . c
            c c . . . c c
            c c c . c c c
            """, (Crate, Every))),

        // 22. Berries on the first board, crackers on the second.
        new(Colours: 4, Moves: 32, ThreeStars: 13000, new BoardDesign("""
            . n . . . n .
            . . B . B . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            u u u u u u u
            """, (Berry, 2)), new BoardDesign("""
            _ . . . . . _
            . . k k k . .
            . k k k k k .
            . k k k k k .
            . . k k k . .
            _ . . . . . _
            """, (Cracker, Every))),

        // 23. Stones pin the crates in a chequer.
        new(Colours: 4, Moves: 26, ThreeStars: 12000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            s c . c s c . c s
            c . c . c . c . c
            s c . c s c . c s
            . . . . . . . . .
            """, (Crate, Every))),

        // 24. Five colours between two towers of wall.
        new(Colours: 5, Moves: 28, ThreeStars: 11000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . # . . . . . # .
            . # . . . . . # .
            . # . . . . . # .
            . # . . . . . # .
            . . . . . . . . .
            . . . . . . . . .
            """, (Purple, 20), (Red, 20))),

        // 25. Berries drop through a floor of crackers.
        new(Colours: 4, Moves: 30, ThreeStars: 12000, new BoardDesign("""
            . . n . . . n . .
            . . . . B . . . .
            . . . . . . . . .
            k k k k k k k k k
            k k . . . . . k k
            . . . . . . . . .
            u u u u u u u u u
            """, (Berry, 2), (Cracker, Every))),

        // 26. An open field for bombs: a breather.
        new(Colours: 4, Moves: 24, ThreeStars: 12000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, (BombGoal, 2), (Blue, 25))),

        // 27. Twin boards, mirrored: crates on the left one, crackers on the right.
        new(Colours: 4, Moves: 34, ThreeStars: 13000, new BoardDesign("""
            . . . . . . .
            . . . . . . .
            . . . . . . .
            c . . . . . .
            c c . . . . .
            c2 c c . . . .
            c2 c2 c c . . .
            """, (Crate, Every)), new BoardDesign("""
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . k
            . . . . . k k
            . . . . k k k2
            . . . k k k2 k2
            """, (Cracker, Every))),

        // 28. A maze of crates between stone posts.
        new(Colours: 4, Moves: 30, ThreeStars: 13000, new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            s c2 c2 c2 . c2 c2 c2 s
            . . . c . c . . .
            . c . c . c . c .
            . c . . . . . c .
            . c c2 c2 s c2 c2 c .
            . . . . . . . . .
            """, (Crate, Every))),

        // 29. A butterfly of crackers on a board with open wings.
        new(Colours: 4, Moves: 28, ThreeStars: 12000, new BoardDesign("""
            _ . . . . . . . _
            k2 k2 . . . . . k2 k2
            k2 k k . . . k k k2
            . k k k . k k k .
            . . k k k k k . .
            . k k k . k k k .
            k2 k k . . . k k k2
            k2 k2 . . . . . k2 k2
            _ . . . . . . . _
            """, (Cracker, Every))),

        // 30. All that came before: a hard one.
        new(Colours: 4, Moves: 36, ThreeStars: 15000, new BoardDesign("""
            . . n . n . .
            . . . B . . .
            . . . . . . .
            c . . . . . c
            c c . . . c c
            c c u u u c c
            """, (Berry, 2), (Crate, Every)), new BoardDesign("""
            . . . . . . .
            . k  k  k  k  k  .
            . k  c  c  c  k  .
            . k  c  c  c  k  .
            . k  k  k  k  k  .
            . . . . . . .
            """, (Cracker, Every), (Crate, Every))),
    ];
}
