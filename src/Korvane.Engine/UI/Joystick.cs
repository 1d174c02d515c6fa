using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// An on-screen stick: a knob (<see cref="Handle"/>) that one pointer drags inside the ring
/// (<see cref="Background"/>, this object's rectangle by default). <see cref="Horizontal"/> and
/// <see cref="Vertical"/> are −1..1: the pointer's offset from the ring's centre over its radius (half
/// the ring's size on each axis), cut to length 1, and 0 inside the <see cref="DeadZone"/>. The knob
/// follows, up to <see cref="HandleRange"/> radii, and returns to the centre when the pointer lifts.
/// The first pointer down owns the stick until it lifts; other fingers are ignored meanwhile.
/// The knob should be a child of the ring with its anchors at the ring's centre.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    [NotCloned] private Vector2 m_Input;
    [NotCloned] private int m_Pointer = -1;

    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }
    /// <summary>Readings shorter than this (0..1) count as 0.</summary>
    public float DeadZone { get; set; }
    /// <summary>How far the knob travels, in ring radii.</summary>
    public float HandleRange { get; set; } = 1f;
    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    public float Horizontal => m_Input.X;
    public float Vertical => m_Input.Y;
    public Vector2 Direction => m_Input;
    public bool IsHeld => m_Pointer >= 0;
    public int PointerId => m_Pointer;

    private RectTransform Ring => Background != null && !Background.IsDestroyed ? Background : RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData e)
    {
        if (m_Pointer >= 0 && m_Pointer != e.PointerId) return;
        m_Pointer = e.PointerId;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId == m_Pointer) Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != m_Pointer) return;
        ResetStick();
    }

    private void Follow(Vector2 screen)
    {
        var ring = Ring;
        var r = ring.Rect;
        var radius = r.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f || !ring.ScreenToLocal(screen, out var local)) return;
        var v = (local - r.Center) / radius;
        if (Axes == JoystickAxes.Horizontal) v.Y = 0f;
        else if (Axes == JoystickAxes.Vertical) v.X = 0f;
        float mag = v.Length();
        if (mag > 1f) v /= mag;
        else if (mag < DeadZone) v = Vector2.Zero;
        m_Input = v;
        if (Handle != null && !Handle.IsDestroyed) Handle.AnchoredPosition = v * radius * HandleRange;
    }

    private void ResetStick()
    {
        m_Pointer = -1;
        m_Input = Vector2.Zero;
        if (Handle != null && !Handle.IsDestroyed) Handle.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnDisable() => ResetStick();
}
