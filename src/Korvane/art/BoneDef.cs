using System.Numerics;

namespace Korvane.Art;

/// <summary>One node of the figure's skeleton: local position (world units, y up) under its parent, the part picture it shows and its draw order.</summary>
public sealed record BoneDef(string Name, string? Parent, Vector2 Local, string? Part = null, int Order = 0);
