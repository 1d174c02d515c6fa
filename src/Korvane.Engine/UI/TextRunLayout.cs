namespace Korvane.Engine;

/// <summary>A styled run placed on a line: x from the text rectangle's left edge, in canvas units.</summary>
public readonly record struct TextRunLayout(string Text, Color Color, float X, float Width, float Size, bool Bold, bool Italic);
