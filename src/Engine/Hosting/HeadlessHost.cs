namespace MerryPlumPop.Engine;

/// <summary>Runs the real scenes on a manual clock, with no window and no sound. An exception in any callback fails the step.</summary>
public sealed class HeadlessHost : Host, IDisposable
{
    private readonly ManualTime time = new();
    private readonly List<Exception> faults = [];
    private readonly bool ownsFolder;
    private Vector2 windowSize = Stage.Size;

    /// <param name="seed">The same seed and input give the same run.</param>
    /// <param name="dataFolder">A folder that outlives the host; without one, a temporary folder that does not.</param>
    public HeadlessHost(int seed = 1, string? dataFolder = null)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("merry-plum-pop-").FullName;
        World.Open(this, seed);
    }

    public override string DataFolder { get; }

    public override Vector2 WindowSize => windowSize;

    public override TimeProvider Time => time;

    public override string Clipboard { get; set; } = "";

    public float FrameSeconds { get; set; } = 1 / 60f;

    /// <summary>
    /// Runs in each step after the clock has moved and its timers have fired, before the frame: where a driver lets the
    /// work that those timers set going on other threads run out, so that a run stays the same run.
    /// </summary>
    public Action? ClockMoved { get; set; }

    public List<string> Logged { get; } = [];

    /// <summary>Those of <see cref="Logged"/> that were errors.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>The names of the sounds that have been started.</summary>
    public HashSet<string> Heard { get; } = [];

    public void Resize(Vector2 pixels) => windowSize = pixels;

    public void SetTimeOfDay(DateTimeOffset now) => time.Now = now;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            time.Now += TimeSpan.FromSeconds(FrameSeconds);
            ClockMoved?.Invoke();
            World.Update(FrameSeconds);
            World.EndFrame();
            ThrowFaults();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    /// <summary>Steps until the condition holds; false when it still does not after that much game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10)
    {
        for (var left = seconds; left > 0 && !condition(); left -= FrameSeconds)
            Step();
        return condition();
    }

    /// <summary>Presses and releases at a point of the stage, a frame for each.</summary>
    public void Click(Vector2 point)
    {
        Input.PointerDown(point);
        Step();
        Input.PointerUp(point);
        Step();
    }

    public void Click(SceneObject item) => Click(Camera.Of(item.Layer).ToStage(item.Position));

    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Input.PointerUp(to);
        Step();
    }

    /// <summary>A quick stroke: the key goes down and comes up in the same frame.</summary>
    public void Press(Key key)
    {
        Input.Press(key);
        Input.Release(key);
        Step();
    }

    public void KeyDown(Key key)
    {
        Input.Press(key);
        Step();
    }

    public void KeyUp(Key key)
    {
        Input.Release(key);
        Step();
    }

    public override IVoice? Play(Sound sound, float volume, bool loop)
    {
        Heard.Add(sound.Name);
        return null;
    }

    public override void Write(LogLevel level, string message)
    {
        Logged.Add(message);
        if (level == LogLevel.Error)
            Errors.Add(message);
    }

    public override void Report(Exception exception) => faults.Add(exception);

    public void Dispose()
    {
        World.Close();
        if (ownsFolder)
            Directory.Delete(DataFolder, recursive: true);
        ThrowFaults();
    }

    private void ThrowFaults()
    {
        if (faults.Count == 0)
            return;
        var all = new AggregateException(faults);
        faults.Clear();
        throw all;
    }

    /// <summary>
    /// The time of day of the manual clock. Its timers fire as it passes them, so a time-out is in game time. They keep
    /// to the time that has gone by, which only grows: a clock set back, as a player may set a phone's, puts no timer off.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        private readonly List<ManualTimer> timers = [];

        private DateTimeOffset now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        private TimeSpan gone;

        public DateTimeOffset Now
        {
            get
            {
                lock (timers)
                    return now;
            }

            set
            {
                lock (timers)
                {
                    if (value > now)
                        gone += value - now;
                    now = value;
                }

                FireDue();
            }
        }

        public override DateTimeOffset GetUtcNow() => Now;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new ManualTimer(this, callback, state);
            timer.Change(dueTime, period);
            return timer;
        }

        private void FireDue()
        {
            while (true)
            {
                ManualTimer? due;
                lock (timers)
                {
                    // A plain loop: the clock moves every frame, and asking must make nothing.
                    due = null;
                    foreach (var timer in timers)
                    {
                        if (timer.Due <= gone)
                        {
                            due = timer;
                            break;
                        }
                    }

                    if (due == null)
                        return;
                    due.Due = due.Period > TimeSpan.Zero ? gone + due.Period : TimeSpan.MaxValue;
                    if (due.Due == TimeSpan.MaxValue)
                        timers.Remove(due);
                }

                due.Fire();
            }
        }

        private sealed class ManualTimer(ManualTime clock, TimerCallback callback, object? state) : ITimer
        {
            /// <summary>When it fires, in the time gone by on the clock.</summary>
            public TimeSpan Due { get; set; } = TimeSpan.MaxValue;

            public TimeSpan Period { get; private set; }

            public void Fire() => callback(state);

            public bool Change(TimeSpan dueTime, TimeSpan period)
            {
                lock (clock.timers)
                {
                    clock.timers.Remove(this);
                    Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                    if (dueTime == Timeout.InfiniteTimeSpan)
                        return true;
                    Due = clock.gone + dueTime;
                    clock.timers.Add(this);
                }

                return true;
            }

            public void Dispose()
            {
                lock (clock.timers)
                    clock.timers.Remove(this);
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }
}
