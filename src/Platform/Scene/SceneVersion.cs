namespace JigsawJourney.Platform;

/// <summary>
/// A counter bumped by every change that can alter a drawn frame. The frame loop compares it with
/// the value it last drew to skip still frames, and nothing else reads it: world matrices and
/// layouts keep their own marks, set by the objects that change (see <see cref="SceneObject"/>).
/// </summary>
public static class SceneVersion
{
    private static long _value;
    public static long Value => Volatile.Read(ref _value);
    public static void Bump() => Interlocked.Increment(ref _value);
}
