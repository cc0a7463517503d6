/*
 * Stateless helpers for the rest of the game. VTCipher builds its texts from the Base64 and hex
 * conversions here, and VTWWW wraps its form's JSON in Base64 before posting. Text passes through
 * UTF-8 on its way to bytes and back. The random helpers draw from the shared generator, except
 * ShuffleList, which hands a copy to Static.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace MerryPlumPop;

public enum FBPictureType
{
    Normal = 0,
    Large = 1,
    Square = 2,
}

/// <summary>Small helpers for text, numbers, chance and files.</summary>
public static partial class VTMisc
{
    private const int SafeRandomLimit = 1_000_000;
    private const int SwapsPerEntry = 10;

    /// <summary>
    /// UTF-8 comes first, so half of a surrogate pair on its own turns into a replacement character
    /// and does not come back from DecodeBase64.
    /// </summary>
    public static string EncodeBase64(string text) => Convert.ToBase64String(StringToByte(text));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string DecodeBase64(string text) => ByteToString(Convert.FromBase64String(text));

    public static byte[] StringToByte(string str) => Encoding.UTF8.GetBytes(str);

    public static string ByteToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static string byte2Hex(byte[]? bytes) => Convert.ToHexString(bytes ?? []);

    /// <exception cref="FormatException">The length is odd, or a character is no hexadecimal digit.</exception>
    public static byte[] hex2Byte(string hex) => Convert.FromHexString(hex);

    public static string EncodeNonAsciiCharacters(string value) =>
        string.Concat(value.Select(unit => char.IsAscii(unit) ? unit.ToString() : $"\\u{(int)unit:x4}"));

    /// <summary>
    /// Each escape gives back one UTF-16 unit; the two halves of a surrogate pair join again
    /// because they land side by side.
    /// </summary>
    public static string DecodeEncodedNonAsciiCharacters(string value) =>
        EscapedUnit().Replace(value, match => ((char)Convert.ToUInt16(match.Groups["Value"].Value, 16)).ToString());

    public static string ToOrdinal(int num) => num.ToString(CultureInfo.InvariantCulture) + GetOrdinalSuffix(num);

    /// <summary>
    /// The last two digits are tested before the last one: 111 leaves 11 and gets "th", while 121
    /// leaves 21, then 1, and gets "st". Zero gets "th", a negative number nothing.
    /// </summary>
    public static string GetOrdinalSuffix(int num) => (num % 100, num % 10) switch
    {
        _ when num < 0 => "",
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };

    /// <summary>
    /// 3725 gives 1 hour, 125 / 60 = 2 minutes and 5 seconds, "01:02:05". Hours do not roll over
    /// into days: 90000 gives "25:00:00".
    /// </summary>
    public static string ToTimeString(int ss) => $"{ss / 3600:D2}:{ss % 3600 / 60:D2}:{ss % 60:D2}";

    /// <summary>
    /// The separator follows the current culture, so the result is for display and not for parsing
    /// back.
    /// </summary>
    public static string ToNumberString(int num) => num.ToString("#,##0", CultureInfo.CurrentCulture);

    public static bool IsLatinString(string str) => Ascii.IsValid(str);

    // The next four are outside the world's seed, so they are not for the rules.
    public static int SafeRandom() => Random.Shared.Next(SafeRandomLimit);

    /// <summary>
    /// The upper end is exclusive: 1 and 4 give 1, 2 or 3. Equal ends give min, and min above max
    /// throws.
    /// </summary>
    public static int RandomRange(int min, int max) => Random.Shared.Next(min, max);

    public static void Shuffle<T>(T[] array) => Random.Shared.Shuffle(array);

    /// <summary>
    /// Reorders the caller's own list and returns that same list, unlike ShuffleList. Every swap
    /// trades the first entry with a random one, so five entries get 50 swaps.
    /// </summary>
    public static List<T> ShuffleListObject<T>(List<T> list)
    {
        for (var swaps = list.Count * SwapsPerEntry; swaps > 0; swaps--)
        {
            // An empty list makes no swaps, so this never divides by zero.
            var other = SafeRandom() % list.Count;
            (list[0], list[other]) = (list[other], list[0]);
        }

        return list;
    }

    /// <summary>A shuffled copy, drawn with the rules' dice.</summary>
    public static List<T> ShuffleList<T>(List<T> inputList) => Static.ShuffleList<T>([.. inputList]);

    /// <summary>
    /// The type goes into the address by its enum name, so renaming a member of FBPictureType
    /// changes the request.
    /// </summary>
    public static string GetFacebookPictureURL(string userid, FBPictureType type) =>
        $"http://graph.example.com/{Uri.EscapeDataString(userid)}/picture?type={type}";

    public static string GetFacebookPictureURL(long userid, FBPictureType type) =>
        GetFacebookPictureURL(userid.ToString(CultureInfo.InvariantCulture), type);

    /// <summary>
    /// A missing file and an empty one both give 0.
    /// </summary>
    public static long GetFileSize(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    public static void RemoveDirecotry(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    public static void RemoveFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>
    /// Each end has its own switch: 5 in the range 1 to 5 passes only when includeMax is true.
    /// </summary>
    public static bool BetweenInt(int target, int min, int max, bool includeMin, bool includeMax) =>
        (includeMin ? target >= min : target > min) && (includeMax ? target <= max : target < max);

    // Hexadecimal digits only, so that a text such as "\ugood" stands as it is instead of failing.
    [GeneratedRegex(@"\\u(?<Value>[a-fA-F0-9]{4})")]
    private static partial Regex EscapedUnit();
}
