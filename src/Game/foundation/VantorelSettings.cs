/*
 * Holds one set of cipher keys and build flags, read from the settings section on first use and
 * kept until the world resets. The static properties all go through Instance, and their setters go
 * through Change, which stores a differing value and then runs the registered callbacks. VTCipher
 * reads its keys here on each call, so a changed key applies from its next call.
 */
namespace MerryPlumPop;

/// <summary>The cipher keys and the iOS build options, from their section of <see cref="Settings"/>. Setters change only memory.</summary>
public sealed class VantorelSettings
{
    public const string SettingsAssetName = "VantorelSettings";
    public const string SettingsPath = "Vantorel/Resources";
    public const string SettingsAssetExtension = ".asset";

    private static readonly List<OnChangeCallback> onChangeCallbacks = [];
    private static VantorelSettings? instance;

    private string rijndaelKey = "";
    private string rijndaelIV = "";
    private string xorKey = "";
    private bool iOSEnableModules;
    private bool iOSFlagObjC;
    private bool iOSFrameworkSqlite3;
    private bool iOSFrameworkLibZ;
    private bool iOSBitcodeDisable;

    /// <summary>
    /// After a reset the next access reads the section again, and listeners have to register anew.
    /// </summary>
    static VantorelSettings() => World.OnReset(() =>
    {
        instance = null;
        onChangeCallbacks.Clear();
    });

    public delegate void OnChangeCallback();

    /// <summary>
    /// Never null: without a section it stores a blank object with empty keys and flags off, so
    /// that later changes have somewhere to stay.
    /// </summary>
    public static VantorelSettings Instance => instance = NullableInstance ?? new VantorelSettings();

    /// <summary>
    /// Null only while nothing is held and the section is absent. Once Instance has stored a blank
    /// object, this returns that one.
    /// </summary>
    public static VantorelSettings? NullableInstance => instance ??= Settings.HasSection(SettingsAssetName) ? Load() : null;

    /// <summary>
    /// Passes the field itself by reference, so Change can compare and overwrite it in place.
    /// </summary>
    public static string RijndaelKey { get => Instance.rijndaelKey; set => Change(ref Instance.rijndaelKey, value); }

    public static string RijndaelIV { get => Instance.rijndaelIV; set => Change(ref Instance.rijndaelIV, value); }

    public static string XorKey { get => Instance.xorKey; set => Change(ref Instance.xorKey, value); }

    public static bool IOSEnableModules { get => Instance.iOSEnableModules; set => Change(ref Instance.iOSEnableModules, value); }

    public static bool IOSFlagObjC { get => Instance.iOSFlagObjC; set => Change(ref Instance.iOSFlagObjC, value); }

    public static bool IOSFrameworkSqlite3 { get => Instance.iOSFrameworkSqlite3; set => Change(ref Instance.iOSFrameworkSqlite3, value); }

    public static bool IOSFrameworkLibZ { get => Instance.iOSFrameworkLibZ; set => Change(ref Instance.iOSFrameworkLibZ, value); }

    public static bool IOSBitCodeDisabled { get => Instance.iOSBitcodeDisable; set => Change(ref Instance.iOSBitcodeDisable, value); }

    /// <summary>
    /// A callback added twice runs twice per change, and each unregistering takes away one entry.
    /// </summary>
    public static void RegisterChangeEventCallback(OnChangeCallback callback) => onChangeCallbacks.Add(callback);

    public static void UnregisterChangeEventCallback(OnChangeCallback callback) => onChangeCallbacks.Remove(callback);

    public static void SettingsChanged()
    {
        // Walks a copy, because a callback that registers or unregisters during the loop would
        // otherwise break the enumeration.
        foreach (var callback in onChangeCallbacks.ToArray())
            callback();
    }

    /// <summary>
    /// The field names double as the keys in the section, so renaming a field changes which entry
    /// is read. Fields are filled directly, so loading runs no callbacks.
    /// </summary>
    private static VantorelSettings Load() => new()
    {
        rijndaelKey = Settings.Text(SettingsAssetName, nameof(rijndaelKey)),
        rijndaelIV = Settings.Text(SettingsAssetName, nameof(rijndaelIV)),
        xorKey = Settings.Text(SettingsAssetName, nameof(xorKey)),
        iOSEnableModules = Settings.Flag(SettingsAssetName, nameof(iOSEnableModules)),
        iOSFlagObjC = Settings.Flag(SettingsAssetName, nameof(iOSFlagObjC)),
        iOSFrameworkSqlite3 = Settings.Flag(SettingsAssetName, nameof(iOSFrameworkSqlite3)),
        iOSFrameworkLibZ = Settings.Flag(SettingsAssetName, nameof(iOSFrameworkLibZ)),
        iOSBitcodeDisable = Settings.Flag(SettingsAssetName, nameof(iOSBitcodeDisable)),
    };

    private static void Change<T>(ref T setting, T value)
    {
        // Setting an equal value notifies nobody.
        if (Equals(setting, value))
            return;
        // Stored before the callbacks run, so that they read the new value.
        setting = value;
        SettingsChanged();
    }
}
