namespace MerryPlumPop.Engine;

public enum FontWeight { ExtraBold, Bold }

public enum TextAlign { Center, Left, Right }

/// <summary>How text looks. Lengths are in stage units.</summary>
public sealed record TextStyle(float Size = 32)
{
    public FontWeight Weight { get; init; }

    public Color Color { get; init; } = Color.White;

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>How far a second copy, in the outline's colour, shows below the letters.</summary>
    public float Lip { get; init; }

    /// <summary>How the lines stand against the widest of them.</summary>
    public TextAlign Align { get; init; }

    /// <summary>Lines are broken to fit this width; 0 breaks them only at line feeds.</summary>
    public float WrapWidth { get; init; }

    /// <summary>Whether &lt;color=#rrggbb&gt; tags are obeyed. Off for what a player types.</summary>
    public bool RichText { get; init; } = true;

    public float LineHeight => Size * 1.25f;
}
