using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Base of the groups that place their children: the active children with a rectangle that do not ignore
/// layout, in sibling order. A group is itself a layout element (its total sizes), so groups nest.
/// Positions are measured from the group's top-left corner inside the padding.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset m_Padding;
    private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    // Working lists: a copy gets its own (the cloner copies lists), never a null one.
    private readonly List<RectTransform> m_RectChildren = new();
    private readonly List<RectTransform> m_LastChildren = new();
    private readonly List<RectTransform> m_Check = new();
    [NotCloned] private Vector2 m_LastSize = new(float.NaN);
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;

    public RectOffset Padding { get => m_Padding; set => Set(ref m_Padding, value); }
    public TextAnchor ChildAlignment { get => m_ChildAlignment; set => Set(ref m_ChildAlignment, value); }

    protected List<RectTransform> RectChildren => m_RectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_RectChildren.Clear();
        CollectChildren(m_RectChildren);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => m_TotalMin.X;
    public float PreferredWidth => m_TotalPreferred.X;
    public float FlexibleWidth => m_TotalFlexible.X;
    public float MinHeight => m_TotalMin.Y;
    public float PreferredHeight => m_TotalPreferred.Y;
    public float FlexibleHeight => m_TotalFlexible.Y;
    public int LayoutPriority => 0;

    // Run for every group every frame (the layout checks): plain list walks, no enumerators to allocate.
    // A row destroyed this frame is gone already for an immediate rebuild.
    private void CollectChildren(List<RectTransform> into)
    {
        var children = Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyRequested) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            bool ignore = false;
            var comps = go.m_Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is ILayoutIgnorer { IgnoreLayout: true } && comps[k].Enabled) { ignore = true; break; }
            if (!ignore) into.Add(rt);
        }
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { m_TotalMin.X = min; m_TotalPreferred.X = preferred; m_TotalFlexible.X = flexible; }
        else { m_TotalMin.Y = min; m_TotalPreferred.Y = preferred; m_TotalFlexible.Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMin.X : m_TotalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferred.X : m_TotalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexible.X : m_TotalFlexible.Y;

    /// <summary>0, 0.5 or 1 along the axis (for the vertical axis 0 is the top).</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? AnchorMath.Horizontal(m_ChildAlignment) : AnchorMath.VerticalFromTop(m_ChildAlignment);

    /// <summary>Where content of the given size (padding excluded) starts along the axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? m_Padding.Left : m_Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left (x) or top (y) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var (aMin, aMax) = (rect.AnchorMin, rect.AnchorMax);
        var ap = rect.AnchoredPosition;
        if (axis == 0)
        {
            rect.AnchorMin = new Vector2(0f, aMin.Y);
            rect.AnchorMax = new Vector2(0f, aMax.Y);
            ap.X = pos + rect.SizeDelta.X * rect.Pivot.X;
        }
        else
        {
            rect.AnchorMin = new Vector2(aMin.X, 1f);
            rect.AnchorMax = new Vector2(aMax.X, 1f);
            ap.Y = -pos - rect.SizeDelta.Y * (1f - rect.Pivot.Y);
        }
        rect.AnchoredPosition = ap;
    }

    /// <summary>Places and sizes a child along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        var (aMin, aMax) = (rect.AnchorMin, rect.AnchorMax);
        var sd = rect.SizeDelta;
        var ap = rect.AnchoredPosition;
        if (axis == 0)
        {
            rect.AnchorMin = new Vector2(0f, aMin.Y);
            rect.AnchorMax = new Vector2(0f, aMax.Y);
            sd.X = size;
            ap.X = pos + size * rect.Pivot.X;
        }
        else
        {
            rect.AnchorMin = new Vector2(aMin.X, 1f);
            rect.AnchorMax = new Vector2(aMax.X, 1f);
            sd.Y = size;
            ap.Y = -pos - size * (1f - rect.Pivot.Y);
        }
        rect.SizeDelta = sd;
        rect.AnchoredPosition = ap;
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }

    internal void RememberInputs()
    {
        m_LastChildren.Clear();
        CollectChildren(m_LastChildren);
        m_LastSize = RectTransform.Size;
    }

    /// <summary>Children came or went, changed order, or the group's own rectangle changed size.</summary>
    internal bool InputsChanged()
    {
        if (RectTransform.Size != m_LastSize) return true;
        var now = m_Check;
        now.Clear();
        CollectChildren(now);
        if (now.Count != m_LastChildren.Count) return true;
        for (int i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], m_LastChildren[i])) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        Engine.UI.m_Groups.Add(this);
        SetLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        Engine.UI.m_Groups.Remove(this);
        SetLayoutDirty();
    }
}
