using System.Globalization;
using Korvane.Engine;

namespace Korvane.Core;

/// <summary>Stored moments are texts in this format, always written with the invariant culture.</summary>
public static class Format
{
    public const string TIME = "yyyy/MM/dd HH:mm:ss";

    /// <summary>A number as the player reads it in a text: at most seven significant digits, no trailing zeros.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}

public static class Utils
{
    /// <summary>Maps a value linearly from one range to another, without clamping.</summary>
    public static float Remap(float from, float fromMin, float fromMax, float toMin, float toMax)
        => toMin + (from - fromMin) / (fromMax - fromMin) * (toMax - toMin);

    /// <summary>Detaches and destroys every direct child, so the node counts no children at once, not only after the frame.</summary>
    public static void RemoveAllChildren(Transform container)
    {
        foreach (var child in container.Children.ToArray())
        {
            child.SetParent(null);
            EngineObject.Destroy(child.GameObject);
        }
    }
}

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

    private static byte Hex(string s, int at)
    {
        if (at + 2 > s.Length)
            throw new ArgumentOutOfRangeException(nameof(s), $"Colour text \"{s}\" is too short.");
        return byte.Parse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }
}

/// <summary>Percentage rolls on the running engine's random source.</summary>
public static class Chance
{
    private static readonly IRandomSource s_Fallback = new Rng();

    private static IRandomSource Source => GameEngine.HasCurrent ? GameEngine.Current.Random : s_Fallback;

    /// <summary>A <paramref name="pass"/> percent chance: a uniform integer in [0, 100) below it.</summary>
    public static bool Simulate(int pass) => Source.Range(0, 100) < pass;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>) below <paramref name="pass"/>.</summary>
    public static bool Simulate(int min, int max, int pass) => Source.Range(min, max) < pass;
}

public static class Extensions
{
    /// <summary>The shuffle's own generator, seeded from the clock on first use.</summary>
    private static readonly Random rng = new();

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(rng);

    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }
}
