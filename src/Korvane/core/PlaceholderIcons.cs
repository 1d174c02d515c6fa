using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// Plain stand-in icons, drawn until the art kit supplies the real ones: a rounded tile in a colour taken from the
/// name, with a mark that tells the groups apart (ring for perks, diamond for abilities, ball for grenades, eye
/// or bar for the stealth states). In-match icons are drawn without the tile, as a light mark on clear.
/// </summary>
public static class PlaceholderIcons
{
    public const int Size = 64;

    public static Sprite Draw(string name)
    {
        var tex = new Texture(Size, Size, "placeholder:" + name);
        var tint = TintOf(name);
        bool inGame = name.Contains("InGame", StringComparison.Ordinal);
        var tile = inGame ? Color.Clear : tint;
        var mark = inGame ? Color.White : Color.Lerp(tint, Color.White, 0.75f);
        var px = tex.Pixels;
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                var col = InRoundedSquare(dx, dy, c - 1f, 10f) ? tile : Color.Clear;
                if (Mark(name, dx, dy)) col = mark;
                int i = (y * Size + x) * 4;
                px[i] = col.R8; px[i + 1] = col.G8; px[i + 2] = col.B8; px[i + 3] = col.A8;
            }
        tex.MarkChanged();
        return new Sprite(tex, new RectInt(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), 100f, name);
    }

    private static bool Mark(string name, float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (name.Contains("Perk", StringComparison.Ordinal)) return r is > 14f and < 22f;
        if (name.Contains("Ability", StringComparison.Ordinal)) return MathF.Abs(dx) + MathF.Abs(dy) < 20f;
        if (name.StartsWith("Grenade", StringComparison.Ordinal)) return r < 16f || (MathF.Abs(dx) < 4f && dy < -12f && dy > -24f);
        if (name.EndsWith("Look", StringComparison.Ordinal)) return (dx * dx) / 484f + (dy * dy) / 100f < 1f && r > 5f;
        return MathF.Abs(dx) < 5f && (dy is > -22f and < 6f || dy is > 12f and < 22f);
    }

    private static bool InRoundedSquare(float dx, float dy, float half, float radius)
    {
        float qx = MathF.Abs(dx) - (half - radius), qy = MathF.Abs(dy) - (half - radius);
        if (qx <= 0f || qy <= 0f) return MathF.Abs(dx) <= half && MathF.Abs(dy) <= half;
        return qx * qx + qy * qy <= radius * radius;
    }

    /// <summary>A steady mid-bright colour from the name (FNV-1a hash to a hue).</summary>
    private static Color TintOf(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) { h ^= ch; h *= 16777619; }
        float hue = (h % 360) / 60f;
        float x = 1f - MathF.Abs(hue % 2f - 1f);
        (float r, float g, float b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        const float lo = 0.25f, span = 0.5f;
        return new Color(lo + r * span, lo + g * span, lo + b * span);
    }
}
