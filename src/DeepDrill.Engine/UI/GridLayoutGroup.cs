/*
 * Arranges participating children in a grid whose cell size ignores what the children ask for.
 * Grid turns the child count and the constraint into columns and rows; GetPreferredSize reports
 * the space they need, and SetChildrenAlongAxis places the children one axis per call. Without a
 * fixed count the columns follow from the rectangle's current width, so that width has to be
 * settled before the height is asked for or the rows are placed.
 */
namespace DeepDrill.Engine.UI;

/// <summary>Places its children in equal cells, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vec2 _cellSize = new(100, 100);
    private Vec2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vec2 cellSize
    {
        get => _cellSize;
        set
        {
            if (_cellSize == value) return;
            _cellSize = value;
            SetDirty();
        }
    }

    public Vec2 spacing
    {
        get => _spacing;
        set
        {
            if (_spacing == value) return;
            _spacing = value;
            SetDirty();
        }
    }

    public GridConstraint constraint
    {
        get => _constraint;
        set
        {
            if (_constraint == value) return;
            _constraint = value;
            SetDirty();
        }
    }

    public int constraintCount
    {
        get => _constraintCount;
        set
        {
            // Clamping comes before the comparison, so setting 0 on a count of 1 changes nothing.
            // Grid divides by this count and relies on it being at least 1.
            value = Math.Max(1, value);
            if (_constraintCount == value) return;
            _constraintCount = value;
            SetDirty();
        }
    }

    internal override float GetMinSize(int axis) => GetPreferredSize(axis);

    internal override float GetPreferredSize(int axis)
    {
        // A fixed column count reserves its full width even with fewer children: 3 columns of 100
        // with spacing 10 need 320 plus padding.
        Grid(CountChildren(), out var columns, out var rows);
        return axis == 0
            ? padding.horizontal + columns * _cellSize.x + Math.Max(0, columns - 1) * _spacing.x
            : padding.vertical + rows * _cellSize.y + Math.Max(0, rows - 1) * _spacing.y;
    }

    internal override void SetChildrenAlongAxis(int axis)
    {
        var count = CountChildren();
        Grid(count, out var columns, out var rows);
        // Only occupied columns count for the alignment, so 2 children in a 5-column grid are
        // centred as a pair. A partly filled last row still starts at the same x as the others.
        var used = Math.Min(columns, count);
        var startX = StartOffset(0, used * _cellSize.x + Math.Max(0, used - 1) * _spacing.x);
        var startY = StartOffset(1, rows * _cellSize.y + Math.Max(0, rows - 1) * _spacing.y);
        var index = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.Participates(children[i])) continue;
            var child = (RectTransform)children[i];
            // The index counts participating children only, so skipped ones leave no hole. With 3
            // columns, index 4 lands in column 1 of row 1.
            var column = index % columns;
            var row = index / columns;
            if (axis == 0) SetChildAlongAxis(child, 0, startX + column * (_cellSize.x + _spacing.x), _cellSize.x, true);
            else SetChildAlongAxis(child, 1, startY + row * (_cellSize.y + _spacing.y), _cellSize.y, true);
            index++;
        }
    }

    private int CountChildren()
    {
        var n = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.Participates(children[i])) n++;
        return n;
    }

    private void Grid(int count, out int columns, out int rows)
    {
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = Math.Max(1, (count + rows - 1) / rows);
                break;
            default:
                var width = rectTransform.Size.x - padding.horizontal;
                // Adding one spacing to the width makes up for the last column having none after
                // it: an inner width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3.
                // The small tolerance keeps rounding from losing a column that just fits, and at
                // least one column remains in a narrow rectangle.
                columns = Math.Max(1, (int)MathF.Floor((width + _spacing.x + 0.001f) / (_cellSize.x + _spacing.x)));
                rows = (count + columns - 1) / columns;
                break;
        }
    }
}
