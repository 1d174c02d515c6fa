namespace Korvane.Engine;

/// <summary>A touch as game code reads it (pressed pointers: touches and the mouse while its left button is held).</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }
