using System.Numerics;

namespace Korvane.Engine;

public enum UIDrawKind
{
    /// <summary>A textured (or plain) axis-aligned rectangle: <see cref="UIDrawCommand.Rect"/> from <see cref="UIDrawCommand.Uv"/>.</summary>
    Quad,
    /// <summary>Triangles (three vertices each) from <see cref="UIDrawList.Vertices"/>: radial fills and rotated quads.</summary>
    Triangles,
    /// <summary>One run of text in one colour, size and style.</summary>
    Text,
}

/// <summary>Texture coordinates 0..1: (U0, V0) is the top-left of the region in the texture (rows top to bottom), (U1, V1) its bottom-right.</summary>
public readonly record struct UVRect(float U0, float V0, float U1, float V1)
{
    public static readonly UVRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The part of this region at normalised x/y fractions (x from the left, y from the bottom).</summary>
    public UVRect Sub(float x0, float y0, float x1, float y1)
        => new(U0 + (U1 - U0) * x0, V1 + (V0 - V1) * y1, U0 + (U1 - U0) * x1, V1 + (V0 - V1) * y0);

    /// <summary>Texture coordinates at normalised x (from the left) and y (from the bottom) of the region.</summary>
    public Vector2 At(float x, float y) => new(U0 + (U1 - U0) * x, V1 + (V0 - V1) * y);
}

/// <summary>A vertex of a <see cref="UIDrawKind.Triangles"/> command: screen position (pixels, y up), texture coordinate and colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);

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
    /// <summary>The object that produced the command (diagnostics and tests).</summary>
    public GameObject? Source { get; init; }
}

/// <summary>The frame's UI in draw order (back to front): canvases by sort order, each in hierarchy order.</summary>
public sealed class UIDrawList
{
    internal readonly List<UIDrawCommand> m_Commands = new();
    internal readonly List<UIVertex> m_Vertices = new();

    public IReadOnlyList<UIDrawCommand> Commands => m_Commands;
    public IReadOnlyList<UIVertex> Vertices => m_Vertices;
    /// <summary>The screen size the list was built for.</summary>
    public Vector2 ScreenSize { get; internal set; }

    internal void Clear()
    {
        m_Commands.Clear();
        m_Vertices.Clear();
    }
}
