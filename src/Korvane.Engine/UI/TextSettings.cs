namespace Korvane.Engine;

/// <summary>Settings of one layout.</summary>
public readonly record struct TextSettings(
    float FontSize, Color Color, TextAnchor Alignment, HorizontalWrapMode HorizontalOverflow, VerticalWrapMode VerticalOverflow,
    float LineSpacing, bool Bold, bool Italic);
