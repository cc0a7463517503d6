using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace MerryPlumPop.Platform;

internal sealed record StageRow(long Id, int Level, string? ObsId, string? Data);

internal sealed record MapRow(long Id, string Name, string Data);

internal sealed record Release(Version Version, bool IsForced, bool IsRemoveTula);

internal sealed record StageResult(
    string BundleId, string AppVersion, string DeviceId, int StageNum, int StageScore, int MoveCount, int RemainMoveCount, string Status);

/// <summary>
/// The server's database: named maps, numbered stages, uploaded results and announced releases. A new database starts
/// with the shipped levels as its stages. Every value reaches SQL as a parameter.
/// </summary>
internal sealed class ServerStore(string path, string shippedFolder, TimeProvider time)
{
    private const int SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS maps (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL UNIQUE,
            data TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS stages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            level INTEGER NOT NULL UNIQUE,
            data TEXT NOT NULL,
            obs_id TEXT);
        CREATE TABLE IF NOT EXISTS stage_results (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_at TEXT NOT NULL,
            bundle_id TEXT NOT NULL,
            app_version TEXT NOT NULL,
            device_id TEXT NOT NULL,
            stage_num INTEGER NOT NULL,
            stage_score INTEGER NOT NULL,
            move_count INTEGER NOT NULL,
            remain_move_count INTEGER NOT NULL,
            status TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS releases (
            bundle_id TEXT PRIMARY KEY,
            version TEXT NOT NULL,
            is_forced INTEGER NOT NULL,
            is_remove_tula INTEGER NOT NULL);
        """;

    private Session? session;
    private bool stagesSeeded;

    /// <summary>The release announced for the app; none when its version has been written unreadably.</summary>
    public Release? ReleaseOf(string bundleId)
    {
        var db = Open();
        return db.Query("SELECT version, is_forced, is_remove_tula FROM releases WHERE bundle_id = $bundle",
            row => Version.TryParse(row.GetString(0), out var version) ? new Release(version, row.GetBoolean(1), row.GetBoolean(2)) : null,
            ("$bundle", bundleId))
            .SingleOrDefault();
    }

    public void AnnounceRelease(string bundleId, Version version, bool isForced, bool isRemoveTula)
    {
        var db = Open();
        db.Execute("""
            INSERT INTO releases (bundle_id, version, is_forced, is_remove_tula) VALUES ($bundle, $version, $forced, $remove)
            ON CONFLICT (bundle_id) DO UPDATE SET
                version = excluded.version, is_forced = excluded.is_forced, is_remove_tula = excluded.is_remove_tula
            """, ("$bundle", bundleId), ("$version", version.ToString()), ("$forced", isForced), ("$remove", isRemoveTula));
    }

    public void AddResult(StageResult result)
    {
        var db = Open();
        db.Execute("""
            INSERT INTO stage_results (received_at, bundle_id, app_version, device_id, stage_num, stage_score, move_count,
                remain_move_count, status)
            VALUES ($at, $bundle, $version, $device, $stage, $score, $moves, $left, $status)
            """,
            ("$at", time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture)), ("$bundle", result.BundleId),
            ("$version", result.AppVersion), ("$device", result.DeviceId), ("$stage", result.StageNum),
            ("$score", result.StageScore), ("$moves", result.MoveCount), ("$left", result.RemainMoveCount),
            ("$status", result.Status));
    }

    /// <summary>Every stored stage in level order, without its level text.</summary>
    public List<StageRow> Stages()
    {
        var db = OpenWithStages();
        return db.Query("SELECT id, level, obs_id FROM stages ORDER BY level",
            row => new StageRow(row.GetInt64(0), row.GetInt32(1), NullableText(row, 2), null));
    }

    public StageRow? Stage(int level)
    {
        var db = OpenWithStages();
        return db.Query("SELECT id, level, obs_id, data FROM stages WHERE level = $level",
            row => new StageRow(row.GetInt64(0), row.GetInt32(1), NullableText(row, 2), row.GetString(3)), ("$level", level))
            .SingleOrDefault();
    }

    /// <param name="obsId">The goal id the stage list shows; null keeps the one stored before.</param>
    public void SaveStage(int level, string data, string? obsId)
    {
        var db = OpenWithStages();
        SaveStage(db, level, data, obsId);
    }

    /// <summary>The maps whose name holds <paramref name="search"/>, ignoring the case of Latin letters; all of them for an empty one.</summary>
    public List<MapRow> Maps(string search)
    {
        var db = Open();
        return db.Query("SELECT id, name, data FROM maps WHERE instr(lower(name), lower($search)) > 0 ORDER BY id",
            row => new MapRow(row.GetInt64(0), row.GetString(1), row.GetString(2)), ("$search", search));
    }

    /// <summary>A name saved again keeps its id and takes the new level text.</summary>
    public void SaveMap(string name, string data)
    {
        var db = Open();
        db.Execute("""
            INSERT INTO maps (name, data) VALUES ($name, $data)
            ON CONFLICT (name) DO UPDATE SET data = excluded.data
            """, ("$name", name), ("$data", data));
    }

    /// <returns>How many of the maps there were.</returns>
    public int DeleteMaps(IEnumerable<long> ids)
    {
        var db = Open();
        return db.InTransaction(() => ids.Sum(id => db.Execute("DELETE FROM maps WHERE id = $id", ("$id", id))));
    }

    /// <summary>Lets go of the file; the next request opens it again.</summary>
    public void Close()
    {
        session?.Dispose();
        session = null;
        stagesSeeded = false;
    }

    private Session Open()
    {
        if (session != null)
            return session;

        var db = new Session(path);
        try
        {
            Prepare(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }

        return session = db;
    }

    private void Prepare(Session db)
    {
        db.Query("PRAGMA journal_mode = WAL", row => row.GetString(0));
        db.Execute("PRAGMA synchronous = NORMAL");
        db.Execute(Schema);
    }

    /// <summary>
    /// The database with the shipped levels among its stages. They are copied in at the first request that reads or
    /// writes a stage, not at the first of any kind, so that a result upload from a fresh data folder stays cheap.
    /// </summary>
    private Session OpenWithStages()
    {
        var db = Open();
        if (stagesSeeded)
            return db;

        db.InTransaction(() =>
        {
            var version = db.Query("PRAGMA user_version", row => row.GetInt32(0)).Single();
            if (version < SchemaVersion)
            {
                SeedShippedStages(db);
                db.Execute($"PRAGMA user_version = {SchemaVersion}");
            }

            return version;
        });
        stagesSeeded = true;
        return db;
    }

    private void SeedShippedStages(Session db)
    {
        var goals = ShippedGoalIcons();
        var folder = System.IO.Path.Combine(shippedFolder, "Maps");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 ||
                RequestFields.FormatLevel(level) != name)
                continue;

            if (ReadObject(file) is { } stage)
                SaveStage(db, level, stage.ToJsonString(), goals.GetValueOrDefault(name));
            else
                Log.Error($"The shipped stage {name} is not a JSON object; the server does not hold it.");
        }
    }

    /// <summary>The goal icons of the shipped stage table, by stage name.</summary>
    private Dictionary<string, string> ShippedGoalIcons()
    {
        var icons = new Dictionary<string, string>();
        if (ReadObject(System.IO.Path.Combine(shippedFolder, "StageInfo.json"))?["map_list"] is not JsonArray stages)
            return icons;

        foreach (var stage in stages.OfType<JsonObject>())
        {
            if (stage["map_name"] is JsonValue name && name.GetValueKind() == JsonValueKind.String &&
                stage["obs_id"] is JsonValue icon && icon.GetValueKind() is JsonValueKind.Number or JsonValueKind.String)
                icons[name.GetValue<string>()] = icon.GetValueKind() == JsonValueKind.String ? icon.GetValue<string>() : icon.ToJsonString();
        }

        return icons;
    }

    private static JsonObject? ReadObject(string file)
    {
        try
        {
            return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file), documentOptions: RequestFields.NoDuplicates) as JsonObject : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void SaveStage(Session db, int level, string data, string? obsId) =>
        db.Execute("""
            INSERT INTO stages (level, data, obs_id) VALUES ($level, $data, $obs)
            ON CONFLICT (level) DO UPDATE SET data = excluded.data, obs_id = coalesce(excluded.obs_id, stages.obs_id)
            """, ("$level", level), ("$data", data), ("$obs", obsId));

    private static string? NullableText(SqliteDataReader row, int column) => row.IsDBNull(column) ? null : row.GetString(column);

    /// <summary>
    /// The one connection, held while the world runs. With the write-ahead log and normal syncing a commit costs the
    /// frame no wait for the disk, and a crash loses at most the last commits, never the file.
    /// </summary>
    private sealed class Session : IDisposable
    {
        private readonly SqliteConnection connection;
        private SqliteTransaction? transaction;

        public Session(string path)
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
        }

        /// <summary>All of it or, when it throws, none of it.</summary>
        public T InTransaction<T>(Func<T> work)
        {
            using var scope = connection.BeginTransaction();
            transaction = scope;
            try
            {
                var result = work();
                scope.Commit();
                return result;
            }
            finally
            {
                transaction = null;
            }
        }

        public int Execute(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(sql, parameters);
            return command.ExecuteNonQuery();
        }

        public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(sql, parameters);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }

        public void Dispose() => connection.Dispose();

        private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Transaction = transaction;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            return command;
        }
    }
}
