using System.Net;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>One of the game's readers of outside input, with good inputs to damage.</summary>
public abstract class DamagedReader
{
    public abstract string Name { get; }

    /// <summary>Good inputs, ready once <see cref="Open"/> has run.</summary>
    public List<string> Samples { get; } = [];

    /// <summary>Makes ready what the inputs are fed to; disposing it ends that.</summary>
    public abstract IDisposable Open();

    /// <exception cref="Exception">Any, which is a fault.</exception>
    public abstract Verdict Take(string damaged);

    protected static string ShippedLevel(int level) => File.ReadAllText(Path.Combine(Assets.Folder, "Maps", $"{level:0000}.json"));
}

public static class DamagedReaders
{
    /// <summary>Building a level takes a hundred times as long as reading it, so one in ten of the inputs may be played.</summary>
    private const int InputsToABuild = 10;

    public static List<DamagedReader> All(int count) =>
        [new LevelTexts(count / InputsToABuild), new ServerReplies(), new PreferenceFiles(), new SettingsFiles(), new RemoteConfigFiles()];

    /// <summary>A world of its own for one input, on a folder holding the damaged file.</summary>
    private static HeadlessHost WorldWith(string file, string text)
    {
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataFolder, file), text);
        return host;
    }

    private static Verdict Judged(HeadlessHost host) => host.Errors.Count > 0 ? Verdict.Refused : Verdict.Read;

    /// <summary>The shipped level files, read and checked as the game reads a level; those it takes are then played.</summary>
    public sealed class LevelTexts(int builds) : DamagedReader
    {
        private GameSession? game;
        private int built;

        public override string Name => "level texts";

        public override IDisposable Open()
        {
            Samples.AddRange(Directory.GetFiles(Path.Combine(Assets.Folder, "Maps"), "*.json").Order().Select(File.ReadAllText));
            return game = new GameSession(seed: 3);
        }

        public override Verdict Take(string damaged)
        {
            if (game!.Board.PlayableFault(damaged) != null)
                return Verdict.Refused;
            if (built++ >= builds)
                return Verdict.Read;
            game.Start(damaged);
            var verdict = game.Outcome == Outcome.Refused ? Verdict.Refused : Verdict.Read;
            game.Scene.BackToLevel();
            game.Host.Run(2);
            return verdict;
        }
    }

    /// <summary>
    /// The game server's replies to the stage request, the stage download and the stage list, answered by a server that
    /// says whatever it is told to, and read by the game's own requests.
    /// </summary>
    public sealed class ServerReplies : DamagedReader
    {
        private static readonly TimeSpan LongestAnswer = TimeSpan.FromSeconds(20);

        private GameSession? game;
        private string reply = "";

        public override string Name => "server replies";

        public override IDisposable Open()
        {
            foreach (var level in new[] { 1, 7, 23 })
            {
                Samples.Add(new JsonObject
                {
                    ["result_packet"] = new JsonObject { ["status"] = 0, ["message"] = "" },
                    ["map_list"] = new JsonObject { ["map_name"] = $"{level:0000}", ["map_data"] = JsonNode.Parse(ShippedLevel(level)) },
                }.ToJsonString());
            }

            Samples.Add("""{"result_packet":{"status":0},"map_list":[{"map_name":"0001","map_id":1},{"map_name":"0002","map_id":2}]}""");
            Samples.Add("""{"result_packet":{"status":3,"message":"no such stage"}}""");
            game = new GameSession(seed: 5);
            var server = new Uri(Define.LogServer);
            Services.Http.AnswerLocally(server.Host, new Answering(() => reply));
            return game;
        }

        public override Verdict Take(string damaged)
        {
            reply = damaged;
            var scene = game!.Scene;
            // A good reply without a stage is not answered at all, so the end of the request is the busy overlay's.
            JsonObject? stage = null;
            scene.LoadData(1, json => stage = json);
            Await(() => Indicator.Instance is not { IsActive: true }, "the stage request");

            var downloaded = -2;
            scene.m_stagesDownloaded = last => downloaded = last;
            scene.LoadData(scene.m_releaseMapCount);
            Await(() => downloaded != -2, "the stage download");
            if (Directory.Exists(TextResources.OverrideFolder))
                Directory.Delete(TextResources.OverrideFolder, recursive: true);

            var listed = false;
            scene.LoadMapInof(_ => listed = true);
            Await(() => listed, "the stage list");

            var isNoticed = CheckForUpdate();
            return stage != null || downloaded == scene.m_releaseMapCount || isNoticed ? Verdict.Read : Verdict.Refused;
        }

        /// <summary>The title's play button: true when the reply made the game tell of an update, false when it let the player through.</summary>
        private bool CheckForUpdate()
        {
            var played = false;
            var button = new Button();
            var title = new PopupMain { m_playButton = button };
            new SceneObject("Title").With(title).SetParent(World.Root);
            new SceneObject("Play").With(button).SetParent(title.Owner);
            title.SetPlayButton(() => played = true);
            button.Clicked!();
            var notice = game!.Popups.m_popupMessage;
            Await(() => played || notice is { IsOn: true }, "the update check");
            title.Owner.Destroy();
            notice?.SwitchOn(false);
            game.Host.Step();
            return !played;
        }

        /// <summary>The server answers on another thread, in real time, so the wait is in real time too.</summary>
        private void Await(Func<bool> answered, string what)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!answered())
            {
                if (watch.Elapsed > LongestAnswer)
                    throw new GameFault($"The game never heard the end of {what}.");
                game!.Host.Step();
                Thread.Yield();
            }
        }

        private sealed class Answering(Func<string> reply) : HttpMessageHandler
        {
            protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
                Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(reply()) });
        }
    }

    /// <summary>The preferences file, and at times its good copy too, checked and read into the player as the game starts.</summary>
    public sealed class PreferenceFiles : DamagedReader
    {
        private const string File = "preferences.json";
        private const int LevelsRead = 40;

        public override string Name => "preference files";

        public override IDisposable Open()
        {
            var home = Directory.CreateTempSubdirectory("merry-plum-pop-samples-").FullName;
            using (var game = new GameSession(seed: 7, home))
            {
                for (var step = 0; step < Errands.Kinds; step++)
                    Errands.Run(game, step);
            }

            Samples.Add(System.IO.File.ReadAllText(Path.Combine(home, File)));
            Directory.Delete(home, recursive: true);
            return new Nothing();
        }

        public override Verdict Take(string damaged)
        {
            using var host = WorldWith(File, damaged);

            // A check of the scrambling key damaged into one of another key stops the start, as that key would.
            try
            {
                ScrambledPreferences.RequireSavedKey();
            }
            catch (SettingsException)
            {
                return Verdict.Refused;
            }

            var user = Static.Instance;
            user.LoadUserData();
            user.LoadGiftBoxOpenCount();
            user.LoadUserMapData(LevelsRead);
            _ = PopupCheckInBonus.LoadDayCount();
            _ = GameData.Instance.IsAdsFree;

            // Play goes on, so the next save must reach the disk and read back.
            user.s_coinCount++;
            user.SaveUserData();
            if (!Preferences.IsSaved)
                throw new GameFault("After a damaged file the preferences can no longer be saved.");
            using var saved = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(host.DataFolder, File)));
            return Judged(host);
        }
    }

    /// <summary>The data folder's settings, laid over the shipped ones; the scrambling key is taken from them too.</summary>
    public sealed class SettingsFiles : DamagedReader
    {
        public override string Name => "settings files";

        public override IDisposable Open()
        {
            Samples.Add(File.ReadAllText(Path.Combine(Assets.Folder, Settings.FileName)));
            return new Nothing();
        }

        public override Verdict Take(string damaged)
        {
            using var host = WorldWith(Settings.FileName, damaged);
            _ = Define.LogServer;
            _ = Settings.HasSection(nameof(Define));
            try
            {
                _ = VTCipher.RequireXorKey();
            }
            catch (SettingsException)
            {
                return Verdict.Refused;
            }

            return Judged(host);
        }
    }

    /// <summary>The remote configuration's file, fetched and copied into the configuration's fields as the game starts.</summary>
    public sealed class RemoteConfigFiles : DamagedReader
    {
        private const string File = "remote-config.json";

        public override string Name => "remote-config files";

        public override IDisposable Open()
        {
            using (new HeadlessHost())
            {
                var config = ConfigManager.Instance;
                var values = new JsonObject();
                foreach (var property in typeof(ConfigManager).GetProperties().Where(property => property.DeclaringType == typeof(ConfigManager)))
                    values[property.Name] = JsonValue.Create(property.GetValue(config));
                Samples.Add(values.ToJsonString());
            }

            return new Nothing();
        }

        public override Verdict Take(string damaged)
        {
            using var host = WorldWith(File, damaged);
            ConfigManager.Instance.InitAsync().GetAwaiter().GetResult();
            return Judged(host);
        }
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
