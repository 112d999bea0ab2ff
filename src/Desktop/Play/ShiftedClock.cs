using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>The real clock moved by a chosen span (the developer overlay's clock shift).</summary>
public sealed class ShiftedClock : IClock
{
    private readonly IClock _inner;

    public ShiftedClock(IClock inner) => _inner = inner;

    public TimeSpan Offset { get; private set; }

    public DateTime Now => _inner.Now + Offset;

    public void Shift(TimeSpan span) => Offset += span;
}
