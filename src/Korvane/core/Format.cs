using System.Globalization;

namespace Korvane.Core;

/// <summary>Stored moments are texts in this format, always written with the invariant culture.</summary>
public static class Format
{
    public const string TIME = "yyyy/MM/dd HH:mm:ss";

    /// <summary>A number as the player reads it in a text: at most seven significant digits, no trailing zeros.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
