using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class TileLayerTests
{
    // Pieces fall across a hole and never across a wall, so the two must not look alike.
    [Fact]
    public void AWallShowsItsBricksWhereAHoleShowsNothing()
    {
        using var game = Play("r # _ r\nr y y r");
        var wall = game.Board.TileAt(new Vector2(1, 1));
        var hole = game.Board.TileAt(new Vector2(2, 1));

        Assert.Equal(Sprites.Get("wall"), wall.m_obstacleObjc?.Get<SpriteView>()?.Sprite);
        Assert.False(wall.m_floor.Enabled);
        Assert.Null(hole.m_obstacleObjc);
    }

    // The frame's pictures already make up for the upper strips' lift, so only the up sprout, drawn for it, is lifted.
    [Theory]
    [InlineData(".:i0:^ y", 0)]
    [InlineData(".:e0:^ y", 0)]
    [InlineData(".:302:^ y", 0)]
    [InlineData(".:305 y", 0.2f)]
    [InlineData(".:306 y", 0)]
    public void OnlyTheUpSproutIsLifted(string marked, float lift)
    {
        using var game = Play($"{marked}\nr:{(marked.Contains('^') ? "^" : "v")} y");
        var marker = game.Board.TileAt(new Vector2(0, 1)).m_midObstacleObjc;

        Assert.NotNull(marker);
        Assert.Equal(lift, marker.LocalPosition.Y, 3);
    }

    // A hit on the piece over a sprout moves the sprout on, but never past the cells that the camera shows, where a new
    // cell would open under the interface. Eight open rows leave the camera no room above them.
    [Theory]
    [InlineData("r:307 _ y\nr y y", 0, 0, 1, 1, true)]
    [InlineData("_ _ _\ny y r:305\ny y r\n. . .\n. . .\n. . .\n. . .\n. . .\n. . .", 2, 6, 2, 8, false)]
    public void ASproutOpensTheHoleAheadOnlyWithinTheFrame(string board, int tapColumn, int tapRow, int column, int row, bool opens)
    {
        using var game = Play(board);
        var ahead = game.Board.TileAt(new Vector2(column, row));
        game.Host.Heard.Clear();

        game.Tap(tapColumn, tapRow);

        Assert.Equal(opens, ahead.IsOpen);
        Assert.Contains("hit_sprout", game.Host.Heard);
    }
}
