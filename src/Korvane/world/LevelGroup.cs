namespace Korvane.World;

/// <summary>A group layer with a kind (a map floor or room): its tuning and the objects inside it, nested groups included.</summary>
public sealed class LevelGroup
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Kind { get; init; } = "";
    public IReadOnlyDictionary<string, object> Properties { get; init; } = new Dictionary<string, object>();
    public List<LevelObject> Objects { get; } = new();

    public T Get<T>(string name, T fallback) => Properties.TryGetValue(name, out var v) ? (T)v : fallback;
    public int? Ref(string name) => Properties.TryGetValue(name, out var v) && v is LevelObjectRef r ? r.Id : null;
}
