using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Platform;

// The eight requests. Each reads all of its fields before it touches the store, so a refused one changes nothing.
public sealed partial class GameServer
{
    private const string AllStages = "map";
    private const string Saved = "1";

    private static readonly HashSet<string> ResultStatuses = ["SUCCESS", "FAILED", "REPLAY"];

    /// <summary>"response_packet" holds "update_packet" only when a newer version of the app has been announced.</summary>
    private JsonObject CheckUpdate(RequestFields request)
    {
        request.NonEmptyText("platform");
        var bundleId = request.NonEmptyText("bundle_id");
        if (!Version.TryParse(request.Text("app_version"), out var version))
            throw new MalformedRequestException("\"app_version\" is not a version.");

        var response = new JsonObject();
        if (store.ReleaseOf(bundleId) is { } release && release.Version > version)
        {
            response["update_packet"] = new JsonObject
            {
                ["is_forced"] = release.IsForced ? "TRUE" : "FALSE",
                ["is_remove_tula"] = release.IsRemoveTula ? "YES" : "NO",
            };
        }

        return Good(("response_packet", response));
    }

    private JsonObject SetStageUserData(RequestFields request)
    {
        var result = new StageResult(
            request.NonEmptyText("bundle_id"), request.NonEmptyText("app_version"), request.NonEmptyText("device_id"),
            request.Whole("stage_num", least: 1), request.Whole("stage_score", least: 0), request.Whole("move_count", least: 0),
            request.Whole("remain_move_count", least: 0), request.Text("status"));
        if (!ResultStatuses.Contains(result.Status))
            throw new MalformedRequestException("\"status\" is none of SUCCESS, FAILED and REPLAY.");

        store.AddResult(result);
        return Good();
    }

    /// <summary>Which stages the server holds, for the editor's grid: names, ids and goal icons, without the levels.</summary>
    private JsonObject LoadAllStages(RequestFields request)
    {
        if (request.Text("map_name") != AllStages)
            throw new MalformedRequestException($"\"map_name\" of the stage list is \"{AllStages}\".");

        return Good(("map_list", new JsonArray([.. store.Stages().Select(StageEntry)])));
    }

    private JsonObject LoadEditorStage(RequestFields request)
    {
        var level = request.Level("map_name");
        if (store.Stage(level) is not { } stage)
            return Failed(ServerStatus.NotFound, "The server holds no such stage.");

        var entry = StageEntry(stage);
        entry["map_data"] = JsonNode.Parse(stage.Data!);
        return Good(("map_list", entry));
    }

    private JsonObject SaveStage(RequestFields request)
    {
        var level = request.Level("map_name");
        var data = request.EncodedObject("map_data");
        store.SaveStage(level, data.ToJsonString(), FirstGoalOfFirstBoard(data));
        return Good();
    }

    /// <summary>An empty "map_name" lists every map; any other lists those whose name holds it.</summary>
    private JsonObject LoadMaps(RequestFields request)
    {
        var maps = store.Maps(request.Text("map_name")).Select(map => new JsonObject
        {
            ["map_name"] = map.Name,
            ["id"] = Id(map.Id),
            ["map_data"] = JsonNode.Parse(map.Data),
        });
        return Good(("map_list", new JsonArray([.. maps])));
    }

    private JsonObject SaveMap(RequestFields request)
    {
        var name = request.NonEmptyText("map_name");
        var data = request.EncodedObject("map_data");
        store.SaveMap(name, data.ToJsonString());
        return Good();
    }

    /// <summary>"map_ids" names one map, or several separated by commas; none of them there is a not-found.</summary>
    private JsonObject DeleteMaps(RequestFields request)
    {
        var ids = request.NonEmptyText("map_ids").Split(',').Select(ParseId).ToList();
        return store.DeleteMaps(ids) > 0 ? Good() : Failed(ServerStatus.NotFound, "The server holds no such map.");
    }

    private static JsonObject StageEntry(StageRow stage)
    {
        var entry = new JsonObject
        {
            ["map_name"] = RequestFields.FormatLevel(stage.Level),
            ["id"] = Id(stage.Id),
            ["is_saved"] = Saved,
        };
        if (stage.ObsId != null)
            entry["obs_id"] = stage.ObsId;
        return entry;
    }

    /// <summary>The goal the stage list shows for a stage, as the editor marks it when it saves: board 0's first goal id.</summary>
    private static string? FirstGoalOfFirstBoard(JsonObject level) =>
        level["mapData"] is JsonArray { Count: > 0 } boards && boards[0] is JsonObject board &&
        board["m_id"] is JsonArray { Count: > 0 } goals && goals[0] is JsonValue goal &&
        goal.GetValueKind() == JsonValueKind.Number && goal.TryGetValue<int>(out var id)
            ? id.ToString(CultureInfo.InvariantCulture)
            : null;

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    private static long ParseId(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id >= 1 && Id(id) == text
            ? id
            : throw new MalformedRequestException("\"map_ids\" is not a list of map ids.");
}
