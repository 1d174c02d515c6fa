namespace Korvane.Engine;

/// <summary>A piece of text in one style. <see cref="Color"/> is null where no colour tag applies (the text's own colour).</summary>
public readonly record struct TextSpan(string Text, Color? Color, bool Bold, bool Italic, float? Size);
