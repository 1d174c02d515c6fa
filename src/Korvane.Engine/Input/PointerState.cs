using System.Numerics;

namespace Korvane.Engine;

/// <summary>One pointer in the current frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct PointerState
{
    public int Id { get; init; }
    public PointerKind Kind { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; init; }
    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; init; }
    /// <summary>Held at the end of the frame's input.</summary>
    public bool IsDown { get; init; }
    public bool PressedThisFrame { get; init; }
    public bool ReleasedThisFrame { get; init; }
    /// <summary>Released without a real lift (focus lost, binding removed or disabled): controls get the pointer up but no click.</summary>
    public bool Canceled { get; init; }
    /// <summary>Frame count at which the current press began (orders touches: the first touch is the oldest).</summary>
    public int PressFrame { get; init; }
    /// <summary>Virtual pointers only: the control the binding presses, and the offset from its centre in canvas units.</summary>
    public GameObject? Target { get; init; }
    public Vector2 TargetOffset { get; init; }
}
