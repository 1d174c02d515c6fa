/*
 * Lays children out in a grid of equal cells. The two Calculate methods report the size the grid
 * asks for, and SetCellsAlongAxis then places the cells. The width must be settled before the
 * vertical calculation, because a flexible grid counts its columns from it. The horizontal pass
 * only gives children their anchors and size; the vertical pass positions them on both axes, since
 * that needs the final width and height.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>Places the children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetCellsAlongAxis splits these numbers: the remainder by 2 is 1 for right, the quotient by 2
    /// is 1 for lower.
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
        if (m_Constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else
        {
            minColumns = 1;
            // Aims at a near-square block: 5 children prefer 3 columns.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column is counted with one gap, so the last gap is taken off: 3 columns of 100 with
        // spacing 10 and no padding ask for 320.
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
            float width = RectTransform.Size.X;
            // One spacing is added because the last cell has no gap after it, and 0.001 keeps
            // rounding from losing a column that just fits. Width 320 with cells of 100 and
            // spacing 10 gives 330 / 110 = 3.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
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
                // Both anchors on one point make SizeDelta the cell's real size.
                c.AnchorMin = new Vector2(0f, 1f);
                c.AnchorMax = new Vector2(0f, 1f);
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
            // Rounds up in whole numbers: 7 children in 3 columns need 3 rows.
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (m_Constraint == Constraint.FixedRowCount)
        {
            cellCountY = m_ConstraintCount;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell step of zero or less cannot be divided by usefully, so the count is left
            // unlimited here and the used block is cut to the number of children below.
            cellCountX = m_CellSize.X + m_Spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            cellCountY = m_CellSize.Y + m_Spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
        }

        int cornerX = (int)m_StartCorner % 2;
        int cornerY = (int)m_StartCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The block counts only cells in use, so 2 children in a grid 5 wide are aligned as 2
            // cells, not 5.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }

        var required = new Vector2(actualX * m_CellSize.X + (actualX - 1) * m_Spacing.X, actualY * m_CellSize.Y + (actualY - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per row, child 4 lands in column 1, row 1.
            if (m_StartAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Starting at the right or bottom mirrors the index within the used block: with 3
            // columns, 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (m_CellSize.X + m_Spacing.X) * px, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * py, m_CellSize.Y);
        }
    }
}
