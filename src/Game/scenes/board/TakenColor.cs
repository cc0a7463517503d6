using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// A die and a potion take the colour that first hits them, and show it by a tint. Without colour vision a tint tells
/// nothing, so this puts that colour's emblem on them as well.
/// </summary>
/// <param name="family">The emblem pictures, with {0} for the colour.</param>
/// <param name="color">The colour taken so far, or none.</param>
/// <param name="opacity">That of the picture that the emblem lies on, or null while that is hidden.</param>
internal sealed class TakenColor(SpriteView emblem, string family, Func<int> color, Func<float?> opacity) : Component
{
    private int shown = BlockObject.NoColor;

    protected override void OnEnable() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var now = color();
        if (now != shown)
        {
            shown = now;
            emblem.Sprite = now >= 0 ? Sprites.Find(string.Format(CultureInfo.InvariantCulture, family, now)) : null;
        }

        var alpha = opacity();
        emblem.Enabled = emblem.Sprite != null && alpha != null;
        emblem.Color = Color.White.Faded(alpha ?? 0);
    }
}
