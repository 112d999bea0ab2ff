using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A scrolling grid of item cells over a row list: only the rows in view exist, each a line of
/// cells bound to the entries at its indices, so a list of every item of the tables costs what
/// the view shows.
/// </summary>
public sealed class GoodsGrid
{
    public readonly RowList<GoodsItem[]> rows;
    public readonly ScrollView scroll;
    private readonly int _columns;
    private readonly Action<GoodsItem, int> _bind;
    private int _count;

    private GoodsGrid(RowList<GoodsItem[]> rows, ScrollView scroll, int columns, Action<GoodsItem, int> bind)
    {
        this.rows = rows;
        this.scroll = scroll;
        _columns = columns;
        _bind = bind;
    }

    public int Count => _count;

    /// <summary>
    /// A grid filling <paramref name="view"/> (a clipped scroll view is put on it): rows of
    /// <paramref name="columns"/> cells, each cell drawn by <paramref name="bind"/> and tapped into <paramref name="click"/>.
    /// </summary>
    public static GoodsGrid Create(SceneObject view, int columns, Action<GoodsItem, int> bind, Action<GoodsItem> click, float top = 20f)
    {
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        GoodsGrid? grid = null;
        var list = RowList<GoodsItem[]>.Create(scroll, row =>
        {
            var cells = new GoodsItem[columns];
            for (var c = 0; c < columns; c++)
            {
                var cell = GoodsItem.CreateCell(row, "Cell" + c);
                var r = cell.Owner.Rect;
                r.AnchorMin = r.AnchorMax = new Vector2((c + 0.5f) / columns, 0.5f);
                r.AnchoredPosition = Vector2.Zero;
                cell.onClick = click;
                cells[c] = cell;
            }
            return cells;
        }, (cells, index) => grid!.BindRow(cells, index), _ => GoodsItem.CellHeight, new Padding(10f, 10f, top, 60f), 16f);
        list.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
        grid = new GoodsGrid(list, scroll, columns, bind);
        return grid;
    }

    /// <summary>A new number of entries: the grid goes back to its top and draws again.</summary>
    public void SetCount(int count)
    {
        _count = count;
        rows.SetCount((count + _columns - 1) / _columns);
        rows.content.AnchoredPosition = Vector2.Zero;
        rows.Refresh();
    }

    /// <summary>The entries changed in place: the cells in view are drawn again where they stand.</summary>
    public void Rebind() => rows.Rebind();

    /// <summary>The cells now drawn, each with the entry it shows.</summary>
    public IEnumerable<(int index, GoodsItem cell)> Cells
    {
        get
        {
            foreach (var (row, cells) in rows.Shown)
                for (var c = 0; c < cells.Length; c++)
                    if (row * _columns + c < _count) yield return (row * _columns + c, cells[c]);
        }
    }

    private void BindRow(GoodsItem[] cells, int row)
    {
        cells[0].Owner.Parent!.Name = "Row" + row;
        for (var c = 0; c < cells.Length; c++)
        {
            var index = row * _columns + c;
            var cell = cells[c];
            if (index >= _count)
            {
                cell.OnReset();
                continue;
            }
            cell.Owner.SetActive(true);
            cell.Owner.Name = "Cell" + index;
            _bind(cell, index);
        }
    }
}
