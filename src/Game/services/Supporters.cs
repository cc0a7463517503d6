/*
 * Shows a thank-you panel whose titles and cards are worded in the device's language.
 * PanelLanguages turns the device's language name into a PanelLanguage, and the titles, the
 * sentences and the table of language names are all chosen by that value. A Supporter card builds
 * its sentence once, when it is created, from its flags. SupporterPanel likewise sets its titles
 * once, then compares the screen's orientation on each frame and, on a change, hides the cards,
 * lays them out over several frames and fades them in meanwhile.
 */
using System.Globalization;

namespace MerryPlumPop.Quenlow;

/// <summary>The system languages that the supporters panel has words of its own for; any other gets the English ones.</summary>
internal enum PanelLanguage
{
    /// <summary>
    /// The order matters: GetLanguageName takes a value less one as the column in Names, so French
    /// (1) reads column 0 and ChineseTraditional (9) column 8. Other is 0 and has no such column,
    /// so it is sent to column 9, the English one. A language added here needs its column at the
    /// same place in every row.
    /// </summary>
    Other,
    French,
    German,
    Indonesian,
    Japanese,
    Korean,
    Spanish,
    Thai,
    ChineseSimplified,
    ChineseTraditional,
}

internal static class PanelLanguages
{
    /// <summary>
    /// Asks the device anew at each read. The names must match exactly, case included; plain
    /// "Chinese" counts as simplified.
    /// </summary>
    public static PanelLanguage Current => Services.Device.Language switch
    {
        "French" => PanelLanguage.French,
        "German" => PanelLanguage.German,
        "Indonesian" => PanelLanguage.Indonesian,
        "Japanese" => PanelLanguage.Japanese,
        "Korean" => PanelLanguage.Korean,
        "Spanish" => PanelLanguage.Spanish,
        "Thai" => PanelLanguage.Thai,
        "Chinese" or "ChineseSimplified" => PanelLanguage.ChineseSimplified,
        "ChineseTraditional" => PanelLanguage.ChineseTraditional,
        _ => PanelLanguage.Other,
    };
}

/// <summary>One card of the supporters panel: a friend of the orchard, and the languages it helped the game speak.</summary>
public sealed class Supporter : Component
{
    // By language code, in the order of the panel languages: French, German, Indonesian, Japanese, Korean, Spanish, Thai,
    // simplified and traditional Chinese, and any other.
    private static readonly string[][] Names =
    [
        ["anglais", "Englisch", "Inggris", "英語", "영어", "Inglés", "อังกฤษ", "英语", "英文", "English"],
        ["filipino", "Filipino", "Filipina", "フィリピン語", "따갈로그어", "Filipino", "ฟิลิปปินส์", "菲律宾语", "菲律賓文", "Filipino"],
        ["espagnol", "Spanisch", "Spanyol", "スペイン語", "스페인어", "Español", "สเปน", "西班牙语", "西班牙文", "Spanish"],
        ["chinois", "Chinesisch", "Tiongkok", "中国語", "중국어", "Chino", "จีน", "中文", "中文", "Chinese"],
        ["malais", "Malaiisch", "Malaysia", "マレー語", "말레어", "Malayo", "มาเลเซีย", "马来语", "馬來西亞文", "Malay"],
        ["thaï", "Thai", "Thailand", "タイ語", "태국어", "Tailandés", "ไทย", "泰语", "泰文", "Thai"],
        ["français", "Französisch", "Prancis", "フランス語", "불어", "Francés", "ฝรั่งเศส", "法语", "法文", "French"],
        ["japonais", "Japanisch", "Jepang", "日本語", "일어", "Japonés", "ญี่ปุ่น", "日语", "日文", "Japanese"],
        ["allemand", "Deutsch", "Jerman", "ドイツ語", "독어", "Alemán", "เยอรมัน", "德语", "德文", "German"],
        ["Russe", "Russisch", "Rusia", "ロシア", "러시아어", "Ruso", "รัสเซียัน", "俄语", "俄語", "Russian"],
    ];

