namespace Korvane.Engine;

/// <summary>Clips the drawing (and the pointer hits) of everything below it to its rectangle.</summary>
public sealed class RectMask2D : UIBehaviour { }
