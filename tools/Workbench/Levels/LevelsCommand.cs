using System.CommandLine;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

public static class LevelsCommand
{
    // Cancels the two moves that the correction takes from every level.
    private const int NoMoveCorrection = -2;

    public static Command Create()
    {
        var folder = new Option<string>("--assets") { Description = "The folder to write into.", DefaultValueFactory = _ => "assets" };
        var command = new Command("levels", "Writes the level files and their two tables.") { folder };
        command.SetAction(arguments => Write(arguments.GetRequiredValue(folder)));
        return command;
    }

    public static void Write(string assets)
    {
        var maps = Directory.CreateDirectory(Path.Combine(assets, "Maps")).FullName;
        var stages = new JsonArray();
        foreach (var (index, level) in FirstLevels.All.Index())
        {
            var name = $"{index + 1:0000}";
            File.WriteAllText(Path.Combine(maps, name + ".json"), level.ToJson() + "\n");
            var stage = new JsonObject { ["map_name"] = name };
            if (level.FirstObstacleGoal is { } icon)
                stage["obs_id"] = icon;
            stages.Add(stage);
        }

        File.WriteAllText(Path.Combine(assets, "StageInfo.json"), new JsonObject { ["map_list"] = stages }.ToJsonString() + "\n");
        File.WriteAllText(Path.Combine(assets, "moveedit.txt"), string.Concat(Enumerable.Repeat($"{NoMoveCorrection}\n", stages.Count)));
        Console.WriteLine(new JsonObject { ["levels"] = stages.Count }.ToJsonString());
    }
}
