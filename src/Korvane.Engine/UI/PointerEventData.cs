using System.Numerics;

namespace Korvane.Engine;

/// <summary>What a pointer is doing, as handed to the event handlers. One instance per pointer id, reused across frames.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int id) => PointerId = id;

    public int PointerId { get; }
    public PointerKind Kind { get; internal set; }
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;
    /// <summary>Wheel notches (mouse pointer only).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame (for a key binding: its target).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object last sent an enter, and every object the pointer is inside.</summary>
    public GameObject? PointerEnter { get; internal set; }
    public List<GameObject> Hovered { get; } = new();
    /// <summary>The object that took the press (down handler, or click handler when none), while pressed.</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>Drags begin only after the pointer moved <see cref="UISystem.DragThreshold"/> pixels, unless turned off on press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool IsPressed { get; internal set; }

    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public override string ToString() => $"pointer {PointerId} ({Kind}) at {Position}";
}
