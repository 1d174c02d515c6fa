/*
 * Moves a content rectangle inside a view in response to drags, the wheel, code and its own
 * per-frame motion. Each of these works out a wanted position and passes it to
 * SetContentAnchoredPosition, which holds locked axes still and raises OnValueChanged.
 * UpdateBounds caches the view and content rectangles in the view's space, and CalculateOffset
 * reads that cache, so the bounds must be refreshed first. LateUpdate measures velocity during a
 * drag, then uses it afterwards to coast or spring back.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moved inside <see cref="Viewport"/> by dragging and the mouse wheel,
/// with inertia and elastic edges. Put a <see cref="RectMask2D"/> on the viewport to clip the content.
/// Normalised positions run 0..1: vertical 1 is the top, horizontal 0 the left. The content is expected
/// to be a child of the viewport (the usual set-up), so moving it in the viewport's units moves it one to one.
/// All motion runs on real time, so lists scroll while the game is paused.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? m_Content, m_Viewport;
    /// <summary>
    /// Anchored-position units per second, kept per axis.
    /// </summary>
    [NotCloned] private Vector2 m_Velocity;
    [NotCloned] private bool m_Dragging;
    /// <summary>
    /// Pointer that owns the current drag, or -1 when there is none.
    /// </summary>
    [NotCloned] private int m_DragPointer = -1;
    /// <summary>
    /// The first two are fixed when a drag begins and serve as its origin; m_PrevPosition is the
    /// content's position at the end of the last LateUpdate.
    /// </summary>
    [NotCloned] private Vector2 m_PointerStartLocal, m_ContentStartPosition, m_PrevPosition;
    [NotCloned] private Rect m_ViewBounds, m_ContentBounds;
    /// <summary>
    /// False until the first LateUpdate has stored a position, so no velocity is measured from the
    /// default zero.
    /// </summary>
    [NotCloned] private bool m_HasPrev;

    public RectTransform? Content { get => m_Content; set => m_Content = value; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => m_Viewport; set => m_Viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public Vector2 Velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool IsDragging => m_Dragging;

    public GameEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectTransform ViewRect => m_Viewport != null && !m_Viewport.IsDestroyed ? m_Viewport : RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        // Stops a coasting list before the drag itself begins.
        m_Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // The m_Dragging test leaves the first pointer in charge when a second one starts to drag.
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || m_Content == null || m_Dragging) return;
        UpdateBounds();
        // Measured from the press position, so the distance covered before the drag began is not
        // lost. If the conversion fails, no drag starts.
        if (!ViewRect.ScreenToLocal(e.PressPosition, out m_PointerStartLocal)) return;
        m_ContentStartPosition = m_Content.AnchoredPosition;
        m_Dragging = true;
        m_DragPointer = e.PointerId;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!m_Dragging || e.PointerId != m_DragPointer || m_Content == null || !IsActiveAndEnabled) return;
        if (!ViewRect.ScreenToLocal(e.Position, out var local)) return;
        UpdateBounds();
        // The position is rebuilt from the drag's origin on each event rather than added up in
        // steps, so limits applied on one event do not build up into the next.
        var position = m_ContentStartPosition + (local - m_PointerStartLocal);
        // The cached bounds describe the content where it is now, so the offset is asked for with
        // the planned move as its delta.
        var offset = CalculateOffset(position - m_Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // The offset has just put the content back at the edge; subtracting the rubber amount,
            // which has the offset's sign, lets it out again by a reduced distance.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, m_ViewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, m_ViewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId != m_DragPointer) return;
        // The velocity is left as measured, so LateUpdate can coast from it.
        m_Dragging = false;
        m_DragPointer = -1;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || m_Content == null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        // A wheel on a horizontal-only list scrolls it sideways.
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta = new Vector2(-delta.Y, 0f);
        var position = m_Content.AnchoredPosition;
        if (Horizontal) position.X += delta.X * ScrollSensitivity;
        // Y points up here, so a positive wheel delta lowers the content and brings its top
        // nearer: one notch at the default sensitivity moves it 40 units.
        if (Vertical) position.Y -= delta.Y * ScrollSensitivity;
        // The whole offset is applied for Elastic too, so the wheel stops at the edge without
        // stretching.
        if (MovementType != ScrollMovementType.Unrestricted)
            position += CalculateOffset(position - m_Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        m_Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (m_Content == null || m_Content.IsDestroyed) return;
        float dt = Engine.Clock.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = m_Content.AnchoredPosition;
            // Axes are handled apart, so one can spring back while the other coasts.
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = axis == 0 ? position.X : position.Y;
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // The target, pos + off, is the resting place at the edge; vel carries the
                    // spring's speed to the next frame.
                    pos = MathUtil.SmoothDamp(pos, pos + off, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 367 after half a second and 135 after a full
                    // one.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; m_Velocity.X = vel; }
                else { position.Y = pos; m_Velocity.Y = vel; }
            }
            // Coasting may have carried the content over an edge, so the new position is limited
            // before it is applied.
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - m_Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && Inertia && dt > 0f && m_HasPrev)
        {
            var newVelocity = (m_Content.AnchoredPosition - m_PrevPosition) / dt;
            // Blends towards the measured speed, by 20% in a 0.02 second frame, which smooths
            // uneven pointer input. Holding the pointer still before release lets the velocity
            // fade.
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Stored after the frame's own movement and also outside drags, so the first frame of a
        // drag has a recent position to compare with.
        m_PrevPosition = m_Content.AnchoredPosition;
        m_HasPrev = true;
    }

    /// <summary>Moves the content to its top (and left edge) and stops it.</summary>
    public void ScrollToTop()
    {
        // Needed even though the setter below clears velocity, because that setter returns early
        // when the content is already in place.
        m_Velocity = Vector2.Zero;
        NormalizedPosition = new Vector2(0f, 1f);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is moved separately, so one assignment can raise OnValueChanged twice.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? m_ContentBounds.Width : m_ContentBounds.Height;
        float viewSize = axis == 0 ? m_ViewBounds.Width : m_ViewBounds.Height;
        float contentMin = axis == 0 ? m_ContentBounds.XMin : m_ContentBounds.YMin;
        float viewMin = axis == 0 ? m_ViewBounds.XMin : m_ViewBounds.YMin;
        // Nothing is hidden, so there is no range to divide by; the result is just 0 or 1, by
        // which side the content lies on.
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // With a 400-unit view and 1000-unit content, 600 are hidden; a content minimum 150 below
        // the view's gives 150 / 600 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content == null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? m_ContentBounds.Width : m_ContentBounds.Height;
        float viewSize = axis == 0 ? m_ViewBounds.Width : m_ViewBounds.Height;
        float contentMin = axis == 0 ? m_ContentBounds.XMin : m_ContentBounds.YMin;
        float viewMin = axis == 0 ? m_ViewBounds.XMin : m_ViewBounds.YMin;
        float hidden = contentSize - viewSize;
        // Inverse of GetNormalizedPosition: with the view's minimum at 0 and 600 hidden, 0.25 asks
        // for a content minimum of -150. The value is not limited, so one outside 0..1 goes past
        // an edge.
        float wantMin = viewMin - value * hidden;
        var p = m_Content.AnchoredPosition;
        float shift = wantMin - contentMin;
        if (MathF.Abs(shift) < 0.01f) return;
        if (axis == 0) p.X += shift; else p.Y += shift;
        SetContentAnchoredPosition(p);
        m_Velocity = axis == 0 ? m_Velocity with { X = 0f } : m_Velocity with { Y = 0f };
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content == null) return;
        var current = m_Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        // No event is raised when locked axes or limits leave the content where it was.
        if (position == current) return;
        m_Content.AnchoredPosition = position;
        UpdateBounds();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Eases the stretch so that it nears viewSize but does not reach it: 100 units past the edge
    /// of a 400-unit view show as about 48. The sign follows overStretching, and the Max avoids
    /// division by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-4f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>The viewport and the content's bounds, both in the viewport's local space (content up to date with its layout).</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        view.ForceUpdateRectTransforms();
        m_ViewBounds = view.Rect;
        if (m_Content == null || m_Content.IsDestroyed)
        {
            // Equal rectangles give a zero offset and a normalised position of 0.
            m_ContentBounds = m_ViewBounds;
            return;
        }
        // Pending layouts run before the content is measured, so its size takes them into account.
        if (Engine.UI.m_DirtyLayouts.Count > 0) LayoutRebuilder.RebuildDirty(Engine.UI);
        m_Content.ForceUpdateRectTransforms();
        var r = m_Content.Rect;
        // Vectors multiply from the left, so this goes from content space to world space and then
        // to view space.
        var toView = m_Content.Transform.LocalToWorld * view.Transform.WorldToLocal;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        // Min and Max put the corners back in order if the transform flips an axis.
        var bounds = Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));

        // Content smaller than the view counts as view-sized, anchored by its pivot.
        var pivot = m_Content.Pivot;
        float x = bounds.X, y = bounds.Y, w = bounds.Width, h = bounds.Height;
        // For height, content of 100 in a view of 400 with pivot 1 grows 300 downwards, which
        // keeps it at the top; pivot 0 keeps it at the bottom.
        if (w < m_ViewBounds.Width) { x -= (m_ViewBounds.Width - w) * pivot.X; w = m_ViewBounds.Width; }
        if (h < m_ViewBounds.Height) { y -= (m_ViewBounds.Height - h) * pivot.Y; h = m_ViewBounds.Height; }
        m_ContentBounds = new Rect(x, y, w, h);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = m_ContentBounds.Min + delta;
        var max = m_ContentBounds.Max + delta;
        if (Horizontal)
        {
            // With the view at 0..400 and content at 0..1000, a delta of 50 opens a gap on the
            // left and gives -50. Bounds are padded to at least the view's size, so a gap on one
            // side is closed without opening one on the other.
            if (min.X > m_ViewBounds.XMin) offset.X = m_ViewBounds.XMin - min.X;
            else if (max.X < m_ViewBounds.XMax) offset.X = m_ViewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < m_ViewBounds.YMax) offset.Y = m_ViewBounds.YMax - max.Y;
            else if (min.Y > m_ViewBounds.YMin) offset.Y = m_ViewBounds.YMin - min.Y;
        }
        return offset;
    }

    protected internal override void OnDisable()
    {
        // Ends the drag here, so later OnDrag calls for that pointer are ignored even if the
        // component is enabled again.
        m_Dragging = false;
        m_DragPointer = -1;
        m_Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Gives the clone its own event, so its moves do not call listeners added to the source.
    /// </summary>
    protected internal override void OnCloned(Component source, CloneMap map) => OnValueChanged = new GameEvent<Vector2>();
}
