/*
 * Arranges child rectangles in rows, columns or grids. LayoutGroup gathers the children, holds the
 * total sizes and offers the placing helpers; the derived groups work out the totals and
 * positions. CalculateLayoutInputHorizontal has to run first, since it fills the child list that
 * the other three passes read. The horizontal pass should also be applied before the vertical one
 * is calculated, because a flexible grid derives its row count from its actual width. Separately,
 * RememberInputs takes a snapshot of children and size, and InputsChanged compares the present
 * state with it.
 */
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
    /// <summary>
    /// The children as RememberInputs last saw them, in sibling order; kept apart from
    /// m_RectChildren so that a check never disturbs a layout pass.
    /// </summary>
    private readonly List<RectTransform> m_LastChildren = new();
    /// <summary>
    /// Scratch list refilled by each InputsChanged call that gets past the size test, so the check
    /// needs no new list.
    /// </summary>
    private readonly List<RectTransform> m_Check = new();
    /// <summary>
    /// NaN equals nothing, not even itself, so InputsChanged reports a change until RememberInputs
    /// has stored a real size.
    /// </summary>
    [NotCloned] private Vector2 m_LastSize = new(float.NaN);
    /// <summary>
    /// X holds the horizontal totals and Y the vertical ones. The derived groups include their
    /// padding in the minimum and preferred values.
    /// </summary>
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;

    public RectOffset Padding { get => m_Padding; set => Set(ref m_Padding, value); }
    public TextAnchor ChildAlignment { get => m_ChildAlignment; set => Set(ref m_ChildAlignment, value); }

    protected List<RectTransform> RectChildren => m_RectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        // Cleared first because CollectChildren only appends; without this each pass would list
        // the children again.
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
            // One enabled ignorer is enough to leave the child out. A disabled one has no say.
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is ILayoutIgnorer { IgnoreLayout: true } && comps[k].Enabled) { ignore = true; break; }
            if (!ignore) into.Add(rt);
        }
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        // Any axis other than 0 is taken as vertical, here and in the other axis helpers.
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
        // Example: a 300 wide group with 10 padding on each side and 200 of content requires 220,
        // so the surplus is 80. Centred content then starts at 10 + 80 * 0.5 = 50.
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        // Negative when the content is too big. The alignment then decides where it spills:
        // left-aligned content runs over the right edge, centred content over both.
        float surplus = available - required;
        return (axis == 0 ? m_Padding.Left : m_Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left (x) or top (y) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        var (aMin, aMax) = (rect.AnchorMin, rect.AnchorMax);
        // Read as a whole so that the other axis keeps its value when the position is written
        // back.
        var ap = rect.AnchoredPosition;
        if (axis == 0)
        {
            // Both anchors go to the left edge, which makes that edge the origin of the position;
            // the Y anchors stay as they were.
            rect.AnchorMin = new Vector2(0f, aMin.Y);
            rect.AnchorMax = new Vector2(0f, aMax.Y);
            // The position refers to the pivot, not the edge: pos 20, width 100 and pivot 0.5 give
            // 70.
            ap.X = pos + rect.SizeDelta.X * rect.Pivot.X;
        }
        else
        {
            // Anchor 1 is the top edge on this axis.
            rect.AnchorMin = new Vector2(aMin.X, 1f);
            rect.AnchorMax = new Vector2(aMax.X, 1f);
            // Y grows upwards while pos counts down from the top, hence the signs. Pos 20, height
            // 40 and pivot 0.5 give -20 - 20 = -40.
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
            // Uses the new size, not the old SizeDelta, so the child's left edge lands on pos even
            // when its width changes.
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
        // Equal values return early, so assigning the same setting repeatedly does not mark the
        // layout dirty.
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
        // The size is compared first because it is cheap; the children are walked only when it
        // matches.
        if (RectTransform.Size != m_LastSize) return true;
        var now = m_Check;
        now.Clear();
        CollectChildren(now);
        // Equal counts also make the indexing below valid for both lists.
        if (now.Count != m_LastChildren.Count) return true;
        // Compared position by position, so two siblings that swap places count as a change.
        for (int i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], m_LastChildren[i])) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        // Registered only while enabled; OnDisable takes the group out again, and the two must
        // stay paired.
        Engine.UI.m_Groups.Add(this);
        SetLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        Engine.UI.m_Groups.Remove(this);
        SetLayoutDirty();
    }
}

