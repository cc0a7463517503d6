namespace MerryPlumPop;

/// <summary>The busy overlay shown while a server request or a purchase runs.</summary>
public sealed class Indicator : Component
{
    public static Indicator? _instance;

    static Indicator() => World.OnReset(() => _instance = null);

    public static Indicator? Instance => _instance is { IsAlive: true } ? _instance : null;

    public bool IsActive => Owner.IsOn;

    public void Show() => Owner.SwitchOn(true);

    public void Hide() => Owner.SwitchOn(false);

    protected override void OnCreate()
    {
        _instance = this;
        Owner.SwitchOn(false);
    }
}
