namespace MerryPlumPop;

/// <summary>Plays a sound some seconds after its object appears, unless the object is gone by then.</summary>
internal sealed class SoundCue(string sound, float seconds) : Component
{
    protected override void OnEnable() => Run(PlayLater());

    private IEnumerable<Wait> PlayLater()
    {
        yield return Wait.Seconds(seconds);
        FxManager.Instance.PlayFx(Sounds.Get(sound), 1, 0);
    }
}
