/*
 * Colour arithmetic runs on floats and leaves its results unclamped; range is enforced only on the
 * way to bytes, where R8, G8, B8 and A8 go through ToByte. ToHex prints those bytes, and
 * TryParseHex reads such digits back through HexDigit and FromBytes. Values are immutable, so
 * operations return a new colour.
 */
namespace Korvane.Engine;

/// <summary>An RGBA colour with components in [0, 1] (straight alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // A t of 1.5 counts as 1, so the result stops at b instead of overshooting.
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: halving an opaque colour gives A = 0.5.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Out-of-range components saturate instead of wrapping: 1.2 scales to 306 and is clamped to
    /// 255, while 0.5 scales to 127.5 and rounds to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"RRGGBB" (or "RRGGBBAA" with alpha), upper case, as colours are written in texts.</summary>
    public string ToHex(bool withAlpha = false)
        => withAlpha ? $"{R8:X2}{G8:X2}{B8:X2}{A8:X2}" : $"{R8:X2}{G8:X2}{B8:X2}";

    /// <summary>
    /// Parses "RRGGBB" / "RRGGBBAA" with an optional "#" (used by the text widget's colour tags). Only hex digits
    /// count: spaces inside, signs or a second "#" make the text invalid.
    /// </summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set first, so every failed parse hands back White.
        color = White;
        if (text == null) return false;
        var s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        uint v = 0;
        foreach (char c in s)
        {
            int d = HexDigit(c);
            if (d < 0) return false;
            v = (v << 4) | (uint)d;
        }
        // Six digits fill only the low 24 bits, so they move up a byte and take FF as alpha:
        // FF8000 becomes FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
