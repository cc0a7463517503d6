namespace MerryPlumPop;

/// <summary>Shows its things on a tester's device only, each time its own object is shown.</summary>
public sealed class TesterOnly : Component
{
    public SceneObject?[] m_things = [];

    /// <summary>Whether the remote configuration lists this device as a tester's.</summary>
    public static bool IsTester => PopupSetting.IsTesterDevice(ConfigManager.Instance.TESTER_DEVICE, Services.Device.Id);

    protected override void OnEnable()
    {
        var isTester = IsTester;
        foreach (var thing in m_things)
            thing?.SwitchOn(isTester);
    }
}
