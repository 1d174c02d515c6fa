namespace Korvane.Engine;

/// <summary>
/// One thing for the host to draw. Everything is in screen pixels with the origin at the bottom-left and
/// y up (<see cref="Rect.FlipY"/> converts a rectangle for a top-left host). Colours are straight alpha with
/// tints and group alpha already applied. When <see cref="HasClip"/> is set, draw only inside <see cref="Clip"/>.
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }
    /// <summary>Quads and triangles: the texture; null means plain colour (a white pixel).</summary>
    public Texture? Texture { get; init; }
    /// <summary>Quad: where to draw. Text: the run's box — left edge, bottom of the line, measured width, line height.</summary>
    public Rect Rect { get; init; }
    public UVRect Uv { get; init; }
    public Color Color { get; init; }
    public bool HasClip { get; init; }
    public Rect Clip { get; init; }
    /// <summary>Triangles: the range in <see cref="UIDrawList.Vertices"/>.</summary>
    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }
    /// <summary>Text: the characters (no tags), the size in pixels (an em), and the style.</summary>
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    /// <summary>Text: the rim drawn round the glyphs, in pixels (0: none), and its colour.</summary>
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; }
    /// <summary>The object that produced the command (diagnostics and tests).</summary>
    public GameObject? Source { get; init; }
}
