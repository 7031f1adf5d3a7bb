/*
 * Lays out children in equal cells, filling each row before the next. PreferredSize, which a
 * ContentSizeFitter reads, and ArrangeChildren, which the layout pass calls, both take their
 * counts from Grid and their measure from Extent, so the size asked for matches the block placed.
 * Under Flexible the columns come from the element's current width, so that width must be set
 * first.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/>, row by row from the top-left, with <see cref="Spacing"/>
/// between cells, and sizes each child to its cell. The number of columns fits the width, or is fixed by
/// <see cref="Constraint"/> and <see cref="ConstraintCount"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => CanvasChange.Set(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => CanvasChange.Set(this, ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => CanvasChange.Set(this, ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => CanvasChange.Set(this, ref _constraintCount, value);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Grid(ActiveChildren().Count);
            return new Vector2(Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X),
                Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
        }
    }

    internal override void ArrangeChildren()
    {
        var children = ActiveChildren();
        if (children.Count == 0) return;
        var (columns, rows) = Grid(children.Count);
        var inner = RectTransform.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var block = new Vector2(Extent(columns, CellSize.X, Spacing.X), Extent(rows, CellSize.Y, Spacing.Y));
        // Alignment shares out only spare room: 40 spare at 0.5 shifts by 20. A block larger than
        // the inner area starts at the padding and overflows right and down.
        var startX = Math.Max(0, inner.X - block.X) * ChildAlignment.X;
        // Offsets here run down from the top, so alignment Y is flipped: 1 means top.
        var startY = Math.Max(0, inner.Y - block.Y) * (1 - ChildAlignment.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(children[i], Padding.Left + startX + column * (CellSize.X + Spacing.X),
                Padding.Top + startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private (int Columns, int Rows) Grid(int count)
    {
        // Flexible adds one spacing because n cells have n - 1 gaps: width 320 without padding,
        // cell 100, spacing 10 gives 330 / 110 = 3 columns.
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount))),
            _ => Math.Max(1, (int)MathF.Floor((RectTransform.Size.X - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X))),
        };
        // FixedRowCount can end with fewer rows than asked: 4 children at 3 rows give 2 columns,
        // hence 2 rows. With no children, one row is still counted.
        var rows = Math.Max(1, (int)MathF.Ceiling(count / (float)columns));
        return (columns, rows);
    }

    private static float Extent(int cells, float cell, float spacing) => cells * cell + Math.Max(0, cells - 1) * spacing;
}
