namespace Korvane.Engine;

/// <summary>
/// Measures text for layout. The desktop host implements it with the fonts it draws with, so lines break
/// where the drawn text ends; headless runs use <see cref="ApproximateTextMeasurer"/>. Sizes are font sizes
/// (an em) in any unit; results are in the same unit.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run without line breaks.</summary>
    float MeasureWidth(string text, float size, bool bold);
    /// <summary>Distance between baselines of two lines at spacing 1.</summary>
    float LineHeight(float size);
}