/// <summary>Shared work of the horizontal and vertical groups: one axis stacks the children, the other fits each in.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_Spacing;
    /// <summary>
    /// With the defaults the group both sizes its children and spreads spare space over them, on
    /// both axes.
    /// </summary>
    private bool m_ChildForceExpandWidth = true, m_ChildForceExpandHeight = true;
    private bool m_ChildControlWidth = true, m_ChildControlHeight = true;

    public float Spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }
    /// <summary>Spread spare space over the children (as if each had flexible size 1).</summary>
    public bool ChildForceExpandWidth { get => m_ChildForceExpandWidth; set => Set(ref m_ChildForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => m_ChildForceExpandHeight; set => Set(ref m_ChildForceExpandHeight, value); }
    /// <summary>Set the children's sizes from their layout sizes; when off the children keep their own sizes.</summary>
    public bool ChildControlWidth { get => m_ChildControlWidth; set => Set(ref m_ChildControlWidth, value); }
    public bool ChildControlHeight { get => m_ChildControlHeight; set => Set(ref m_ChildControlHeight, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        // The totals start from the padding, so a group without children still asks for that much.
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis is the one across the stack. A vertical group gives true for axis 0
        // and false for axis 1; a horizontal group the reverse.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the children lie side by side with the edges, so the largest
                // one sets the total instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Along the stack sizes add up, each followed by one spacing.
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // Takes off the spacing after the last child. Widths 50 and 30 with spacing 10 and no
            // padding add up to 100, then 90. An empty group added none, so it is skipped.
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        // Preferred is never below minimum, which SetChildrenAlongAxis relies on when it divides
        // by their difference.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);

        if (alongOtherAxis)
        {
            // The space between the paddings, offered to each child separately.
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float requiredSpace = Math.Clamp(innerSize, min, flexible > 0f ? size : MathF.Max(min, preferred));
                float startOffset = GetStartOffset(axis, requiredSpace);
                if (controlSize) SetChildAlongAxis(child, axis, startOffset, requiredSpace);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // An uncontrolled child keeps its size and is aligned inside its slot: own
                    // size 60 in a slot of 100, centred, moves 20 further in.
                    SetChildAlongAxis(child, axis, startOffset + (requiredSpace - own) * alignmentOnAxis);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0f;
        // Measured against the preferred total, which already contains padding and spacing.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // Spare space goes one of two ways. With no flexible child the whole block is shifted
            // by the alignment; the padding is subtracted because GetStartOffset adds it again.
            // Otherwise it is shared by flexible weight: a surplus of 100 over a total of 2 gives
            // 50 per unit.
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far every child moves from its minimum to its preferred size. It stays 0 when the
        // totals are equal, which avoids dividing by zero.
        float minMaxLerp = 0f;
        // Example: minimum 100, preferred 200 and size 150 give 0.5, so each child lands halfway.
        // Below the minimum it is 0 and the children overflow rather than shrink further.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = MathUtil.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = MathUtil.LerpUnclamped(min, preferred, minMaxLerp);
            childSize += flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignmentOnAxis);
            }
            // Steps by the slot, not by the child's own size, so uncontrolled children keep to the
            // slots they were given.
            pos += childSize + m_Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // An uncontrolled child's current size serves as both minimum and preferred, so it
            // cannot be squeezed.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applied to uncontrolled children too: their slot grows though their size does not. A
        // larger weight stays, so 3 remains 3.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}

/// <summary>Places the children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: it collects the children that CalcAlongAxis sums up.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    /// <summary>
    /// Reuses the children gathered by the horizontal pass. The false argument says that the stack
    /// runs along axis 0.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Places the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Collects the children before their widths are compared; here width is the axis across
        // the stack.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>Places the children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers carry meaning: SetCellsAlongAxis reads odd values as right and values from 2 up
    /// as lower, so renumbering would move the start corner.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Corner m_StartCorner = Corner.UpperLeft;
    private Axis m_StartAxis = Axis.Horizontal;
    private Vector2 m_CellSize = new(100f, 100f);
    private Vector2 m_Spacing;
    private Constraint m_Constraint = Constraint.Flexible;
    private int m_ConstraintCount = 2;

    public Corner StartCorner { get => m_StartCorner; set => Set(ref m_StartCorner, value); }
    public Axis StartAxis { get => m_StartAxis; set => Set(ref m_StartAxis, value); }
    public Vector2 CellSize { get => m_CellSize; set => Set(ref m_CellSize, value); }
    public Vector2 Spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }
    public Constraint ConstraintMode { get => m_Constraint; set => Set(ref m_Constraint, value); }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => m_ConstraintCount; set => Set(ref m_ConstraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        // A fixed count leaves nothing to negotiate, so minimum and preferred are equal. With
        // fixed rows, 7 children in 3 rows need 3 columns; the small subtraction keeps a rounding
        // error from adding a column to an exact fit.
        if (m_Constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else
        {
            // A flexible grid can shrink to one column but prefers a roughly square shape: 10
            // children ask for 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column counts one spacing and the last one is taken off: 3 cells of 100 with
        // spacing 10 need 320 plus padding. The flexible size is -1, the value LayoutElement uses
        // for unset.
        SetLayoutInputForAxis(
            Padding.Horizontal + (m_CellSize.X + m_Spacing.X) * minColumns - m_Spacing.X,
            Padding.Horizontal + (m_CellSize.X + m_Spacing.X) * preferredColumns - m_Spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (m_Constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else if (m_Constraint == Constraint.FixedRowCount) minRows = m_ConstraintCount;
        else
        {
            // The group's actual width, so the result is only right once the horizontal layout has
            // been applied.
            float width = RectTransform.Size.X;
            // One spacing is added because the last column needs none after it: width 320, cells
            // of 100 and spacing 10 give 330 / 110 = 3. The small addition keeps rounding from
            // losing that third column.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        // Used as both minimum and preferred, since the rows have a fixed height and cannot be
        // compressed.
        float minSpace = Padding.Vertical + (m_CellSize.Y + m_Spacing.Y) * minRows - m_Spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // Widths only; positions are worked out with the heights.
            foreach (var c in children)
            {
                // Anchored to the top-left corner, the point the vertical pass measures from.
                c.AnchorMin = new Vector2(0f, 1f);
                c.AnchorMax = new Vector2(0f, 1f);
                // Sets the cell's height as well as its width; the vertical pass writes both again
                // along with the position.
                c.SizeDelta = m_CellSize;
            }
            return;
        }

        var size = RectTransform.Size;
        int n = children.Count;
        int cellCountX, cellCountY;
        if (m_Constraint == Constraint.FixedColumnCount)
        {
            cellCountX = m_ConstraintCount;
            // Whole-number division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows. The
            // result is at least 1, even with no children.
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (m_Constraint == Constraint.FixedRowCount)
        {
            cellCountY = m_ConstraintCount;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell and spacing that add up to zero or less would make the division meaningless,
            // so the count is treated as unlimited.
            cellCountX = m_CellSize.X + m_Spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            cellCountY = m_CellSize.Y + m_Spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
        }

        // Splits the corner into two flags: LowerLeft is 2, giving cornerX 0 and cornerY 1.
        int cornerX = (int)m_StartCorner % 2;
        int cornerY = (int)m_StartCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the columns in use, so that a short line is aligned by its real width: 2
            // children where 5 would fit count as 2. Math.Max keeps the upper bound at 1 or more
            // when there are no children.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            // The roles swap when filling column by column: the row count is now the length of a
            // line.
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }

        // The block of cells without padding, with one spacing fewer than cells on each axis;
        // GetStartOffset adds the padding.
        var required = new Vector2(actualX * m_CellSize.X + (actualX - 1) * m_Spacing.X, actualY * m_CellSize.Y + (actualY - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (m_StartAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the column for a right-hand start: of 3 columns, 0 becomes 2 and 2 becomes
            // 0.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // X is placed in the vertical pass too, because the column of a child depends on both
            // counts.
            SetChildAlongAxis(children[i], 0, start.X + (m_CellSize.X + m_Spacing.X) * px, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * py, m_CellSize.Y);
        }
    }
}
