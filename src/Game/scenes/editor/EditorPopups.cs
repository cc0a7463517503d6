/*
 * Describes the editor's popups as templates, whose lambdas build a new popup whenever one is
 * made. In each, the popup component comes first so that buttons can be bound to its methods and
 * inputs and labels written into its fields; it is attached to the finished box at the end, along
 * with the handling of the back key. EditorPanel puts the save, load and test result templates
 * into holders that start switched off.
 */
namespace MerryPlumPop;

/// <summary>The editor's own popups: the end of a test play, and the start count of a timer.</summary>
public static class EditorPopups
{
    public const string BackToEditing = "Editor_BackToEditing";

    /// <summary>
    /// Won and lost share TestResult and differ only in title, picture, text and sound.
    /// </summary>
    public static Template TestWon { get; } = new("PopupTestWon", () => TestResult("Editor_Won_Title", "plum_cheer", "Editor_Won_Body", "level_won"));

    public static Template TestLost { get; } = new("PopupTestLost", () => TestResult("Editor_Lost_Title", "plum_sad", "Editor_Lost_Body", "popup_open"));

    public static Template InputTimer { get; } = new("PopupInputTimer", () =>
    {
        // Has to come before Kit.Popup, whose arguments use its Close and OnOk and fill
        // m_inputTimeCount.
        var popup = new PopupInputTimer().Sounding("popup_open");
        return Kit.Popup("Editor_Timer_Title", popup.Close,
                Kit.Body("Editor_Timer_Body", 2),
                Kit.Input(out popup.m_inputTimeCount, 220, digitsOnly: true).Named("Editor_Timer_Count"),
                Kit.Button("UI_Ok", Hue.Green, popup.OnOk, 300))
            .With(popup).BackKey(popup);
    });

    public const string SaveMapConfirm = "Editor_SaveMap_Confirm";
    public const string SearchButton = "Editor_Search";
    public const string LoadRowButton = "Editor_Map_Load";
    public const string DeleteRowButton = "Editor_Map_Delete";

    private const float ListWidth = 500;
    private const float ListHeight = 480;
    private const float RowHeight = 96;
    private const float RowMargin = 14;
    private const float RowButtonWidth = 120;
    /// <summary>
    /// What a row of 480 leaves for the name: 480 - 28 for the margins - 240 for the buttons - 8
    /// between them - 12 before them = 192.
    /// </summary>
    private const float NameWidth = ListWidth - 20 - 2 * RowMargin - 2 * RowButtonWidth - 8 - 12;

    /// <summary>The name to keep the level under, and the word of how the last save went.</summary>
    public static Template SaveMap { get; } = new("PopupSave", () =>
    {
        var popup = new PopupSave().Sounding("popup_open");
        return Kit.Popup("Editor_SaveMap_Title", popup.Close,
                Kit.Body("Editor_SaveMap_Body", 2),
                Kit.Input(out popup.m_inputField, 440).Named("Editor_SaveMap_Name"),
                Status(out popup.m_textStatus),
                Kit.Button(SaveMapConfirm, Hue.Green, popup.OnSaveData, 300))
            .With(popup).BackKey(popup);
    });

    /// <summary>A search over the names, and the maps it finds, each with its load and its delete.</summary>
    public static Template LoadMap { get; } = new("PopupLoad", () =>
    {
        var popup = new PopupLoad().Sounding("popup_open");
        var list = Kit.List(out var scroll, ListWidth, ListHeight, 10);
        var empty = Kit.Term("Editor_Maps_Empty", Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold }, ListWidth - 40).SwitchedOff();
        // The braces after m_params set members on the parameters the adapter already holds
        // instead of replacing them. The item size repeats the card size in MapRow, so the two
        // change together. The adapter reports back to the popup through m_counted.
        var adapter = new ScrollViewAdapter
        {
            m_params = { m_scrollRect = scroll, m_itemPrefab = MapRow, m_itemSize = new Vector2(ListWidth - 20, RowHeight), m_empty = empty },
            m_counted = popup.ShowFound,
        };
        // The search row is as wide as the list: 320 + 12 + 168 = 500. The text for an empty list
        // lies over the list and starts switched off; the adapter holds it as m_empty.
        return Kit.Popup("Editor_OpenMap_Title", popup.Close,
                Kit.Row(12, Kit.Input(out popup.m_inputField, 320).Named("Editor_OpenMap_Name"), Kit.Button(SearchButton, Hue.Blue, popup.LoadMaps, 168, 84)),
                Kit.Group(Kit.Well(ListWidth + 12, ListHeight + 12), list.With(adapter), empty).Sized(ListWidth + 12, ListHeight + 12),
                Status(out popup.m_textStatus))
            .With(popup).BackKey(popup);
    });

    /// <summary>One map of the list: its name, then load and delete.</summary>
    public static Template MapRow { get; } = new("LoadList", () =>
    {
        // Created anew for each row, so load and delete act through that row's own component.
        var row = new LoadList();
        var load = Kit.Button(LoadRowButton, Hue.Green, row.OnLoad, RowButtonWidth, 64);
        var delete = Kit.Button(DeleteRowButton, Hue.Red, row.OnDelete, RowButtonWidth, 64);
        (row.m_buttonLoad, row.m_buttonDelete) = (load.Get<Button>(), delete.Get<Button>());

        // A long name takes a second line rather than shrinking out of step with the names above and below it.
        var style = Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left };
        var name = new Box("Name").Sized(NameWidth, RowHeight - 16).With(new Label("", style) { Wraps = true });
        // From the left of the 480: name 14 to 206, load 218 to 338, delete 346 to 466. The 8
        // between the buttons appears here and again in NameWidth.
        return Kit.Card(ListWidth - 20, RowHeight).Named("MapRow").With(row).With(
            name.At(Anchor.Left, RowMargin + NameWidth / 2, 0).As<Label>(out row.m_textMapName),
            load.At(Anchor.Right, -RowMargin - RowButtonWidth * 1.5f - 8, 0),
            delete.At(Anchor.Right, -RowMargin - RowButtonWidth / 2, 0));
    });

    /// <summary>
    /// An empty line of text in the popup's layout, handed out so that the save and load popups can
    /// write their outcome into it.
    /// </summary>
    private static Box Status(out Label? label) =>
        Kit.Text("", Kit.Inked(24, Kit.PlumLine) with { Weight = FontWeight.Bold }, Kit.ContentWidth).As<Label>(out label);

    /// <summary>
    /// Passes null where the other popups pass their Close, so leaving goes through the button,
    /// which calls MapReset. BackKey is given that button's name as well, unlike in the other
    /// popups.
    /// </summary>
    private static Box TestResult(string title, string pose, string body, string sound)
    {
        var popup = new PopupTestResult().Sounding(sound);
        return Kit.Popup(title, null,
                Kit.Picture(pose, 200),
                Kit.Body(body, 2),
                Kit.Button(BackToEditing, Hue.Green, popup.MapReset, 400))
            .With(popup).BackKey(popup, BackToEditing);
    }
}
