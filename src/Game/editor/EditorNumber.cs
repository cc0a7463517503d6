using System.Globalization;

namespace MerryPlumPop;

/// <summary>The editor's number fields: a decimal integer, and anything else counts as 0.</summary>
public static class EditorNumber
{
    public static int Read(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The title of a spawn-ratio row or a goal count row.</summary>
    public static string RowTitle(int id) => string.Format(CultureInfo.InvariantCulture, "Object Id : {0}", id);
}
