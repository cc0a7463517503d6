namespace MerryPlumPop.Platform;

/// <summary>One ad of the local network: a picture, terms for its texts, and where it leads, if anywhere.</summary>
/// <param name="Picture">The sprite of its main picture.</param>
/// <param name="Icon">The sprite of its small picture.</param>
/// <param name="Headline">The term of its headline.</param>
/// <param name="Body">The term of its text.</param>
/// <param name="CallToAction">The term of its button.</param>
/// <param name="Link">The address its button opens; empty for none.</param>
public sealed record AdCreative(string Picture, string Icon, string Headline, string Body, string CallToAction, string Link = "");

/// <summary>How the game draws the local network's ads, and what they show.</summary>
public interface IAdLook
{
    IReadOnlyList<AdCreative> Creatives { get; }

    /// <summary>The sprite that marks a native ad as an ad.</summary>
    string ChoicesLogo { get; }

    /// <summary>In stage units.</summary>
    float BannerHeight { get; }

    /// <summary>A whole screen for an interstitial or a rewarded ad: a screen canvas that stops every touch.</summary>
    Box FullScreen(AdPlacard ad);

    /// <summary>A strip as wide as the stage and <see cref="BannerHeight"/> high.</summary>
    Box Banner(AdPlacard ad);
}

/// <summary>An ad on show, as the look sees it: what it shows, how far it has run, and what the player can do with it.</summary>
public sealed class AdPlacard(AdFormat format, AdCreative creative, float seconds, Action<AdPlacard> closed, Action<AdPlacard> clicked)
{
    private bool isClosed;

    public AdFormat Format { get; } = format;

    public AdCreative Creative { get; } = creative;

    /// <summary>How long it runs before it has been watched; 0 for an ad that is watched as soon as it is seen.</summary>
    public float Seconds { get; } = seconds;

    public float SecondsShown { get; private set; }

    public float SecondsLeft => MathF.Max(0, Seconds - SecondsShown);

    public bool IsWatched => SecondsShown >= Seconds;

    /// <summary>Raised once, in the frame in which it has been watched to the end.</summary>
    public event Action? Watched;

    public void Close()
    {
        if (isClosed)
            return;
        isClosed = true;
        closed(this);
    }

    public void Click()
    {
        if (!isClosed)
            clicked(this);
    }

    internal void Advance(float seconds)
    {
        if (isClosed || IsWatched)
            return;
        SecondsShown += seconds;
        if (IsWatched)
            Watched?.Invoke();
    }
}
