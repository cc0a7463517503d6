namespace MerryPlumPop;

/// <summary>
/// A popup base for games without a popup framework of their own: open popups stack up in opening order, and the back
/// key goes to the newest. This game's popups use <see cref="PopupCommon"/>.
/// </summary>
public abstract class VTPopup : Component
{
    public static readonly List<VTPopup> listPopup;

    public bool isClosed;

    static VTPopup()
    {
        listPopup = [];
        World.OnReset(listPopup.Clear);
    }

    /// <summary>An instance of <paramref name="template"/> laid over <paramref name="parent"/>, and its <typeparamref name="T"/>.</summary>
    public static T? Create<T>(Template template, SceneObject parent) where T : class
    {
        var popup = template.Build();
        popup.SetParent(parent, keepPosition: true);
        popup.LocalScale = Vector2.One;
        popup.LocalPosition = Vector2.Zero;
        if (popup is Box box)
            box.Size = Vector2.Zero;
        return popup.Get<T>();
    }

    public static int GetPopupCount() => listPopup.Count;

    /// <summary>Hands the back key to the newest open popup; with none open the key does nothing.</summary>
    public static void BackButtonPressed()
    {
        if (listPopup.Count > 0)
            listPopup[^1].OnBackButtonPressed();
    }

    public virtual void Close()
    {
        if (!Forget())
            return;
        Owner.SwitchOn(false);
        Owner.Destroy();
    }

    public abstract void OnBackButtonPressed();

    protected override void OnFirstFrame() => listPopup.Add(this);

    protected override void OnDestroy() => Forget();

    /// <summary>Takes the popup off the open list once; false when it was already off.</summary>
    private bool Forget()
    {
        if (isClosed)
            return false;
        isClosed = true;
        listPopup.Remove(this);
        return true;
    }
}
