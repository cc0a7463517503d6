namespace MerryPlumPop;

public static partial class Kit
{
    /// <summary>The room for content across a popup.</summary>
    public const float ContentWidth = 500;

    /// <summary>The name of a popup's close button.</summary>
    public const string CloseButton = "close";

    private const string BehindPanel = "BehindPanel";
    private const float PopupWidth = 626;
    private const float PopupHead = 100;
    private const float PopupFoot = 76;

    private static readonly Color Dusk = Color.Hex("#25093a").WithAlpha(0.72f);

    /// <summary>A panel as tall as its content, under a ribbon, that springs in over the dimmed screen.</summary>
    public static Box Popup(string titleTerm, Action? onClose, params Box[] content) => Popup(Term(titleTerm, TitleStyle), onClose, content);

    public static Box Popup(Box title, Action? onClose, params Box[] content)
    {
        var column = Column(24, content).At(0, (PopupFoot - PopupHead) / 2);
        var height = column.Size.Y + PopupHead + PopupFoot;
        var panel = Panel(PopupWidth, height).With(column, Ribbon(title).At(Anchor.Top, 0, -14));
        if (onClose != null)
            panel.With(RoundButton(CloseButton, Hue.Red, onClose, 72).At(Anchor.TopRight, -6, -98));
        return Overlay(Dim(), Group(new Box(BehindPanel).At(0, height / 2), panel).At(0, -30).With(new SpringIn()));
    }

    /// <summary>Puts things behind a popup's panel, measured from the middle of its top edge.</summary>
    public static Box Behind(this Box popup, params ReadOnlySpan<SceneObject> things)
    {
        popup.Find(BehindPanel)!.With(things);
        return popup;
    }

    /// <summary>The mascot looking over a popup's ribbon.</summary>
    public static Box Peeking(string pose) => Picture(pose, 230).At(0, 124);

    /// <summary>The root of something laid over the whole stage.</summary>
    public static Box Overlay(params ReadOnlySpan<SceneObject> children) => Group(children).Stretched();

    /// <summary>An overlay that lets every touch through.</summary>
    public static Box Notice(params ReadOnlySpan<SceneObject> children) => Overlay(children).With(new CanvasGroup { CatchesPointer = false });

    /// <summary>Darkens the whole window and stops every touch.</summary>
    public static Box Dim() =>
        new Box("Dim").Sized(Everywhere, Everywhere).With(new Image(Sprite.White) { Color = Dusk }, new CanvasGroup(), new FadeIn());

    /// <summary>Slowly turning beams of light.</summary>
    public static Box Rays(float size, float opacity = 1)
    {
        var rays = Picture("rays", size).As(out Image image).With(new Turning());
        image.Color = Color.White.WithAlpha(opacity);
        return rays;
    }

    /// <summary>A short motion each time its object is shown, on unscaled time. It is no tween, so killing those cannot strand it.</summary>
    private abstract class Entrance(float seconds) : Component
    {
        private float progress;

        protected abstract void Pose(float progress);

        protected override void OnEnable() => Pose(progress = 0);

        protected override void OnFrame()
        {
            if (progress < 1)
                Pose(progress = MathF.Min(1, progress + Clock.UnscaledDelta / seconds));
        }
    }

    private sealed class SpringIn() : Entrance(0.32f)
    {
        protected override void Pose(float progress) => Owner.LocalScale = new Vector2(float.Lerp(0.5f, 1, Ease.OutBack(progress)));
    }

    private sealed class FadeIn() : Entrance(0.15f)
    {
        protected override void Pose(float progress) => Owner.Get<CanvasGroup>()!.Opacity = progress;
    }

    private sealed class Turning : Component
    {
        private const float DegreesPerSecond = 12;

        protected override void OnFrame() => Owner.Rotation -= DegreesPerSecond * Clock.UnscaledDelta;
    }
}
