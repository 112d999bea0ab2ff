/*
 * Checks where the layout components place and size their children. Each test builds a small tree
 * under a TestStage root, usually with Panel and Kids, sets the layout's options and steps a frame
 * so that the pending layouts run. It then compares sizes, or corners measured by TopLeft from the
 * parent's top-left. Two tests read a result without stepping first, since LayoutNow and the
 * scroll view's position setter must bring the layout up to date themselves.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Layout;

public class LayoutTests
{
    private readonly TestStage _t = new();

    /// <summary>A child's top-left corner from its parent's top-left corner (x right, y down).</summary>
    private static Vector2 TopLeft(SceneObject child)
    {
        var parent = child.Parent!.Rect;
        Span<Vector2> c = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(c);
        // Corner 1 is the top-left one. Taking it into the parent's own space removes the parent's
        // place, turn and scale from the result.
        var p = parent.InverseTransformPoint(c[1]);
        var r = parent.LocalRect;
        // Local y grows upwards, so the distance down is measured from YMax.
        var v = new Vector2(p.X - r.X, r.YMax - p.Y);
        // Rounding removes float noise, so that results can be compared exactly and printed as
        // short strings.
        return new Vector2(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
    }

    private SceneObject Panel(Vector2 size)
    {
        var o = new SceneObject("panel", _t.Root);
        o.Rect.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Adds one child for each width, all 40 high. A second call on the same parent appends after
    /// the children already there and starts its names at k0 again.
    /// </summary>
    private static List<SceneObject> Kids(SceneObject parent, params float[] widths)
    {
        var list = new List<SceneObject>();
        for (var i = 0; i < widths.Length; i++)
        {
            var k = new SceneObject($"k{i}", parent);
            k.Rect.SizeDelta = new Vector2(widths[i], 40);
            list.Add(k);
        }
        return list;
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, "5,7 115,7 5,77 115,77 5,147")]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, "115,7 5,7 115,77 5,77 115,147")]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, "5,147 115,147 5,77 115,77 5,7")]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, "5,7 5,77 5,147 115,7 115,77")]
    public void A_grid_with_two_columns_fills_its_cells_from_the_start_corner(GridCorner corner, GridAxis axis, string expected)
    {
        var panel = Panel(new Vector2(400, 400));
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Padding(Left: 5, Top: 7);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // Filling downwards needs a row count to know where to wrap: with three rows, the fourth
        // child starts the second column.
        if (axis == GridAxis.Vertical) { grid.Constraint = GridConstraint.FixedRowCount; grid.ConstraintCount = 3; }
        var kids = Kids(panel, 1, 1, 1, 1, 1);

        _t.Step();

        // Columns are 100 + 10 apart and rows 50 + 20, after a padding of 5 and 7: x is 5 or 115,
        // y is 7, 77 or 147. Another start corner mirrors the order inside this block and does not
        // move the block to the panel's far edge.
        Assert.Equal(expected, string.Join(" ", kids.Select(k => $"{TopLeft(k).X},{TopLeft(k).Y}")));
        Assert.All(kids, k => Assert.Equal(new Vector2(100, 50), k.Rect.Size));
    }

    [Fact]
    public void A_flexible_grid_wraps_at_its_width_centres_its_block_and_skips_inactive_children()
    {
        var panel = Panel(new Vector2(350, 400));
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var kids = Kids(panel, 1, 1, 1, 1, 1);
        kids[1].SetActive(false);
        kids[2].AddComponent<LayoutElement>().IgnoreLayout = true;

        _t.Step();

        // three fit in 350; the block of three is 300 wide, so it starts 25 in
        Assert.Equal(new Vector2(25, 0), TopLeft(kids[0]));
        Assert.Equal(new Vector2(125, 0), TopLeft(kids[3]));
        Assert.Equal(new Vector2(225, 0), TopLeft(kids[4]));
        // The ignored child keeps the size Kids gave it, while the grid resizes those it places to
        // its cells.
        Assert.Equal(new Vector2(1, 40), kids[2].Rect.Size);
    }

    [Fact]
    public void A_grid_fitting_its_height_grows_with_its_rows()
    {
        var panel = Panel(new Vector2(220, 10));
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.FitHeight = true;
        Kids(panel, 1, 1, 1);
        _t.Step();
        // Three children in two columns make two rows: 2 * 100 + 20 = 220. With five there are
        // three rows: 3 * 100 + 2 * 20 = 340. The starting height of 10 plays no part.
        Assert.Equal(220, panel.Rect.Height);
        Kids(panel, 1, 1);
        _t.Step();
        Assert.Equal(340, panel.Rect.Height);
    }

    [Fact]
    public void A_row_places_children_in_order_with_spacing_and_fits_its_width()
    {
        var panel = Panel(new Vector2(100, 100));
        var row = panel.AddComponent<HorizontalLayout>();
        row.Spacing = 10;
        row.Padding = new Padding(Left: 20, Right: 30, Top: 5, Bottom: 5);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.FitWidth = true;
        var kids = Kids(panel, 100, 200, 50);

        _t.Step();

        Assert.Equal(20 + 100 + 10 + 200 + 10 + 50 + 30, panel.Rect.Width);
        Assert.Equal(new Vector2(20, 30), TopLeft(kids[0])); // 40 high, centred in 100
        Assert.Equal(new Vector2(130, 30), TopLeft(kids[1]));
        Assert.Equal(new Vector2(340, 30), TopLeft(kids[2]));

        kids[1].SetActive(false);
        _t.Step();
        // An inactive child gives up its spacing as well as its width, so one gap remains and the
        // last child starts at 20 + 100 + 10 = 130.
        Assert.Equal(20 + 100 + 10 + 50 + 30, panel.Rect.Width);
        Assert.Equal(new Vector2(130, 30), TopLeft(kids[2]));

        row.ReverseArrangement = true;
        _t.Step();
        Assert.Equal(new Vector2(20, 30), TopLeft(kids[2]));
    }

    [Fact]
    public void A_row_controlling_sizes_shares_the_spare_room_by_flexibility()
    {
        var panel = Panel(new Vector2(400, 100));
        var row = panel.AddComponent<HorizontalLayout>();
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        var kids = Kids(panel, 100, 100, 100);
        // A preferred width replaces the child's own 100. The other two set only a flexibility, so
        // their own width still serves as the preferred one.
        kids[0].AddComponent<LayoutElement>().PreferredWidth = 50;
        kids[1].AddComponent<LayoutElement>().FlexibleWidth = 1;
        kids[2].AddComponent<LayoutElement>().FlexibleWidth = 3;

        _t.Step();

        // preferred 50 + 100 + 100 = 250; 150 spare shared 1 : 3
        Assert.Equal(50, kids[0].Rect.Width, 3);
        Assert.Equal(100 + 37.5f, kids[1].Rect.Width, 3);
        Assert.Equal(100 + 112.5f, kids[2].Rect.Width, 3);
        // The third child starts after 50 and 137.5; the spare room has gone into the children, so
        // no gap is left.
        Assert.Equal(new Vector2(187.5f, 0), TopLeft(kids[2]));
        Assert.All(kids, k => Assert.Equal(100, k.Rect.Height, 3));
    }

    [Fact]
    public void A_column_stacks_children_downwards_and_a_size_fitter_takes_its_preferred_height()
    {
        var panel = Panel(new Vector2(300, 10));
        var column = panel.AddComponent<VerticalLayout>();
        column.Spacing = 5;
        column.ChildAlignment = TextAnchor.UpperRight;
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var kids = Kids(panel, 100, 200);

        _t.Step();

        // Two children of 40 and one gap of 5. Aligned right in 300, a child of width 100 starts
        // at 200 and one of width 200 at 100.
        Assert.Equal(85, panel.Rect.Height);
        Assert.Equal(new Vector2(200, 0), TopLeft(kids[0]));
        Assert.Equal(new Vector2(100, 45), TopLeft(kids[1]));
    }

    [Fact]
    public void A_size_fitter_sizes_a_text_to_its_line()
    {
        var o = new SceneObject("label", _t.Root);
        var text = o.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "金币不够";
        var fitter = o.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        _t.Step();
        // Four characters at size 40, each as wide as the font size.
        Assert.Equal(160, o.Rect.Width, 3);
    }

    [Fact]
    public void Nested_layouts_settle_in_one_frame()
    {
        // a row of cards, each a column of two boxes, the row fitting its width
        var panel = Panel(new Vector2(10, 300));
        var row = panel.AddComponent<HorizontalLayout>();
        row.FitWidth = true;
        row.ChildControlWidth = true;
        // Each card is as wide as its widest box: 60, 70 and 80. The row can only add these up
        // once the columns inside have been measured, so one frame must measure from the inside
        // out.
        for (var i = 0; i < 3; i++)
        {
            var card = new SceneObject($"card{i}", panel);
            var col = card.AddComponent<VerticalLayout>();
            col.FitWidth = true;
            Kids(card, 60 + 10 * i, 30);
        }
        _t.Step();
        Assert.Equal(60 + 70 + 80, panel.Rect.Width, 3);
        Assert.Equal(new Vector2(130, 0), TopLeft(panel.GetChild(2)));
    }

    [Fact]
    public void Positions_can_be_read_right_after_building_a_list()
    {
        var panel = Panel(new Vector2(400, 100));
        var row = panel.AddComponent<HorizontalLayout>();
        var kids = Kids(panel, 100, 100);
        // No frame is stepped here: LayoutNow alone must place the children.
        row.LayoutNow();
        Assert.Equal(new Vector2(100, 0), TopLeft(kids[1]));
    }

    [Fact]
    public void A_still_scene_is_not_laid_out_again()
    {
        var panel = Panel(new Vector2(400, 100));
        panel.AddComponent<HorizontalLayout>();
        var kids = Kids(panel, 100, 100);
        _t.Step();
        // The version stands for changes to the scene. If a layout ran again, or wrote its
        // unchanged values as new ones, this number would move during the idle frames.
        var version = SceneVersion.Value;
        _t.Step(3);
        Assert.Equal(version, SceneVersion.Value);

        // moving a child by hand is undone at the next layout
        kids[1].Rect.AnchoredPosition += new Vector2(33, 0);
        _t.Step();
        Assert.Equal(new Vector2(100, 0), TopLeft(kids[1]));
    }

    [Fact]
    public void A_scroll_view_content_grows_with_its_cards_and_scrolls_to_the_last()
    {
        var viewObj = new SceneObject("view", _t.Root);
        viewObj.Rect.SizeDelta = new Vector2(600, 200);
        viewObj.AddComponent<Image>();
        var content = new SceneObject("content", viewObj);
        // Anchored to the view's left edge with its pivot on the left, the content grows only to
        // the right, and its left end keeps its place as cards are added.
        content.Rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        content.Rect.Pivot = new Vector2(0, 0.5f);
        content.Rect.SizeDelta = Vector2.Zero;
        var row = content.AddComponent<HorizontalLayout>();
        row.FitWidth = true;
        row.Spacing = 20;
        var view = viewObj.AddComponent<ScrollView>();
        view.Content = content.Rect;
        var template = new SceneObject("card", _t.Root);
        template.Rect.SizeDelta = new Vector2(180, 180);
        // The template is inactive and so are its copies, which is why each one is switched on
        // before it can count in the row.
        template.SetActive(false);

        for (var i = 0; i < 8; i++) SceneObject.Instantiate(template, content).SetActive(true);
        // the cards count at once, without waiting for the frame's layout pass
        view.HorizontalNormalizedPosition = 1;
        Assert.Equal(8 * 180 + 7 * 20, content.Rect.Width);
        // The frames give the view time to settle, and it must still be at the end afterwards.
        _t.Step(60);
        var lastCard = content.GetChild(7);
        Span<Vector2> c = stackalloc Vector2[4];
        lastCard.Rect.GetWorldCorners(c);
        Span<Vector2> v = stackalloc Vector2[4];
        viewObj.Rect.GetWorldCorners(v);
        // Corner 2 is the top-right one. Content of 1580 in a view of 600 has to move left by 980
        // for the last card's right edge to meet the view's.
        Assert.Equal(Stage.WorldToCanvas(v[2]).X, Stage.WorldToCanvas(c[2]).X, 2);
    }
}
