using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using MerryPlumPop.Desktop;
using MerryPlumPop.Engine;
using static SDL.SDL3;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Measures the game in a real window: a big star going off on a full board against a bare loop that submits the
/// same triangles, the allocations of a board at rest, the launch, the memory, a minimised window's processor, and
/// the headless plays a second. Run it on a display of its own, such as one of Xvfb.
/// </summary>
public static class BenchCommand
{
    private const float FrameSeconds = 1 / 60f;
    private const int WarmUpFrames = 180;

    // A board at rest blinks a hint and flashes its arrows every eight seconds: the rest is timed for longer than that,
    // after as long again in which each of them has been made once.
    private const int RestFrames = 600;
    private const int MostEffectFrames = 900;
    private const double FrameBudget = 1000 / 60.0;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var game = new Option<string>("--game")
        {
            Description = "The game to launch, for the launch, memory and minimised figures.",
            DefaultValueFactory = _ => "src/Desktop/bin/Release/net10.0/MerryPlumPop.Desktop.dll",
        };
        var seconds = new Option<int>("--seconds") { Description = "How long the headless plays run.", DefaultValueFactory = _ => 20 };
        var only = new Option<string[]>("--only") { Description = "Some of frames, launch and headless.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("bench", "Measures frames, launch, memory and headless plays.") { seed, game, seconds, only };
        command.SetAction(arguments =>
        {
            var parts = arguments.GetValue(only) is { Length: > 0 } some ? some : ["frames", "launch", "headless"];
            var report = new Dictionary<string, object>();
            if (parts.Contains("frames"))
                report["frames"] = Frames(arguments.GetValue(seed));
            if (parts.Contains("launch"))
                report["launch"] = Launch.Measure(arguments.GetRequiredValue(game));
            if (parts.Contains("headless"))
                report["headless"] = HeadlessPlays.Measure(arguments.GetValue(seconds));
            if (parts.Contains("one-core"))
                report["one-core"] = Math.Round(HeadlessPlays.OnOneCore(TimeSpan.FromSeconds(arguments.GetValue(seconds))), 2);
            Console.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        });
        return command;
    }

    /// <summary>A full board of five colours, with two stars side by side in its middle: tapping one sets off both.</summary>
    private static string BenchLevel() => new LevelDesign(Colours: 5, Moves: 30, ThreeStars: 50000, new BoardDesign("""
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . *r *b . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        """, (Ids.Red, 200))).ToJson();

    private static object Frames(int seed)
    {
        using var window = new Window("Merry Plum Pop", Stage.Size);
        using var device = new SdlDevice(window, waitsForDisplay: false);
        var recorder = new FrameRecorder(device);
        using var painter = new DevicePainter(recorder, useWorkers: true);
        using var session = new GameSession(seed);
        window.Show();
        session.Host.Resize(window.PixelSize);
        painter.Prepare(Sprites.All);
        session.Start(BenchLevel());

        // Every picture is made before anything is timed.
        for (var i = 0; i < RestFrames; i++)
            Frame(session, device, recorder, painter, window);

        var collections = GC.CollectionCount(0);
        var (restUpdateBytes, restPaintBytes) = (0L, 0L);
        var (updatesAllocating, paintsAllocating) = (0, 0);
        for (var i = 0; i < RestFrames; i++)
        {
            SDL_PumpEvents();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            session.Host.Step();
            var updated = GC.GetTotalAllocatedBytes(precise: true);
            device.Clear();
            recorder.BeginFrame();
            painter.PaintWorld(window.PixelSize);
            device.Present();
            var painted = GC.GetTotalAllocatedBytes(precise: true);
            restUpdateBytes += updated - allocated;
            restPaintBytes += painted - updated;
            updatesAllocating += updated > allocated ? 1 : 0;
            paintsAllocating += painted > updated ? 1 : 0;
        }

        var restCollections = GC.CollectionCount(0) - collections;

        // The first blast compiles its code and makes its pictures; the second is the one a player sees from then on.
        var (update, frame) = (new Timings(), new Timings());
        var (firstUpdate, firstFrame) = (new Timings(), new Timings());
        Blast(firstUpdate, firstFrame);
        session.Start(BenchLevel());
        for (var i = 0; i < WarmUpFrames; i++)
            Frame(session, device, recorder, painter, window);
        recorder.IsRecording = true;
        Blast(update, frame);
        recorder.IsRecording = false;

        var bare = new Timings();
        foreach (var recorded in recorder.Frames)
        {
            SDL_PumpEvents();
            var start = Stopwatch.GetTimestamp();
            device.Clear();
            FrameRecorder.Replay(device, recorded);
            device.Present();
            bare.Add(Stopwatch.GetElapsedTime(start));
        }

        return new
        {
            device = device.Name,
            pixels = $"{window.PixelSize.X} x {window.PixelSize.Y}",
            effect = new { frame = frame.Summary(), update = update.Summary(), bare = bare.Summary() },
            firstEffect = new { frame = firstFrame.Summary(), update = firstUpdate.Summary() },
            frameOverBare = Timings.Round(frame.Mean / Math.Max(bare.Mean, 1e-6)),
            framesUnderBudget = Timings.Round(frame.ShareUnder(FrameBudget)),
            updatesUnder2ms = Timings.Round(update.ShareUnder(2)),
            triangles = recorder.Frames.Count == 0 ? 0 : (int)recorder.Frames.Average(f => f.Sum(s => s.Indices.Length / 3)),
            atRest = new
            {
                frames = RestFrames,
                bytesPerFrame = (restUpdateBytes + restPaintBytes) / RestFrames,
                updateBytesPerFrame = restUpdateBytes / RestFrames,
                paintBytesPerFrame = restPaintBytes / RestFrames,
                updatesAllocating,
                paintsAllocating,
                collections = restCollections,
            },
        };

        void Blast(Timings updates, Timings frames)
        {
            var star = session.StagePoint(new Vector2(3, 4));
            Input.PointerDown(star);
            Time(Frame(session, device, recorder, painter, window));
            Input.PointerUp(star);
            do
                Time(Frame(session, device, recorder, painter, window));
            while (frames.Count < MostEffectFrames && (session.Board.m_isDraging || session.Board.m_isRunningCoroutine || Tween.AnyFinite));

            void Time((TimeSpan Update, TimeSpan Frame) spent)
            {
                updates.Add(spent.Update);
                frames.Add(spent.Frame);
            }
        }
    }

    /// <summary>One frame as the window's loop runs it: the world's update, then the painting and the present.</summary>
    private static (TimeSpan Update, TimeSpan Frame) Frame(GameSession session, SdlDevice device, FrameRecorder recorder, DevicePainter painter, Window window)
    {
        SDL_PumpEvents();
        var start = Stopwatch.GetTimestamp();
        session.Host.FrameSeconds = FrameSeconds;
        session.Host.Step();
        var updated = Stopwatch.GetElapsedTime(start);
        device.Clear();
        recorder.BeginFrame();
        painter.PaintWorld(window.PixelSize);
        device.Present();
        return (updated, Stopwatch.GetElapsedTime(start));
    }
}
