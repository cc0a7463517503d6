/*
 * Shows and closes a cover through Covers and checks what the game and the cover each live
 * through. Game and cover carry a Listener that counts frames and writes focus changes to the
 * shared list told, where routines, posted work and the closing answer also write, so one list
 * gives the order of it all. Watched sets up the game's side and must run before the cover is
 * shown, or the loss of focus would go unheard.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>A screen of a service over the game: the game loses the focus and stands still until it goes.</summary>
public sealed class CoversTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> told = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void UnderACoverOnlyTheCoverMovesAndTheGameGoesOnFromWhereItStood()
    {
        var game = Watched("game");
        var gameTween = 0f;
        // Linear over 2 seconds: 0.25 when the cover comes after half a second, and about 0.55
        // some 0.6 seconds after it has gone.
        Tween.To(game, () => gameTween, value => gameTween = value, 1, 2).Eased(Ease.Linear);
        // Due after 1 second of the game's time. Half of it is used up before the cover, so the
        // tick falls in the last 0.6 seconds and not in the 3 under the cover.
        game.Run(Tick("game tick", 1));
        host.Run(0.5f);
        var (gameFrames, gameClock, tweened) = (game.Frames, Clock.Now, gameTween);

        var cover = Canvas.Screen("Cover", Covers.Order);
        var sheet = cover.Add(new Listener("sheet") { Told = told });
        Covers.Show(cover);
        var coverTween = 0f;
        Tween.To(sheet, () => coverTween, value => coverTween = value, 1, 1);
        sheet.Run(Tick("sheet tick", 0.5f));
        host.Run(3);

        Assert.Equal(gameFrames, game.Frames);
        Assert.Equal(tweened, gameTween);
        Assert.True(sheet.Frames > 100);
        Assert.Equal(1, coverTween);
        Assert.DoesNotContain("game tick", told);
        Assert.Contains("sheet tick", told);

        Covers.Close(cover, () => told.Add("answer"));
        host.Step();
        Assert.False(cover.IsAlive);
        // The game's clock may have moved by about the one frame just stepped, not by the 3
        // seconds.
        Assert.InRange(Clock.Now - gameClock, 0, 0.02);
        // The cover loses the focus before the game regains it, and the answer comes last, so it
        // finds the game in focus.
        Assert.Equal(["game focus False", "sheet focus False", "game focus True", "answer"], told.Where(t => !t.Contains("tick")));
        host.Run(0.6f);
        Assert.Contains("game tick", told);
        Assert.InRange(gameTween, 0.5f, 0.6f);
    }

    [Fact]
    public void TheWindowsFocusReachesTheGameOnlyWhenNoCoverHasIt()
    {
        Watched("game");
        var cover = Canvas.Screen("Cover", Covers.Order);
        Covers.Show(cover);
        World.SetFocus(false);
        World.SetFocus(true);
        World.SetFocus(false);
        Covers.Close(cover, () => told.Add("answer"));
        host.Step();
        // The window was without focus when the cover closed, so the game is not told True. The
        // answer runs all the same.
        Assert.Equal(["game focus False", "answer"], told);

        // With no cover up the change is heard inside the call, without a step.
        World.SetFocus(true);
        Assert.Equal("game focus True", told[^1]);
    }

    [Fact]
    public void WhatTasksPostWaitsForTheCoverToGo()
    {
        var cover = Canvas.Screen("Cover", Covers.Order);
        Covers.Show(cover);
        World.Post(() => told.Add("reply"));
        host.Run(1);
        Assert.Empty(told);
        Covers.Close(cover);
        host.Step();
        Assert.Equal(["reply"], told);
    }

    private Listener Watched(string name)
    {
        var listener = new SceneObject(name).With(new Listener(name)).Get<Listener>()!;
        listener.Owner.SetParent(World.Root);
        listener.Told = told;
        host.Step();
        return listener;
    }

    /// <summary>
    /// Waits before it writes, so a tick in told proves that the full time has passed for its
    /// owner.
    /// </summary>
    private IEnumerable<Wait> Tick(string name, float seconds)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            told.Add(name);
        }
    }

    private sealed class Listener(string name) : Component
    {
        public int Frames { get; private set; }

        public List<string>? Told { get; set; }

        protected override void OnFrame() => Frames++;

        protected override void OnFocus(bool hasFocus) => Told?.Add($"{name} focus {hasFocus}");
    }
}
