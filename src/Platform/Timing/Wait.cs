namespace JigsawJourney.Platform;

/// <summary>
/// What a timed sequence can yield. Yielding null waits one frame; yielding a
/// <see cref="SequenceHandle"/> waits until that sequence ends; yielding a nested iterator runs it
/// to its end first; a <see cref="WaitCondition"/> (for example a value animation's
/// <c>WaitForCompletion()</c>) waits until it says so.
/// </summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time (real time in an unscaled sequence).</summary>
    public static object Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits this many seconds of real time, ignoring the time scale.</summary>
    public static object RealSeconds(float seconds) => new WaitSeconds(seconds, true);

    /// <summary>Waits until the condition holds (checked once a frame, first on the next frame).</summary>
    public static object Until(Func<bool> condition) =>
        new WaitUntilCondition(condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Waits as long as the condition holds.</summary>
    public static object While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new WaitUntilCondition(() => !condition());
    }

    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static readonly object Frame = new WaitOneFrame();

    internal sealed record WaitSeconds(float Seconds, bool Real);
    internal sealed record WaitUntilCondition(Func<bool> Condition);
    internal sealed class WaitOneFrame;
}
