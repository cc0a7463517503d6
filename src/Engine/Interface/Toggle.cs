namespace MerryPlumPop.Engine;

/// <summary>A switch. <see cref="Changed"/> hears of every change, by a click or by code.</summary>
public sealed class Toggle(SceneObject? mark = null, bool isOn = false) : Control
{
    private bool isOn = isOn;

    public Action<bool>? Changed { get; set; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            field?.Join(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
                return;
            SetQuietly(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising this toggle's <see cref="Changed"/>.</summary>
    public void SetQuietly(bool value)
    {
        isOn = value;
        mark?.SwitchOn(value);
        if (value)
            Group?.SwitchOffAllBut(this);
    }

    protected internal override void OnClick(Vector2 point) => IsOn = !IsOn || Group is { AllowsNone: false };

    protected override void OnCreate() => mark?.SwitchOn(isOn);

    protected override void OnDestroy() => Group = null;
}

/// <summary>Toggles of which one at most is on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> members = [];

    /// <summary>Whether a click may switch off the one that is on.</summary>
    public bool AllowsNone { get; init; }

    public Toggle? Chosen => members.Find(toggle => toggle.IsOn);

    internal void Join(Toggle toggle)
    {
        members.Add(toggle);
        if (toggle.IsOn)
            SwitchOffAllBut(toggle);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void SwitchOffAllBut(Toggle? kept)
    {
        foreach (var other in members.FindAll(toggle => toggle != kept))
            other.IsOn = false;
    }
}
