/*
 * Computes sizes and positions for groups that line their children up in a row or column.
 * CalcAlongAxis adds up what the children ask for and stores the totals; SetChildrenAlongAxis
 * reads those totals back to share out the real size, so it must run after the calculation for the
 * same axis. Both methods get child sizes from GetChildSizes, which keeps the reported and the
 * applied layout in agreement.
 */
namespace Korvane.Engine;

/// <summary>Shared work of the horizontal and vertical groups: one axis stacks the children, the other fits each in.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_Spacing;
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
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the stack: axis 0 of a vertical group or axis 1 of a
        // horizontal one.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the largest child decides, while along it the sizes add up.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // The loop added a gap after each child, so one is removed: three children of 50 with
            // spacing 10 and padding 20 total 190.
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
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
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A child without flexible size stops at its preferred size: with 200 inside, min
                // 50 and preferred 120 it gets 120, but with flexible size it gets 200.
                float requiredSpace = Math.Clamp(innerSize, min, flexible > 0f ? size : MathF.Max(min, preferred));
                float startOffset = GetStartOffset(axis, requiredSpace);
                if (controlSize) SetChildAlongAxis(child, axis, startOffset, requiredSpace);
                else
                {
                    // The child keeps its own size and is aligned within its slot: 80 in a slot of
                    // 200 at alignment 0.5 moves in by 60.
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, startOffset + (requiredSpace - own) * alignmentOnAxis);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0f;
        // Space beyond the preferred total either shifts the whole stack by the alignment, when no
        // child is flexible, or is shared by flexible size. A surplus of 100 over a flexible total
        // of 2 gives 50 per unit.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // The stored total includes padding, which is subtracted to leave only the children's
            // space.
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Below the preferred total, all children shrink towards their minimum by the same
        // fraction: totals of 100 and 300 in a size of 200 give 0.5. Equal totals keep 0 and avoid
        // dividing by zero.
        float minMaxLerp = 0f;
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
            // Advances by the slot, not by the child's own size, so children that keep their size
            // still spread out.
            pos += childSize + m_Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // The current size serves as both minimum and preferred, so the slot cannot shrink
            // below it.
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
        // Raises flexible size to at least 1 but keeps larger values, so a child asking for 3
        // still gets three times the share of one at 1.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
