namespace MerryPlumPop.Workbench;

/// <summary>What one worker's runs saw, summed over its seeds and sent back to the soak as JSON.</summary>
public sealed class Tally
{
    public double Hours { get; set; }

    public long Inputs { get; set; }

    public int Launches { get; set; }

    /// <summary>How often the player quit the game, which the soak then starts again on what it saved.</summary>
    public int Quits { get; set; }

    public int WeatherTurns { get; set; }

    public int Escapes { get; set; }

    /// <summary>Requests that did not settle between frames; a run with any may not repeat input for input.</summary>
    public int Unsettled { get; set; }

    public List<string> Faults { get; set; } = [];

    public SortedDictionary<string, int> PopupsSeen { get; set; } = [];

    /// <summary>Every popup holder that the scenes had, whether or not it was opened.</summary>
    public SortedSet<string> PopupsKnown { get; set; } = [];

    public SortedDictionary<string, int> ScreensSeen { get; set; } = [];

    /// <summary>The lines logged as errors, with their numbers taken out, and how often.</summary>
    public SortedDictionary<string, int> ErrorsLogged { get; set; } = [];

    /// <summary>Live objects each time the player was back on the map at rest: [game hours, scene objects, components, tweens, routines].</summary>
    public List<double[]> Curve { get; set; } = [];

    public void Add(Tally other)
    {
        Hours += other.Hours;
        Inputs += other.Inputs;
        Launches += other.Launches;
        Quits += other.Quits;
        WeatherTurns += other.WeatherTurns;
        Escapes += other.Escapes;
        Unsettled += other.Unsettled;
        Faults.AddRange(other.Faults);
        foreach (var (name, count) in other.PopupsSeen)
            PopupsSeen[name] = PopupsSeen.GetValueOrDefault(name) + count;
        PopupsKnown.UnionWith(other.PopupsKnown);
        foreach (var (name, count) in other.ScreensSeen)
            ScreensSeen[name] = ScreensSeen.GetValueOrDefault(name) + count;
        foreach (var (line, count) in other.ErrorsLogged)
            ErrorsLogged[line] = ErrorsLogged.GetValueOrDefault(line) + count;
        Curve.AddRange(other.Curve);
    }
}
