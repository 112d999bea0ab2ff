using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A long vertical list over a scroll view that keeps as scene objects only the rows in view and
/// a margin beyond. A row scrolled out goes back to a pool and comes out again for the next index
/// that scrolls in, filled by the bind callback; the content stays as tall as all rows together,
/// so the scroll view's ends are those of the whole list.
/// </summary>
/// <typeparam name="TRow">What a row's builder hands back: the parts the bind callback fills.</typeparam>
public sealed class RowList<TRow> : Behaviour where TRow : class
{
    private sealed class Row(SceneObject owner, TRow view)
    {
        public readonly SceneObject owner = owner;
        public readonly TRow view = view;
        public int index = -1;
    }

    private readonly List<Row> _shown = new();
    private readonly Stack<Row> _pool = new();
    private Func<SceneObject, TRow> _make = null!;
    private Action<TRow, int> _bind = null!;
    private Func<int, float> _heightOf = null!;
    private float[] _tops = [0f];
    private int _built;

    public ScrollView scroll = null!;
    public RectTransform content = null!;
    public Padding padding;
    public float spacing;

    /// <summary>How far beyond the view, above and below, rows are kept ready.</summary>
    public float margin = 400f;

    public int Count { get; private set; }

    /// <summary>Row objects made so far, in view or pooled: it stops growing once the view is covered.</summary>
    public int RowsBuilt => _built;

    /// <summary>
    /// Puts a row list on a scroll view's viewport: its content hangs from the view's top edge and
    /// every row is built by <paramref name="make"/> under an object of its own, sized by
    /// <paramref name="heightOf"/>, filled by <paramref name="bind"/> for an index.
    /// </summary>
    public static RowList<TRow> Create(ScrollView scroll, Func<SceneObject, TRow> make, Action<TRow, int> bind, Func<int, float> heightOf,
        Padding padding = default, float spacing = 0f)
    {
        var view = scroll.Viewport ?? scroll.Rect;
        var content = new SceneObject("Content", view.Owner);
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = Vector2.Zero;
        scroll.Content = content.Rect;
        return view.Owner.AddComponent(new RowList<TRow>
        {
            scroll = scroll, content = content.Rect, padding = padding, spacing = spacing,
            _make = make, _bind = bind, _heightOf = heightOf,
        });
    }

    /// <summary>Distance of a row's top edge below the top of the list.</summary>
    public float TopOf(int index) => _tops[index];

    public float HeightOf(int index) => _tops[index + 1] - _tops[index] - spacing;

    /// <summary>The rows that exist as objects now, with the index each shows.</summary>
    public IEnumerable<(int index, TRow row)> Shown
    {
        get { foreach (var r in _shown) yield return (r.index, r.view); }
    }

    /// <summary>A new number of rows (or new heights): every row is placed and bound again.</summary>
    public void SetCount(int count)
    {
        Count = count;
        _tops = new float[count + 1];
        var y = padding.Top;
        for (var i = 0; i < count; i++)
        {
            _tops[i] = y;
            y += _heightOf(i) + spacing;
        }
        _tops[count] = y;
        var height = count == 0 ? padding.Vertical : y - spacing + padding.Bottom;
        content.SizeDelta = new Vector2(0f, height);
        while (_shown.Count > 0) Release(_shown[^1]);
        Refresh();
    }

    /// <summary>The data behind the rows changed, not their number: the rows in view are bound again.</summary>
    public void Rebind()
    {
        foreach (var r in _shown) _bind(r.view, r.index);
    }

    /// <summary>Brings the rows in line with the scroll position: rows that left the range go to the pool, rows that came in are bound.</summary>
    public void Refresh()
    {
        var (first, last) = Range();
        for (var i = _shown.Count - 1; i >= 0; i--)
            if (_shown[i].index < first || _shown[i].index > last) Release(_shown[i]);
        for (var index = first; index <= last; index++)
            if (!IsShown(index)) Show(index);
    }

    private bool IsShown(int index)
    {
        foreach (var r in _shown)
            if (r.index == index) return true;
        return false;
    }

    // After the scroll view has moved the content this frame.
    protected override void LateUpdate() => Refresh();

    /// <summary>The indices whose rows reach into the view widened by the margin (first > last when none does).</summary>
    private (int first, int last) Range()
    {
        var scrolled = content.AnchoredPosition.Y;
        var view = (scroll.Viewport ?? scroll.Rect).Height;
        float top = scrolled - margin, bottom = scrolled + view + margin;
        // the first row whose bottom edge lies below the range's top, then on while rows start above its bottom
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_tops[mid + 1] - spacing <= top) lo = mid + 1; else hi = mid;
        }
        var last = lo - 1;
        while (last + 1 < Count && _tops[last + 1] < bottom) last++;
        return (lo, last);
    }

    private void Show(int index)
    {
        var row = _pool.Count > 0 ? _pool.Pop() : Make();
        row.index = index;
        var r = row.owner.Rect;
        r.SizeDelta = new Vector2(-padding.Horizontal, HeightOf(index));
        r.AnchoredPosition = new Vector2((padding.Left - padding.Right) / 2f, -_tops[index]);
        row.owner.SetActive(true);
        _shown.Add(row);
        _bind(row.view, index);
    }

    private Row Make()
    {
        var o = new SceneObject("Row", content.Owner);
        o.Rect.AnchorMin = new Vector2(0f, 1f);
        o.Rect.AnchorMax = new Vector2(1f, 1f);
        o.Rect.Pivot = new Vector2(0.5f, 1f);
        _built++;
        return new Row(o, _make(o));
    }

    private void Release(Row row)
    {
        _shown.Remove(row);
        row.index = -1;
        // a pooled row answers to no path a shown one may take
        row.owner.Name = "Row";
        row.owner.SetActive(false);
        _pool.Push(row);
    }
}
