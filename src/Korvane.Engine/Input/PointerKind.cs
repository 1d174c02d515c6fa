namespace Korvane.Engine;

/// <summary>Where a pointer comes from: the mouse, a touch, or a key binding acting as a finger on a control.</summary>
public enum PointerKind { Mouse, Touch, Virtual }
