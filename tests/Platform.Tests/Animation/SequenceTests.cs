/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play them,
 * looped, nested or killed. The helpers A and B build linear tweens over the fields _a and _b, so
 * a value tells directly how far its tween has come. Tweens are created through the static Tweens
 * class and advance when _engine is stepped by Frames, 0.1 s at a time. Now reads both fields
 * together, and lists of names or frame numbers record the order of callbacks.
 */
namespace JigsawJourney.Platform.Tests.Animation;

public class SequenceTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine = new();
    private float _a, _b;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    /// <summary>
    /// Rounding removes the small float errors of summed steps, so the pairs can be compared
    /// exactly.
    /// </summary>
    private (float, float) Now() => (MathF.Round(_a, 3), MathF.Round(_b, 3));

    private FloatTweener A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);
    private FloatTweener B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_intervals_place_items_in_time()
    {
        var log = new List<string>();
        var s = Tweens.Sequence()
            .Append(A(10f, 0.2f).OnComplete(() => log.Add("a")))    // 0.0–0.2
            .Join(B(10f, 0.4f).OnComplete(() => log.Add("b")))      // 0.0–0.4
            .AppendInterval(0.2f)                                  // 0.4–0.6
            .Append(A(0f, 0.2f).OnComplete(() => log.Add("a back"))) // 0.6–0.8
            .AppendCallback(() => log.Add("callback"))             // 0.8
            .Join(B(0f, 0.1f))                                     // 0.6–0.7: with "a back", not the callback
            .Insert(0.1f, Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => log.Add("inserted")));
        Assert.Equal(0.8f, s.Duration, 4);
        Frames(1);
        Assert.Equal((5f, 2.5f), Now());
        Frames(1);
        // Both end at 0.2 s: "a" from its start at 0, "inserted" from 0.1 s. They are reported in
        // the order in which they were added.
        Assert.Equal(["a", "inserted"], log);
        Frames(2);
        Assert.Equal((10f, 10f), Now());
        Assert.Equal(["a", "inserted", "b"], log);
        Frames(2); // the interval
        Assert.Equal(10f, _a);
        Frames(1);
        Assert.Equal(5f, _a, 4);
        // B was joined at 0.6 s and takes 0.1 s, so it is done while A is only halfway.
        Assert.Equal(0f, _b);
        Frames(1);
        Assert.Equal(0f, _a);
        Assert.Equal(["a", "inserted", "b", "a back", "callback"], log);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// The second tween must read its start value when it is reached, not when it is built: halfway
    /// from 10 to 20 is 15, whereas a start of 0 would give 10.
    /// </summary>
    [Fact]
    public void A_later_animation_of_the_same_value_starts_where_the_earlier_one_ended()
    {
        Tweens.Sequence().Append(A(10f, 0.2f)).Append(A(20f, 0.2f));
        Frames(3);
        Assert.Equal(15f, _a, 4);
    }

    [Fact]
    public void Callbacks_fire_in_the_frame_their_time_is_reached_even_at_the_ends()
    {
        var at = new List<(string, int)>();
        Tweens.Sequence()
            .AppendCallback(() => at.Add(("first", _engine.Time.FrameCount)))
            .AppendInterval(0.3f)
            .AppendCallback(() => at.Add(("middle", _engine.Time.FrameCount)))
            .InsertCallback(0.15f, () => at.Add(("inserted", _engine.Time.FrameCount)))
            .AppendInterval(0.2f)
            .AppendCallback(() => at.Add(("last", _engine.Time.FrameCount)));
        Frames(8);
        // A callback between two frames waits for the next one: 0.15 s is reached in frame 2, at
        // 0.2 s. Those at 0.3 s and 0.5 s fall exactly on frames 3 and 5 and must not slip by one.
        Assert.Equal([("first", 1), ("inserted", 2), ("middle", 3), ("last", 5)], at);
    }

    [Fact]
    public void Children_start_once_when_the_sequence_reaches_them()
    {
        var starts = new List<(string, int)>();
        Tweens.Sequence()
            .Append(A(1f, 0.2f).OnStart(() => starts.Add(("a", _engine.Time.FrameCount))))
            .Append(B(1f, 0.2f).OnStart(() => starts.Add(("b", _engine.Time.FrameCount))))
            .SetLoops(2);
        Frames(8);
        // B starts at 0.2 s, which frame 2 just reaches. Eight frames cover both rounds of 0.4 s,
        // yet OnStart is not repeated in the second.
        Assert.Equal([("a", 1), ("b", 2)], starts.Take(2));
        Assert.Equal(2, starts.Count);
    }

    [Fact]
    public void Prepend_pushes_everything_back()
    {
        var log = new List<string>();
        // Each prepend goes before what is already there, so the calls read backward: the callback
        // at 0, the interval to 0.1 s, B to 0.3 s and A to 0.5 s.
        var s = Tweens.Sequence()
            .Append(A(10f, 0.2f))
            .Prepend(B(10f, 0.2f))
            .PrependInterval(0.1f)
            .PrependCallback(() => log.Add("first"));
        Assert.Equal(0.5f, s.Duration, 4);
        Frames(2);
        Assert.Equal((0f, 5f), Now());
        Frames(2);
        Assert.Equal((5f, 10f), Now());
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent_with_their_own_delay()
    {
        // The delay counts as part of the inner sequence: 0.1 + 0.2 + 0.2 = 0.5 s, which with the
        // outer interval makes the 0.6 s checked below. A thus runs from 0.2 s to 0.4 s.
        var inner = Tweens.Sequence().Append(A(10f, 0.2f)).Append(B(10f, 0.2f)).SetDelay(0.1f);
        var done = 0;
        var outer = Tweens.Sequence().AppendInterval(0.1f).Append(inner).AppendCallback(() => done++);
        Assert.Equal(0.6f, outer.Duration, 4);
        // Once appended, the inner sequence and its tweens are driven by the outer one, so the
        // engine counts a single tween.
        Assert.Equal(1, _engine.Tweens.Count);
        Frames(3);
        Assert.Equal((5f, 0f), Now());
        Frames(3);
        Assert.Equal((10f, 10f), Now());
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restart_loops_rewind_every_child_and_fire_callbacks_each_round()
    {
        var calls = 0;
        var rounds = 0;
        Tweens.Sequence()
            .Append(A(10f, 0.2f))
            .Append(B(10f, 0.2f))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => rounds++);
        Frames(5); // round 2, 0.1 s in: b is back at its start
        Assert.Equal((5f, 0f), Now());
        // Twelve frames in all, 1.2 s, finish the three rounds of 0.4 s.
        Frames(7);
        Assert.Equal((10f, 10f), Now());
        Assert.Equal(3, calls);
        Assert.Equal(3, rounds);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backward()
    {
        Tweens.Sequence().Append(A(10f, 0.2f)).Append(B(10f, 0.2f)).SetLoops(2, LoopType.Yoyo);
        Frames(5);
        // At 0.5 s the way back has lasted 0.1 s, so the timeline stands at 0.3 s: A is still
        // complete and B is halfway. Two frames later it stands at 0.1 s.
        Assert.Equal((10f, 5f), Now());
        Frames(2);
        Assert.Equal((5f, 0f), Now());
        Frames(1);
        Assert.Equal((0f, 0f), Now());
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_child()
    {
        var log = new List<string>();
        var child = A(10f, 1f).OnComplete(() => log.Add("child"));
        var s = Tweens.Sequence().Append(child).AppendCallback(() => log.Add("callback")).OnComplete(() => log.Add("sequence"));
        Frames(2);
        // The child has played 0.2 s of its 1 s. Completing jumps it to its end value and runs the
        // remaining callbacks in timeline order, with the sequence's own last.
        s.Kill(complete: true);
        Assert.Equal(10f, _a);
        Assert.Equal(["child", "callback", "sequence"], log);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void Misuse_is_refused_with_a_clear_message()
    {
        var s = Tweens.Sequence().Append(A(1f, 0.2f));
        var t = A(1f, 0.2f);
        Tweens.Sequence().Append(t);
        // The tween t belongs to another sequence by now; a tween can have only one parent.
        Assert.Contains("already in a sequence", Assert.Throws<InvalidOperationException>(() => s.Append(t)).Message);
        Assert.Contains("itself", Assert.Throws<InvalidOperationException>(() => s.Append(s)).Message);
        // One step is enough for s to count as started, and from then on its timeline can no
        // longer be extended.
        Frames(1);
        Assert.Contains("started", Assert.Throws<InvalidOperationException>(() => s.Append(A(1f, 0.1f))).Message);
    }

    [Fact]
    public void Delayed_calls_as_animations_can_be_killed_by_id()
    {
        var calls = 0;
        Tweens.DelayedCall(0.2f, () => calls++).SetId("later");
        // Adding 10 instead of 1 shows which call ran: a result of 11 would mean that the killed
        // one fired as well.
        Tweens.DelayedCall(0.2f, () => calls += 10);
        Assert.Equal(1, Tweens.KillById("later"));
        Frames(3);
        Assert.Equal(10, calls);
    }
}
