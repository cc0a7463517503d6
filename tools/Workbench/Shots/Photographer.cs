namespace MerryPlumPop.Workbench;

/// <summary>What one shot came to: its file, or the fault that stopped it, and the names it asked for in vain.</summary>
/// <summary>How every shot of a run is taken: window pixels to a stage unit, the window's size, and whether ads were bought off.</summary>
internal sealed record ShotSetting(float Scale, Vector2? Window = null, bool AdsFree = false);

internal sealed record ShotResult(Shot Shot, string? File, string? Fault, string[] MissingSprites, string[] MissingSounds, string[] MissingTerms);

/// <summary>Takes each shot in a world of its own, on the headless host, with a fresh temporary data folder.</summary>
internal static class Photographer
{
    public static ShotResult Take(Shot shot, string folder, ShotSetting setting)
    {
        using var host = new HeadlessHost();
        if (setting.Window is { } window)
            host.Resize(window);
        var file = Path.Combine(folder, shot.Name + ".png");
        try
        {
            MerryPlumPopApp.Start(new VirtualDevice { Language = shot.Language });
            host.Step();
            if (setting.AdsFree)
                GameData.Instance.IsAdsFree = true;
            shot.Open();
            host.Run(shot.SettleSeconds);
            foreach (var step in shot.Steps)
                Make(step, host, step.SettleSeconds ?? shot.SettleSeconds);
            if (host.Errors.Count > 0)
                throw new InvalidOperationException(string.Join(Environment.NewLine, host.Errors));
            Screenshot.Save(file, setting.Scale);
            if (shot.IsGrey)
                Greys.Rewrite(file);
            return Result(null);
        }
        catch (Exception fault)
        {
            return Result(fault.ToString());
        }

        // Read before the host goes, since the next world forgets them.
        ShotResult Result(string? fault) => new(shot, fault is null ? file : null, fault,
            [.. Sprites.Missing], [.. Sounds.Missing], [.. Localization.Missing.Order(StringComparer.Ordinal)]);
    }

    private static void Make(ShotStep step, HeadlessHost host, float settleSeconds)
    {
        try
        {
            step.Act(host);
            host.Run(settleSeconds);
        }
        catch (Exception fault)
        {
            throw new InvalidOperationException($"At \"{step.Description}\": {fault.Message}", fault);
        }
    }
}
