/*
 * Converts between a pointer position, a value in a range and the anchors of two rectangles. New
 * values, bounds and the rounding switch go through Set, which clamps, stores, moves the visuals
 * and only then raises the event. A press stores the pointer's id and grab offset; drags with that
 * id reach UpdateDrag, which turns the position into a fraction and assigns NormalizedValue,
 * leading back to Set.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track (the handle's parent rectangle, else the fill's parent, else the slider's own). Pressing on the
/// handle itself keeps the grab offset so the handle does not jump. The fill and handle follow the value
/// through their anchors. With <see cref="WholeNumbers"/> the value is rounded (half to even).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float m_Min, m_Max = 1f, m_Value;
    private bool m_WholeNumbers;
    private SliderDirection m_Direction = SliderDirection.LeftToRight;
    private RectTransform? m_FillRect, m_HandleRect;
    [NotCloned] private Vector2 m_GrabOffset;
    /// <summary>
    /// Id of the pointer whose press started the drag; -1 stands for no press.
    /// </summary>
    [NotCloned] private int m_DragPointer = -1;

    public GameEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get => m_FillRect; set { m_FillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Clamps the current value again, so moving a bound can change the value and raise the event.
    /// </summary>
    public float MinValue { get => m_Min; set { m_Min = value; Set(m_Value, true); } }
    public float MaxValue { get => m_Max; set { m_Max = value; Set(m_Value, true); } }
    public bool WholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, true); } }

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds leave no range to divide by, so the fraction is 0.
        get => m_Min == m_Max ? 0f : MathUtil.InverseLerp(m_Min, m_Max, m_Value);
        set => Value = MathUtil.Lerp(m_Min, m_Max, value);
    }

    private int Axis => m_Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => m_Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // Bounds given in reverse order are sorted here, as Math.Clamp throws when the minimum
        // exceeds the maximum. NaN passes through Math.Clamp, so it is replaced by the lower
        // bound.
        float lo = MathF.Min(m_Min, m_Max), hi = MathF.Max(m_Min, m_Max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (m_WholeNumbers) v = MathF.Round(v);
        return v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // The visuals still need updating when the value stays the same, because a changed bound
        // alters its fraction: 5 is 0.5 of 0..10 but 0.25 of 0..20.
        if (v == m_Value) { UpdateVisuals(); return; }
        m_Value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (m_FillRect != null && !m_FillRect.IsDestroyed)
        {
            var aMin = m_FillRect.AnchorMin;
            var aMax = m_FillRect.AnchorMax;
            if (axis == 0)
            {
                // The fill stretches from the starting edge: at 0.25 its anchors are 0 and 0.25,
                // or 0.75 and 1 when reversed. The other axis keeps its anchors.
                if (Reversed) { aMin.X = 1f - n; aMax.X = 1f; } else { aMin.X = 0f; aMax.X = n; }
            }
            else
            {
                if (Reversed) { aMin.Y = 1f - n; aMax.Y = 1f; } else { aMin.Y = 0f; aMax.Y = n; }
            }
            m_FillRect.AnchorMin = aMin;
            m_FillRect.AnchorMax = aMax;
        }
        if (m_HandleRect != null && !m_HandleRect.IsDestroyed)
        {
            var aMin = m_HandleRect.AnchorMin;
            var aMax = m_HandleRect.AnchorMax;
            float at = Reversed ? 1f - n : n;
            if (axis == 0) aMin.X = aMax.X = at;
            else aMin.Y = aMax.Y = at;
            m_HandleRect.AnchorMin = aMin;
            m_HandleRect.AnchorMax = aMax;
        }
    }

    private RectTransform Track => m_HandleRect?.ParentRect ?? m_FillRect?.ParentRect ?? RectTransform;

    public override void OnPointerDown(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerDown(e);
        m_DragPointer = e.PointerId;
        // Cleared first, so a press on the bare track does not inherit the offset of an earlier
        // grab.
        m_GrabOffset = Vector2.Zero;
        if (m_HandleRect != null && e.Kind != PointerKind.Virtual && m_HandleRect.ContainsScreenPoint(e.Position)
            && m_HandleRect.ScreenToLocal(e.Position, out var local))
            m_GrabOffset = local - m_HandleRect.Rect.Center;
        else UpdateDrag(e);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.PointerId == m_DragPointer) m_DragPointer = -1;
    }

    public void OnDrag(PointerEventData e)
    {
        // Only the pointer that made the press may move the value; others are ignored.
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable() || e.PointerId != m_DragPointer) return;
        UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    private void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        var size = track.Rect.Size;
        float length = Axis == 0 ? size.X : size.Y;
        // An empty track would divide by zero, so the value stays as it is.
        if (length <= 0f || !track.ScreenToLocal(e.Position, out var local)) return;
        local -= track.Rect.Position + m_GrabOffset;
        // At 50 along a track 200 long, v is 0.25. Reversed it becomes 0.75, which in a range of
        // 0..10 is 7.5, or 8 with whole numbers.
        float v = MathUtil.Clamp01((Axis == 0 ? local.X : local.Y) / length);
        NormalizedValue = Reversed ? 1f - v : v;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Forgets the press, so a drag held while disabling does not carry on after enabling.
        m_DragPointer = -1;
    }

    /// <summary>
    /// The copy gets its own event, without the listeners of the source.
    /// </summary>
    protected internal override void OnCloned(Component source, CloneMap map) => OnValueChanged = new GameEvent<float>();
}
