namespace Korvane.Engine;

/// <summary>Nine ways to place content in a rectangle (text alignment, a layout group's children).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
