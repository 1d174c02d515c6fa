/*
 * Draws three icons into textures when first read and keeps the sprites in static fields. Each
 * property gives Draw a test telling whether a point (u, v) of the unit square lies in its shape.
 * Draw turns the share of points that pass into alpha over white.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scenes;

/// <summary>Small white icons drawn in code, tinted by the image colour.</summary>
public static class UiIcons
{
    private static Sprite? s_Leaderboard, s_Achievements, s_Shop;

    public static Sprite Leaderboard => s_Leaderboard ??= Draw("icon-leaderboard", (u, v) =>
        // Three podium bars of rising height.
        (Bar(u, v, 0.08f, 0.34f, 0.50f) || Bar(u, v, 0.38f, 0.62f, 0.86f) || Bar(u, v, 0.66f, 0.92f, 0.66f)));

    public static Sprite Achievements => s_Achievements ??= Draw("icon-achievements", (u, v) => InPolygon(u, v, Star()));

    public static Sprite Shop => s_Shop ??= Draw("icon-shop", (u, v) =>
        // A plus sign.
        (MathF.Abs(u - 0.5f) < 0.1f && MathF.Abs(v - 0.5f) < 0.38f) || (MathF.Abs(v - 0.5f) < 0.1f && MathF.Abs(u - 0.5f) < 0.38f));

    private static Vector2[]? s_Star;

    // A five-pointed star, point up.
    private static Vector2[] Star()
    {
        // Draw's test asks for the star at 65,536 points (64 × 64 pixels, 16 each), so it is built
        // once.
        if (s_Star != null) return s_Star;
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are tips, odd ones notches: i = 0 lies at 90 degrees, giving the tip
            // (0.5, 0.94).
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            p[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.47f + MathF.Sin(a) * r);
        }
        return s_Star = p;
    }

    private static bool InPolygon(float u, float v, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Each edge crossed to the right of the point flips the answer. A horizontal edge
            // fails the first test, so the division never meets a zero height.
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // v runs from the bottom up.
    private static bool Bar(float u, float v, float x0, float x1, float top) => u >= x0 && u <= x1 && v >= 0.08f && v <= top;

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int n = 64, ss = 4;
        var t = new Texture(n, n, name);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                        if (inside((x + (sx + 0.5f) / ss) / n, 1f - (y + (sy + 0.5f) / ss) / n)) hits++;
                int i = (y * n + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                // Multiplying first keeps the fraction in integer arithmetic: 8 hits of 16 give
                // 127, 16 give 255.
                t.Pixels[i + 3] = (byte)(hits * 255 / (ss * ss));
            }
        t.MarkChanged();
        return Sprite.Create(t, 100f, name);
    }
}