    /// <summary>
    /// {0} takes the joined language names. Korean has no entry, so looking it up here would throw;
    /// OnCreate uses KoreanLine for it instead.
    /// </summary>
    private static readonly Dictionary<PanelLanguage, (string Male, string Female)> Lines = new()
    {
        [PanelLanguage.French] = ("Il nous soutient \n<color='ORANGE'>{0}</color>", "Elle nous soutient \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.German] = ("Er unterstützt uns \n<color='ORANGE'>{0}</color>", "Sie unterstützt uns \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.Indonesian] = ("Dia mendukung kami \n<color='ORANGE'>{0}</color>", "Ia mendukung kami \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.Japanese] = ("彼は私たちをサポートしています \n<color='ORANGE'>{0}</color>", "彼女は私たちをサポートしています \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.Spanish] = ("Él nos apoya \n<color='ORANGE'>{0}</color>", "Ella nos apoya \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.Thai] = ("เขาสนับสนุนเรา \n<color='ORANGE'>{0}</color>", "เธอสนับสนุนเรา \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.ChineseSimplified] = ("他支持我们 \n<color='ORANGE'>{0}</color>", "她支持我们 \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.ChineseTraditional] = ("他支持我們 \n<color='ORANGE'>{0}</color>", "她支持我們 \n<color='ORANGE'>{0}</color>"),
        [PanelLanguage.Other] = ("He supports us \n<color='ORANGE'>{0}</color>", "She supports us \n<color='ORANGE'>{0}</color>"),
    };

    /// <summary>
    /// Unlike the other sentences, it names the supporter: {0} is the text of txtName and {1} the
    /// languages. It has a single form, so isFemale has no effect in Korean.
    /// </summary>
    private const string KoreanLine = "{0}는\n<color='ORANGE'>{1}</color>를 지원합니다.";

    public Image? imgPicture;
    public Label? txtName;
    public Label? txtLanguage;
    public bool isFemale;
    /// <summary>
    /// The ten flags choose the languages in the card's sentence. They are read only in OnCreate,
    /// so a later change does not show.
    /// </summary>
    public bool english;
    public bool filipino;
    public bool spanish;
    public bool chinese;
    public bool malay;
    public bool thai;
    public bool french;
    public bool japanese;
    public bool german;
    public bool russian;

    /// <summary>The name of a language, by its code from 0 to 9, in the system's language; "" for any other code.</summary>
    public static string GetLanguageName(int code) =>
        code is < 0 or > 9 ? "" : Names[code][PanelLanguages.Current == PanelLanguage.Other ? 9 : (int)PanelLanguages.Current - 1];

    protected override void OnCreate()
    {
        // A flag's position is its language code, so this order must stay that of the rows in
        // Names.
        bool[] flags = [english, filipino, spanish, chinese, malay, thai, french, japanese, german, russian];
        // With english and thai set on a French system, codes 0 and 5 give "anglais,thaï". With no
        // flag set the sentence is still shown, with nothing in the place of the names.
        var names = string.Join(",", Enumerable.Range(0, flags.Length).Where(code => flags[code]).Select(GetLanguageName));
        var language = PanelLanguages.Current;
        txtLanguage?.Text = language == PanelLanguage.Korean
            ? string.Format(CultureInfo.InvariantCulture, KoreanLine, txtName?.Text ?? "", names)
            : string.Format(CultureInfo.InvariantCulture, isFemale ? Lines[language].Female : Lines[language].Male, names);
    }
}

/// <summary>
/// The thanks to the maker's people and the friends who helped the game with its languages. It lays its cards out again,
/// with a fade, whenever the screen turns between portrait and landscape; the first frame always lays them out once.
/// </summary>
public sealed class SupporterPanel : PopupCommon
{
    public const string Maker = "QUENLOW";
    public const string MakerInKorean = "퀜로우";
    private const string Heart = "<color=RED>♥</color>";
    /// <summary>
    /// Not the length of the fade: it sets how soon the steps of alphaFade grow.
    /// </summary>
    private const float FadeRise = 0.3f;

    /// <summary>
    /// Null until the first OnFrame. Null equals neither true nor false, which is what makes that
    /// frame lay the cards out whichever way the screen is turned.
    /// </summary>
    public bool? lastOrientation;
    public Label? txtTitle1;
    public Label? txtTitle2;
    public Label? txtTitle3;
    public Label? txtTitle4;
    public Box? rtPopup;
    public Box? contents;
    /// <summary>
    /// Without it there is no fade, but the cards are still laid out.
    /// </summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Whether the screen is wider than tall.</summary>
    public static bool IsLandscape => World.Host.WindowSize.X > World.Host.WindowSize.Y;

