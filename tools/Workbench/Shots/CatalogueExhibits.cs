/*
 * Holds the boards that CatalogueShots photographs, as text drawings with goals and, for some,
 * steps. CatalogueShots.Shots turns each entry of All into a shot: it opens under the exhibit's
 * name, starts the level, then plays the steps from left to right. Before the level starts, its
 * obstacles are looked up in the catalogues of the running game, and a pair of id and hit points
 * that none of them holds stops the shot with an exception. A drawing and its steps therefore have
 * to change together, since the steps name cells by column and row.
 */
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// The boards of the catalogue shots, one for each row of the catalogues. Big blocks and ice pops are drawn on their
/// bottom left cell; the dots that they cover are only there to keep the drawing square. What no goal counts (walls,
/// belts, portals, sprouts, stones, rings, clocks and gaps) stands on a board whose goal is red pieces.
/// </summary>
internal static class CatalogueExhibits
{
    /// <summary>
    /// Goes into every level that Show builds, whatever its drawing holds. The chameleon ring board
    /// is the one that needs the full number: it draws the piece letters r, y, g, b, p and o side
    /// by side, one ring for each. With a smaller number that board would show more colours than
    /// its own level declares. Being a constant, it has its value before All is built, so the order
    /// of the two declarations does not matter.
    /// </summary>
    private const int Colours = 6;

