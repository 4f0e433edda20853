/*
 * Reports the size a grid wants and then puts its children into equal cells. The two
 * CalculateLayoutInput methods turn the child count and the constraint into a column or row count,
 * and pass the resulting size to SetLayoutInputForAxis. Both SetLayout methods run SetCells, which
 * works out the counts again from the rectangle as it is then and places the children by index.
 * The horizontal axis has to be settled before the vertical input is calculated, because a
 * flexible grid derives its rows from its current width.
 */
namespace Lumo.Engine.UI;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, filling rows first
/// (or columns, with <see cref="StartAxis"/> vertical) from <see cref="StartCorner"/>; the cells are sized
/// to the cell size and the grid as a whole is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [StoredField] private Vector2 _cellSize = new(100f, 100f);
    [StoredField] private Vector2 _spacing;
    [StoredField] private GridCorner _startCorner = GridCorner.UpperLeft;
    [StoredField] private RectAxis _startAxis = RectAxis.Horizontal;
    [StoredField] private GridConstraint _constraint = GridConstraint.Flexible;
    [StoredField] private int _constraintCount = 2;

    /// <summary>
    /// Each setter compares first, so assigning the value already held does not call SetDirty.
    /// </summary>
    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SetDirty(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public GridCorner StartCorner { get => _startCorner; set { if (_startCorner != value) { _startCorner = value; SetDirty(); } } }
    public RectAxis StartAxis { get => _startAxis; set { if (_startAxis != value) { _startAxis = value; SetDirty(); } } }
    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; SetDirty(); } } }

    /// <summary>Columns (or rows) of a fixed constraint, at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set { int v = Math.Max(1, value); if (_constraintCount != v) { _constraintCount = v; SetDirty(); } } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = CeilDiv(n, _constraintCount); break;
            // A flexible grid can shrink to one column but prefers a roughly square shape: 10
            // children give a preferred count of 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one spacing, and the last one is taken off again: 3 columns of 100
        // with spacing 10 need 330 - 10 = 320 plus padding. The flexible size of -1 means no
        // opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1f, 0);
    }

    /// <summary>
    /// Minimum and preferred height are the same, since the row count is already fixed by the
    /// constraint or by how many columns fit the current width.
    /// </summary>
    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => CeilDiv(n, FitCount(0)),
        };
        float height = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>
    /// Both passes place both axes; the vertical pass repeats the work because a flexible grid also
    /// depends on the height, which may have changed since the horizontal pass.
    /// </summary>
    public override void SetLayoutHorizontal() => SetCells();
    public override void SetLayoutVertical() => SetCells();

    private void SetCells()
    {
        int n = RectChildren.Count;
        // Without children the upper bound of the clamps below would be 0, under their lower bound
        // of 1, and Math.Clamp would throw.
        if (n == 0) return;
        int countX, countY;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: countX = _constraintCount; countY = CeilDiv(n, countX); break;
            case GridConstraint.FixedRowCount: countY = _constraintCount; countX = CeilDiv(n, countY); break;
            default: countX = FitCount(0); countY = FitCount(1); break;
        }
        // perMainAxis is the number of cells before the index wraps; actualX and actualY are the
        // cells counted for aligning the block. With 7 children and 3 fixed columns, filled by
        // rows, the block is 3 by 3 and child 5 lands at x = 2, y = 1.
        int perMainAxis, actualX, actualY;
        if (_startAxis == RectAxis.Horizontal)
        {
            perMainAxis = countX;
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, CeilDiv(n, perMainAxis));
        }
        float requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        float requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        // Relies on the numeric values of GridCorner: bit 1 mirrors the columns and bit 2 the
        // rows, so renumbering the enum would move the children.
        bool fromRight = ((int)_startCorner & 1) != 0, fromBottom = ((int)_startCorner & 2) != 0;
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == RectAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            if (fromRight) x = actualX - 1 - x;
            if (fromBottom) y = actualY - 1 - y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(child, 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>How many cells fit along an axis of the rectangle (at least 1).</summary>
    private int FitCount(int axis)
    {
        // n cells have only n - 1 gaps, so one spacing is added before dividing: 320 with cells of
        // 100 and spacing 10 gives 330 / 110 = 3. The extra 0.001 keeps a rounding error from
        // losing a cell that fits exactly.
        float size = RectTransform.Rect.Size[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float cell = _cellSize[axis] + _spacing[axis];
        // Cells that take up no room would divide by zero or a negative; this acts as no limit,
        // yet leaves headroom for the addition in CeilDiv.
        if (cell <= 0f) return int.MaxValue / 4;
        return Math.Max(1, (int)MathF.Floor((size + _spacing[axis] + 0.001f) / cell));
    }

    /// <summary>
    /// Division rounded up, 7 by 3 giving 3; a divisor of zero or less returns a instead of
    /// throwing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
