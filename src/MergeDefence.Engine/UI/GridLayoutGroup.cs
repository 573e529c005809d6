using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Lays the children out as equal cells of <see cref="cellSize"/>, left to right and then top to bottom, with
/// <see cref="spacing"/> between cells. <see cref="constraintCount"/> fixes the number of columns; 0 fits as
/// many as the group's inner width holds. The block of cells sits at the top, aligned left, centred or right
/// by <see cref="childAlignment"/>'s column; a short last row starts at the block's left edge, or sits centred
/// under the block with <see cref="centreShortRow"/>.
/// <see cref="LayoutGroup.fitContent"/> sizes the group's height to its rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell, canvas units.</summary>
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing { get; set; }
    /// <summary>Number of columns; 0 fits as many as the width holds.</summary>
    public int constraintCount { get; set; }
    /// <summary>Horizontal placement of the block of cells (its column: left, centre, right).</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Centre a short last row under the block instead of starting it at the block's left edge.</summary>
    public bool centreShortRow { get; set; }

    internal override void Fit()
    {
        FitNested();
        if (!fitContent) return;
        int rows = Rows(Children().Count, Columns());
        float height = padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        rectTransform.SetSizeWithCurrentAnchors(1, height);
    }

    internal override void Arrange()
    {
        var list = Children();
        int columns = Columns();
        int used = Math.Min(columns, list.Count);
        float blockWidth = used * cellSize.X + Math.Max(0, used - 1) * spacing.X;
        float inner = rectTransform.rect.width - padding.left - padding.right;
        float left = padding.left + (inner - blockWidth) * childAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        int lastRow = (list.Count - 1) / columns, shortBy = (lastRow + 1) * columns - list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            int col = i % columns, row = i / columns;
            float shift = centreShortRow && row == lastRow ? shortBy * (cellSize.X + spacing.X) * 0.5f : 0f;
            var offset = new Vector2(left + shift + col * (cellSize.X + spacing.X), padding.top + row * (cellSize.Y + spacing.Y));
            Place(list[i], offset, cellSize);
        }
    }

    private int Columns()
    {
        if (constraintCount > 0) return constraintCount;
        float inner = rectTransform.rect.width - padding.left - padding.right;
        return Math.Max(1, (int)MathF.Floor((inner + spacing.X) / (cellSize.X + spacing.X)));
    }

    private static int Rows(int count, int columns) => count == 0 ? 0 : (count + columns - 1) / columns;
}
