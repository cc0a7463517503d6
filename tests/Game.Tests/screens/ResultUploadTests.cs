/*
 * Wins a level in one move and then reads the row that the game's own server stored for it in its
 * SQLite file. The upload finishes some time after the win, so the test keeps stepping the game
 * and asking the database until a row turns up.
 */
using MerryPlumPop.Workbench;
using Microsoft.Data.Sqlite;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class ResultUploadTests
{
    [Fact]
    public void AWonLevelLeavesItsResultWithTheServerInsideTheGame()
    {
        var level = new LevelDesign(4, 4, ThreeStars: 9000, new BoardDesign("y b g y\nr r y b", (Red, 2)));
        using var game = Play(level, number: 12);
        game.Tap(0, 0);
        Assert.Equal(Outcome.Won, game.Outcome);

        var results = new List<string>();
        // Sleeping gives work outside the game loop real time, and the step lets the game go on; a
        // thousand tries of 10 ms allow at least ten seconds.
        for (var tries = 0; tries < 1000 && results.Count == 0; tries++)
        {
            Thread.Sleep(10);
            game.Host.Step();
            results = Results(game.Host.DataFolder);
        }

        // Level 12, one move made and three of the four left.
        Assert.Equal([$"{AppIdentity.Id}|12|1|3|SUCCESS"], results);
    }

    private static List<string> Results(string dataFolder)
    {
        var path = Path.Combine(dataFolder, MerryPlumPopApp.GameServerDatabase);
        if (!File.Exists(path))
            return [];

        // Read-only mode keeps the test from creating the database itself, and without pooling the
        // file is let go when the connection is disposed.
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT bundle_id, stage_num, move_count, remain_move_count, status FROM stage_results";
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read())
                rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
            return rows;
        }
        catch (SqliteException)
        {
            // The server has not made its tables yet.
            return [];
        }
    }
}
