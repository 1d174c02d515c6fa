using System.Globalization;
using Korvane.Engine;

namespace Korvane.Core;

public static class ColorUtil
{
    /// <summary>
    /// "#RRGGBB", "0xRRGGBB" or with alpha "RRGGBBAA" (any case). A non-hex digit raises a format error,
    /// fewer than six digits an out-of-range error.
    /// </summary>
    public static Color HexToColor(string hexColor)
    {
        ArgumentNullException.ThrowIfNull(hexColor);
        var s = hexColor.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        byte r = Hex(s, 0), g = Hex(s, 2), b = Hex(s, 4);
        byte a = s.Length == 8 ? Hex(s, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>The text reads as a colour (see <see cref="HexToColor"/>).</summary>
    public static bool IsHexColor(string hexColor)
    {
        try
        {
            HexToColor(hexColor);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    private static byte Hex(string s, int at)
    {
        if (at + 2 > s.Length)
            throw new ArgumentOutOfRangeException(nameof(s), $"Colour text \"{s}\" is too short.");
        return byte.Parse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }
}
