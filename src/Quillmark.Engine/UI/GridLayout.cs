/*
 * Places children by their index in cells of a fixed size, whatever size they want themselves.
 * Measure reports the room the grid needs and Arrange sets the positions, both through Length.
 * Rows follow from ColumnsInUse, which may depend on the width, so the width must be settled
 * before the vertical pass.
 */
namespace Quillmark.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Stored] private Vector2 _cellSize = new(100);
    [Stored] private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetForLayout(ref _cellSize, value);
    }

    /// <summary>Zero means as many as fit.</summary>
    public int Columns
    {
        get => _columns;
        set => SetForLayout(ref _columns, value);
    }

    /// <summary>
    /// One spacing is added because the last column has none after it: room 320, cells of 100 and
    /// spacing 10 give 330.01 / 110, so 3. The 0.01 keeps rounding from losing a column that fits
    /// exactly. The result is at least 1, so Rows can divide by it.
    /// </summary>
    private int ColumnsInUse =>
        _columns > 0 ? _columns : Math.Max(1, (int)((Room(0) + Spacing + 0.01f) / (_cellSize.X + Spacing)));

    protected override Extent Measure(List<RectTransform> members, int axis)
    {
        // Without a fixed column count, the width asked for is that of a single cell.
        var length = Length(axis == 0 ? Math.Max(1, _columns) : Rows(members), axis);
        return new Extent(length, length, 0);
    }

    protected override void Arrange(List<RectTransform> members, int axis)
    {
        var columns = ColumnsInUse;
        var start = StartOf(Length(axis == 0 ? columns : Rows(members), axis), axis);
        for (var i = 0; i < members.Count; i++)
        {
            var cell = axis == 0 ? i % columns : i / columns;
            members[i].Place(axis, start + cell * (_cellSize[axis] + Spacing), _cellSize[axis]);
        }
    }

    /// <summary>
    /// Rounds up: 7 members in 3 columns give (7 + 2) / 3 = 3 rows.
    /// </summary>
    private int Rows(List<RectTransform> members) => (members.Count + ColumnsInUse - 1) / ColumnsInUse;

    private float Length(int cells, int axis) => cells * _cellSize[axis] + Gaps(cells);
}
