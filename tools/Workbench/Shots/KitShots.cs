/*
 * Returns four shots: two galleries, each once as built and once more through `In` with "ko". Each
 * gallery gets its scene method uncalled, and both methods are iterators, so no canvas is made
 * while the shots are being listed. Both yield one screen canvas and set the price text only after
 * that yield. The helper methods build the boxes that the parts scene places on its canvas.
 */
namespace MerryPlumPop.Workbench;

/// <summary>Every part of the interface kit side by side, and a popup built from them, in English and in Korean.</summary>
internal sealed class KitShots : ShotBook
{
    public const string Parts = "kit-parts";
    public const string Popup = "kit-popup";
    /// <summary>
    /// Names the input box in `Settings` and is what the tap in `Shots` asks for, so both must use
    /// this constant.
    /// </summary>
    private const string NameInput = "NameInput";
    private const string Korean = "Korean";

    public override string Name => "kit";

    public override IEnumerable<Shot> Shots()
    {
        // The tap comes before the End key so that the key goes to the name input. The 0.25
        // seconds apply to the key step alone; the tap settles for the shot's own time.
        var parts = Shot.Gallery(Parts, PartsScene).Then(ShotStep.Tap(NameInput), ShotStep.Press(Key.End).Settling(0.25f));
        var popup = Shot.Gallery(Popup, PopupScene);
        return [parts, parts.In(Korean, "ko"), popup, popup.In(Korean, "ko")];
    }

    /// <summary>
    /// Handler for the buttons of both scenes, so a press runs no game code.
    /// </summary>
    private static void Nothing()
    {
    }

    private static IEnumerable<SceneObject> PartsScene()
    {
        yield return Canvas.Screen("Parts").With(
            Kit.Picture("backdrop_play"),
            Kit.Ribbon(Kit.Term("Ui_Settings", Kit.TitleStyle)).At(0, 560),
            Kit.Button("Ui_Next", Hue.Green, Nothing).At(0, 420),
            Kit.Row(32, Kit.Button("Ui_Shop", Hue.Gold, Nothing, 256, 90), Kit.Button("Ui_Replay", Hue.Blue, Nothing, 256, 90)).At(0, 290),
            Kit.Row(14,
                Kit.RoundButton(Kit.CloseButton, Hue.Red, Nothing, 72),
                Kit.RoundButton("gear", Hue.Blue, Nothing, 84),
                Kit.RoundButton("play", Hue.Green, Nothing, 84),
                Kit.RoundButton("plus", Hue.Gold, Nothing, 84),
                Kit.RoundButton("home", Hue.Blue, Nothing, 84),
                Kit.RoundButton("replay", Hue.Green, Nothing, 84),
                Kit.RoundButton("share", Hue.Blue, Nothing, 84)).At(0, 170),
            Settings().At(0, -20),
            Bars().At(0, -240),
            Boosters().At(0, -440),
            Kit.Band(150).At(0, -590).With(
                Kit.Row(32, Kit.PriceButton(out var price, Nothing), Kit.Well(200, 90).With(Kit.Text("12480", Kit.Inked(44), 170)))));
        // Runs only when the caller asks for a further item after the canvas; one that took just
        // the first would leave this text unset.
        price.Text = "900";
    }

    private static Box Settings()
    {
        var label = Kit.Inked(34, Kit.PlumLine) with { Align = TextAlign.Left };
        return Kit.Card(620, 240).With(
            Kit.Tab("Ui_Settings", 180),
            Kit.Row(18, Kit.Toggle(true), Kit.Term("Ui_Music", label, 190)).At(-140, 40),
            Kit.Row(18, Kit.Toggle(false), Kit.Term("Ui_Sound", label, 190)).At(140, 40),
            Kit.Row(18, Kit.Term("Ui_Name", label, 110), Kit.Input(out _, 400, "Plum Lover").Named(NameInput)).At(0, -60));
    }

    private static Box Bars()
    {
        // The shares run from nearly empty to full, to show the fill at both ends.
        var (fills, rows) = (new[] { 0.08f, 0.4f, 0.75f, 1f }, new List<Box>());
        foreach (var share in fills)
        {
            var bar = Kit.Bar(out var fill, 410, 26);
            fill.Fill = share;
            // The count is rounded from the share of 15: 0.08 gives 1.2 and reads 1/15, 0.75 gives
            // 11.25 and reads 11/15.
            var count = Kit.Text($"{MathF.Round(share * 15)}/15", Kit.Outlined(24), 120);
            rows.Add(bar.With(count));
        }

        return Kit.Column(14, [.. rows]);
    }

    private static Box Boosters() => Kit.Tray(720, 160).With(Kit.Row(20,
        Booster("booster_hammer", Kit.Badge("3")),
        Booster("booster_line", Kit.Badge("1")),
        Booster("booster_star", Kit.Badge("+", Hue.Green)),
        Booster("booster_shuffle", Kit.Badge("12")),
        Kit.RoundButton("gear", Hue.Blue, Nothing, 86)));

    private static Box Booster(string icon, Box badge) =>
        Kit.Card(116, 117).With(Kit.Picture(icon, 84), badge.At(Anchor.BottomRight, -14, 8));

    private static IEnumerable<SceneObject> PopupScene()
    {
        yield return Canvas.Screen("Popup").With(
            Kit.Picture("backdrop_play"),
            Kit.Popup("Ui_Continue_Title", Nothing,
                    Kit.Picture("plum_sad", 220),
                    Kit.Body("Ui_Continue_Body"),
                    Kit.PriceButton(out var price, Nothing, "Ui_Continue_Button"),
                    Kit.Button("Ui_Replay", Hue.Blue, Nothing, 300, 96))
                .Behind(Kit.Rays(1100, 0.12f), Kit.Peeking("plum_think")));
        // As in `PartsScene`, this is reached only if the enumeration goes on past the canvas.
        price.Text = "900";
    }
}
