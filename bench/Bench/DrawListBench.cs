using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// Building the draw list the window sends to the GPU, for a screen of 500 objects: a clipped
/// strip of cards with shape-masked pictures, a grid of sliced tiles with counts, a radial
/// timer and 76 rotated pieces, with Chinese texts through the real font's glyph atlas. The GL calls
/// themselves are not included. Goal: with a frame of update, at most 0.3 ms and no managed
/// allocation per frame once the scene is steady.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private Engine _engine = null!;
    private DrawListBuilder _builder = null!;
    private DrawList _list = null!, _previous = null!;
    private GameFont _font = null!;
    private Image _timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _font = GameFont.Load(out _);
        TextMetrics.Measurer = _font;
        _engine = new Engine();
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        var root = _engine.Stage.Root;
        var white = Sprite.FromTexture(Texture.Solid(64, 64, Color.White));
        var sliced = new Sprite("tile", Texture.Solid(48, 48, Color.White), border: new Vector4(16, 16, 16, 16));
        var objects = 1;

        SceneObject Make(string name, SceneObject parent, Vector2 pos, Vector2 size)
        {
            objects++;
            var o = new SceneObject(name, parent);
            o.Rect.AnchoredPosition = pos;
            o.Rect.SizeDelta = size;
            return o;
        }

        var strip = Make("strip", root, new Vector2(0, -600), new Vector2(1000, 320));
        strip.AddComponent<RectClip>();
        for (var i = 0; i < 30; i++)
        {
            var card = Make($"card{i}", strip, new Vector2(-450 + i * 220, 0), new Vector2(200, 300));
            card.AddComponent<Image>().Sprite = sliced;
            card.GetComponent<Image>()!.Type = ImageType.Sliced;
            var mask = Make("mask", card, new Vector2(0, 30), new Vector2(180, 180));
            mask.AddComponent<Image>().Sprite = white;
            mask.AddComponent<ShapeMask>().ShowMaskGraphic = false;
            Make("picture", mask, Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>().Sprite = white;
            var name = Make("name", card, new Vector2(0, -110), new Vector2(180, 50)).AddComponent<Text>();
            name.Value = "城市" + i;
            name.FontSize = 36;
        }

        var grid = Make("grid", root, new Vector2(0, 200), new Vector2(1000, 900));
        for (var i = 0; i < 100; i++)
        {
            var cell = Make($"cell{i}", grid, new Vector2(-450 + i % 10 * 100, -400 + i / 10 * 90), new Vector2(90, 80));
            var img = cell.AddComponent<Image>();
            img.Sprite = sliced;
            img.Type = ImageType.Sliced;
            Make("icon", cell, Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>().Sprite = white;
            var count = Make("count", cell, new Vector2(20, -25), new Vector2(50, 30)).AddComponent<Text>();
            count.Value = "x" + i;
            count.FontSize = 24;
            count.OutlineColor = Color.Black;
            count.OutlineWidth = 2;
        }

        var pieces = Make("pieces", root, new Vector2(0, 700), new Vector2(1000, 300));
        for (var i = 0; i < 76; i++)
        {
            var piece = Make($"piece{i}", pieces, new Vector2(-450 + i % 19 * 50, -100 + i / 19 * 60), new Vector2(80, 80));
            piece.Rect.LocalRotation = i * 20;
            piece.AddComponent<Image>().Sprite = white;
        }
        _timer = Make("timer", root, new Vector2(400, 850), new Vector2(120, 120)).AddComponent<Image>();
        _timer.Sprite = white;
        _timer.Type = ImageType.Filled;
        _timer.FillMethod = FillMethod.Radial360;
        _timer.FillAmount = 0.6f;
        if (objects < 500) throw new InvalidOperationException($"only {objects} objects");

        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        _previous = new DrawList();
        // Warm up: glyphs rasterised, lists grown to size.
        for (var i = 0; i < 3; i++) Frame();
    }

    /// <summary>Only the list: walk, transforms, geometry, glyph quads.</summary>
    [Benchmark]
    public int Build()
    {
        _builder.Build(_engine.Stage, _list);
        return _list.VertexCount;
    }

    /// <summary>A frame the way the window runs it: update, build, compare with the last frame.</summary>
    [Benchmark]
    public bool Frame()
    {
        _engine.Step(1f / 60f);
        (_previous, _list) = (_list, _previous);
        _builder.Build(_engine.Stage, _list);
        return DrawListDiff.TryGetDamage(_previous, _list, new Vector2(540, 960), out _);
    }

    [GlobalCleanup]
    public void Cleanup() => _font.Dispose();
}