    /// <summary>The four titles in the system's language: a heading, the maker and its supporters, thanks, and an introduction.</summary>
    public static (string, string, string, string) Titles => PanelLanguages.Current switch
    {
        PanelLanguage.French => ($"LES EMPLOYES DE {Maker}", $"{Maker} {Heart} nos supporters", "MERCI", $"Présentez les employés de {Maker}."),
        PanelLanguage.German => ($"{Maker}-MENSCHEN", $"{Maker} {Heart} unsere Unterstützer", "DANKE", $"Vorstellung der Menschen von {Maker}"),
        PanelLanguage.Indonesian => ($"KOMUNITAS {Maker}", $"{Maker} {Heart} pendukung kami", "TERIMA KASIH", $"Perkenalkan komunitas {Maker}."),
        PanelLanguage.Japanese => ($"{Maker}の人々", $"{Maker} {Heart} 当社のサポーターの皆様", "ありがとうございます", $"{Maker}の人々をご紹介します。"),
        PanelLanguage.Korean => ("도움주신 분들", $"{Maker} {Heart}", "감사합니다.", $"{MakerInKorean}의 친구들을 소개합니다."),
        PanelLanguage.Spanish => ($"PERSONAS {Maker}", $"{Maker} {Heart} nuestros partidarios", "GRACIAS", $"Presenta a las personas de {Maker}"),
        PanelLanguage.Thai => ($"{Maker} PEOPLE", $"{Maker} {Heart} ผู้สนับสนุนเราทุกท่าน", "ขอขอบคุณ", $"เปิดตัวผู้คนของ {Maker}"),
        PanelLanguage.ChineseSimplified => ($"{Maker} 人物", $"{Maker} {Heart} 我们的支持者", "谢谢您", $"介绍 {Maker} 的人物。"),
        PanelLanguage.ChineseTraditional => ($"{Maker} 人", $"{Maker} {Heart} 我們的支持者", "多謝", $"介紹 {Maker} 的人。"),
        _ => ($"{Maker} PEOPLE", $"{Maker} {Heart} our supporters", "THANK YOU", $"Introduce {Maker}’s people."),
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        var (title1, title2, title3, title4) = Titles;
        txtTitle1?.Text = title1;
        txtTitle2?.Text = title2;
        txtTitle3?.Text = title3;
        txtTitle4?.Text = title4;
    }

    protected override void OnFirstFrame()
    {
        // The base goes first, so that the position, offset and scale set below are the ones that
        // remain.
        base.OnFirstFrame();
        if (rtPopup == null)
            return;
        (rtPopup.LocalPosition, rtPopup.Offset, rtPopup.LocalScale) = (Vector2.Zero, Vector2.Zero, Vector2.One);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsLandscape == lastOrientation)
            return;
        // Stored before the layout starts, so that the next frame finds no change and does not
        // start it again.
        lastOrientation = IsLandscape;
        OnOrientationChanged();
    }

    public void OnOrientationChanged() => Run(nameof(OnOrientationChanged), LayOutAgain());

    /// <summary>Fades towards <paramref name="alpha"/> ever faster, and ends on it.</summary>
    public IEnumerable<Wait> alphaFade(float alpha)
    {
        var start = Clock.UnscaledNow;
        // Ends only when the opacity equals the target exactly, or when there is no group.
        while (canvasGroup is { } group && group.Opacity != alpha)
        {
            // The step is a share of the distance still left, and it grows with the time since the
            // start. With frames of 0.02 it is 0.02 once 0.3 has passed and 0.1 at 1.5. The clamp
            // keeps a long frame from overshooting the target. Unscaled time keeps the fade
            // independent of the game's time scale.
            var step = Math.Clamp(Clock.UnscaledDelta * (float)((Clock.UnscaledNow - start) / FadeRise), 0, 1);
            group.Opacity = float.Lerp(group.Opacity, alpha, step);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<Wait> LayOutAgain()
    {
        // Hidden first, so that the cards start from nothing while they move to their new places.
        canvasGroup?.Opacity = 0;
        // Runs beside this routine, which does not wait for the fade to end.
        Run(nameof(alphaFade), alphaFade(1));
        // The layout is restarted at the end of this frame and its fitting renewed at the end of
        // the next, so the fitting comes after the restarted layout has had a frame.
        yield return Wait.EndOfFrame;
        Restart(contents?.Get<LineLayout>());
        yield return Wait.EndOfFrame;
        if (contents?.Get<LineLayout>() is { } fitter)
        {
            // Switched off and on so that the value really changes; it ends as true whatever it
            // was before.
            fitter.FitsContent = false;
            fitter.FitsContent = true;
        }
    }

    /// <summary>
    /// Turns a part off and on again to make it start over. It is left enabled even if it was
    /// disabled before, and a null part is passed over.
    /// </summary>
    private static void Restart(Component? part)
    {
        if (part == null)
            return;
        part.Enabled = false;
        part.Enabled = true;
    }
}
