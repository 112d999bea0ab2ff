/*
 * Checks the tween library: timing, looping, callbacks, killing, and the shortcuts for transforms,
 * graphics and materials. Tweens are started through static calls and extension methods and then
 * advance when the engine steps, so the engine field has to exist before a test starts one. Most
 * tests create a tween, run Frames in steps of 0.1 s and compare the value with one worked out by
 * hand. Number tests animate a Box through Linear, while the others animate objects on the stage.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Animation;

public class TweenTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine = new();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    /// <summary>
    /// A class, so that the getter, the setter and the test share one field.
    /// </summary>
    private sealed class Box
    {
        public float X;
    }

    /// <summary>
    /// Linear easing makes the value proportional to elapsed time, which the hand-computed numbers
    /// rely on.
    /// </summary>
    private static FloatTweener Linear(Box b, float end, float duration) =>
        Tweens.To(() => b.X, v => b.X = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Reaches_the_end_at_its_duration_completes_once_and_is_killed()
    {
        var b = new Box();
        var completes = 0;
        var t = Linear(b, 10f, 0.5f).OnComplete(() => completes++);
        // Two of five frames give 10 × 0.2 / 0.5 = 4. The end value is later compared exactly, so
        // the last step must write the end itself and not a rounded neighbour.
        Frames(2);
        Assert.Equal(4f, b.X, 4);
        Assert.True(t.IsPlaying);
        Frames(3);
        Assert.Equal(10f, b.X);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        // Further frames must not complete it again, and the engine must have let go of it.
        Frames(3);
        Assert.Equal(1, completes);
        Assert.Equal(0, _engine.Tweens.Count);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var b = new Box();
        var started = 0;
        Linear(b, 10f, 0.2f).SetDelay(0.3f).OnStart(() => started++);
        Frames(2);
        b.X = 4f; // moved by something else during the delay
        Frames(1);
        Assert.Equal(1, started);
        // The third frame uses up the delay, so the tween starts but hasn't moved. From 4 to 10 in
        // two frames gives 7 and then 10; a start read at creation would give 5 on the next frame.
        Assert.Equal(4f, b.X);
        Frames(1);
        Assert.Equal(7f, b.X, 4);
        Frames(1);
        Assert.Equal(10f, b.X);
    }

    /// <summary>
    /// On a round's boundary, Restart already shows the next round's start, so 10 appears only at
    /// the very end. Yoyo runs back on even rounds and finishes at 10 because three is odd.
    /// Incremental starts each round where the last one ended.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f, 25f, 30f })]
    public void Loops_restart_yoyo_or_add_up(LoopType type, float[] expected)
    {
        // three rounds of 0.2 s, sampled every 0.1 s
        var b = new Box();
        var steps = 0;
        var completes = 0;
        var t = Linear(b, 10f, 0.2f).SetLoops(3, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            Frames(1);
            // Rounded because the arrays are compared exactly.
            seen.Add(MathF.Round(b.X, 3));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete_and_count_their_rounds()
    {
        var b = new Box();
        var completes = 0;
        var t = Linear(b, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        // 10.1 s is 50 whole rounds of 0.2 s and half of another. Stopping mid-round keeps
        // accumulated rounding from changing the count. The unfinished round runs forward after an
        // even number of rounds, hence 0.5.
        Frames(101);
        Assert.True(t.IsPlaying);
        Assert.Equal(50, t.CompletedLoopCount);
        Assert.Equal(0.5f, b.X, 3);
        t.Complete(); // no end to jump to
        Assert.True(t.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Kill_keeps_the_value_and_kill_with_complete_jumps_to_the_end_once()
    {
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        var ta = Linear(a, 10f, 1f).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        var tb = Linear(b, 10f, 1f).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b killed"));
        Frames(3);
        ta.Kill();
        tb.Kill(complete: true);
        // The second call finds a dead tween and must do nothing, or the log would hold its
        // entries twice. Completion is reported before the kill.
        tb.Kill(complete: true);
        Frames(10);
        Assert.Equal(3f, a.X, 4);
        Assert.Equal(10f, b.X);
        Assert.Equal(["a killed", "b done", "b killed"], log);
    }

    [Fact]
    public void Killing_by_target_touches_only_that_target()
    {
        var go = _engine.Stage.Create("go");
        var other = _engine.Stage.Create("other");
        var image = go.AddComponent<Image>();
        go.Rect.DOAnchorPos(new Vector2(100, 0), 1f);
        go.Rect.DOScale(2f, 1f);
        image.DOFade(0f, 1f);
        other.Rect.DOAnchorPos(new Vector2(100, 0), 1f);
        Assert.True(Tweens.IsTweening(go.Rect));
        // The count covers the move and the scale. The fade belongs to the image, a target of its
        // own even though it's on the same object.
        Assert.Equal(2, go.Rect.DOKill());
        Assert.False(Tweens.IsTweening(go.Rect));
        Assert.Equal(0, go.Rect.DOKill());
        // Completing writes the final alpha inside the call, without a frame.
        Assert.Equal(1, image.DOKill(complete: true));
        Assert.Equal(0f, image.Alpha);
        Frames(10);
        Assert.Equal(Vector2.Zero, go.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(100, 0), other.Rect.AnchoredPosition);

        other.Rect.DOAnchorPosX(0f, 0.2f).SetEase(Ease.Linear);
        // The earlier move has finished by now, so just the new tween is counted. It holds at 100
        // while paused and covers half its way in the first frame after resuming.
        Assert.Equal(1, other.Rect.DOPause());
        Frames(3);
        Assert.Equal(100f, other.Rect.AnchoredPosition.X);
        other.Rect.DOPlay();
        Frames(1);
        Assert.Equal(50f, other.Rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Time_scale_applies_unless_the_animation_runs_on_real_time()
    {
        var a = new Box();
        var b = new Box();
        _engine.Time.TimeScale = 0.5f;
        Linear(a, 10f, 1f);
        Linear(b, 10f, 1f).SetUpdate(unscaled: true);
        // After 0.4 s of real time, 0.2 s of game time has passed, giving 2 and 4.
        Frames(4);
        Assert.Equal(2f, a.X, 4);
        Assert.Equal(4f, b.X, 4);
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        var b = new Box();
        var t = Linear(b, 10f, 1f).SetDelay(0.2f);
        // Half of the 0.4 s goes to the delay, leaving 0.2 s of movement.
        Frames(4);
        Assert.Equal(2f, b.X, 4);
        t.Pause();
        Frames(3);
        Assert.Equal(2f, b.X, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        Frames(1);
        Assert.Equal(3f, b.X, 4);
        t.Restart(); // back to the start value, delay again
        Assert.Equal(0f, b.X);
        // Of these 0.3 s, 0.2 s is the repeated delay, so the value reaches 1 and not 3.
        Frames(3);
        Assert.Equal(1f, b.X, 4);
    }

    [Fact]
    public void An_animation_of_a_destroyed_object_stops_quietly()
    {
        var go = _engine.Stage.Create("go");
        var completes = 0;
        go.Rect.DOAnchorPosX(100f, 1f).OnComplete(() => completes++);
        // A sequence holding a tween of the same object must end with it, or it would stay
        // registered for good.
        var seq = Tweens.Sequence().Append(go.Rect.DOScale(2f, 1f));
        Frames(2);
        SceneObject.Destroy(go);
        // Read after the destruction, so later writes to the dead object would show up as a
        // difference.
        var scale = go.Rect.LocalScale;
        Frames(20);
        Assert.Equal(0, completes);
        Assert.Equal(scale, go.Rect.LocalScale);
        Assert.False(seq.IsActive);
        Assert.Equal(0, _engine.Tweens.Count);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, passing 360 half way; from 10 to 350 it is −20.
    /// FastBeyond360 makes both full turns, and Add treats 90 as an amount: 30 + 90 = 120.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f, 10f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(30f, 90f, RotateMode.Add, 75f, 120f)]
    public void Rotation_takes_the_short_way_unless_asked_otherwise(float from, float to, RotateMode mode, float half, float end)
    {
        var go = _engine.Stage.Create("go");
        go.Rect.LocalRotation = from;
        go.Rect.DOLocalRotate(to, 1f, mode).SetEase(Ease.Linear);
        Frames(5);
        Assert.Equal(Mathf.DeltaAngle(0, half), Mathf.DeltaAngle(0, go.Rect.LocalRotation), 3);
        // The comparison above treats 360 and 0 as equal, so the raw angle is needed to prove that
        // a full turn was made.
        if (mode == RotateMode.FastBeyond360) Assert.Equal(half, go.Rect.LocalRotation, 3);
        Frames(5);
        // In Fast mode the raw angle may end a whole turn away, such as 370 for 10, so it's
        // reduced first.
        Assert.Equal(end, mode == RotateMode.Fast ? Mathf.DeltaAngle(0, go.Rect.LocalRotation) : go.Rect.LocalRotation, 3);
    }

    [Fact]
    public void World_moves_land_on_the_world_point_under_a_scaled_parent()
    {
        var parent = _engine.Stage.Create("parent");
        parent.Rect.LocalScale = new Vector2(2, 2);
        parent.Rect.AnchoredPosition = new Vector2(100, 50);
        var go = _engine.Stage.Create("go", parent);
        var target = new Vector2(1.5f, -2f);
        // The target is in world space, so the tween must account for the parent's scale and
        // offset; writing it straight to the local position would miss.
        go.Rect.DOMove(target, 0.3f);
        Frames(3);
        Assert.True(Vector2.Distance(target, go.Rect.Position) < 1e-4f);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_returns_to_the_current_one()
    {
        var go = _engine.Stage.Create("go");
        // The given value becomes the start and the scale at the time of the call, 1, becomes the
        // end. The zero must show before any frame.
        go.Rect.DOScale(0f, 0.2f).From();
        Assert.Equal(Vector2.Zero, go.Rect.LocalScale);
        Frames(2);
        Assert.Equal(Vector2.One, go.Rect.LocalScale);
    }

    [Fact]
    public void Relative_ends_add_to_the_start()
    {
        var b = new Box { X = 5f };
        Linear(b, 2f, 0.2f).SetRelative();
        Frames(2);
        Assert.Equal(7f, b.X);
    }

    [Fact]
    public void A_new_animation_started_from_a_completion_runs_on_the_next_frame()
    {
        var b = new Box();
        // If the new tween were advanced in the frame that created it, the value would already be
        // 0.5 at the first check.
        Linear(b, 1f, 0.1f).OnComplete(() => Linear(b, 0f, 0.2f));
        Frames(1);
        Assert.Equal(1f, b.X);
        Frames(1);
        Assert.Equal(0.5f, b.X, 4);
        Frames(1);
        Assert.Equal(0f, b.X);
    }

    [Fact]
    public void A_failing_callback_ends_its_animation_only()
    {
        var a = new Box();
        var b = new Box();
        var failing = Linear(a, 1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Linear(b, 1f, 0.2f);
        // The exception reaches the caller of Step. The other tween needs both frames to cover its
        // 0.2 s, so reaching 1 afterwards shows that the failing frame counted for it too.
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => Frames(1)).Message);
        Assert.False(failing.IsActive);
        Frames(1);
        Assert.Equal(1f, b.X);
    }

    [Fact]
    public void A_plain_value_runs_from_its_start_to_its_end()
    {
        var seen = new List<float>();
        Tweens.Value(10f, 20f, 0.2f, seen.Add).SetEase(Ease.Linear);
        // The setter isn't called with the start value, nor in the third frame, when the tween is
        // over.
        Frames(3);
        Assert.Equal([15f, 20f], seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Custom_ease_curves_shape_the_progress()
    {
        var b = new Box();
        Tweens.To(() => b.X, v => b.X = v, 10f, 1f).SetEase(t => t * t * t);
        Frames(5);
        // Half way, the cube of 0.5 is 0.125, times 10.
        Assert.Equal(1.25f, b.X, 3);
    }

    [Fact]
    public void Graphic_and_group_fades_colours_and_fills()
    {
        var go = _engine.Stage.Create("go");
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<OpacityGroup>();
        // Starting empty gives the fill a distance to cover. Colour and fill then run together on
        // one image without disturbing each other.
        image.FillAmount = 0f;
        image.DOColor(new Color(1, 0, 0, 1), 0.2f);
        image.DOFillAmount(1f, 0.2f);
        group.DOFade(0f, 0.2f);
        var material = new Material("InnerGlow");
        material.DOFloat("_InnerGlowWidth", 0.02f, 0.2f);
        Frames(2);
        // These tweens use the default easing, so just the end values can be compared, and they
        // must be met exactly.
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.02f, material.GetFloat("_InnerGlowWidth"));
    }
}
