/*
 * Runs three animation components against a stopped game clock, once on scaled and once on
 * unscaled time. A switch sets up the component and supplies a delegate that reads its progress,
 * so the stepping and the final check are shared by all cases.
 */
namespace JigsawJourney.Platform.Tests.Animation;

/// <summary>Frame-driven animation components freeze with the game's time scale unless told to run on real time.</summary>
public class TimeScaleTests
{
    private readonly Engine _engine = new();

    public static TheoryData<string, bool> Cases() => new()
    {
        { "animator", false }, { "animator", true },
        { "particles", false }, { "particles", true },
        { "skeleton", false }, { "skeleton", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Paused_game_time_stops_them_unless_unscaled(string kind, bool unscaled)
    {
        var go = _engine.Stage.Create(kind);
        // Progress is a different quantity for each kind (a fraction, a particle count, seconds),
        // so the test compares it only with zero.
        Func<float> progress;
        switch (kind)
        {
            case "animator":
                var a = go.AddComponent<Animator>();
                a.UnscaledTime = unscaled;
                // Ten seconds is far longer than the half second stepped, so the clip can't end or
                // wrap back to zero before it's read.
                a.Controller = new AnimatorController().State("S", new AnimationClip("c", 10f));
                progress = () => a.NormalizedTime;
                break;
            case "particles":
                var p = go.AddComponent<ParticleEmitter>();
                p.UnscaledTime = unscaled;
                p.Rate = 10;
                progress = () => p.AliveCount;
                break;
            default:
                var s = go.AddComponent<SkeletonAnimation>();
                s.UnscaledTime = unscaled;
                s.Data = new SkeletonBuilder("k").Bone("root")
                    .Animation("spin", x => x.Rotate("root", (0f, 0f), (10f, 100f))).Build();
                s.SetAnimation(0, "spin", loop: false);
                progress = () => s.GetCurrent(0)!.TrackTime;
                break;
        }
        // Set after the setup, so the components start normally and are then frozen.
        _engine.Time.TimeScale = 0f;
        for (var i = 0; i < 5; i++) _engine.Step(0.1f);
        // One assertion covers both directions: scaled components must not have moved at all,
        // unscaled ones must have.
        Assert.Equal(unscaled, progress() > 0);
    }
}
