using System.Collections.Concurrent;
using System.Reflection;

namespace JigsawJourney.Platform;

/// <summary>A component that takes part in the frame loop.</summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, bool> FrameTypes = new();

    private bool _enabled = true;
    internal bool Started;

    /// <summary>
    /// Has a Start, Update or LateUpdate of its own. The frame loop calls only these, and walks
    /// only the subtrees that hold some: a list of plain buttons costs it nothing.
    /// </summary>
    internal readonly bool TakesFrames;

    protected Behaviour() => TakesFrames = FrameTypes.GetOrAdd(GetType(), OverridesFrameMethods);

    private static bool OverridesFrameMethods(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var name in new[] { nameof(Start), nameof(Update), nameof(LateUpdate) })
            if (type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) return true;
        return false;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneVersion.Bump();
            if (!IsAttached || !Owner.ActiveInHierarchy) return;
            if (value) OnEnable(); else OnDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAttached && Owner.ActiveInHierarchy;

    /// <summary>Called before the first Update the behaviour receives.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all Updates, the scheduler and the animations.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Starts a timed sequence owned by this object: it stops when the object is deactivated or destroyed.</summary>
    public SequenceHandle StartCoroutine(IEnumerator<object?> routine) => Engine.Current.Scheduler.Start(routine, Owner);

    public void StopCoroutine(SequenceHandle? handle)
    {
        if (handle != null) Engine.Current.Scheduler.Stop(handle);
    }

    public void StopAllCoroutines() => Engine.Current.Scheduler.StopAll(Owner);
}
