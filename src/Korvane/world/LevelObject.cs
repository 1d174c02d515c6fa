using System.Numerics;

namespace Korvane.World;

/// <summary>One object of a level in world units (metres, y up).</summary>
public sealed class LevelObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Kind { get; init; } = "";
    public string Layer { get; init; } = "";
    public LevelShape Shape { get; init; }
    /// <summary>The rectangle's centre, the point itself, or the origin of a polygon or polyline.</summary>
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    /// <summary>Polygon and polyline corners in world units, relative to <see cref="Position"/>.</summary>
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
    /// <summary>Tuning values, checked against the kind's table: strings, floats, ints, bools or object ids.</summary>
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();
    /// <summary>The nearest group layer with a kind that holds the object (a map floor or room), if any.</summary>
    public LevelGroup? Group { get; internal set; }

    public T Get<T>(string name, T fallback) => Properties.TryGetValue(name, out var v) ? (T)v : fallback;

    /// <summary>The id another object property names, or null when it names none.</summary>
    public int? Ref(string name) => Properties.TryGetValue(name, out var v) && v is LevelObjectRef r ? r.Id : null;

    /// <summary>Whether a point lies inside the object's rectangle (edges included).</summary>
    public bool Contains(Vector2 point)
        => Shape == LevelShape.Rectangle && MathF.Abs(point.X - Position.X) <= Size.X / 2f && MathF.Abs(point.Y - Position.Y) <= Size.Y / 2f;
}
