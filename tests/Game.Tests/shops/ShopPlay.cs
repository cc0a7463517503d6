using System.Text.Json;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The game scene on the map, for the shops and rewards, and a look at what has reached the disk.</summary>
internal static class ShopPlay
{
    public static PopupController Popups => PopupController.Instance!;

    public static Static User => Static.Instance;

    public static T Open<T>(this GameSession game, SceneObject holder) where T : class
    {
        var popup = PopupController.Open<T>(holder) ?? throw new InvalidOperationException($"{holder.Name} holds no {typeof(T).Name}.");
        game.Host.Step();
        return popup;
    }

    public static T PopupIn<T>(SceneObject holder) where T : class =>
        PopupController.PopupOf<T>(holder) ?? throw new InvalidOperationException($"{holder.Name} holds no {typeof(T).Name}.");

    /// <summary>Clicks the first shown button of that name, as the pointer would.</summary>
    public static void PressShown(this GameSession game, SceneObject popup, string button)
    {
        var target = popup.GetAll<Button>().Select(found => found.Owner).FirstOrDefault(owner => owner.Name == button && owner.IsShown)
            ?? throw new InvalidOperationException($"{popup.Name} shows no button {button}.");
        game.Host.Click(target);
    }

    public static void Back(this GameSession game) => game.Host.Press(Key.Back);

    /// <summary>A scrambled number as the preferences file on disk holds it, or none.</summary>
    public static int? OnDisk(this GameSession game, string key) =>
        Saved(game, key) is { ValueKind: JsonValueKind.String } value && int.TryParse(VTCipher.DecryptXOR(value.GetString()!), out var number)
            ? number
            : null;

    /// <summary>A plain number as the preferences file on disk holds it, or none.</summary>
    public static int? PlainOnDisk(this GameSession game, string key) =>
        Saved(game, key) is { ValueKind: JsonValueKind.Number } value ? value.GetInt32() : null;

    private static JsonElement? Saved(GameSession game, string key)
    {
        var path = Path.Combine(game.Host.DataFolder, "preferences.json");
        if (!File.Exists(path))
            return null;
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        return saved.RootElement.TryGetProperty(key, out var value) ? value.Clone() : null;
    }
}
