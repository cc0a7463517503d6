using System.Net;
using System.Text;

namespace MerryPlumPop.Workbench;

/// <summary>How a service behaves for a while.</summary>
public enum Sky
{
    Clear,

    /// <summary>Every call fails at once.</summary>
    Failing,

    /// <summary>Calls are answered, but long after they were made.</summary>
    Late,

    /// <summary>Calls are not answered until the weather changes, or never.</summary>
    Stalled,
}

/// <summary>
/// The seeded weather of the platform's services: for a spell of game time each service is clear, failing, late or
/// stalled, and then the weather turns. Held answers come when a stall ends, as a far-away service's would.
/// </summary>
public sealed class Weather
{
    private const float ShortestSpell = 20;
    private const float LongestSpell = 600;

    private readonly Random dice;
    private readonly Random serverDice;
    private float nextTurn;
    private int heldRequests;
    private Sky nextServer;
    private GameServer? gameServer;

    public Weather(int seed)
    {
        dice = new Random(seed);
        serverDice = new Random(seed ^ 0x5e77e5);
    }

    public Sky Ads { get; private set; }

    public Sky Store { get; private set; }

    public Sky GameServices { get; private set; }

    public Sky Server { get; private set; }

    public Sky RemoteConfig { get; private set; }

    /// <summary>Requests to the game server that wait for game time: held back by the weather, or for the next frame to answer them.</summary>
    public int WaitingRequests => Volatile.Read(ref heldRequests) + (gameServer?.AwaitingFrame ?? 0);

    /// <summary>How many times the weather has turned.</summary>
    public int Turns { get; private set; }

    /// <summary>Puts the weather between the game and its services. Call it in the new world, before the game starts.</summary>
    public void Install(HeadlessHost host)
    {
        Services.RemoteConfig = new RemoteConfigWeather(new FileRemoteConfig(Path.Combine(host.DataFolder, "remote-config.json"), host.Time),
            this, host);
        Services.LocalAds.AnswerTime = TimeSpan.FromSeconds(0.5);
        Apply();
    }

    /// <summary>Wraps the game's own server, which the game has just registered, in the weather.</summary>
    public void WrapServer()
    {
        if (!Uri.TryCreate(Define.LogServer, UriKind.Absolute, out var address))
            return;
        var time = World.Host.Time;
        Services.Http.Intercept(address.Host, server =>
        {
            gameServer = server as GameServer;
            return new ServerWeather(serverDice, () => Server, time, change => Interlocked.Add(ref heldRequests, change)) { InnerHandler = server };
        });
    }

    /// <summary>
    /// The server's weather turns only here, once every request under way has come in, since a request that a frame sent
    /// may come in on another thread at any moment of that frame.
    /// </summary>
    public void TurnServer() => Server = nextServer;

    /// <summary>Turns the weather when its spell is over.</summary>
    public void Tick(float gameSeconds)
    {
        if (gameSeconds < nextTurn)
            return;
        nextTurn = gameSeconds + ShortestSpell + (float)dice.NextDouble() * (LongestSpell - ShortestSpell);
        Ads = Draw();
        Store = Draw();
        GameServices = Draw();
        nextServer = Draw();
        RemoteConfig = Draw();
        Turns++;
        Apply();
    }

    /// <summary>Clear most of the time, so that the game is also played as it is meant to be.</summary>
    private Sky Draw() => dice.Next(10) switch
    {
        < 6 => Sky.Clear,
        6 => Sky.Failing,
        7 or 8 => Sky.Late,
        _ => Sky.Stalled,
    };

