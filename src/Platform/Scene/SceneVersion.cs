namespace JigsawJourney.Platform;

/// <summary>
/// A counter bumped by every change that can alter a drawn frame or a layout. The window host
/// compares it with the value it last drew to skip still frames; layout caches compare it too.
/// </summary>
public static class SceneVersion
{
    private static long _value;
    public static long Value => Volatile.Read(ref _value);
    public static void Bump() => Interlocked.Increment(ref _value);
}
