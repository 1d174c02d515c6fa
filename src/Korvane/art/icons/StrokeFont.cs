/*
 * Draws short text as stroked polylines, without a system font. Draw measures the text with Width
 * to centre it, collects the strokes of all characters in one path, then strokes that path twice,
 * the wide dark outline below the coloured line. The glyph table decides what can be written:
 * digits, capitals, a small x, a few signs and the space. Any other character makes Draw throw, so
 * callers can test with Supports first.
 */
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>
/// A small stroked letter set for numbers and short words on badges ("x4", "13", "REC"). Glyphs are polylines
/// in a box 0.6 wide and 1 high (y down); text is stroked with round ends, outline first.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Each inner array is one pen stroke, a flat run of x, y pairs: { 0.12, 0.2, 0.35, 0, 0.35, 1
    /// } goes from (0.12, 0.2) to (0.35, 0) to (0.35, 1). A stroke needs at least one pair. Closed
    /// shapes repeat their first point at the end. The tail of Q and the bar of $ reach slightly
    /// outside the box. The dots of ! and ? are strokes 0.02 long that become round through the
    /// round caps.
    /// </summary>
    private static readonly Dictionary<char, float[][]> s_Glyphs = new()
    {
        ['0'] = new[] { new[] { 0.3f, 0, 0.55f, 0.1f, 0.6f, 0.5f, 0.55f, 0.9f, 0.3f, 1, 0.05f, 0.9f, 0, 0.5f, 0.05f, 0.1f, 0.3f, 0 } },
        ['1'] = new[] { new[] { 0.12f, 0.2f, 0.35f, 0, 0.35f, 1 }, new[] { 0.12f, 1, 0.58f, 1 } },
        ['2'] = new[] { new[] { 0.04f, 0.2f, 0.2f, 0.02f, 0.44f, 0.02f, 0.58f, 0.2f, 0.55f, 0.42f, 0.04f, 1, 0.6f, 1 } },
        ['3'] = new[] { new[] { 0.05f, 0.1f, 0.25f, 0, 0.5f, 0.05f, 0.55f, 0.25f, 0.3f, 0.46f, 0.55f, 0.6f, 0.58f, 0.85f, 0.35f, 1, 0.05f, 0.92f } },
        ['4'] = new[] { new[] { 0.45f, 1, 0.45f, 0, 0, 0.7f, 0.6f, 0.7f } },
        ['5'] = new[] { new[] { 0.55f, 0, 0.1f, 0, 0.05f, 0.45f, 0.35f, 0.38f, 0.58f, 0.55f, 0.55f, 0.88f, 0.3f, 1, 0.03f, 0.9f } },
        ['6'] = new[] { new[] { 0.5f, 0.03f, 0.2f, 0.15f, 0.03f, 0.6f, 0.1f, 0.92f, 0.35f, 1, 0.57f, 0.85f, 0.55f, 0.6f, 0.3f, 0.5f, 0.05f, 0.62f } },
        ['7'] = new[] { new[] { 0, 0, 0.6f, 0, 0.22f, 1 } },
        ['8'] = new[] { new[] { 0.3f, 0.48f, 0.08f, 0.35f, 0.1f, 0.08f, 0.3f, 0, 0.5f, 0.08f, 0.52f, 0.35f, 0.3f, 0.48f, 0.04f, 0.65f, 0.08f, 0.92f, 0.3f, 1, 0.52f, 0.92f, 0.56f, 0.65f, 0.3f, 0.48f } },
        ['9'] = new[] { new[] { 0.55f, 0.4f, 0.3f, 0.5f, 0.05f, 0.38f, 0.05f, 0.12f, 0.3f, 0, 0.55f, 0.12f, 0.57f, 0.45f, 0.45f, 0.85f, 0.15f, 1 } },
        ['A'] = new[] { new[] { 0, 1, 0.3f, 0, 0.6f, 1 }, new[] { 0.1f, 0.65f, 0.5f, 0.65f } },
        ['B'] = new[] { new[] { 0.05f, 0, 0.05f, 1, 0.4f, 1, 0.58f, 0.85f, 0.55f, 0.6f, 0.38f, 0.48f, 0.05f, 0.48f }, new[] { 0.05f, 0, 0.36f, 0, 0.52f, 0.12f, 0.5f, 0.35f, 0.38f, 0.48f } },
        ['C'] = new[] { new[] { 0.58f, 0.12f, 0.4f, 0, 0.18f, 0.04f, 0.02f, 0.3f, 0.02f, 0.7f, 0.18f, 0.96f, 0.4f, 1, 0.58f, 0.88f } },
        ['D'] = new[] { new[] { 0.05f, 0, 0.05f, 1, 0.3f, 1, 0.52f, 0.85f, 0.6f, 0.5f, 0.52f, 0.15f, 0.3f, 0, 0.05f, 0 } },
        ['E'] = new[] { new[] { 0.58f, 0, 0.05f, 0, 0.05f, 1, 0.58f, 1 }, new[] { 0.05f, 0.48f, 0.45f, 0.48f } },
        ['F'] = new[] { new[] { 0.58f, 0, 0.05f, 0, 0.05f, 1 }, new[] { 0.05f, 0.48f, 0.45f, 0.48f } },
        ['G'] = new[] { new[] { 0.58f, 0.12f, 0.4f, 0, 0.18f, 0.04f, 0.02f, 0.3f, 0.02f, 0.7f, 0.18f, 0.96f, 0.4f, 1, 0.58f, 0.9f, 0.58f, 0.55f, 0.35f, 0.55f } },
        ['H'] = new[] { new[] { 0.05f, 0, 0.05f, 1 }, new[] { 0.55f, 0, 0.55f, 1 }, new[] { 0.05f, 0.48f, 0.55f, 0.48f } },
        ['I'] = new[] { new[] { 0.3f, 0, 0.3f, 1 }, new[] { 0.1f, 0, 0.5f, 0 }, new[] { 0.1f, 1, 0.5f, 1 } },
        ['J'] = new[] { new[] { 0.5f, 0, 0.5f, 0.75f, 0.35f, 1, 0.12f, 0.95f, 0.03f, 0.75f } },
        ['K'] = new[] { new[] { 0.05f, 0, 0.05f, 1 }, new[] { 0.58f, 0, 0.05f, 0.58f }, new[] { 0.22f, 0.42f, 0.6f, 1 } },
        ['L'] = new[] { new[] { 0.05f, 0, 0.05f, 1, 0.58f, 1 } },
        ['M'] = new[] { new[] { 0, 1, 0.05f, 0, 0.3f, 0.6f, 0.55f, 0, 0.6f, 1 } },
        ['N'] = new[] { new[] { 0.05f, 1, 0.05f, 0, 0.55f, 1, 0.55f, 0 } },
        ['O'] = new[] { new[] { 0.3f, 0, 0.55f, 0.1f, 0.6f, 0.5f, 0.55f, 0.9f, 0.3f, 1, 0.05f, 0.9f, 0, 0.5f, 0.05f, 0.1f, 0.3f, 0 } },
        ['P'] = new[] { new[] { 0.05f, 1, 0.05f, 0, 0.38f, 0, 0.56f, 0.12f, 0.56f, 0.38f, 0.38f, 0.5f, 0.05f, 0.5f } },
        ['Q'] = new[] { new[] { 0.3f, 0, 0.55f, 0.1f, 0.6f, 0.5f, 0.55f, 0.9f, 0.3f, 1, 0.05f, 0.9f, 0, 0.5f, 0.05f, 0.1f, 0.3f, 0 }, new[] { 0.38f, 0.72f, 0.62f, 1.05f } },
        ['R'] = new[] { new[] { 0.05f, 1, 0.05f, 0, 0.38f, 0, 0.56f, 0.12f, 0.56f, 0.36f, 0.38f, 0.48f, 0.05f, 0.48f }, new[] { 0.3f, 0.48f, 0.58f, 1 } },
        ['S'] = new[] { new[] { 0.56f, 0.12f, 0.38f, 0, 0.15f, 0.02f, 0.04f, 0.2f, 0.12f, 0.4f, 0.48f, 0.56f, 0.58f, 0.78f, 0.45f, 0.98f, 0.2f, 1, 0.03f, 0.88f } },
        ['T'] = new[] { new[] { 0, 0, 0.6f, 0 }, new[] { 0.3f, 0, 0.3f, 1 } },
        ['U'] = new[] { new[] { 0.05f, 0, 0.05f, 0.72f, 0.18f, 0.96f, 0.3f, 1, 0.42f, 0.96f, 0.55f, 0.72f, 0.55f, 0 } },
        ['V'] = new[] { new[] { 0, 0, 0.3f, 1, 0.6f, 0 } },
        ['W'] = new[] { new[] { 0, 0, 0.14f, 1, 0.3f, 0.35f, 0.46f, 1, 0.6f, 0 } },
        ['X'] = new[] { new[] { 0.03f, 0, 0.57f, 1 }, new[] { 0.57f, 0, 0.03f, 1 } },
        ['Y'] = new[] { new[] { 0, 0, 0.3f, 0.5f, 0.6f, 0 }, new[] { 0.3f, 0.5f, 0.3f, 1 } },
        ['Z'] = new[] { new[] { 0.03f, 0, 0.57f, 0, 0.03f, 1, 0.57f, 1 } },
        ['x'] = new[] { new[] { 0.1f, 0.4f, 0.5f, 1 }, new[] { 0.5f, 0.4f, 0.1f, 1 } },
        ['!'] = new[] { new[] { 0.3f, 0, 0.3f, 0.68f }, new[] { 0.3f, 0.94f, 0.3f, 0.96f } },
        ['?'] = new[] { new[] { 0.05f, 0.2f, 0.18f, 0.03f, 0.4f, 0, 0.56f, 0.15f, 0.52f, 0.38f, 0.3f, 0.52f, 0.3f, 0.7f }, new[] { 0.3f, 0.94f, 0.3f, 0.96f } },
        ['+'] = new[] { new[] { 0.3f, 0.22f, 0.3f, 0.78f }, new[] { 0.02f, 0.5f, 0.58f, 0.5f } },
        ['$'] = new[] { new[] { 0.56f, 0.2f, 0.4f, 0.08f, 0.15f, 0.1f, 0.05f, 0.28f, 0.14f, 0.44f, 0.46f, 0.56f, 0.56f, 0.74f, 0.45f, 0.9f, 0.2f, 0.92f, 0.03f, 0.8f }, new[] { 0.3f, -0.05f, 0.3f, 1.05f } },
        ['-'] = new[] { new[] { 0.08f, 0.5f, 0.52f, 0.5f } },
        [' '] = Array.Empty<float[]>(),
    };

    /// <summary>
    /// Distance between the left edges of neighbouring glyphs as a fraction of the height: the 0.6
    /// box plus a gap of 0.2.
    /// </summary>
    public const float Advance = 0.8f;

    /// <summary>
    /// Case-sensitive: 'x' and 'X' are separate glyphs, and other small letters are not supported.
    /// The space counts as supported.
    /// </summary>
    public static bool Supports(char c) => s_Glyphs.ContainsKey(c);

    /// <summary>Width of a text of glyph height <paramref name="height"/>.</summary>
    public static float Width(string text, float height) => text.Length == 0 ? 0 : ((text.Length - 1) * Advance + 0.6f) * height;

    /// <summary>
    /// Draws <paramref name="text"/> centred on (cx, cy), <paramref name="height"/> tall, stroked
    /// <paramref name="weight"/> wide in <paramref name="color"/> over a dark outline.
    /// </summary>
    public static void Draw(Painter p, string text, float cx, float cy, float height, Color color, float weight, float outline)
    {
        // The last glyph adds its 0.6 box without the gap: "x4" at height 10 is (1 * 0.8 + 0.6) *
        // 10 = 14 wide. The thickness of the stroke is not included, so the ink extends beyond
        // this by up to half the weight plus the outline.
        float w = Width(text, height);
        // Top left corner of the text: with "x4" at height 10 centred on (50, 50), x0 is 43 and y0
        // is 45.
        float x0 = cx - w / 2, y0 = cy - height / 2;
        // One path for the whole text, so the outline of a letter cannot cover the coloured line
        // of its neighbour.
        var path = new VectorPath();
        for (int i = 0; i < text.Length; i++)
        {
            // Thrown while the path is still being built, so an unsupported character leaves
            // nothing painted.
            if (!s_Glyphs.TryGetValue(text[i], out var strokes)) throw new ArgumentException($"No glyph for '{text[i]}'.");
            // Grows by the index, so a space takes its width although it has no strokes. In the
            // example the 4 starts at 43 + 8 = 51.
            float gx = x0 + i * Advance * height;
            foreach (var s in strokes)
            {
                // Glyph units are scaled by the height on both axes, which keeps the proportions.
                // MoveTo lifts the pen, so separate strokes are not joined.
                path.MoveTo(gx + s[0] * height, y0 + s[1] * height);
                // Starts at the second pair, as the first was used by MoveTo; the bound k + 1
                // keeps the y value inside the array.
                for (int k = 2; k + 1 < s.Length; k += 2) path.LineTo(gx + s[k] * height, y0 + s[k + 1] * height);
            }
        }
        var style = new StrokeStyle(LineJoin.Round, LineCap.Round);
        // Stroked first so that it lies below. Widening by twice the outline leaves one outline
        // width visible on each side: weight 4 and outline 1 give 6. Zero or less skips this pass.
        if (outline > 0) p.Stroke(path, weight + outline * 2, Ink.OutlineColor, style);
        p.Stroke(path, weight, color, style);
    }
}
