using System.Numerics;

namespace Korvane.World;

/// <summary>A level layout: its size and its objects in file order.</summary>
public sealed class LevelData
{
    public string Name { get; init; } = "";
    public Vector2 Size { get; init; }
    /// <summary>The look of the place: its sky, backdrop, ground and building parts (one of the art's themes).</summary>
    public string Theme { get; init; } = "";
    public IReadOnlyList<LevelObject> Objects { get; init; } = Array.Empty<LevelObject>();
    /// <summary>The group layers with a kind, in file order (outer before inner).</summary>
    public IReadOnlyList<LevelGroup> Groups { get; init; } = Array.Empty<LevelGroup>();

    public IEnumerable<LevelObject> OfKind(string kind) => Objects.Where(o => o.Kind == kind);
    public IEnumerable<LevelGroup> GroupsOfKind(string kind) => Groups.Where(g => g.Kind == kind);
    public LevelObject? Find(int id) => Objects.FirstOrDefault(o => o.Id == id);
}
