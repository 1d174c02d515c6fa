namespace Korvane.World;

/// <summary>A reference from one level object to another, by its id.</summary>
public readonly record struct LevelObjectRef(int Id);
