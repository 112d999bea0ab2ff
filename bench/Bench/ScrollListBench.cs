using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// A long list as the level and shop screens build it: a clipped vertical scroll view whose content
/// is a column of rows (a button with a frame, an icon, a name and a count, laid out in a row),
/// while one badge on a visible row pulses for ever. A frame is what the window does for it: an
/// engine step, the draw list and the comparison with the last frame (no GL). Goal: the frame
/// costs what the drawn rows cost, whether the list holds 50 rows or 500.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBench
{
    private Engine _engine = null!;
    private DrawListBuilder _builder = null!;
    private DrawList _list = null!, _previous = null!;
    private GameFont _font = null!;

    [Params(50, 500)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _font = GameFont.Load(out _);
        TextMetrics.Measurer = _font;
        _engine = Build(Rows);
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        _previous = new DrawList();
        for (var i = 0; i < 3; i++) Frame();
    }

    internal static Engine Build(int rows)
    {
        var engine = new Engine();
        engine.Stage.ScreenWidth = 540;
        engine.Stage.ScreenHeight = 960;
        var white = Sprite.FromTexture(Texture.Solid(64, 64, Color.White));
        var frame = new Sprite("frame", Texture.Solid(48, 48, Color.White), border: new Vector4(16, 16, 16, 16));

        var view = new SceneObject("list", engine.Stage.Root);
        view.Rect.SizeDelta = new Vector2(1000, 1500);
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectClip>();
        var content = new SceneObject("content", view);
        content.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayout>();
        column.Spacing = 16;
        column.Padding = Padding.All(20);
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        column.FitHeight = true;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        Image? badge = null;
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject($"row{i}", content);
            row.Rect.SizeDelta = new Vector2(0, 180);
            var bg = row.AddComponent<Image>();
            bg.Sprite = frame;
            bg.Type = ImageType.Sliced;
            row.AddComponent<Button>();
            var line = row.AddComponent<HorizontalLayout>();
            line.Padding = new Padding(24, 24, 20, 20);
            line.Spacing = 24;
            line.ChildAlignment = TextAnchor.MiddleLeft;
            var icon = new SceneObject("icon", row);
            icon.Rect.SizeDelta = new Vector2(140, 140);
            icon.AddComponent<Image>().Sprite = white;
            var name = new SceneObject("name", row);
            name.Rect.SizeDelta = new Vector2(560, 80);
            var nameText = name.AddComponent<Text>();
            nameText.Value = "北京 · 第" + (i + 1) + "关";
            nameText.FontSize = 44;
            nameText.Alignment = TextAnchor.MiddleLeft;
            var count = new SceneObject("count", row);
            count.Rect.SizeDelta = new Vector2(160, 80);
            var countText = count.AddComponent<Text>();
            countText.Value = "★ " + i % 4;
            countText.FontSize = 40;
            if (i == 2)
            {
                badge = new SceneObject("badge", icon).AddComponent<Image>();
                badge.Sprite = white;
                badge.Rect.SizeDelta = new Vector2(40, 40);
                badge.Rect.AnchoredPosition = new Vector2(60, 60);
            }
        }
        badge?.DOFade(0.2f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        if (content.Rect.Height < rows * 180) throw new InvalidOperationException("the list was not laid out");
        return engine;
    }

    /// <summary>The engine step alone: input, behaviours, the pulse, layouts.</summary>
    [Benchmark]
    public void Step() => _engine.Step(1 / 60f);

    /// <summary>A whole frame as the window runs it, without the GL calls.</summary>
    [Benchmark]
    public bool Frame()
    {
        _engine.Step(1 / 60f);
        (_previous, _list) = (_list, _previous);
        _builder.Build(_engine.Stage, _list);
        return DrawListDiff.TryGetDamage(_previous, _list, new Vector2(540, 960), out _);
    }

    [GlobalCleanup]
    public void Cleanup() => _font.Dispose();
}
