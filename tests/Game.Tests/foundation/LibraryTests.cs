/*
 * Checks the shared helpers: how long singletons live, the auto loader's child, the ciphers and
 * the small text, time and list functions. Each test opens its own HeadlessHost, whose World and
 * Scenes the objects live in. A scene registered with Scenes.Register and requested with
 * Scenes.Load is looked at only after a Step, so the asserts follow one.
 */
namespace MerryPlumPop.Tests;

public class LibraryTests
{
    [Fact]
    public void ASingletonOutlivesItsSceneAndTurnsCopiesAway()
    {
        using var host = new HeadlessHost();
        var first = GameData.Instance;
        Scenes.Register("WithCopy", () => [new SceneObject("Copy").With(new GameData())]);
        Scenes.Load("WithCopy");
        host.Step();
        Assert.Same(first, GameData.Instance);
        Assert.Null(World.Root.Find("Copy"));

        // Surviving a load is not surviving destruction: the next access to Instance must make a
        // new object.
        first.Owner.DestroyNow();
        Assert.NotSame(first, GameData.Instance);
    }

    [Fact]
    public void TheNumberCounterGoesWithItsScene()
    {
        using var host = new HeadlessHost();
        var counter = VTAnimation.Instance;
        Assert.Same(counter, VTAnimation.Instance);
        Assert.False(counter.Owner.SurvivesLoads);

        Scenes.Register("Next", () => []);
        Scenes.Load("Next");
        host.Step();
        Assert.False(counter.IsAlive);
        Assert.NotSame(counter, VTAnimation.Instance);
    }

    [Fact]
    public void ASingletonFoundBeforeItsOwnCreationStaysRegistered()
    {
        using var host = new HeadlessHost();
        var carried = new GameData();
        // The order of the children matters: Asks comes before Carrier, so its OnCreate looks up
        // GameData while carried still waits for its own creation.
        var scene = new SceneObject("Scene").With(
            new SceneObject().With(new Asks()),
            new SceneObject("Carrier").With(carried));
        scene.SetParent(World.Root);
        Scenes.Register("Next", () => []);
        Scenes.Load("Next");
        host.Step();

        Assert.Same(carried, Asks.Found);
        Assert.Same(carried, GameData.Instance);
        Assert.True(carried.IsAlive);
    }

    [Fact]
    public void AnAutoLoaderHasOneFreshChildWhileItIsOn()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject().With(new VTAutoLoader(new Template("Popup", () => new Box())));
        holder.SetParent(World.Root);
        var first = Assert.Single(holder.Children);
        // Switching off and on must replace the child, not add a second or revive the first.
        holder.SwitchOn(false);
        holder.SwitchOn();
        Assert.False(first.IsAlive);
        Assert.True(Assert.Single(holder.Children).IsShown);
    }

    [Fact]
    public void ScramblingRepeatsTheKeyAndAesRoundTrips()
    {
        using var host = new HeadlessHost();
        VantorelSettings.XorKey = "\u0001\u0002";
        // The two-unit key repeats along the text: '1' (0x31) with 1 gives '0', '2' (0x32) with 2
        // gives '0', '3' with 1 gives '2', and so on.
        Assert.Equal("00264", VTCipher.xor("12345"));
        Assert.Equal("plum é", VTCipher.DecryptAES(VTCipher.EncryptAES("plum é")));
        Assert.StartsWith("text is not a valid string!(Decrypt)", Assert.Throws<ArgumentException>(() => VTCipher.DecryptAES("ABC")).Message);
    }

    [Fact]
    public void HelpersHandleTheirAwkwardCases()
    {
        using var host = new HeadlessHost();
        // 12 and 111 take "th" despite their last digits, and a negative number gets no suffix.
        Assert.Equal("0th 1st 12th 23rd 111th -5", string.Join(' ', new[] { 0, 1, 12, 23, 111, -5 }.Select(VTMisc.ToOrdinal)));
        // 360125 seconds are 100 hours and 125 seconds; hours run past 24 instead of turning into
        // days.
        Assert.Equal("100:02:05", VTMisc.ToTimeString(360125));
        Assert.Equal("a\\u00e9", VTMisc.EncodeNonAsciiCharacters("aé"));
        Assert.Equal("aé", VTMisc.DecodeEncodedNonAsciiCharacters("a\\u00e9"));
        Assert.Equal("é \\ugood", VTMisc.DecodeEncodedNonAsciiCharacters("\\u00E9 \\ugood"));
        Assert.Throws<FormatException>(() => VTMisc.hex2Byte("0af"));
        // Shuffling is random, so the result is sorted before comparing; this still shows a lost
        // duplicate.
        Assert.Equal([1, 1, 2], VTMisc.ShuffleList([1, 2, 1]).Order());
    }

    private sealed class Asks : Component
    {
        public static GameData? Found { get; private set; }

        protected override void OnCreate() => Found = GameData.Instance;
    }
}
