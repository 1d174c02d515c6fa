/*
 * Combines weight and slant in one value for text.
 */
namespace Korvane.Engine;

/// <summary>
/// Keep the order: Bold 1 | Italic 2 equals BoldItalic 3, and JSON stores enums as integers.
/// </summary>
public enum FontStyle { Normal, Bold, Italic, BoldItalic }
