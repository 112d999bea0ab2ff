using System.Diagnostics;
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop;

/// <summary>
/// Hands the garbage back to the system while the player touches nothing. Pictures and masks are
/// decoded into large arrays that die once the window holds their copy, and large arrays go only in
/// a full collection, which a game at rest never triggers: after a level the map held 50–70 MB of
/// them for good. A full collection takes 5–40 ms here, so it waits until the pointer has rested
/// for a second and enough has been allocated or let go since the last one to be worth it; a
/// player who never rests gets it between two touches once much more has piled up. Never while a
/// finger is down: a drag is never held up.
/// </summary>
internal sealed class QuietCollector
{
    private const long Worth = 4L << 20;
    private const double QuietSeconds = 1.0;

    /// <summary>So much garbage that it goes at the next moment no finger is down, quiet or not (a restless player).</summary>
    private const long Pressing = 48L << 20;

    private static long s_garbageAtLast;

    private readonly InputSystem _input;
    private readonly Log _log;
    private long _quietSince = Stopwatch.GetTimestamp();
    private Vector2 _pointer;

    private QuietCollector(InputSystem input, Log log)
    {
        _input = input;
        _log = log;
    }

    public static void Follow(Engine engine) => engine.Updated += new QuietCollector(engine.Input, engine.Log).Check;

    private void Check()
    {
        var now = Stopwatch.GetTimestamp();
        var held = _input.TouchCount > 0 || _input.IsDragging;
        if (_input.Busy || held || _input.MousePosition != _pointer)
        {
            _pointer = _input.MousePosition;
            _quietSince = now;
        }
        var garbage = Garbage() - s_garbageAtLast;
        var quiet = Stopwatch.GetElapsedTime(_quietSince, now).TotalSeconds >= QuietSeconds;
        if (held || garbage < (quiet ? Worth : Pressing)) return;
        var clock = Stopwatch.StartNew();
        Collect();
        _log.Line($"memory: a full collection took {clock.Elapsed.TotalMilliseconds:0.0} ms, the heap holds {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB");
    }

    /// <summary>A full compacting collection that gives back what it frees, then the C heap's free pages.</summary>
    public static void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The C heap keeps what was freed (decoding, the GL driver's shader builds) for reuse; most
        // of it is never needed again.
        NativeHeap.Trim();
        s_garbageAtLast = Garbage();
    }

    // What may have died since: everything allocated, and the pixels let go after their upload
    // (allocated before, often before the last collection).
    private static long Garbage() => GC.GetTotalAllocatedBytes() + Texture.BytesLetGo;
}
