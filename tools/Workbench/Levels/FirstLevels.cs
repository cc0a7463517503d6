using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>The hand-made levels that open the game.</summary>
public static class FirstLevels
{
    public static IReadOnlyList<LevelDesign> All { get; } =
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
        new(Colours: 4, Moves: 22, ThreeStars: 11000, new BoardDesign("""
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
        new(Colours: 4, Moves: 20, ThreeStars: 14000, new BoardDesign("""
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
            """, (Purple, 30), (Red, 30))),

        // 7. Pieces fall across holes.
        new(Colours: 4, Moves: 24, ThreeStars: 10000, new BoardDesign("""
            _ . . _ _ _ . . _
            . . . . _ . . . .
            . . . . . . . . .
            . . _ . . . _ . .
            . . . . . . . . .
            _ . . . . . . . _
            _ _ . . . . . _ _
            _ _ _ . . . _ _ _
            """, (Red, 30), (Blue, 30))),

        // 8. Gravity points up.
        new(Colours: 4, Moves: 22, ThreeStars: 10000, new BoardDesign("""
            _ _ . . . _ _
            _ . . . . . _
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . _ . . .
            """, (Green, 35), (Yellow, 35))
        { Gravity = '^' }),

        // 9. The left half drains into the right through portals.
        new(Colours: 4, Moves: 25, ThreeStars: 10000, new BoardDesign("""
            .    .    .    .    _ .:e0 .:e1 .:e2 .:e3
            .    .    .    .    _ .    .    .    .
            .    .    .    .    _ .    .    .    .
            .    .    .    .    _ .    .    .    .
            .    .    .    .    _ .    .    .    .
            .    .    .    .    _ .    .    .    .
            .:i0 .:i1 .:i2 .:i3 _ .    .    .    .
            """, (Blue, 35), (Yellow, 35))),

        // 10. Two boards; the second falls to the right.
        new(Colours: 4, Moves: 28, ThreeStars: 12000, new BoardDesign("""
            _ . . . . . _
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            _ . . . . . _
            """, (Red, 25)), new BoardDesign("""
            . . . . . . . .
            . . . . . . . .
            . . . . . . . .
            . . . . . . . .
            . . . . . . . .
            . . . . . . . .
            """, (Green, 25))
        { Gravity = '>' }),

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
        new(Colours: 4, Moves: 28, ThreeStars: 12000, new BoardDesign("""
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  .  .  . .  .
            .  .  . .  c  .  . .  .
            c  .  . c  c2 c  . .  c
            c2 c  c c2 c3 c2 c c  c2
            _  c2 c c2 _  c2 c c2 _
            """, (Crate, 21))),
    ];
}
