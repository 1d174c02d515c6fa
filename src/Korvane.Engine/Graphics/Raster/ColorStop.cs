namespace Korvane.Engine;

/// <summary>A colour at an offset (0..1) along a gradient.</summary>
public readonly record struct ColorStop(float Offset, Color Color);
