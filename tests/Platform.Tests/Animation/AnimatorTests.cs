/*
 * Drives an Animator over a small tree, a root with the children Icon and Glow, and checks states,
 * transitions, clip values and events. The clip builders give short clips with round numbers, Make
 * attaches a controller to the root, and Frames advances the engine in steps of 0.1 s. Expected
 * values follow from the time spent in the current state. A frame that switches state by a
 * parameter adds no time to the new clip, so counting starts with the frame after it.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine = new();
    private readonly SceneObject _root;
    private readonly Image _icon;
    private readonly SceneObject _glow;

    public AnimatorTests()
    {
        _root = _engine.Stage.Create("hand");
        _icon = _engine.Stage.Create("Icon", _root).AddComponent<Image>();
        _glow = _engine.Stage.Create("Glow", _root);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    /// <summary>
    /// Scale rises from 1 to 2 in 0.2 s and falls back by 0.4 s, so it is 1.5 at both 0.1 s and 0.3
    /// s.
    /// </summary>
    private static AnimationClip Pulse() => new AnimationClip("pulse", 0.4f, loop: true)
        .Scale("Icon", (0, Vector2.One), (0.2f, new Vector2(2, 2)), (0.4f, Vector2.One));

    /// <summary>
    /// The empty path means the animated object itself; it moves 10 units a frame.
    /// </summary>
    private static AnimationClip Drag() => new AnimationClip("drag", 0.4f, loop: true)
        .Position("", (0, Vector2.Zero), (0.4f, new Vector2(40, 0)));

    /// <summary>
    /// Alpha reaches 0 at 0.3 s, while Glow goes off and Shine fires at 0.2 s, so a test can tell
    /// the middle of the clip from its end.
    /// </summary>
    private static AnimationClip Unlock() => new AnimationClip("unlock", 0.3f)
        .Alpha("Icon", (0, 1), (0.3f, 0))
        .Active("Glow", (0, true), (0.2f, false))
        .Event(0.2f, "Shine");

    private Animator Make(AnimatorController controller)
    {
        var a = _root.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Fact]
    public void The_default_state_plays_its_clip_on_the_children_and_loops()
    {
        var a = Make(new AnimatorController().State("Idle", Pulse()));
        Assert.Equal("Idle", a.CurrentStateName);
        Frames(1);
        Assert.Equal(1.5f, _icon.Rect.LocalScale.X, 4);
        Frames(2);
        Assert.Equal(1.5f, _icon.Rect.LocalScale.X, 4);
        Frames(2); // 0.5 s: second round
        Assert.Equal(1.5f, _icon.Rect.LocalScale.X, 4);
        // Whole rounds are counted too: 0.5 s of a 0.4 s clip is 1.25, not 0.25.
        Assert.Equal(1.25f, a.NormalizedTime, 4);
    }

    [Fact]
    public void Bool_parameters_switch_states_both_ways()
    {
        var a = Make(new AnimatorController().Bool("isDrag")
            .State("Click", Pulse()).State("Drag", Drag())
            .Transition("Click", "Drag", when: ("isDrag", true))
            .Transition("Drag", "Click", when: ("isDrag", false)));
        Frames(1);
        a.SetBool("isDrag", true);
        Assert.True(a.GetBool("isDrag"));
        Frames(1);
        Assert.Equal("Drag", a.CurrentStateName);
        Frames(2);
        // Two frames after the switch the clip is at 0.2 s of 0.4 s, half of the 40 units.
        Assert.Equal(new Vector2(20, 0), _root.Rect.AnchoredPosition);
        a.SetBool("isDrag", false);
        Frames(1);
        Assert.True(a.IsInState("Click"));
    }

    [Fact]
    public void A_trigger_is_used_once_and_the_clip_end_reports_the_state_and_its_events()
    {
        var finished = new List<string>();
        var events = new List<string>();
        var a = Make(new AnimatorController().Trigger("unlock")
            .State("Locked", Pulse()).State("Unlock", Unlock()).State("Open", Pulse())
            .TransitionOnTrigger("Locked", "Unlock", "unlock")
            .TransitionAtEnd("Unlock", "Open"));
        a.StateFinished += finished.Add;
        a.EventFired += events.Add;
        a.SetTrigger("unlock");
        Frames(1);
        Assert.Equal("Unlock", a.CurrentStateName);
        Assert.True(_glow.ActiveSelf);
        Frames(2);
        Assert.False(_glow.ActiveSelf);
        Assert.Equal(["Shine"], events);
        // 0.2 s into a fade of 0.3 s leaves 1 - 2/3 of the alpha.
        Assert.Equal(1f / 3f, _icon.Alpha, 4);
        Assert.Empty(finished);
        Frames(1); // the end: reported, and the exit-time transition goes on at once
        Assert.Equal(["Unlock"], finished);
        // The last key is applied before the state is left, and the clip of Open only scales Icon,
        // so alpha stays at 0.
        Assert.Equal(0f, _icon.Alpha);
        Assert.Equal("Open", a.CurrentStateName);
        a.SetTrigger("unlock");
        // A trigger left set would carry Locked on to Unlock within the next frames; the reset
        // withdraws it before any frame sees it.
        a.ResetTrigger("unlock");
        a.Play("Locked");
        Frames(2);
        Assert.Equal("Locked", a.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_and_play_by_name()
    {
        var a = Make(new AnimatorController().Trigger("go")
            .State("A", Pulse()).State("B", Drag()).State("C", Unlock())
            .TransitionOnTrigger(AnimatorController.AnyState, "C", "go"));
        // The second argument is a fraction of the clip, here 0.2 s of 0.4 s. The pose is applied
        // at once, so the position can be checked before any frame runs.
        a.Play("B", 0.5f);
        Assert.Equal(new Vector2(20, 0), _root.Rect.AnchoredPosition);
        a.SetTrigger("go");
        Frames(1);
        Assert.Equal("C", a.CurrentStateName);
    }

    [Fact]
    public void Mistakes_are_logged_once_and_change_nothing()
    {
        var a = Make(new AnimatorController().Bool("walk").State("Idle",
            new AnimationClip("x", 1f).Alpha("Missing", (0, 1), (1, 0))));
        a.SetBool("run", true);
        a.SetTrigger("walk");
        a.Play("Nowhere");
        Frames(3);
        Assert.Equal("Idle", a.CurrentStateName);
        // Four mistakes: an undeclared parameter, a trigger call on a bool, an unknown state and a
        // clip path with no such child. The last one is met while frames run, yet three frames add
        // only one entry.
        var errors = _engine.Log.Recent.Where(l => l.StartsWith("ERROR")).ToList();
        Assert.Equal(4, errors.Count);
        Assert.Contains(errors, e => e.Contains("'Missing'"));
        // Mistakes in building a controller throw instead of being logged: here a target state
        // that was not added, then a trigger that was not declared.
        Assert.Throws<ArgumentException>(() => new AnimatorController().State("A", Pulse()).Transition("A", "B"));
        Assert.Throws<ArgumentException>(() => new AnimatorController().State("A", Pulse()).TransitionOnTrigger("A", "A", "t"));
    }

    [Fact]
    public void Reenabling_starts_from_the_default_state_and_copies_play_on_their_own()
    {
        var a = Make(new AnimatorController().Bool("walk").State("Idle", Pulse()).State("Walk", Drag())
            .Transition("Idle", "Walk", when: ("walk", true)));
        a.SetBool("walk", true);
        Frames(1);
        Assert.Equal("Walk", a.CurrentStateName);
        a.Enabled = false;
        a.Enabled = true;
        // No frame has run since the component was enabled, so the default state is entered by
        // enabling itself. The walk parameter stays true, which is why this animator is in Walk
        // again at the end.
        Assert.Equal("Idle", a.CurrentStateName);

        var copy = SceneObject.Instantiate(_root, _engine.Stage.Root);
        var b = copy.GetComponent<Animator>()!;
        // Parameters belong to each animator: false here keeps the copy in Idle without changing
        // what the first one does.
        b.SetBool("walk", false);
        b.Play("Idle");
        Frames(3);
        Assert.Equal("Idle", b.CurrentStateName);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.Equal(1.5f, copy.Find("Icon")!.Rect.LocalScale.X, 4);
    }
}
