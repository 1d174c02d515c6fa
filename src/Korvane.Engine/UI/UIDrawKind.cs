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
