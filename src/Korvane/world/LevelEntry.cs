namespace Korvane.World;

/// <summary>One "name:number" entry of an entry list.</summary>
public readonly record struct LevelEntry(string Name, float Value);
