namespace Korvane.Engine;

/// <summary>A font-free measurer: 0.55 em per character, 1 em for wide East Asian characters, lines of 1.2 em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float size, bool bold)
    {
        float em = 0f;
        foreach (var c in text) em += IsWide(c) ? 1f : 0.55f;
        return em * size;
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Hangul, kana, CJK ideographs and full-width forms: one em wide, and a line may break after any of them.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F'
          or >= '\u2E80' and <= '\uA4CF'
          or >= '\uAC00' and <= '\uD7A3'
          or >= '\uF900' and <= '\uFAFF'
          or >= '\uFE30' and <= '\uFE4F'
          or >= '\uFF00' and <= '\uFF60'
          or >= '\uFFE0' and <= '\uFFE6';
}
