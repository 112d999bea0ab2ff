/*
 * Drives the engine's Scheduler with fixed 0.1 s frames, so that every wait can be counted in
 * whole frames. Sequences are iterators: starting one runs it to its first yield at once, and
 * later frames resume it when the yielded wait is over. Most tests start sequences that write to a
 * log or a counter, step some frames through Frames, and then check how far the sequences came.
 * Handles returned by Start and Delay serve to stop a sequence or to ask whether it still runs.
 */
namespace JigsawJourney.Platform.Tests.Timing;

public class SchedulerTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine = new();

    private Scheduler Scheduler => _engine.Scheduler;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    /// <summary>
    /// Yields the given waits in turn and logs after each, so the log length is one more than the
    /// number of waits that are over. A null entry is itself a wait, for one frame.
    /// </summary>
    private static IEnumerator<object?> Steps(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i}");
        }
    }

    [Fact]
    public void Seconds_are_counted_in_frame_time()
    {
        var log = new List<string>();
        Scheduler.Start(Steps(log, Wait.Seconds(0.5f)));
        Assert.Equal(["start"], log); // runs to its first wait at once
        // Four frames make 0.4 s, one short of the 0.5 s wait; the fifth completes it.
        Frames(4);
        Assert.Single(log);
        Frames(1);
        Assert.Equal(["start", "after 0"], log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("frame")]
    public void A_frame_wait_takes_exactly_one_frame(string? kind)
    {
        var log = new List<string>();
        var wait = kind == null ? null : Wait.Frame;
        Scheduler.Start(Steps(log, wait, wait));
        Frames(1);
        Assert.Equal(["start", "after 0"], log);
        Frames(1);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// Starts its sequence from inside a frame's update, where a scheduler that runs later in the
    /// same frame could resume it too early.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public readonly List<int> ResumedAt = new();
        protected override void Update()
        {
            // Starts on frame 2 only; the resumed routine then records the frame number, which
            // must be 3 and not 2.
            if (ResumedAt.Count > 0 || Engine.Current.Time.FrameCount != 2) return;
            StartCoroutine(Routine());
        }

        private IEnumerator<object?> Routine()
        {
            yield return null;
            ResumedAt.Add(Engine.Current.Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_started_during_a_frame_does_not_resume_in_that_same_frame()
    {
        var starter = _engine.Stage.Create("s").AddComponent<Starter>();
        Frames(4);
        Assert.Equal([3], starter.ResumedAt);
    }

    [Fact]
    public void Until_and_while_check_their_condition_every_frame()
    {
        var open = false;
        var log = new List<string>();
        // The second condition is looked at only once the first wait is over. Opening lets the
        // sequence pass Until and then holds it at While, until closing releases it.
        Scheduler.Start(Steps(log, Wait.Until(() => open), Wait.While(() => open)));
        Frames(3);
        Assert.Single(log);
        open = true;
        Frames(1);
        Assert.Equal(2, log.Count);
        Frames(2);
        Assert.Equal(2, log.Count);
        open = false;
        Frames(1);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Yielding_a_handle_or_an_iterator_waits_for_it_to_end()
    {
        var log = new List<string>();
        var inner = Scheduler.Start(Steps(log, Wait.Seconds(0.3f)));
        var outer = new List<string>();
        // The outer sequence first waits for a handle that is already running, then for a bare
        // iterator, which is started only when the outer one reaches it.
        Scheduler.Start(Steps(outer, inner, Steps(log, Wait.Seconds(0.3f))));
        Frames(2);
        Assert.Equal(["start"], outer);
        Frames(2); // inner ends on frame 3; the outer goes on then or one frame later
        Assert.Equal(["start", "after 0"], outer);
        Frames(1); // the nested iterator started at once and waits its 0.3 s
        Assert.Equal(["start", "after 0"], outer);
        Frames(3);
        Assert.Equal(["start", "after 0", "after 1"], outer);
    }

    [Fact]
    public void Stopped_sequences_run_no_further_whether_stopped_from_outside_or_from_inside()
    {
        var outside = 0;
        var handle = Scheduler.Delay(0.2f, () => outside++);
        Frames(1);
        Scheduler.Stop(handle);
        Frames(5);
        Assert.Equal(0, outside);
        Assert.False(handle.IsRunning);

        var inside = new List<string>();
        SequenceHandle? self = null;
        // The first yield in SelfStopping hands control back before Stop is reached, so self is
        // already assigned when the body uses it.
        self = Scheduler.Start(SelfStopping());
        Frames(3);
        Assert.Equal(["before"], inside);
        Assert.False(self.IsRunning);
        Assert.Equal(0, Scheduler.Count);

        IEnumerator<object?> SelfStopping()
        {
            yield return null;
            inside.Add("before");
            // Stopping does not break off the running code: the body goes on to its next yield and
            // is not resumed after that.
            Scheduler.Stop(self);
            yield return null;
            inside.Add("after");
        }
    }

    [Fact]
    public void A_sequence_stopped_by_another_in_the_same_frame_does_not_run_that_frame()
    {
        var ran = 0;
        SequenceHandle? victim = null;
        // Both delays are due on the same frame and the stopper was started first. The lambda
        // reads victim when it runs, by which time the next line has set it.
        Scheduler.Delay(0.1f, () => Scheduler.Stop(victim));
        victim = Scheduler.Delay(0.1f, () => ran++);
        Frames(3);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Time_scale_slows_game_seconds_but_not_real_seconds_or_unscaled_sequences()
    {
        _engine.Time.TimeScale = 0f;
        var scaled = 0;
        var unscaled = 0;
        var real = 0;
        Scheduler.Delay(0.3f, () => scaled++);
        Scheduler.Delay(0.3f, () => unscaled++, unscaled: true);
        Scheduler.Start(RealWait());
        Frames(3);
        Assert.Equal((0, 1, 1), (scaled, unscaled, real));
        _engine.Time.TimeScale = 0.5f;
        // At half speed a frame adds 0.05 s of game time: five frames give 0.25 s, and the sixth
        // reaches 0.3 s. The frames at scale 0 added nothing.
        Frames(5);
        Assert.False(scaled == 1);
        Frames(1);
        Assert.Equal(1, scaled);

        IEnumerator<object?> RealWait()
        {
            yield return Wait.RealSeconds(0.3f);
            real++;
        }
    }

    [Fact]
    public void Owned_sequences_stop_with_their_object_and_do_not_start_on_an_inactive_one()
    {
        var parent = _engine.Stage.Create("parent");
        var child = _engine.Stage.Create("child", parent);
        var calls = 0;
        Scheduler.Delay(0.2f, () => calls++, child);
        Scheduler.Delay(0.2f, () => calls++, parent);
        Frames(1);
        // Switching off the parent must stop its own sequence and the child's as well, halfway
        // through their 0.2 s.
        parent.SetActive(false);
        Frames(3);
        Assert.Equal(0, calls);

        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        var started = Scheduler.Delay(0.1f, () => calls++, child);
        Assert.False(started.IsRunning);

        parent.SetActive(true);
        var doomed = Scheduler.Delay(0.2f, () => calls++, child);
        SceneObject.Destroy(child);
        Frames(3);
        Assert.False(doomed.IsRunning);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_failing_sequence_ends_and_the_others_still_run()
    {
        var ran = 0;
        Scheduler.Start(Failing());
        Scheduler.Delay(0.1f, () => ran++);
        // The failing sequence was started first, yet the other one has run by the time the error
        // leaves the step: it is held back until the rest had their turn.
        var error = Assert.Throws<InvalidOperationException>(() => Frames(1));
        Assert.Equal("boom", error.Message);
        Assert.Equal(1, ran);
        Frames(1); // not thrown again
        Assert.Equal(0, Scheduler.Count);

        static IEnumerator<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Finished_or_stopped_sequences_run_their_finally_blocks()
    {
        var cleaned = 0;
        var h = Scheduler.Start(WithFinally());
        Scheduler.Start(WithFinally());
        // The sequence is already inside its try block, because Start ran it to the first wait;
        // that is why stopping it runs the finally. The other ends by itself after about ten
        // frames.
        Scheduler.Stop(h);
        Frames(12);
        Assert.Equal(2, cleaned);

        IEnumerator<object?> WithFinally()
        {
            try { yield return Wait.Seconds(1f); }
            finally { cleaned++; }
        }
    }

    [Fact]
    public void A_value_animation_can_be_waited_for()
    {
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.3f);
        var done = -1;
        Scheduler.Start(WaitTween());
        Frames(3);
        Assert.Equal(-1, done);
        Frames(1);
        Assert.Equal(1f, done);

        IEnumerator<object?> WaitTween()
        {
            yield return tween.WaitForCompletion();
            // The cast cuts any fraction to 0, so a result of 1 shows that the animation had
            // written its end value before the sequence went on.
            done = (int)x;
        }
    }
}
