using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The pooled row list: a thousand rows of two heights over a 1000-unit view.</summary>
public class RowListTests
{
    private const int Rows = 1000;
    private readonly Engine _engine;
    private readonly ScrollView _scroll;
    private readonly RowList<Text> _list;
    private int _binds;

    public RowListTests()
    {
        (_engine, _) = Headless.Engine();
        var view = UiKit.Box("View", _engine.Stage.Root, 0f, 0f, 1080f, 1000f);
        UiKit.Solid(view, Color.Clear);
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Horizontal = false;
        _scroll.Vertical = true;
        _list = RowList<Text>.Create(_scroll, row => UiKit.Label(UiKit.Fill("Label", row), "", 40f, Color.White), Bind,
            i => i % 3 == 0 ? 150f : 100f, new Padding(20f, 20f, 30f, 30f), 10f);
        _list.SetCount(Rows);
    }

    private void Bind(Text label, int index)
    {
        label.Value = "row " + index;
        _binds++;
    }

    private void ScrollTo(float y)
    {
        _list.content.AnchoredPosition = new Vector2(0f, y);
        _engine.Step(1f / 60f);
    }

    /// <summary>Each row shows its own index and stands where that index belongs in the whole list.</summary>
    private void AssertRowsInPlace()
    {
        foreach (var (index, label) in _list.Shown)
        {
            Assert.Equal("row " + index, label.Value);
            var row = label.Owner.Parent!.Rect;
            Assert.Equal(-_list.TopOf(index), row.AnchoredPosition.Y);
            Assert.Equal(_list.HeightOf(index), row.Height);
        }
    }

    [Fact]
    public void Scrolling_to_the_far_end_reuses_the_first_rows_and_binds_each_to_the_index_at_its_place()
    {
        var first = _list.RowsBuilt;
        // the view and the margin below it, at the shortest rows, plus the row cut at each edge
        Assert.InRange(first, 10, (1000 + _list.margin) / 110 + 2);
        Assert.Equal(0, _list.Shown.Min(s => s.index));
        AssertRowsInPlace();

        for (var y = 0f; y < _list.TopOf(Rows / 2); y += 700f) ScrollTo(y);
        _scroll.VerticalNormalizedPosition = 0f;
        _engine.Step(1f / 60f);

        Assert.Equal(_list.TopOf(Rows - 1) + _list.HeightOf(Rows - 1) + 30f, _list.content.Height);
        Assert.Equal(Rows - 1, _list.Shown.Max(s => s.index));
        AssertRowsInPlace();
        // a view and two margins' worth of rows at most, whatever the length of the list
        Assert.InRange(_list.RowsBuilt, first, (1000 + 2 * _list.margin) / 110 + 3);
        Assert.Equal(_list.RowsBuilt, _list.content.Owner.ChildCount);

        ScrollTo(_list.TopOf(500));
        Assert.Contains(_list.Shown, s => s.index == 500);
        Assert.DoesNotContain(_list.Shown, s => s.index < 500 && _list.TopOf(s.index) + _list.HeightOf(s.index) < _list.TopOf(500) - _list.margin);
        AssertRowsInPlace();
    }

    [Fact]
    public void A_still_list_binds_nothing_more_and_a_shorter_count_leaves_no_row_past_its_end()
    {
        ScrollTo(_list.TopOf(990));
        var binds = _binds;
        _engine.Step(1f / 60f);
        Assert.Equal(binds, _binds);

        _list.SetCount(5);
        // the view springs back from past the new end
        for (var i = 0; i < 60; i++) _engine.Step(1f / 60f);
        Assert.Equal([0, 1, 2, 3, 4], _list.Shown.Select(s => s.index).Order());
        AssertRowsInPlace();
        Assert.All(_list.content.Owner.Children.Where(c => c.ActiveSelf), c => Assert.StartsWith("row", c.GetChild(0).GetComponent<Text>()!.Value));
    }
}
