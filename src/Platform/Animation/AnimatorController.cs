namespace JigsawJourney.Platform;

/// <summary>
/// The states and transitions an <see cref="Animator"/> plays: each state has a clip; a
/// transition leaves a state (or any state) when its conditions hold — bool parameters,
/// triggers, the clip's exit time. The first state added is where the animator starts.
/// <code>
/// new AnimatorController()
///     .Bool("walk").Trigger("unlock")
///     .State("Idle", idle).State("Walk", walk).State("Open", open)
///     .Transition("Idle", "Walk", when: ("walk", true))
///     .Transition("Walk", "Idle", when: ("walk", false))
///     .TransitionOnTrigger(AnimatorController.AnyState, "Open", "unlock");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The "from" of a transition that may leave whatever state is playing.</summary>
    public const string AnyState = "*";

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, (bool IsTrigger, bool Default)> _parameters = new();

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyDictionary<string, (bool IsTrigger, bool Default)> Parameters => _parameters;

    public string? DefaultState { get; private set; }

    public AnimatorController Bool(string name, bool initial = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = (false, initial);
        return this;
    }

    public AnimatorController Trigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = (true, false);
        return this;
    }

    /// <summary>Adds a state playing a clip at a speed; the first state is the default one.</summary>
    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (name == AnyState) throw new ArgumentException($"'{AnyState}' is reserved for any-state transitions");
        if (FindState(name) != null) throw new ArgumentException($"state '{name}' is already defined");
        _states.Add(new AnimatorState(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    /// <summary>Makes another state the one the animator starts in.</summary>
    public AnimatorController StartIn(string state)
    {
        if (FindState(state) == null) throw new ArgumentException($"no state '{state}'");
        DefaultState = state;
        return this;
    }

    /// <summary>
    /// A transition taken when every condition holds: each (bool, value) pair, each trigger set,
    /// and, with an exit time, once the state has played that share of its clip (1 = its end).
    /// </summary>
    public AnimatorController Transition(string from, string to, float? exitTime = null, string[]? triggers = null,
        params (string Parameter, bool Value)[] when)
    {
        if (from != AnyState && FindState(from) == null) throw new ArgumentException($"no state '{from}' to leave");
        if (FindState(to) == null) throw new ArgumentException($"no state '{to}' to enter");
        foreach (var (p, _) in when) CheckParameter(p, trigger: false);
        foreach (var t in triggers ?? []) CheckParameter(t, trigger: true);
        _transitions.Add(new AnimatorTransition(from, to, exitTime, triggers ?? [], when));
        return this;
    }

    public AnimatorController TransitionOnTrigger(string from, string to, string trigger) =>
        Transition(from, to, null, [trigger]);

    /// <summary>Goes on to the next state when this one's clip has played through.</summary>
    public AnimatorController TransitionAtEnd(string from, string to) => Transition(from, to, exitTime: 1f);

    private void CheckParameter(string name, bool trigger)
    {
        if (!_parameters.TryGetValue(name, out var p))
            throw new ArgumentException($"no parameter '{name}'; declare it with {(trigger ? "Trigger" : "Bool")}(\"{name}\")");
        if (p.IsTrigger != trigger)
            throw new ArgumentException($"parameter '{name}' is a {(p.IsTrigger ? "trigger" : "bool")}");
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }
}
