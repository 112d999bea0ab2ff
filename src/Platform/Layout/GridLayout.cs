/*
 * Works out a grid's width from its child count and constraint, then its height from the rows that
 * result, and places children by turning each index into a column and a row. LayoutGroup measures
 * the width, applies any fit to it, and only then measures the height; that order matters because
 * a flexible grid counts its columns from the current rect width. Arranging reads the rect again
 * and writes both axes of each child in one call.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>Places children in cells of one size on a grid (each child takes the cell's size).</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SettingChanged(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SettingChanged(); } } }
    public GridCorner StartCorner { get => _startCorner; set { if (_startCorner != value) { _startCorner = value; SettingChanged(); } } }
    public GridAxis StartAxis { get => _startAxis; set { if (_startAxis != value) { _startAxis = value; SettingChanged(); } } }
    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; SettingChanged(); } } }

    /// <summary>Columns or rows for a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set { var v = Math.Max(1, value); if (_constraintCount != v) { _constraintCount = v; SettingChanged(); } }
    }

    /// <summary>
    /// Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    private int FittingCount(int axis)
    {
        var step = axis == 0 ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
        if (step <= 0) return int.MaxValue;
        // A row of k cells has only k - 1 gaps, so one spacing is added to the room before
        // dividing by the step. Width 320 with cells of 100 and gaps of 10 gives 330 / 110 = 3.
        // The small constant below keeps float rounding from losing a cell that fits exactly.
        var size = axis == 0 ? Rect.Width - Padding.Horizontal + _spacing.X : Rect.Height - Padding.Vertical + _spacing.Y;
        return Math.Max(1, (int)MathF.Floor((size + 0.001f) / step));
    }

    protected override void MeasureAxis(int axis)
    {
        var n = Children.Count;
        int min, preferred;
        if (axis == 0)
        {
            (min, preferred) = _constraint switch
            {
                GridConstraint.FixedColumnCount => (_constraintCount, _constraintCount),
                GridConstraint.FixedRowCount => (CeilDiv(n, _constraintCount), CeilDiv(n, _constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            // A flexible grid prefers a near-square shape: 10 children ask for ceil(sqrt(10)) = 4
            // columns, with one column as the minimum.
            SetSizes(0, Span(0, min), Span(0, preferred), 0);
        }
        else
        {
            // The flexible case depends on the width at this moment, which LayoutGroup has already
            // fitted if FitWidth is on.
            var rows = _constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FittingCount(0)),
            };
            SetSizes(1, Span(1, rows), Span(1, rows), 0);
        }
    }

    private float Span(int axis, int cells)
    {
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        // Three cells of 100 with gaps of 10 need 3 * 110 - 10 = 320 plus padding. The floor at 0
        // keeps a grid without cells from coming out one gap smaller than its padding.
        return PaddingOnAxis(axis) + Math.Max(0, cells * (cell + gap) - gap);
    }

    protected override void ArrangeAxis(int axis)
    {
        // both axes are placed together once the x pass comes round
        if (axis == 1) return;
        var n = Children.Count;
        // The clamps below use n as an upper bound with 1 as the lower, and Math.Clamp throws when
        // the bounds cross.
        if (n == 0) return;
        int countX = 1, countY = 1;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = _constraintCount;
                countY = CeilDiv(n, countX);
                break;
            case GridConstraint.FixedRowCount:
                countY = _constraintCount;
                countX = CeilDiv(n, countY);
                break;
            default:
                countX = FittingCount(0);
                countY = FittingCount(1);
                break;
        }
        // Relies on the numeric values of GridCorner: the remainder picks the right side and the
        // quotient the lower side, so LowerLeft (2) gives 0 and 1.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // The actual counts cover only the cells in use, so that alignment moves the filled
            // block and not the empty room: 2 children where 5 columns fit give actualX = 2 and
            // actualY = 1.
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
        var required = new Vector2(
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index within the used columns: with 3 of them, column 0 becomes 2, so a
            // short last row sits against the right edge of the block.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(Children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(Children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
