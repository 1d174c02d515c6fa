using Korvane.Engine;

namespace Korvane.Art;

/// <summary>The colours and build of one figure variant.</summary>
public sealed record FigureLook(
    string Name, Color Shirt, Color Pants, Color Gear, Color Boots, Color Skin, Color Hair, Color Hands,
    bool Zombie = false, float Bulk = 1f, bool Vest = true);
