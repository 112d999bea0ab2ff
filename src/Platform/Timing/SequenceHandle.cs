namespace JigsawJourney.Platform;

/// <summary>A running timed sequence or delayed call; pass it back to cancel, or yield it to wait for it.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(IEnumerator<object?> routine, SceneObject? owner, bool unscaled)
    {
        Routine = routine;
        Owner = owner;
        Unscaled = unscaled;
    }

    internal IEnumerator<object?> Routine { get; }
    internal SceneObject? Owner { get; }
    internal bool Unscaled { get; }

    // what the sequence waits for before its next step
    internal float WaitLeft;
    internal bool WaitReal;
    internal Func<bool>? WaitUntil;
    internal WaitCondition? WaitCustom;
    internal SequenceHandle? WaitFor;

    /// <summary>A sequence this one started by yielding an iterator; it stops with this one.</summary>
    internal SequenceHandle? Nested;

    internal bool Finished;

    /// <summary>The frame the sequence last ran in; it never runs twice in one frame.</summary>
    internal int Frame;

    /// <summary>False once the sequence has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>The object whose deactivation stops this sequence, if any.</summary>
    public SceneObject? OwnerObject => Owner;
}
