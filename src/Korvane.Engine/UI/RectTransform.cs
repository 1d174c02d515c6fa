using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// The layout rectangle of a UI object, placed inside its parent's rectangle. The UI tree is the object
/// tree: this component drives the x and y of the object's <see cref="Transform.LocalPosition"/>, so the
/// world position of a UI object under a canvas is its pivot in screen pixels.
///
/// The anchors are fractions of the parent's rectangle ((0,0) its bottom-left, (1,1) its top-right);
/// between the two anchor corners the rectangle stretches with the parent. <see cref="SizeDelta"/> is the
/// size beyond the anchor span and <see cref="AnchoredPosition"/> the pivot's offset from the anchor point
/// the pivot picks. Code that moves the transform directly (say, a control dragged to a touch position)
/// is honoured: the anchored position follows the transform.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f, 100f);

    // What this component last wrote into the transform, to tell its own writes from outside moves.
    [NotCloned] private bool m_Synced;
    [NotCloned] private Vector2 m_WrittenLocal;
    [NotCloned] private Vector2 m_WrittenAnchorRef;
    [NotCloned] private Transform? m_WrittenParent;
    [NotCloned] internal Canvas? m_DrivingCanvas;

    /// <summary>Makes a UI object with a rectangle under a parent (a canvas or another UI object), keeping local values.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of the parent UI object, or null at the top of the tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => SetLayoutValue(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => SetLayoutValue(ref m_AnchorMax, value);
    }

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => SetLayoutValue(ref m_Pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => SetLayoutValue(ref m_SizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return m_AnchoredPosition;
        }
        set
        {
            Pull();
            m_AnchoredPosition = value;
            Push();
        }
    }

    /// <summary>Lower-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var offset = value - OffsetMin;
            m_SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - m_Pivot);
            LayoutChanged();
        }
    }

    /// <summary>Upper-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var offset = value - OffsetMax;
            m_SizeDelta += offset;
            AnchoredPosition += offset * m_Pivot;
            LayoutChanged();
        }
    }

    /// <summary>Stretches over the whole parent with the given insets (0 = fill the parent exactly).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_SizeDelta = new Vector2(-(left + right), -(bottom + top));
        LayoutChanged();
        AnchoredPosition = new Vector2(left - (left + right) * m_Pivot.X, bottom - (bottom + top) * m_Pivot.Y);
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors: sizeDelta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var sd = m_SizeDelta;
        if (axis == 0) sd.X = size - parent.X * (m_AnchorMax.X - m_AnchorMin.X);
        else sd.Y = size - parent.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>The rectangle in this object's own space, relative to its pivot (canvas units).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The root canvas this object is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) found = c;
            }
            return found;
        }
    }

    private Vector2 ComputeSize()
    {
        if (m_DrivingCanvas != null) return m_DrivingCanvas.Size;
        var parent = ParentSize();
        return parent * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
    }

    private Vector2 ParentSize() => ParentRect?.ComputeSize() ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.Rect;
        var anchor = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return pr.Min + pr.Size * anchor;
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Pull();
        field = value;
        Push();
        LayoutChanged();
    }

    /// <summary>Takes in a move of the transform made by someone else.</summary>
    private void Pull()
    {
        if (m_DrivingCanvas != null) return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!m_Synced)
        {
            // First sight: adopt wherever the object already is.
            var r = AnchorReference();
            m_AnchoredPosition = xy - r;
            m_Synced = true;
            Record(xy, r);
            return;
        }
        if (Transform.Parent != m_WrittenParent)
        {
            // Re-parented: the transform already holds the position to keep.
            var r = AnchorReference();
            m_AnchoredPosition = xy - r;
            Record(xy, r);
            return;
        }
        if (xy != m_WrittenLocal)
        {
            m_AnchoredPosition = xy - m_WrittenAnchorRef;
            m_WrittenLocal = xy;
        }
    }

    /// <summary>Writes the pivot's place inside the parent rectangle into the transform.</summary>
    private void Push()
    {
        if (m_DrivingCanvas != null) return;
        var anchorRef = AnchorReference();
        var xy = anchorRef + m_AnchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y) Transform.LocalPosition = new Vector3(xy.X, xy.Y, local.Z);
        Record(xy, anchorRef);
    }

    private void Record(Vector2 xy, Vector2 anchorRef)
    {
        m_WrittenLocal = xy;
        m_WrittenAnchorRef = anchorRef;
        m_WrittenParent = Transform.Parent;
    }

    /// <summary>Brings this object's transform in line with its rectangle (parents are assumed done).</summary>
    internal void SyncSelf()
    {
        Pull();
        Push();
    }

    /// <summary>Brings this object and every UI object above it in line, top first.</summary>
    public void ForceUpdateRectTransforms()
    {
        ParentRect?.ForceUpdateRectTransforms();
        if (m_DrivingCanvas != null) m_DrivingCanvas.Drive();
        else SyncSelf();
    }

    // ------------------------------------------------------------------ space conversions

    /// <summary>The four corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners.", nameof(corners));
        ForceUpdateRectTransforms();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The rectangle in screen pixels (the bounds of the corners when rotated).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return BoundsOf(c);
    }

    internal Rect ScreenRectNoSync()
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        return BoundsOf(c);
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector3> c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The screen point of a local point (canvas units relative to the pivot).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorld);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The local point (relative to the pivot, canvas units) under a screen point: where a view ray at that
    /// pixel meets the rectangle's plane. False when the rectangle is seen edge-on.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var inv = Transform.WorldToLocal;
        var o = Vector3.Transform(new Vector3(screen, 0f), inv);
        var d = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(d.Z) < 1e-8f)
        {
            local = default;
            return false;
        }
        float t = -o.Z / d.Z;
        local = new Vector2(o.X + d.X * t, o.Y + d.Y * t);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>The screen point at the rectangle's centre (where a key binding presses).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            ForceUpdateRectTransforms();
            return LocalToScreen(Rect.Center);
        }
    }

    // ------------------------------------------------------------------ life

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        // A copy keeps the template's anchored position under its new parent, unless the caller placed it.
        var src = source.Transform.LocalPosition;
        var own = Transform.LocalPosition;
        if (src.X != own.X || src.Y != own.Y) return; // placed by the caller: adopt that position on first use
        m_AnchoredPosition = ((RectTransform)source).AnchoredPosition;
        m_Synced = true;
        m_WrittenLocal = new Vector2(own.X, own.Y);
        m_WrittenAnchorRef = Vector2.Zero;
        m_WrittenParent = Transform.Parent;
        Push();
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkParentForRebuild(this);
    protected internal override void OnDisable() => LayoutRebuilder.MarkParentForRebuild(this);

    private void LayoutChanged()
    {
        if (m_GameObject == null || Engine.UI.RebuildingLayout) return;
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }
}
