namespace Korvane.Engine;

/// <summary>Colour helpers for drawing in tones: darker outline, lighter highlight, mixes.</summary>
public static class ColorTools
{
    /// <summary>Moves the colour toward black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darken(this Color c, float amount)
    {
        float k = 1f - MathUtil.Clamp01(amount);
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighten(this Color c, float amount)
    {
        float k = MathUtil.Clamp01(amount);
        return new Color(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);
    }

    /// <summary>Mixes toward <paramref name="other"/> (t = 0: this colour), alpha kept.</summary>
    public static Color Mix(this Color c, Color other, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color(c.R + (other.R - c.R) * t, c.G + (other.G - c.G) * t, c.B + (other.B - c.B) * t, c.A);
    }

    /// <summary>Parses "#RRGGBB" / "RRGGBBAA"; throws on bad text (for colours written in code).</summary>
    public static Color Hex(string hex)
        => Color.TryParseHex(hex, out var c) ? c : throw new FormatException($"Not a colour: '{hex}'.");
}