    private void Apply()
    {
        var ads = Services.LocalAds;
        var supply = Ads switch
        {
            Sky.Failing => AdSupply.NoFill,
            Sky.Stalled => AdSupply.Stall,
            _ => AdSupply.Fill,
        };
        (ads.Interstitials, ads.Rewarded, ads.Banners, ads.Natives) = (supply, supply, supply, supply);
        ads.AnswerTime = TimeSpan.FromSeconds(Ads == Sky.Late ? 5 + dice.Next(30) : 0.5);
        ads.FailsToDisplay = Ads == Sky.Failing && dice.Next(2) == 0;

        if (Services.Store is LocalStore store)
        {
            store.OpenFailure = Store == Sky.Failing ? StoreFailure.Unavailable : null;
            store.NextRefusal = Store == Sky.Failing ? (PurchaseFailure)dice.Next(Enum.GetValues<PurchaseFailure>().Length) : null;
            store.OmitsReceipts = Store == Sky.Failing && dice.Next(3) == 0;
            store.HoldsAnswers = Store is Sky.Stalled or Sky.Late;
            if (!store.HoldsAnswers)
                store.Release();
        }

        if (Services.GameServices is LocalGameServices games)
        {
            games.RefusesSignIn = GameServices == Sky.Failing;
            games.RefusesReports = GameServices == Sky.Failing;
            games.HoldsAnswers = GameServices is Sky.Stalled or Sky.Late;
            if (!games.HoldsAnswers)
                games.Release();
        }
    }

    /// <summary>The game server as the weather lets it answer: at once, with a failure, with a damaged reply, late, or not at all.</summary>
    /// <remarks>Its waits are in game time, which only the game's frames move on.</remarks>
    private sealed class ServerWeather(Random dice, Func<Sky> sky, TimeProvider time, Action<int> held) : DelegatingHandler
    {
        /// <summary>
        /// Waits in game time. The count of held requests goes down on the clock's own thread as the wait ends, so that
        /// the soak never takes a request that is about to be answered for one still held.
        /// </summary>
        private Task Hold(TimeSpan wait, CancellationToken cancel)
        {
            held(1);
            return Task.Delay(wait, time, cancel).ContinueWith(
                wait =>
                {
                    held(-1);
                    wait.GetAwaiter().GetResult();   // a request whose time ran out fails here, and never reaches the server
                },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            int roll;
            lock (dice)
                roll = dice.Next(100);
            switch (sky())
            {
                case Sky.Failing when roll < 50:
                    throw new HttpRequestException("The weather took the network away.");
                case Sky.Failing when roll < 75:
                    return new HttpResponseMessage(HttpStatusCode.InternalServerError);
                case Sky.Failing:
                    return Damaged(roll);
                case Sky.Late:
                    await Hold(TimeSpan.FromSeconds(1 + (roll / 4.0)), cancel);
                    break;
                case Sky.Stalled:
                    await Hold(Timeout.InfiniteTimeSpan, cancel);
                    break;
            }

            return await base.SendAsync(request, cancel);
        }

        private static HttpResponseMessage Damaged(int roll) => new(HttpStatusCode.OK)
        {
            Content = new ByteArrayContent((roll % 3) switch
            {
                0 => Encoding.UTF8.GetBytes("{\"result_packet\":{\"status\":"),
                1 => Encoding.UTF8.GetBytes("{\"result_packet\":{\"status\":0},\"map_info\":\"@@@\"}"),
                _ => new byte[] { 0xff, 0xfe, 0x00, 0x7b },
            }),
        };
    }

    /// <summary>Remote configuration whose fetch fails, or answers late, as the weather says.</summary>
    private sealed class RemoteConfigWeather(IRemoteConfig inner, Weather weather, HeadlessHost host) : IRemoteConfig
    {
        public FetchInfo Info => inner.Info;

        public Task<ServiceReadiness> CheckDependenciesAsync() => inner.CheckDependenciesAsync();

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);

        public async Task FetchAsync()
        {
            switch (weather.RemoteConfig)
            {
                case Sky.Failing:
                    throw new HttpRequestException("The weather took the network away.");
                case Sky.Late or Sky.Stalled:
                    await Task.Delay(TimeSpan.FromSeconds(weather.RemoteConfig == Sky.Late ? 8 : 90), host.Time);
                    break;
            }

            await inner.FetchAsync();
        }

        public Task<bool> ActivateAsync() => inner.ActivateAsync();

        public long GetInteger(string key) => inner.GetInteger(key);

        public bool GetBoolean(string key) => inner.GetBoolean(key);

        public string GetText(string key) => inner.GetText(key);
    }
}
