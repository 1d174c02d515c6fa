namespace Korvane.Art.Icons;

/// <summary>The glow frames drawn behind an item's picture.</summary>
public enum GlowKind { Blue, Green, Red, Orange }