    /// <summary>
    /// Cells are parted by spaces, and extra spaces only line up the columns; the number after x is
    /// the hit points. Steps count columns from the left and rows from the bottom, both from 0. In
    /// 406-key-bag the bags stand in columns 1 to 5 of row 1 and are struck 0, 1, 2, 3 and 4 times,
    /// which shows each stage side by side. Goal amounts depend on the obstacle: the ice board asks
    /// for 1 + 2 + 3 = 6, its hit points, but the lunch box board asks for 2, its boxes, though
    /// each has two hit points.
    /// </summary>
    public static IReadOnlyList<Exhibit> All { get; } =
    [
        // The frame round notches, islands, single holes, a wall, and cells that meet at a corner only.
        Show("board-frame", """
            _ . . _ . . . _ .
            . . . . . _ . _ .
            . _ . . . . . . .
            . . . # . . _ . .
            _ . . . . . . . _
            . . _ . . _ . _ .
            . . . . . . . . .
            """, (Red, 99)),

        // Cells that meet at a corner only, a lane one cell wide and a cell on its own.
        Show("board-frame-corners", """
            . _ . _ . _ _ _ .
            _ . _ . _ _ . _ _
            . _ . _ . _ . _ .
            . . . . . _ . _ .
            . . . . . . . . .
            """, (Red, 99)),

        Show("400-berry", """
            .:303 .     . .:303 .
            .     B     . .     .
            .     .     . .     .
            .     .:302 . .:302 .
            """, (Berry, 2)),

        Show("401-crate", """
            . . .  .  .
            . c c2 c3 .
            . . .  .  .
            """, (Crate, 6)),

        Show("402-balloon", """
            .:304 . .     . .     .:304
            .     . .:402 . .:402 .
            .     . .     . .     .
            """, (402, 3)),

        Show("403-iron-box", """
            . .      .      .      .
            . .:403x1 .:403x2 .:403x2 .
            . .      .      .      .
            """, (403, 5)) with { Steps = "hammer:3,1" },

        Show("404-lunch-box", """
            . .     .     .
            . .:404x2 .:404x2 .
            . .     .     .
            """, (404, 2)) with { Steps = "hammer:2,1" },

        Show("405-crown-box", """
            . .       .       .
            . .:405x1 .:405x2 .
            . .       .       .
            """, (405, 2)),

        Show("406-key-bag", """
            . .     .     .     .     .
            . .:406x5 .:406x5 .:406x5 .:406x5 .:406x5
            . .     .     .     .     .
            """, (406, 25)) with
        {
            Steps = "hammer:2,1 hammer:3,1 hammer:3,1 hammer:4,1 hammer:4,1 hammer:4,1 hammer:5,1 hammer:5,1 hammer:5,1 hammer:5,1",
        },

        Show("407-torch", """
            . .     .     .
            . .:407 .:407 .
            . .     .     .
            """, (407, 2)) with { Steps = "hammer:2,1" },

        Show("408-dice", """
            . .       . .       r . .
            . .:408x2 . .:408x2 r . .:408x2
            . .       . .       . . .
            """, (408, 3)) with { Steps = "4,1 hammer:6,1" },

        Show("409-chameleon-ring", """
            . .     .     .     .     .     .
            . r:409 y:409 g:409 b:409 p:409 o:409
            . .     .     .     .     .     .
            """, (Red, 99)),

        Show("410-ice", """
            . .       .       .       .
            . .:410x1 .:410x2 .:410x3 .
            . .       .       .       .
            """, (410, 6)),

        Show("411-jam", """
            . .       .       .
            . .:411x1 .:411x2 .
            . .       .       .
            """, (411, 3)),

        Show("413-honey", """
            . .     .     .
            . .:413 .:413 .
            . .     .     .
            """, (413, 2)),

        Show("414-bubble", """
            . .:310 .     .:310 .
            . .     .     .     .
            . .:414 .     .:414 .
            . .:309 .     .:309 .
            """, (Bubble, 2)),

        Show("415-stone", """
            . . . .
            . s s .
            . . . .
            """, (Red, 99)),

        Show("417-ginger", """
            . .     .     .
            . G:410 G:410 .
            . .     .     .
            """, (Ginger, 2)) with { Steps = "hammer:2,1" },

        Show("418-giant-ginger", """
            . .     . .
            . .:418 . .
            . .     . .
            . .:302 .:302 .
            """, (418, 1)),

        Show("420-bottle-crate", """
            . . . . .
            .:420x6 . .:420x6 . .
            . . . . .
            """, (420, 12)) with { Steps = "hammer:2,1 hammer:2,1 hammer:2,1" },

        Show("421-bookshelf", """
            . . . . .
            .:421x5 . .:421x5 . .
            . . . . .
            """, (421, 10)) with { Steps = "hammer:2,1 hammer:2,1" },

        Show("422-painted-crate", """
            . .       .       .       .       .       .
            . .:422x1 .:422x2 .:422x3 .:422x4 .:422x5 .:422x6
            . .       .       .       .       .       .
            """, (422, 6)),

        Show("423-potion", """
            . . . . . . .
            .:423x6 . r .:423x6 . . .
            .       . r .       . . .
            . . . . . . .
            """, (423, 2)) with { Steps = "2,1 hammer:3,1 hammer:3,1" },

        Show("429-one-colour-shelf", """
            .     . .     . .     . .
            .:429x7 . .:429x8 . .:429x9 . .
            .     . .     . .     . .
            .:429x4 . .:429x5 . .:429x6 . .
            .     . .     . .     . .
            """, (429, 24)) with { Steps = "hammer:0,1 hammer:2,1 hammer:2,1" },

        Show("431-alarm-clock", """
            . .       .       .       .       .       .
            . .:431x1 .:431x2 .:431x3 .:431x4 .:431x5 .:431x6
            . .       .       .       .       .       .
            """, (Red, 99)),

        Show("448-gap", """
            . .     . .
            . .:448 . .
            . .     . .
            """, (Red, 99)),

        Show("100-ice-pop", """
            . . . .       . .     .
            . . . .:100x4 . .     .
            . . . .       . .     .
            . . . .       . .:201 .:201
            .:100x3 . . .:100x1 . .:100x2 .
            """, (100, 4)),

        Show("200-wall", """
            . . . . .
            . # . # .
            . . . . .
            """, (Red, 99)),

        Show("201-cracker", """
            . .       .       .       .
            . .:201x1 .:201x2 .:201x3 .
            . .       .       .       .
            """, (201, 6)),

        Show("202-paint", """
            . .     .     .
            . .:202 .     .
            . .     .     .
            """, (202, 12)),

        Show("203-moss", """
            . .     .     .
            . .:203 .:203 .
            . .     .     .
            """, (203, 2)),

        Show("210-belts", """
            . .     .     .     . .     .
            . .:211 .:213 .:213 . .     .
            . .:211 .     .:210 . .:211 .:213
            . .:212 .:212 .:210 . .:212 .:210
            . .     .     .     . .     .
            """, (Red, 99)),

        Show("300-portals", """
            .    .:e0 _ .:i1:^ .:^
            .    .    _ .:^    .:^
            .    .    _ .:^    .:^
            .:i0 .    _ .:^    .:e1:^
            """, (Red, 99)),

        Show("302-basket", """
            .:^ .:302:^ _ . .
            .:^ B:^     _ . B
            .:^ .:^     _ . .
            .:^ .:^     _ . .:302
            """, (Berry, 2)),

        Show("303-berry-and-balloon-start", """
            .:303 . .:304 . .:304
            .     . .     . .
            .     . .     . .
            .:302 . .     . .
            """, (Berry, 1), (402, 3)),

        Show("305-sprouts", """
            _ _     # _     _
            _ .     .:305 .     _
            # .:308 .     .:307 _
            _ .     .:306 .     _
            _ _     # _     _
            """, (Red, 99)),

        Show("309-bubble-start-and-end", """
            . .:310 . .:310
            . .     . .
            . .     . .
            . .:309 . .:309
            """, (Bubble, 3)),
    ];

    /// <summary>
    /// Gives every exhibit the same moves and star score, so that boards differ only in drawing and
    /// goals. The name becomes the name of the shot and has to be unique for the pictures to be
    /// told apart. Several goals may follow the drawing, as on the board with (Berry, 1) and (402,
    /// 3). The exhibit comes back with empty steps, which means that it is photographed as it
    /// starts; an entry that needs taps or strikes adds them using a with expression on the result.
    /// Boards whose goal is (Red, 99) have no steps, so their goal stays as it was at the start.
    /// </summary>
    private static Exhibit Show(string name, string drawing, params (int Id, int Amount)[] goals) =>
        new(name, new LevelDesign(Colours, Moves: 30, ThreeStars: 9000, new BoardDesign(drawing, goals)));
}
