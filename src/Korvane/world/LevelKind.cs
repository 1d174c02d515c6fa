namespace Korvane.World;

/// <summary>A kind of level object: the shapes it may have and the properties it takes.</summary>
public sealed record LevelKind(LevelShape[] Shapes, LevelProperty[] Properties)
{
    /// <summary>A check against the rest of the level once all is read: the fault found, or null.</summary>
    public Func<LevelObject, LevelData, string?>? Check { get; init; }
}
