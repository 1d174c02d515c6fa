using Korvane.Engine;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Measures UI text with the fonts the host draws it with, at the whole pixel size the renderer draws it at:
/// glyph advances are whole pixels per size, so a width scaled from another size drifts by a pixel every few
/// letters, and the run after a label ("Accuracy: " then its value) lands on the label's space or a space
/// beyond it. Line heights scale from one reference size.
/// </summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private const float ReferenceSize = 48f;

    public float MeasureWidth(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        var font = fonts.Get(size, bold);
        return font.MeasureString(text).X * size / font.FontSize;
    }

    public float LineHeight(float size)
    {
        var font = fonts.Get(ReferenceSize);
        return font.LineHeight * size / font.FontSize;
    }
}
