using System.Numerics;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>A flat shape on a child of its own: the pieces world objects and scenery are drawn with.</summary>
public static class ShapePart
{
    public static SpriteRenderer Add(Transform parent, string name, Vector3 localPosition, Vector2 size, Color color, string sorting,
        ShapeKind shape = ShapeKind.Rectangle)
    {
        var part = GameObject.Create(name, Vector3.Zero, parent);
        part.Transform.LocalPosition = localPosition;
        var r = part.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = sorting;
        return r;
    }
}
