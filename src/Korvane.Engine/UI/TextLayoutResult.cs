namespace Korvane.Engine;

/// <summary>The result of laying out a text in a rectangle.</summary>
public sealed class TextLayoutResult
{
    public List<TextLine> Lines { get; } = new();
    /// <summary>The font size used (differs from the text's own with best fit).</summary>
    public float FontSize { get; internal set; }
    /// <summary>Total height of all lines (before truncation) and width of the widest.</summary>
    public float Height { get; internal set; }
    public float Width { get; internal set; }
    /// <summary>Lines dropped because they did not fit the height.</summary>
    public bool Truncated { get; internal set; }
    /// <summary>A word wider than the line had to break between its characters.</summary>
    public bool BrokeWord { get; internal set; }
}
