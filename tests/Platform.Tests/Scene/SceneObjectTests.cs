/*
 * Checks the life of scene objects: copying with Instantiate, delayed destruction, lookup by path,
 * and moves between parents. The nested components serve as instruments. Row and Pager hold the
 * kinds of field a copy must treat differently, Row also counts its lifecycle calls, and Killer
 * destroys its target from inside a frame. Objects hang below the root of one TestStage, and
 * frames pass only when a test calls Step on it.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty stage.
    /// </summary>
    private readonly TestStage _t = new();

    /// <summary>
    /// References to objects and components, a list, an array, a delegate and two events, one of
    /// them behind a get-only property, so that one copy exercises the handling of each.
    /// </summary>
    private sealed class Row : Behaviour
    {
        public SceneObject? Icon;
        public Image? IconImage;
        public RectTransform? IconRect;
        public SceneObject? Outside;
        public List<SceneObject> Stars = new();
        public SceneObject[] Slots = Array.Empty<SceneObject>();
        public Action? Callback;
        public UIEvent Changed { get; } = new();
        public UIEvent<int> Picked = new();
        public int Awakes, Destroys;
        public readonly List<string> Log = new();
        protected override void Awake() => Awakes++;
        protected override void OnDestroy() => Destroys++;
        protected override void Update() => Log.Add("update");
    }

    /// <summary>
    /// The rule for references: one that points inside the template's tree is moved to its
    /// counterpart in the copy, and one that points outside stays as it is. Stars and Slots mix
    /// both kinds, so the rule has to hold element by element.
    /// </summary>
    [Fact]
    public void A_copy_points_its_references_into_itself_and_starts_with_no_listeners()
    {
        var outside = new SceneObject("outside", _t.Root);
        var template = new SceneObject("row", _t.Root);
        var icon = new SceneObject("icon", template);
        var image = icon.AddComponent<Image>();
        var star = new SceneObject("star", icon);
        var row = template.AddComponent<Row>();
        row.Icon = icon;
        row.IconImage = image;
        row.IconRect = icon.Rect;
        row.Outside = outside;
        row.Stars.Add(star);
        row.Stars.Add(outside);
        row.Slots = new[] { icon, outside };
        row.Callback = () => { };
        row.Changed.AddListener(() => { });
        row.Picked.AddListener(_ => { });

        var copy = SceneObject.Instantiate(template, _t.Root);
        var c = copy.GetComponent<Row>()!;

        Assert.NotSame(row, c);
        Assert.Same(copy.Find("icon"), c.Icon);
        Assert.Same(copy.Find("icon")!.GetComponent<Image>(), c.IconImage);
        Assert.Same(copy.Find("icon")!.Rect, c.IconRect);
        Assert.Same(outside, c.Outside);
        Assert.Equal(new[] { copy.Find("icon/star"), outside }, c.Stars);
        Assert.NotSame(row.Stars, c.Stars);
        Assert.Equal(new[] { copy.Find("icon"), outside }, c.Slots);
        Assert.Same(icon, row.Slots[0]); // the template keeps its own
        // Listeners and callbacks belong to the template's user. Were they carried over, a click
        // on the copy would also run the template's handlers.
        Assert.Null(c.Callback);
        Assert.Equal(0, c.Changed.ListenerCount);
        Assert.Equal(0, c.Picked.ListenerCount);
        // Still one listener here shows that the copy got its own event and did not empty a shared
        // one.
        Assert.Equal(1, row.Changed.ListenerCount);
        Assert.Equal(row.Awakes + 1, c.Awakes); // the copy carries the count and is awoken once more
    }

    /// <summary>
    /// Lists and an array of plain values, where sharing would show only once one side is changed.
    /// </summary>
    private sealed class Pager : Component
    {
        public readonly List<float> Positions = new();
        public List<SceneObject> Pages = new();
        public Color[] Colors = { Color.White, Color.Red };
    }

    [Fact]
    public void A_copy_owns_its_lists_and_arrays_even_readonly_ones()
    {
        var template = new SceneObject("pager", _t.Root);
        var pager = template.AddComponent<Pager>();
        pager.Positions.Add(0.5f);

        var copy = SceneObject.Instantiate(template, _t.Root).GetComponent<Pager>()!;
        // The changes are made after copying: an append to a readonly list, an append to an
        // ordinary one and a write to an array element. Any of them would reach the template if
        // the collection were shared.
        copy.Positions.Add(1f);
        copy.Pages.Add(copy.Owner);
        copy.Colors[0] = Color.Black;

        Assert.Equal(new[] { 0.5f }, pager.Positions);
        Assert.Equal(new[] { 0.5f, 1f }, copy.Positions);
        Assert.Empty(pager.Pages);
        Assert.Equal(Color.White, pager.Colors[0]);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_keeps_its_state_and_lands_at_the_template_placement()
    {
        var template = new SceneObject("tpl", _t.Root);
        template.Rect.AnchoredPosition = new Vector2(10, 20);
        template.Rect.LocalScale = new Vector2(2);
        template.SetActive(false);
        var parent = new SceneObject("list", _t.Root);
        parent.Rect.AnchoredPosition = new Vector2(300, 0);

        var copy = SceneObject.Instantiate(template, parent);

        Assert.False(copy.ActiveSelf);
        Assert.Same(parent, copy.Parent);
        // The local values are kept, not the place on screen, so the copy sits relative to its new
        // parent as the template does to the root.
        Assert.Equal(new Vector2(10, 20), copy.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(2), copy.Rect.LocalScale);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var parent = new SceneObject("p", _t.Root);
        var doomed = new SceneObject("doomed", parent);
        var child = new SceneObject("child", doomed);
        var row = child.AddComponent<Row>();
        // Killer sits on the parent, outside the tree it destroys.
        var killer = parent.AddComponent<Killer>();
        // Target is set after AddComponent, so the test relies on Start waiting for the first
        // Step.
        killer.Target = doomed;

        _t.Step();

        Assert.True(killer.SawItAfterDestroy);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Find("doomed"));
        // Destroying an object takes its descendants along, and a component on one of them hears
        // OnDestroy once.
        Assert.Equal(1, row.Destroys);
        Assert.Single(row.Log); // it still got its update in the frame it was destroyed
        _t.Step();
        Assert.Single(row.Log);
        SceneObject.Destroy(doomed); // twice is harmless
        Assert.Equal(1, row.Destroys);
    }

    private sealed class Killer : Behaviour
    {
        public SceneObject? Target;
        public bool SawItAfterDestroy;

        protected override void Start()
        {
            SceneObject.Destroy(Target);
            // Read straight after Destroy, within the same frame: the target must still be found
            // and not yet be marked as destroyed.
            SawItAfterDestroy = Owner.Find("doomed") == Target && !Target!.IsDestroyed;
        }
    }

    /// <summary>
    /// Each path segment names a direct child in full, so neither a grandchild's name alone nor a
    /// part of a name matches. Empty segments are skipped, which makes stray slashes harmless, and
    /// an empty path gives the object itself.
    /// </summary>
    [Theory]
    [InlineData("PanelBack/quitConfirm", "quitConfirm")]
    [InlineData("/PanelBack//quitConfirm/", "quitConfirm")]
    [InlineData("PanelBack", "PanelBack")]
    [InlineData("", "panel")]
    [InlineData("PanelBack/missing", null)]
    [InlineData("quitConfirm", null)]
    [InlineData("PanelBac", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var panel = new SceneObject("panel", _t.Root);
        var back = new SceneObject("PanelBack", panel);
        back.SetActive(false); // inactive children are found too
        new SceneObject("quitConfirm", back);
        Assert.Equal(expected, panel.Find(path)?.Name);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a", _t.Root);
        var b = new SceneObject("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused move must leave the tree as it was.
        Assert.Same(a, b.Parent);
    }

    /// <summary>
    /// Covers leaving from the front, the middle and the end of the list.
    /// </summary>
    [Theory]
    [InlineData(0, "b c d")]
    [InlineData(2, "a b d")]
    [InlineData(3, "a b c")]
    public void A_child_moved_away_leaves_the_others_in_order(int leaving, string rest)
    {
        var from = new SceneObject("from", _t.Root);
        var to = new SceneObject("to", _t.Root);
        // ToArray creates the children once, in order, and keeps them reachable by their old index
        // after one has moved.
        var kids = "a b c d".Split(' ').Select(n => new SceneObject(n, from)).ToArray();
        kids[leaving].SetParent(to, false);
        Assert.Equal(rest, string.Join(" ", from.Children.Select(c => c.Name)));
        Assert.Same(to, kids[leaving].Parent);
        // Single also proves that the child was added only once.
        Assert.Same(kids[leaving], Assert.Single(to.Children));
    }
}
