namespace MerryPlumPop;

/// <summary>A loop that comes round once a second for the whole run.</summary>
public sealed class GlobalTimer : VTSingleton<GlobalTimer>
{
    public IEnumerable<Wait> CalcTime()
    {
        yield return Wait.Seconds(1);
        Run(nameof(CalcTime), CalcTime());
    }

    protected override void OnFirstFrame() => Run(nameof(CalcTime), CalcTime());
}
