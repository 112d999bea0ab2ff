using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;

namespace JigsawJourney.Bench;

/// <summary>
/// One frame of update (Engine.Step: input, behaviours, sequences, animations, layouts) for a
/// screen of about 500 objects: a scroll view of cards in a row, a grid of icons, tabs in a
/// group, buttons, and a few behaviours. Goal: at most 0.3 ms and no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class SceneBench
{
    private Engine _engine = null!;
    private SceneObject _spinner = null!;
    private SceneObject _blinker = null!;
    private Engine _dragEngine = null!;
    private int _dragFrame;

    [GlobalSetup]
    public void Setup()
    {
        _dragEngine = Build();
        // a finger held on the tray, dragging it from here on
        _dragEngine.Input.QueuePointerDown(_dragEngine.Stage.CanvasToScreen(new Vector2(540, 360)));
        _dragEngine.Step(1 / 60f);
        _dragEngine.Input.QueuePointerMove(_dragEngine.Stage.CanvasToScreen(new Vector2(400, 360)));
        _dragEngine.Step(1 / 60f);
        if (!_dragEngine.Input.IsDragging) throw new InvalidOperationException("the tray is not being dragged");
        _engine = Build();
    }

    private Engine Build()
    {
        var engine = new Engine();
        var root = engine.Stage.Root;

        var view = new SceneObject("tray", root);
        view.Rect.SizeDelta = new Vector2(1000, 300);
        view.Rect.AnchoredPosition = new Vector2(0, -600);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectClip>();
        var content = new SceneObject("content", view);
        content.Rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        content.Rect.Pivot = new Vector2(0, 0.5f);
        var row = content.AddComponent<HorizontalLayout>();
        row.Spacing = 20;
        row.FitWidth = true;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        view.AddComponent<ScrollView>().Content = content.Rect;
        for (var i = 0; i < 40; i++)
        {
            var card = new SceneObject($"card{i}", content);
            card.Rect.SizeDelta = new Vector2(200, 260);
            card.AddComponent<Image>();
            card.AddComponent<Button>();
            new SceneObject("icon", card).AddComponent<Image>();
            new SceneObject("name", card).AddComponent<Text>().Value = "城市";
            new SceneObject("stars", card).AddComponent<Image>();
        }

        var panel = new SceneObject("grid", root);
        panel.Rect.SizeDelta = new Vector2(1000, 800);
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(180, 180);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        grid.FitHeight = true;
        for (var i = 0; i < 60; i++)
        {
            var cell = new SceneObject($"cell{i}", panel);
            cell.AddComponent<Image>();
            new SceneObject("icon", cell).AddComponent<Image>();
            new SceneObject("count", cell).AddComponent<Text>().Value = "x3";
        }

        var tabs = new SceneObject("tabs", root);
        tabs.Rect.SizeDelta = new Vector2(1080, 150);
        tabs.Rect.AnchoredPosition = new Vector2(0, 850);
        var tabRow = tabs.AddComponent<HorizontalLayout>();
        tabRow.ChildControlWidth = tabRow.ChildForceExpandWidth = true;
        var group = tabs.AddComponent<ToggleGroup>();
        for (var i = 0; i < 4; i++)
        {
            var tab = new SceneObject($"tab{i}", tabs);
            tab.AddComponent<Image>();
            var check = new SceneObject("on", tab);
            var toggle = tab.AddComponent<Toggle>();
            toggle.Graphic = check.AddComponent<Image>();
            toggle.Group = group;
            new SceneObject("label", tab).AddComponent<Text>().Value = "标签";
        }

        var deco = new SceneObject("deco", root);
        for (var i = 0; i < 142; i++) new SceneObject($"d{i}", deco).AddComponent<Image>();
        for (var i = 0; i < 5; i++) deco.GetChild(i).AddComponent<Poller>();
        _spinner = deco.GetChild(10);
        _blinker = panel.GetChild(59);
        view.SetAsLastSibling(); // the tray lies over the grid, as in the puzzle screen

        for (var i = 0; i < 10; i++) engine.Step(1 / 60f);
        var count = Count(root);
        if (count < 480 || count > 560) throw new InvalidOperationException($"scene has {count} objects");
        return engine;
    }

    private static int Count(SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.ChildCount; i++) n += Count(o.GetChild(i));
        return n;
    }

    /// <summary>Nothing changes: layouts are skipped.</summary>
    [Benchmark(Baseline = true)]
    public void StillFrame() => _engine.Step(1 / 60f);

    /// <summary>One object turns and a grid cell blinks every frame, so the layouts run again.</summary>
    [Benchmark]
    public void FrameWithMotion()
    {
        _spinner.Rect.LocalRotation += 1f;
        _blinker.SetActive(!_blinker.ActiveSelf);
        _engine.Step(1 / 60f);
    }

    /// <summary>A finger dragging the tray of cards back and forth: hit tests, drag events, scrolling, layouts.</summary>
    [Benchmark]
    public void FrameWhileDragging()
    {
        _dragFrame++;
        var x = (_dragFrame & 1) == 0 ? 400f : 300f;
        _dragEngine.Input.QueuePointerMove(_dragEngine.Stage.CanvasToScreen(new Vector2(x, 360)));
        _dragEngine.Step(1 / 60f);
    }

    /// <summary>A behaviour that reads the polled input every frame, as the puzzle pieces do.</summary>
    private sealed class Poller : Behaviour
    {
        public int Seen;

        protected override void Update()
        {
            var input = Engine.Current.Input;
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved) Seen++;
            if (input.GetKeyDown(Key.Escape)) Seen--;
        }
    }
}
