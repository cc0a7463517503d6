namespace MerryPlumPop.Engine;

/// <summary>The world's only door to the operating system.</summary>
public abstract class Host
{
    /// <summary>Where everything that the game writes goes.</summary>
    public abstract string DataFolder { get; }

    /// <summary>In pixels.</summary>
    public abstract Vector2 WindowSize { get; }

    public abstract TimeProvider Time { get; }

    public abstract string Clipboard { get; set; }

    public virtual float DotsPerInch => 96;

    public int FrameRateTarget { get; set; } = 60;

    /// <summary>Set while a text input has the caret, so that the system sends typed text.</summary>
    public virtual bool WantsText { get; set; }

    /// <summary>Starts a sound; null when there is nothing to hear it on.</summary>
    public virtual IVoice? Play(Sound sound, float volume, bool loop) => null;

    public abstract void Write(LogLevel level, string message);

    public virtual void Report(Exception exception) => Write(LogLevel.Error, exception.ToString());
}

/// <summary>The files that come with the game.</summary>
public static class Assets
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
