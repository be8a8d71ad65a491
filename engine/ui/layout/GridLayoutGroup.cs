/*
 * Measures a grid of equal cells and places the group's children in it, over four steps of a
 * layout pass. The horizontal input step turns the child count into a minimum and a preferred
 * width, and SetLayoutHorizontal then only sizes the children. The vertical input step derives the
 * row count, which for a flexible grid depends on the width already settled, so it has to run
 * after the horizontal steps. SetLayoutVertical comes last and sets the positions on both axes.
 */
using System.Numerics;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>The corner the first cell sits in.</summary>
public enum GridCorner
{
    /// <summary>
    /// The order of these values carries meaning: SetCellsAlongAxis takes the remainder by 2 as the
    /// right side and the half as the lower side.
    /// </summary>
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Which way cells fill first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>What fixes the grid's shape.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places its children in cells of one size, filling rows (or columns) from a chosen corner. The column or row count
/// follows the group's size unless a constraint fixes it.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The lower limit of 1 matters because the count is used as a divisor when measuring and
        // placing.
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    private static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    private static int FloorToInt(float v) => (int)MathF.Floor(v);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns,
            preferredColumns;
        int count = RectChildren.Count;
        // The small subtraction keeps float error in an exact division from adding a column: 6
        // children in 3 rows give 1.999, rounded up to 2, while 7 give 2.332 and so 3.
        if (_constraint == GridConstraint.FixedColumnCount)
            minColumns = preferredColumns = _constraintCount;
        else if (_constraint == GridConstraint.FixedRowCount)
            minColumns = preferredColumns = CeilToInt(count / (float)_constraintCount - 0.001f);
        else
        {
            // A flexible grid can shrink to one column and prefers a nearly square shape: 10
            // children have a root of about 3.16, so 4 columns.
            minColumns = 1;
            preferredColumns = CeilToInt(MathF.Sqrt(count));
        }
        // A row of n cells has n - 1 gaps, hence one spacing taken off: 3 columns of 100 with
        // spacing 10 need 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1,
            0
        );
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount)
            minRows = CeilToInt(count / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount)
            minRows = _constraintCount;
        else
        {
            float width = Rect.Rect.Width;
            // Adding one spacing makes up for the last cell having no gap after it, and 0.001
            // keeps an exact fit from rounding down. Width 320 without padding, cells of 100 and
            // spacing 10 give 330.001 / 110, so 3 columns, and 7 children then need 3 rows.
            int cellCountX = Math.Max(
                1,
                FloorToInt((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))
            );
            minRows = CeilToInt(count / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // Only sizes in the horizontal step; positions of both axes wait for the vertical step, when the
            // group's height is known. Moving a child does not change any size, so widths stay settled first.
            foreach (var rect in children)
            {
                // Both anchors meet at the parent's top left corner, so the size delta is the
                // child's whole size and does not change with the parent's.
                rect.AnchorMin = new(0, 1);
                rect.AnchorMax = new(0, 1);
                rect.SizeDelta = _cellSize;
            }
            return;
        }

        var size = Rect.Rect.Size;
        int cellCountX = 1,
            cellCountY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            // Integer division rounded up: 7 children in 3 columns make 2 full rows and one more.
            cellCountX = _constraintCount;
            if (count > cellCountX)
                cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (count > cellCountY)
                cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A cell and gap that together take no room would make the division meaningless, so
            // the count is left unlimited here and cut down to the children further on.
            cellCountX =
                _cellSize.X + _spacing.X <= 0
                    ? int.MaxValue
                    : Math.Max(
                        1,
                        FloorToInt((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))
                    );
            cellCountY =
                _cellSize.Y + _spacing.Y <= 0
                    ? int.MaxValue
                    : Math.Max(
                        1,
                        FloorToInt((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y))
                    );
        }

        // LowerLeft, for example, is 2, which gives 0 for the left side and 1 for the lower one.
        int cornerX = (int)_startCorner % 2;
        int cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis,
            actualX,
            actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // The used cells, not the available ones, form the block that gets aligned: 2 children
            // where 5 columns fit make a block 2 wide. A fixed row count is kept up to the number
            // of children, even if filling by rows needs fewer: 4 children in 3 rows get 2 columns
            // and fill 2 rows, yet count as 3.
            cellsPerMainAxis = cellCountX;
            actualX = ClampInt(cellCountX, 1, count);
            actualY =
                _constraint == GridConstraint.FixedRowCount
                    ? Math.Min(cellCountY, count)
                    : ClampInt(cellCountY, 1, CeilToInt(count / (float)cellsPerMainAxis));
        }
        else
        {
            // The same with the axes swapped: a column fills before the next one starts, and a
            // fixed column count is what the block keeps.
            cellsPerMainAxis = cellCountY;
            actualY = ClampInt(cellCountY, 1, count);
            actualX =
                _constraint == GridConstraint.FixedColumnCount
                    ? Math.Min(cellCountX, count)
                    : ClampInt(cellCountX, 1, CeilToInt(count / (float)cellsPerMainAxis));
        }

        var required = new Vector2(
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y
        );
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int x,
                y;
            // With 3 cells along the main axis, child 5 lands in column 2, row 1 when rows fill
            // first, and in column 1, row 2 when columns do.
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % cellsPerMainAxis;
                y = i / cellsPerMainAxis;
            }
            else
            {
                x = i / cellsPerMainAxis;
                y = i % cellsPerMainAxis;
            }
            // Mirrored within the used block, so the first child sits in its chosen corner: in 3
            // columns, index 0 becomes 2.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    // Bounds that cross (no children) give the lower bound, as a plain clamp would refuse to.
    private static int ClampInt(int v, int min, int max) =>
        v < min ? min
        : v > max ? max
        : v;
}
