namespace MerryPlumPop;

/// <summary>Switches every child on and off with its object.</summary>
public sealed class ChildController : Component
{
    protected override void OnEnable() => SwitchChildren(true);

    protected override void OnDisable() => SwitchChildren(false);

    private void SwitchChildren(bool isOn)
    {
        foreach (var child in Owner.Children.ToList())
            child.SwitchOn(isOn);
    }
}
