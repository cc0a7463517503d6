using System.Diagnostics;
using MerryPlumPop.Desktop;
using MerryPlumPop.Engine;
using static SDL.SDL3;

namespace MerryPlumPop.Workbench;

/// <summary>The game in a real window, stepped a frame at a time as the window's loop steps it, for the bench to time.</summary>
internal sealed class BenchRig : IDisposable
{
    private const float FrameSeconds = 1 / 60f;
    private const int MostEffectFrames = 900;

    private readonly Window window;
    private readonly SdlDevice device;
    private readonly DevicePainter painter;
    private readonly GameSession session;

    public BenchRig(int seed)
    {
        window = new Window("Merry Plum Pop", Stage.Size);
        device = new SdlDevice(window, waitsForDisplay: false);
        Recorder = new FrameRecorder(device);
        painter = new DevicePainter(Recorder, useWorkers: true);
        session = new GameSession(seed);
        window.Show();
        session.Host.Resize(window.PixelSize);
        painter.Prepare(Sprites.All);
    }

    public FrameRecorder Recorder { get; }

    public string Device => device.Name;

    public string Pixels => $"{window.PixelSize.X} x {window.PixelSize.Y}";

    public void Start(string levelText, int warmUpFrames)
    {
        session.Start(levelText);
        for (var i = 0; i < warmUpFrames; i++)
            Frame();
    }

    /// <summary>One frame as the window's loop runs it: the world's update, then the painting and the present.</summary>
    public (TimeSpan Update, TimeSpan Frame) Frame()
    {
        SDL_PumpEvents();
        var start = Stopwatch.GetTimestamp();
        session.Host.FrameSeconds = FrameSeconds;
        session.Host.Step();
        var updated = Stopwatch.GetElapsedTime(start);
        Paint();
        return (updated, Stopwatch.GetElapsedTime(start));
    }

    /// <summary>What frames of a board at rest allocate, its update and its painting apart.</summary>
    public object Rest(int frames)
    {
        var collections = GC.CollectionCount(0);
        var (updateBytes, paintBytes, updatesAllocating, paintsAllocating) = (0L, 0L, 0, 0);
        for (var i = 0; i < frames; i++)
        {
            SDL_PumpEvents();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            session.Host.Step();
            var updated = GC.GetTotalAllocatedBytes(precise: true);
            Paint();
            var painted = GC.GetTotalAllocatedBytes(precise: true);
            (updateBytes, paintBytes) = (updateBytes + updated - allocated, paintBytes + painted - updated);
            updatesAllocating += updated > allocated ? 1 : 0;
            paintsAllocating += painted > updated ? 1 : 0;
        }

        return new
        {
            frames,
            bytesPerFrame = (updateBytes + paintBytes) / frames,
            updateBytesPerFrame = updateBytes / frames,
            paintBytesPerFrame = paintBytes / frames,
            updatesAllocating,
            paintsAllocating,
            collections = GC.CollectionCount(0) - collections,
        };
    }

    /// <summary>Taps the star at the middle of the bench's board, and times each frame until the board is at rest.</summary>
    public void Blast(Timings updates, Timings frames)
    {
        var star = session.StagePoint(new Vector2(3, 4));
        Input.PointerDown(star);
        Time(Frame());
        Input.PointerUp(star);
        do
            Time(Frame());
        while (frames.Count < MostEffectFrames && (session.Board.m_isDraging || session.Board.m_isRunningCoroutine || Tween.AnyFinite));

        void Time((TimeSpan Update, TimeSpan Frame) spent)
        {
            updates.Add(spent.Update);
            frames.Add(spent.Frame);
        }
    }

    /// <summary>Submits each recorded frame again with no game behind it.</summary>
    public Timings Bare()
    {
        var bare = new Timings();
        foreach (var recorded in Recorder.Frames)
        {
            SDL_PumpEvents();
            var start = Stopwatch.GetTimestamp();
            device.Clear();
            FrameRecorder.Replay(device, recorded);
            device.Present();
            bare.Add(Stopwatch.GetElapsedTime(start));
        }

        return bare;
    }

    public void Dispose()
    {
        session.Dispose();
        painter.Dispose();
        device.Dispose();
        window.Dispose();
    }

    private void Paint()
    {
        device.Clear();
        Recorder.BeginFrame();
        painter.PaintWorld(window.PixelSize);
        device.Present();
    }
}
