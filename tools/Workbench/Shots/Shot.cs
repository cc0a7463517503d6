namespace MerryPlumPop.Workbench;

/// <summary>
/// One picture: how the world is set up once the game has opened, in which language, and what is done in it before the
/// picture is taken. After setting up and after every step the world runs for <see cref="SettleSeconds"/>.
/// </summary>
internal sealed record Shot(string Name, Action Open)
{
    public const float EntranceSeconds = 1;

    public string Language { get; init; } = Localization.English;

    public IReadOnlyList<ShotStep> Steps { get; init; } = [];

    public float SettleSeconds { get; init; } = EntranceSeconds;

    /// <summary>Saved with all colour taken out, to check that what a colour tells can be told without it.</summary>
    public bool IsGrey { get; init; }

    /// <summary>The scene that the game opens with, as it stands.</summary>
    public static Shot Opening(string name) => new(name, () => { });

    /// <summary>A scene of the game's, loaded by its name.</summary>
    public static Shot Scene(string name, string scene) => new(name, () => Scenes.Load(scene));

    /// <summary>A scene built only for the picture, such as a board of parts side by side.</summary>
    public static Shot Gallery(string name, Func<IEnumerable<SceneObject>> build) => new(name, () =>
    {
        Scenes.Register(name, build);
        Scenes.Load(name);
    });

    public Shot Then(params ShotStep[] steps) => this with { Steps = [.. Steps, .. steps] };

    /// <summary>The same picture in another language, named with a suffix such as "ko".</summary>
    public Shot In(string language, string suffix) => this with { Name = $"{Name}-{suffix}", Language = language };
}

/// <summary>Something done through the real input, or to the world, before a picture.</summary>
internal sealed record ShotStep(string Description, Action<HeadlessHost> Act)
{
    /// <summary>How long the world runs after this step, when it is not the shot's usual time.</summary>
    public float? SettleSeconds { get; init; }

    /// <summary>Presses and releases on the middle of the first object of this name that is shown.</summary>
    public static ShotStep Tap(string name) => new($"tap {name}", host => host.Click(Shown(name)));

    /// <summary>Presses and releases at a point of the stage, from its centre with y up.</summary>
    public static ShotStep TapAt(float x, float y) => new($"tap {x},{y}", host => host.Click(new Vector2(x, y)));

    public static ShotStep Type(string text) => new($"type {text}", host =>
    {
        Input.Type(text);
        host.Step();
    });

    public static ShotStep Press(Key key) => new($"press {key}", host => host.Press(key));

    public static ShotStep Wait(float seconds) => new($"wait {seconds}s", host => host.Run(seconds));

    public static ShotStep Do(string description, Action act) => new(description, _ => act());

    /// <summary>The same step, after which the world runs for this long instead.</summary>
    public ShotStep Settling(float seconds) => this with { SettleSeconds = seconds };

    private static SceneObject Shown(string name) =>
        Below(World.Root).FirstOrDefault(item => item.Name == name && item.IsShown)
        ?? throw new InvalidOperationException($"Nothing named {name} is shown.");

    private static IEnumerable<SceneObject> Below(SceneObject item) => item.Children.SelectMany(child => Below(child).Prepend(child));
}

/// <summary>
/// A set of shots that belong together and get a contact sheet of their own. Every concrete book in the workbench is
/// found by itself, so a new screen's pictures need only a file with a new book.
/// </summary>
internal abstract class ShotBook
{
    /// <summary>Short and plain, since it names the contact sheet; books are taken in the order of their names.</summary>
    public abstract string Name { get; }

    public abstract IEnumerable<Shot> Shots();

    public static IReadOnlyList<ShotBook> All() =>
    [
        .. typeof(ShotBook).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ShotBook)) && !type.IsAbstract)
            .Select(type => (ShotBook)Activator.CreateInstance(type)!)
            .OrderBy(book => book.Name, StringComparer.Ordinal),
    ];
}
