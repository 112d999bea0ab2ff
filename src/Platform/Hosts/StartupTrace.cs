using System.Diagnostics;

namespace JigsawJourney.Platform.Hosts;

/// <summary>
/// Where the start-up's time goes: named marks in milliseconds since the process started, from
/// whichever thread reached them. `--stats` writes them as `startup_trace`; with
/// JIGSAW_START_TRACE=1 in the environment each one is also printed to the terminal as it comes.
/// Cheap enough to leave in: a few dozen marks per run.
/// </summary>
public static class StartupTrace
{
    private static readonly object s_lock = new();
    private static readonly List<(string What, double AtMs, int Jitted, double JitMs)> s_marks = new(64);
    private static readonly bool s_echo = Environment.GetEnvironmentVariable("JIGSAW_START_TRACE") == "1";
    private static long s_origin;
    private static double s_originMs = double.NaN;

    /// <summary>Sets the clock's zero at the process's start; until then marks count from their first call.</summary>
    public static void Begin(DateTime processStartUtc)
    {
        lock (s_lock)
        {
            s_origin = Stopwatch.GetTimestamp();
            s_originMs = (DateTime.UtcNow - processStartUtc).TotalMilliseconds;
            s_marks.Clear();
        }
        Mark("main");
        // Which assemblies each stretch pulls in, only when asked: the event costs a little itself.
        if (s_echo) AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Mark($"loaded {e.LoadedAssembly.GetName().Name}");
    }

    public static void Mark(string what)
    {
        double at;
        // what the JIT compiled so far, on every thread: the code ReadyToRun could not carry
        var jitted = (int)System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        lock (s_lock)
        {
            if (double.IsNaN(s_originMs))
            {
                s_origin = Stopwatch.GetTimestamp();
                s_originMs = 0;
            }
            at = s_originMs + Stopwatch.GetElapsedTime(s_origin).TotalMilliseconds;
            s_marks.Add((what, at, jitted, jitMs));
        }
        if (s_echo) Console.Error.WriteLine($"start {at,8:0.0} ms  {what} [thread {Environment.CurrentManagedThreadId}, {jitted} methods jitted in {jitMs:0} ms]");
    }

    public static IReadOnlyList<(string What, double AtMs, int Jitted, double JitMs)> Marks
    {
        get { lock (s_lock) return s_marks.ToArray(); }
    }
}
