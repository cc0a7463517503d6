using System.Diagnostics;
using System.Runtime;
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

/// <summary>Runs the world in a window, on the real clock.</summary>
internal sealed class DesktopHost(Window window, string dataFolder, LogFile log) : Host
{
    private const float PlainDotsPerInch = 96;
    private const float PreparedSide = 256;
    private const string BackdropPrefix = "backdrop_";
    private static readonly TimeSpan LongestHiddenTime = TimeSpan.FromSeconds(2);

    private readonly Speakers speakers = new(log);
    private Vector2 windowSize = window.PixelSize;

    public override string DataFolder => dataFolder;

    /// <summary>Read once a frame, so that layout and drawing agree while the window is being resized.</summary>
    public override Vector2 WindowSize => windowSize;

    public override TimeProvider Time => TimeProvider.System;

    public override float DotsPerInch => PlainDotsPerInch * window.DisplayScale;

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override bool WantsText
    {
        get => window.TakesText;
        set => window.TakesText = value;
    }

    /// <summary>
    /// The seed of the rules' chance from MERRY_PLUM_POP_SEED, for a run that must deal the same pieces every time, such
    /// as a journey through the window that plays a level by known taps.
    /// </summary>
    public static int? ChosenSeed() =>
        int.TryParse(Environment.GetEnvironmentVariable("MERRY_PLUM_POP_SEED"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var seed) ? seed : null;

    public override IVoice? Play(Sound sound, float volume, bool loop) => speakers.Play(sound, volume, loop);

    public override void Write(LogLevel level, string message) => log.Write(level, message);

    /// <summary>Opens the world, starts the game in it, and returns when the window is closed or the game quits.</summary>
    public void Run(Action startGame)
    {
        NativeHeap.GiveBackLargeBlocks();
        using var device = new SdlDevice(window);
        using var painter = new DevicePainter(device, useWorkers: true);
        World.Open(this, ChosenSeed() ?? Random.Shared.Next());
        Log.Info($"Drawing with {device.Name} at {windowSize.X} x {windowSize.Y}.");
        var signals = WindowEvents.TakeEndingSignals();
        DisplayConnection.Watch(SDL_GetCurrentVideoDriver(), why =>
        {
            // As a minimised game does, so that what the player has is on disk before the process goes.
            World.SetPaused(true);
            Ending.Write(log, why);
        });
        try
        {
            startGame();
            RunFrames(device, painter);
        }
        finally
        {
            World.Close();
            speakers.Dispose();
            foreach (var signal in signals)
                signal.Dispose();
        }
    }

    private void RunFrames(SdlDevice device, DevicePainter painter)
    {
        var events = new WindowEvents(window);
        var pacer = new FramePacer();
        var hasShownFrame = false;
        var hasLetGoOfStart = false;
        var hiddenSince = Stopwatch.GetTimestamp();
        while (!World.IsQuitting)
        {
            var seconds = pacer.NextFrame(FrameRateTarget, window.RefreshRate);
            windowSize = window.PixelSize;
            events.Deliver();
            speakers.Update(events.IsMinimised);
            if (events.IsMinimised && !World.IsQuitting)
            {
                WindowEvents.WaitForOne();
                continue;
            }

            // The game's clock starts when the player can see it, so the logo keeps all its time.
            World.Update(window.IsShown ? seconds : 0);
            device.Clear();
            painter.PaintWorld(windowSize);
            device.Present();

            // The window opens on a whole frame, not on black with the pictures popping in as they are made, unless
            // they take so long that a window that never came would worry the player more.
            if (!window.IsShown && (!painter.LeftSomethingOut || Stopwatch.GetElapsedTime(hiddenSince) > LongestHiddenTime))
                window.Show();
            if (!hasShownFrame)
            {
                // What the player need not see in the first frame waits for it: the icon, and the other pictures. Only
                // the small ones are made ahead, which any move may show; a large one (a panel, a pose, scenery) is
                // made when it is first shown, a frame or two late, which keeps memory down by some forty megabytes.
                // The screens' backdrops are made ahead too: a screen shown a frame late over black reads as a fault.
                hasShownFrame = true;
                Log.Info("The first frame is shown.");
                window.SetIcon(Window.Icon);
                painter.Prepare(Sprites.All.Where(IsMadeAhead));
            }
            else if (!hasLetGoOfStart && !painter.IsMakingPictures && !Scenes.IsLoading && !Tween.AnyFinite)
            {
                hasLetGoOfStart = true;
                LetGoOfStart();
            }

            World.EndFrame();
        }
    }

    /// <summary>
    /// Starting leaves behind the garbage of reading every drawing, level and text, three times what the game keeps.
    /// Once the first scene stands and the pictures made ahead are on the device, it is collected, and the room that it
    /// took goes back to the system instead of staying resident until the game has allocated as much again.
    /// </summary>
    private static void LetGoOfStart()
    {
        var start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Info($"The start's garbage is let go in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms.");
    }

    private static bool IsMadeAhead(Sprite sprite) =>
        MathF.Max(sprite.Size.X, sprite.Size.Y) <= PreparedSide || sprite.Name.StartsWith(BackdropPrefix, StringComparison.Ordinal);
}
