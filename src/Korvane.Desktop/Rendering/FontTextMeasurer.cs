using Korvane.Engine;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Measures UI text with the fonts the host draws it with. Widths are taken at one reference size and
/// scaled, so layout does not depend on which sizes happen to be cached.
/// </summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private const float ReferenceSize = 48f;

    public float MeasureWidth(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        var font = fonts.Get(ReferenceSize, bold);
        return font.MeasureString(text).X * size / font.FontSize;
    }

    public float LineHeight(float size)
    {
        var font = fonts.Get(ReferenceSize);
        return font.LineHeight * size / font.FontSize;
    }
}
