using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;

namespace JigsawJourney.Bench;

/// <summary>One frame with 10,000 running value animations: the frame cost and what it allocates.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Count = 10_000;
    private Engine _engine = null!;
    private float[] _values = null!;

    // "objects" is the baseline: 10,000 scene objects and no animation, so the engine's own walk
    // over the scene can be told apart from the cost of the animations on them
    [Params("floats", "anchors", "sequences", "objects")]
    public string Kind { get; set; } = "floats";

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _values = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var k = i;
            switch (Kind)
            {
                case "floats":
                    Tweens.To(() => _values[k], v => _values[k] = v, 1f, 1f + i % 7 * 0.1f)
                        .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case "objects":
                    _engine.Stage.Create("o" + i);
                    break;
                case "anchors":
                    var go = _engine.Stage.Create("o" + i);
                    go.Rect.DOAnchorPos(new Vector2(100, 200), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    // a pulse: two scale steps and a callback, looping
                    var s = _engine.Stage.Create("s" + i);
                    Tweens.Sequence()
                        .Append(s.Rect.DOScale(1.2f, 0.2f).SetEase(Ease.OutSine))
                        .Append(s.Rect.DOScale(1f, 0.2f).SetEase(Ease.OutSine))
                        .AppendCallback(() => _values[k]++)
                        .SetLoops(-1);
                    break;
            }
        }
        for (var i = 0; i < 5; i++) _engine.Step(1f / 60f); // past the start of every animation
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
