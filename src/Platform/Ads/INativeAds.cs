namespace MerryPlumPop.Platform;

/// <summary>The service of the ads that the game draws itself, from the pictures and texts that it hands over.</summary>
public interface INativeAds
{
    void Initialise(Action done);

    /// <param name="unit">The unit's key.</param>
    /// <param name="extras">Values that go with the request.</param>
    /// <param name="loaded">Called with the ad, on the game's thread.</param>
    /// <param name="failed">Called with what went wrong, on the game's thread.</param>
    void Load(string unit, IReadOnlyDictionary<string, string> extras, Action<NativeAd> loaded, Action<string> failed);

    /// <summary>The ad is no longer drawn anywhere.</summary>
    void Destroy(NativeAd ad);
}

/// <summary>
/// An ad's parts, for the game to draw. Each part that is drawn is registered, so that the service knows what the player
/// sees; a touch on the registered call to action follows the ad.
/// </summary>
public sealed class NativeAd(IReadOnlyList<Sprite> images, Sprite? icon, Sprite? choicesLogo, string headline, string body, string callToAction)
{
    private readonly Dictionary<string, SceneObject[]> registered = [];

    /// <summary>The call to action was followed.</summary>
    public event Action<NativeAd>? Clicked;

    public IReadOnlyList<Sprite> Images { get; } = images;

    public Sprite? Icon { get; } = icon;

    /// <summary>The mark that tells the player that this is an ad.</summary>
    public Sprite? ChoicesLogo { get; } = choicesLogo;

    public string Headline { get; } = headline;

    public string Body { get; } = body;

    public string CallToAction { get; } = callToAction;

    public bool IsDestroyed { get; internal set; }

    /// <summary>What the game registered, by role: "images", "icon", "choices", "headline", "body", "action".</summary>
    public IReadOnlyDictionary<string, SceneObject[]> Registered => registered;

    public void RegisterImages(IReadOnlyList<SceneObject> items) => registered["images"] = [.. items];

    public void RegisterIcon(SceneObject item) => registered["icon"] = [item];

    public void RegisterChoicesLogo(SceneObject item) => registered["choices"] = [item];

    public void RegisterHeadline(SceneObject item) => registered["headline"] = [item];

    public void RegisterBody(SceneObject item) => registered["body"] = [item];

    /// <summary>The object's button, if it has one, follows the ad from now on.</summary>
    public void RegisterCallToAction(SceneObject item)
    {
        registered["action"] = [item];
        item.Get<Button>()?.Clicked = () =>
        {
            if (!IsDestroyed)
                Clicked?.Invoke(this);
        };
    }
}
