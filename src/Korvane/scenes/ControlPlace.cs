using System.Numerics;
using Korvane.I18N;

namespace Korvane.Scenes;

/// <summary>
/// A movable control's start: its object name, save key, anchor corner, place and size in canvas units, and its
/// label: a text of the language files, a drawn sign (<c>Glyph</c>) or a fixed string.
/// </summary>
public sealed record ControlPlace(string Name, string SaveKey, Vector2 Anchor, Vector2 Position, Vector2 Size, string Label = "",
    Func<LanguageScheme, string>? Text = null, string Glyph = "");
