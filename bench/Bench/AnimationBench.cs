/*
 * Measures the cost of advancing one engine frame on a stage filled with a single kind of animated
 * object. Setup builds that stage for the current Kind and runs it past its start, then Frame
 * repeats the same step. Both work on the shared _engine, so Setup must finish first and animation
 * state carries on from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;

namespace JigsawJourney.Bench;

/// <summary>One frame of steady state-machine animators, particle effects and skeletons: what it costs and whether it allocates.</summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private Engine _engine = null!;

    /// <summary>
    /// Setup handles "skeletons" in its default case, so a value added here without its own case
    /// would measure skeletons again.
    /// </summary>
    [Params("animators", "particles", "skeletons")]
    public string Kind { get; set; } = "animators";

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var sprite = Sprite.FromTexture(Texture.Solid(8, 8, Color.White), "dot");
        switch (Kind)
        {
            case "animators":
                // Both tracks find their target by the name "Icon", which must match the child
                // created in the loop below.
                var clip = new AnimationClip("pulse", 0.6f, loop: true)
                    .Scale("Icon", (0, Vector2.One), (0.3f, new Vector2(1.2f, 1.2f)), (0.6f, Vector2.One))
                    .Alpha("Icon", (0, 1), (0.6f, 0.5f))
                    .Event(0.3f, "peak");
                // Nothing here sets "on", and both states play the same clip, so the clip work is
                // equal in either state.
                var controller = new AnimatorController().Bool("on").State("Idle", clip).State("On", clip)
                    .Transition("Idle", "On", when: ("on", true));
                for (var i = 0; i < 500; i++)
                {
                    var o = _engine.Stage.Create("a" + i);
                    _engine.Stage.Create("Icon", o).AddComponent<Image>();
                    o.AddComponent<Animator>().Controller = controller;
                }
                break;
            case "particles":
                for (var i = 0; i < 20; i++)
                {
                    var e = _engine.Stage.Create("p" + i).AddComponent<ParticleEmitter>();
                    e.Sprite = sprite;
                    e.Rate = 100;
                    // Caps the 20 emitters at 2,000 live particles together.
                    e.MaxParticles = 100;
                    e.Gravity = new Vector2(0, -300);
                    e.EndScale = 0;
                    e.EndColor = Color.White.WithAlpha(0);
                }
                break;
            default:
                var b = new SkeletonBuilder("cat").Bone("root").Bone("body", "root", y: 40).Bone("head", "body", y: 80)
                    .Bone("tail", "body", x: -60);
                foreach (var part in new[] { "body", "head", "tail" }) b.Slot(part, part, part).Region(part, part, sprite, size: new Vector2(60, 60));
                // First and last keys match, so a repeat has no jump: the tail goes -10, 10, -10.
                var data = b.Animation("idle", a => a
                        .Rotate("head", (0f, 0f), (0.5f, 8f, KeyCurve.Smooth), (1f, 0f))
                        .Rotate("tail", (0f, -10f), (0.5f, 10f), (1f, -10f))
                        .Scale("body", (0f, 1f, 1f), (0.5f, 1.03f, 0.97f), (1f, 1f, 1f)))
                    .StartWith("idle").Build();
                for (var i = 0; i < 100; i++) _engine.Stage.Create("s" + i).AddComponent<SkeletonAnimation>().Data = data;
                break;
        }
        // 120 steps make 2 seconds, over three passes of the 0.6 s clip.
        for (var i = 0; i < 120; i++) _engine.Step(1f / 60f); // pools filled, every animation running
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
