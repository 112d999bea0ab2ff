/*
 * Checks that cached placements and layouts are renewed when something they depend on changes, and
 * left alone otherwise. The placement tests fill the caches first, change an object and compare
 * the result with one worked out separately, from the grandparent alone or from a fresh copy of
 * the tree. The layout tests settle the scene with a step, reset the run counters of
 * CountedColumn, make one change and step again. The last test checks in the same spirit that
 * Ticker behaviours keep getting their frames after being moved, copied or removed.
 */
using System.Numerics;
using CsCheck;

namespace JigsawJourney.Platform.Tests.Scene;

/// <summary>A change marks what it alters and nothing else: world placements below it, the layouts that hold it.</summary>
public class InvalidationTests
{
    private readonly TestStage _t = new();

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("resized")]
    [InlineData("re-pivoted")]
    public void A_changed_grandparent_carries_its_grandchild_and_what_hits_it(string change)
    {
        var top = _t.Box("top", new Vector2(540, 960), new Vector2(400, 400));
        var mid = new SceneObject("mid", top);
        // Stretched over the whole of top, mid passes every change of top's size on to leaf,
        // although nothing is set on mid or leaf themselves.
        mid.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        mid.Rect.SizeDelta = Vector2.Zero;
        var leaf = new SceneObject("leaf", mid);
        leaf.Rect.SetAnchors(Vector2.One, Vector2.One); // pinned to the top-right corner
        leaf.Rect.SizeDelta = new Vector2(40, 40);
        leaf.AddComponent<Image>();
        var probe = leaf.AddComponent<ClickProbe>();
        _ = leaf.Rect.Position; // the caches are filled

        switch (change)
        {
            case "moved": top.Rect.AnchoredPosition += new Vector2(100, -50); break;
            case "turned": top.Rect.LocalRotation = 90; break;
            case "scaled": top.Rect.LocalScale = new Vector2(0.5f, 0.5f); break;
            case "resized": top.Rect.SizeDelta = new Vector2(200, 600); break;
            case "re-pivoted": top.Rect.Pivot = Vector2.Zero; break;
        }

        // where the corner of the grandparent now is, worked out from the grandparent alone
        var corner = Stage.WorldToCanvas(top.Rect.TransformPoint(new Vector2(top.Rect.LocalRect.XMax, top.Rect.LocalRect.YMax)));
        Near(corner, _t.CanvasOf(leaf), 1e-2f);
        Near(_t.Screen(corner), _t.Stage.WorldToScreen(leaf.Rect.Position), 1e-2f);
        // Taps 5 units from the corner towards the canvas point (540, 960). The leaf reaches 20
        // from its centre, or 10 when scaled to half, so the tap stays on it in each case.
        _t.Tap(corner + (Vector2.Normalize(new Vector2(540, 960) - corner) * 5));
        Assert.Equal(1, probe.Clicks);
    }

    /// <summary>
    /// One random step. Node is the object to change, Kind picks the case in the switch, Other is
    /// the new parent for a move, X and Y are the raw values each case scales to its needs, and
    /// Read is the object whose cache is filled afterwards.
    /// </summary>
    private record struct Change(int Node, int Kind, int Other, float X, float Y, int Read);

    private static readonly Gen<Change> Changes =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 7], Gen.Int[0, 5], Gen.Float[-300, 300], Gen.Float[-300, 300], Gen.Int[0, 5])
            .Select((n, k, o, x, y, r) => new Change(n, k, o, x, y, r));

    [Fact]
    public void After_any_changes_the_cached_placements_equal_those_of_a_fresh_copy()
    {
        Changes.Array[1, 30].Sample(changes =>
        {
            // Each sample has a stage of its own, so that no sample sees objects left by another.
            var t = new TestStage();
            var top = new SceneObject("top", t.Root);
            top.Rect.SizeDelta = new Vector2(500, 500);
            var nodes = new List<SceneObject> { top };
            // The numbers are parent indices: n1 and n4 hang under top, n2 and n3 under n1, and n5
            // under n3. With top that makes six nodes, matching the 0 to 5 the generator draws
            // from.
            foreach (var parent in new[] { 0, 1, 1, 0, 3 })
                nodes.Add(new SceneObject($"n{nodes.Count}", nodes[parent]));
            foreach (var c in changes)
            {
                var r = nodes[c.Node].Rect;
                var v = new Vector2(c.X, c.Y);
                switch (c.Kind)
                {
                    case 0: r.AnchoredPosition = v; break;
                    // X and Y reach 300 either way, so the scale lies between 0.5 and 1.5. It must
                    // not be 0, or the placement would have no inverse to compare.
                    case 1: r.LocalScale = new Vector2(0.5f + MathF.Abs(c.X) / 300, 0.5f + MathF.Abs(c.Y) / 300); break;
                    case 2: r.LocalRotation = c.X; break;
                    case 3: r.SizeDelta = v; break;
                    // The same range gives a pivot between 0 and 1: X = -300 gives 0 and X = 300
                    // gives 1.
                    case 4: r.Pivot = new Vector2(c.X / 600 + 0.5f, c.Y / 600 + 0.5f); break;
                    case 5: if (c.X > 0) r.SetAnchors(Vector2.Zero, Vector2.One); else r.SetAnchors(new Vector2(0.5f), new Vector2(0.5f)); break;
                    case 6:
                        var to = nodes[c.Other];
                        // The top node stays where it is, and a node is never moved under its own
                        // descendant, which would close a loop. The sign of Y chooses whether the
                        // world position is kept.
                        if (c.Node != 0 && !to.IsChildOf(nodes[c.Node])) nodes[c.Node].SetParent(to, c.Y > 0);
                        break;
                    case 7: nodes[c.Node].SetSiblingIndex(0); break;
                }
                // A cache that is never filled cannot go stale, so without this read a missing
                // invalidation could go unnoticed.
                _ = nodes[c.Read].Rect.WorldToLocal; // fill some caches between the changes
            }

            // The copy takes over the local values and has to work out its placements anew, so any
            // difference points to a stale cache in the changed tree.
            var copy = SceneObject.Instantiate(top, t.Root);
            Same(top, copy);

            // Compares the two trees node by node: size, the four world corners, and one point
            // taken back into local space, which tests the inverse too.
            static void Same(SceneObject a, SceneObject b)
            {
                Assert.Equal(b.Rect.Size, a.Rect.Size);
                Span<Vector2> ca = stackalloc Vector2[4], cb = stackalloc Vector2[4];
                a.Rect.GetWorldCorners(ca);
                b.Rect.GetWorldCorners(cb);
                for (var i = 0; i < 4; i++) Near(cb[i], ca[i], 1e-3f);
                // The tolerance is wider here because inverting a chain of scales and turns adds
                // rounding error.
                Near(b.Rect.InverseTransformPoint(Vector2.One), a.Rect.InverseTransformPoint(Vector2.One), 1e-2f);
                for (var i = 0; i < a.ChildCount; i++) Same(a.GetChild(i), b.GetChild(i));
            }
        }, iter: 300);
    }

    /// <summary>A column that counts its runs.</summary>
    private sealed class CountedColumn : LinearLayout
    {
        public int Runs;
        protected override bool IsVertical => true;

        protected override void MeasureAxis(int axis)
        {
            // Counting one axis only makes a pass over both axes add one run, not two.
            if (axis == 0) Runs++;
            base.MeasureAxis(axis);
        }
    }

    /// <summary>
    /// Builds a panel with a counting column and three rows of 100, whose tops settle at 0, -100
    /// and -200 once a frame has run. Nothing is placed before that step.
    /// </summary>
    private (CountedColumn Column, List<SceneObject> Rows) Column(string name, Vector2 at)
    {
        var panel = new SceneObject(name, _t.Root);
        panel.Rect.AnchoredPosition = at;
        panel.Rect.SizeDelta = new Vector2(300, 600);
        var column = panel.AddComponent<CountedColumn>();
        var rows = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var row = new SceneObject($"row{i}", panel);
            row.Rect.SizeDelta = new Vector2(300, 100);
            row.AddComponent<Image>();
            rows.Add(row);
        }
        return (column, rows);
    }

    [Theory]
    [InlineData("fade", false)]
    [InlineData("turn", false)]
    [InlineData("nothing", false)]
    [InlineData("resize", true)]
    [InlineData("re-pivot", true)]
    [InlineData("move", true)] // a layout's child moved by hand goes back to its place
    [InlineData("switch off", true)]
    [InlineData("reorder", true)]
    [InlineData("take away", true)]
    [InlineData("destroy", true)]
    [InlineData("ignore layout", true)]
    public void Only_the_layout_holding_a_changed_child_runs_again(string change, bool runs)
    {
        var (held, rows) = Column("held", new Vector2(-300, 0));
        var (other, _) = Column("other", new Vector2(300, 0));
        _t.Step();
        // Building the scene has already caused runs, so the counters start again here and show
        // the effect of the change alone.
        held.Runs = other.Runs = 0;

        var row = rows[1];
        // "nothing" matches no case on purpose of comparison: it shows that stepping alone runs
        // neither column.
        switch (change)
        {
            case "fade": row.GetComponent<Image>()!.Alpha = 0.3f; break;
            case "turn": row.Rect.LocalRotation = 10; break;
            case "resize": row.Rect.SizeDelta = new Vector2(300, 150); break;
            case "re-pivot": row.Rect.Pivot = Vector2.Zero; break;
            case "move": row.Rect.AnchoredPosition += new Vector2(0, 33); break;
            case "switch off": row.SetActive(false); break;
            case "reorder": row.SetAsFirstSibling(); break;
            case "take away": row.SetParent(_t.Root); break;
            case "destroy": SceneObject.Destroy(row); break;
            case "ignore layout": row.AddComponent<LayoutElement>().IgnoreLayout = true; break;
        }
        _t.Step(2);

        // It matters only whether the column ran, not how often. The neighbour must not run at
        // all, and no layout may be left waiting.
        Assert.Equal(runs, held.Runs > 0);
        Assert.Equal(0, other.Runs);
        Assert.Equal(0, _t.Engine.Layout.PendingCount);
        // A row of 100 with its pivot in the middle rests at y -150, so its top is at -150 + 100 *
        // 0.5 = -100. The 33 added by hand must be gone.
        if (change == "move") Assert.Equal(-100f, ColumnTop(row), 3);
    }

    // the y of a row's top edge below its column's top
    private static float ColumnTop(SceneObject row) => row.Rect.AnchoredPosition.Y + row.Rect.Height * (1 - row.Rect.Pivot.Y);

    [Fact]
    public void A_row_moved_into_a_column_takes_its_place_and_the_column_it_left_closes_up()
    {
        var (from, fromRows) = Column("from", new Vector2(-300, 0));
        var (to, toRows) = Column("to", new Vector2(300, 0));
        _t.Step();

        // Keeping the world position leaves the row where it was on screen, so only a run of the
        // new column can bring it to its place.
        fromRows[0].SetParent(to.Owner, worldPositionStays: true);
        _t.Step();

        // The old column closes up from 0. In the new one the moved row comes last, below three
        // rows of 100, so its top is at -300 and the row before it stays at -200.
        Assert.Equal(0f, ColumnTop(fromRows[1]), 3);
        Assert.Equal(-300f, ColumnTop(fromRows[0]), 3);
        Assert.Equal(-200f, ColumnTop(toRows[2]), 3);
    }

    [Fact]
    public void A_text_that_grows_resizes_the_fitted_box_around_it_and_the_column_holding_that()
    {
        var (column, rows) = Column("list", Vector2.Zero);
        var label = new SceneObject("label", rows[0]);
        label.Rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        var text = label.AddComponent<Text>();
        text.Value = "一";
        text.FontSize = 40;
        var rowColumn = rows[0].AddComponent<VerticalLayout>();
        rowColumn.FitHeight = true;
        _t.Step();
        var before = rows[0].Rect.Height;
        column.Runs = 0;

        // From here a change of the text passes through three levels: the fitter sizes the label,
        // the row's own layout fits the row to the label, and the outer column moves the next row
        // down. One step must settle them all.
        var fitter = label.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        text.Value = "一\n二\n三";
        _t.Step();

        Assert.Equal(3 * 40 * TextMetrics.LineHeight, rows[0].Rect.Height, 3);
        Assert.True(rows[0].Rect.Height > before);
        Assert.True(column.Runs > 0);
        Assert.Equal(-rows[0].Rect.Height, ColumnTop(rows[1]), 3);
    }

    /// <summary>A behaviour that counts its frames.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Behaviours_with_frame_methods_keep_their_frames_wherever_they_move()
    {
        var a = new SceneObject("a", _t.Root);
        var b = new SceneObject("b", _t.Root);
        var leaf = new SceneObject("leaf", a);
        leaf.AddComponent<Button>();
        var ticker = leaf.AddComponent<Ticker>();
        _t.Step();
        Assert.Equal(1, ticker.Updates);

        leaf.SetParent(b);
        _t.Step();
        var copy = SceneObject.Instantiate(b, _t.Root).FindOrThrow("leaf").GetComponent<Ticker>()!;
        // The count starts at 0 whatever the copy took over from its source.
        copy.Updates = 0;
        _t.Step();
        // One update for each of the three steps so far: under a, under b, and again after the
        // copy was made.
        Assert.Equal(3, ticker.Updates);
        Assert.Equal(1, copy.Updates);

        leaf.RemoveComponent(ticker);
        // This switches off b but not its copy, which hangs directly under the root, so the copied
        // ticker goes on to 2. The removed ticker stays at 3.
        b.SetActive(false);
        _t.Step();
        Assert.Equal(3, ticker.Updates);
        Assert.Equal(2, copy.Updates);
    }
}
