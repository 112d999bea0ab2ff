using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip animates
/// the object and its children each frame, and transitions follow bool parameters, triggers and
/// exit times. Parameters survive deactivation; the state starts over from the default state
/// when the animator is enabled again.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Dictionary<string, bool> _values = new();
    private Dictionary<AnimationClip, Binding[]> _bindings = new();
    private HashSet<string> _reported = new();
    private AnimatorState? _state;
    private float _time; // seconds into the state, not wrapped for looping clips
    private bool _finished;

    /// <summary>Reports the name of a state whose (non-looping) clip has played to its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>Reports the named events of the clips' timelines as their time passes.</summary>
    public event Action<string>? EventFired;

    /// <summary>Plays on real time, ignoring the game's time scale.</summary>
    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            _values.Clear();
            if (value != null)
                foreach (var (name, p) in value.Parameters) _values[name] = p.Default;
            EnterDefault();
        }
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>How much of the state's clip has played: 1 at its end, above 1 in later rounds of a loop.</summary>
    public float NormalizedTime => _state == null ? 0 : _state.Clip.Length <= 0 ? 1 : _time / _state.Clip.Length;

    public bool IsInState(string name) => _state?.Name == name;

    public bool GetBool(string name) => Known(name, trigger: false) && _values[name];

    public void SetBool(string name, bool value)
    {
        if (Known(name, trigger: false)) _values[name] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Known(name, trigger: true)) _values[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Known(name, trigger: true)) _values[name] = false;
    }

    /// <summary>Jumps to a state at a share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Report($"Animator on '{OwnerName}': no state '{stateName}'");
            return;
        }
        Enter(state, Math.Max(0f, normalizedTime) * state.Clip.Length);
    }

    protected internal override void OnEnable() => EnterDefault();

    protected internal override void Update()
    {
        var time = Engine.Current.Time;
        Advance((UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed);
    }

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds (the frame loop calls this).</summary>
    public void Advance(float dt)
    {
        if (_state == null || _controller == null) return;
        var clip = _state.Clip;
        var before = _time;
        _time += dt * _state.Speed;
        if (!clip.Loop && _time > clip.Length) _time = clip.Length;
        var state = _state;
        Sample(clip, _time); // the pose is shown even when a transition leaves this frame
        FireEvents(clip, before, _time);
        if (_state != state) return; // an event handler switched state
        if (!clip.Loop && !_finished && _time >= clip.Length)
        {
            _finished = true;
            StateFinished?.Invoke(state.Name);
            if (_state != state) return;
        }
        var next = FindTransition();
        if (next != null) Enter(next, 0f);
    }

    private void EnterDefault()
    {
        var start = _controller?.DefaultState;
        _state = null;
        if (start != null) Enter(_controller!.FindState(start)!, 0f);
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _finished = false;
        if (IsAttached) Sample(state.Clip, time);
        if (time == 0f) FireEventsAt(state.Clip, 0f);
    }

    private AnimatorState? FindTransition()
    {
        var transitions = _controller!.Transitions;
        // any-state transitions first, then the current state's, each in the order added
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                var any = t.From == AnimatorController.AnyState;
                if (pass == 0 != any || (!any && t.From != _state!.Name)) continue;
                if (any && t.To == _state!.Name && t.Triggers.Length == 0) continue; // would restart every frame
                if (!Holds(t)) continue;
                foreach (var trigger in t.Triggers) _values[trigger] = false;
                return _controller.FindState(t.To);
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit - 1e-5f) return false;
        foreach (var (p, v) in t.Conditions)
            if (_values.GetValueOrDefault(p) != v) return false;
        foreach (var trigger in t.Triggers)
            if (!_values.GetValueOrDefault(trigger)) return false;
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from || EventFired == null) return;
        if (!clip.Loop || clip.Length <= 0)
        {
            for (var i = 0; i < events.Count; i++)
                if (events[i].Time > from && events[i].Time <= to) EventFired?.Invoke(events[i].Name);
            return;
        }
        // a looping clip may wrap within one step; each pass of its timeline reports its events
        var round = MathF.Floor(from / clip.Length);
        for (var start = round * clip.Length; start < to; start += clip.Length)
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].Time;
                if (at > from && at <= to) EventFired?.Invoke(events[i].Name);
            }
    }

    private void FireEventsAt(AnimationClip clip, float time)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].Time == time) EventFired?.Invoke(events[i].Name);
    }

    // ---- applying clips ----

    private readonly struct Binding(AnimationCurve curve, SceneObject? target, Graphic? graphic, Image? image, OpacityGroup? group)
    {
        public readonly AnimationCurve Curve = curve;
        public readonly SceneObject? Target = target;
        public readonly Graphic? Graphic = graphic;
        public readonly Image? Image = image;
        public readonly OpacityGroup? Group = group;
    }

    private void Sample(AnimationClip clip, float time)
    {
        if (!IsAttached) return;
        if (clip.Loop && clip.Length > 0) time %= clip.Length;
        foreach (var b in Bind(clip))
        {
            var target = b.Target;
            if (target == null || target.IsDestroyed) continue;
            var v = b.Curve.Evaluate(time);
            var rect = target.Rect;
            switch (b.Curve.Property)
            {
                case AnimatedProperty.AnchoredPosition: rect.AnchoredPosition = new Vector2(v.X, v.Y); break;
                case AnimatedProperty.LocalScale: rect.LocalScale = new Vector2(v.X, v.Y); break;
                case AnimatedProperty.SizeDelta: rect.SizeDelta = new Vector2(v.X, v.Y); break;
                case AnimatedProperty.LocalRotation: rect.LocalRotation = v.X; break;
                case AnimatedProperty.Alpha: if (b.Graphic != null) b.Graphic.Alpha = v.X; break;
                case AnimatedProperty.FillAmount: if (b.Image != null) b.Image.FillAmount = v.X; break;
                case AnimatedProperty.GroupAlpha: if (b.Group != null) b.Group.Alpha = v.X; break;
                case AnimatedProperty.Color: if (b.Graphic != null) b.Graphic.Color = new Color(v.X, v.Y, v.Z, v.W); break;
                case AnimatedProperty.Active: target.SetActive(v.X >= 0.5f); break;
            }
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var bound)) return bound;
        var list = new Binding[clip.Curves.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var curve = clip.Curves[i];
            var target = curve.Path.Length == 0 ? Owner : Owner.Find(curve.Path);
            if (target == null)
            {
                Report($"Animator on '{OwnerName}': clip '{clip.Name}' animates '{curve.Path}', which is not there");
                list[i] = new Binding(curve, null, null, null, null);
                continue;
            }
            var graphic = target.GetComponent<Graphic>();
            var needs = curve.Property switch
            {
                AnimatedProperty.Alpha or AnimatedProperty.Color when graphic == null => "an image or text",
                AnimatedProperty.FillAmount when target.GetComponent<Image>() == null => "an image",
                AnimatedProperty.GroupAlpha when target.GetComponent<OpacityGroup>() == null => "an opacity group",
                _ => null,
            };
            if (needs != null)
                Report($"Animator on '{OwnerName}': clip '{clip.Name}' animates {curve.Property} of '{curve.Path}', which has no {needs}");
            list[i] = new Binding(curve, target, graphic, target.GetComponent<Image>(), target.GetComponent<OpacityGroup>());
        }
        _bindings[clip] = list;
        return list;
    }

    /// <summary>Forgets the resolved children, after the object's subtree was rebuilt.</summary>
    public void Rebind() => _bindings.Clear();

    private bool Known(string name, bool trigger)
    {
        if (_controller != null && _controller.Parameters.TryGetValue(name, out var p) && p.IsTrigger == trigger) return true;
        Report($"Animator on '{OwnerName}': no {(trigger ? "trigger" : "bool")} parameter '{name}'");
        return false;
    }

    private string OwnerName => IsAttached ? Owner.Name : "(detached)";

    // each problem once per animator, not once per frame
    private void Report(string message)
    {
        if (_reported.Add(message)) Engine.CurrentOrNull?.Log.Error(message);
    }

    protected internal override Component CloneShallow()
    {
        var copy = (Animator)base.CloneShallow();
        copy._values = new Dictionary<string, bool>(_values);
        copy._bindings = new Dictionary<AnimationClip, Binding[]>();
        copy._reported = new HashSet<string>();
        return copy;
    }
}
