using System.Numerics;

namespace Korvane.Engine;

/// <summary>A vertex of a <see cref="UIDrawKind.Triangles"/> command: screen position (pixels, y up), texture coordinate and colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
