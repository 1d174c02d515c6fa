namespace Korvane.Engine;

/// <summary>How overlapping sub-paths combine: non-zero winding (default) or even-odd.</summary>
public enum FillRule { NonZero, EvenOdd }
