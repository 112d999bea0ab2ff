/*
 * Picks what to measure from the first argument: an exact, case-sensitive match hands the whole
 * argument array to that runner, and its return value becomes the process exit code.
 * Environment.Exit does not return, so a matched name never reaches the tests below it.
 */
using BenchmarkDotNet.Running;

namespace JigsawJourney.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The window frame is timed by the game's own --stats, not by BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "window-drag") Environment.Exit(WindowDragFrame.Run(args));
        if (args.Length > 0 && args[0] == "window-clip") Environment.Exit(WindowClipFrame.Run(args));
        if (args.Length > 0 && args[0] == "window-puzzle") Environment.Exit(WindowPuzzleFrame.Run(args));
        if (args.Length > 0 && args[0] == "window-journey") Environment.Exit(WindowJourney.Run(args));
        if (args.Length > 0 && args[0] == "window-hall") Environment.Exit(WindowHall.Run(args));
        if (args.Length > 0 && args[0] == "window-home") Environment.Exit(WindowHome.Run(args));
        // Timed in this process with a Stopwatch and no window; "home-frames 10" measures 10 s a
        // pose, and a missing or unparsable number means 60.
        if (args.Length > 0 && args[0] == "home-frames") Environment.Exit(HomeIdleFrames.Run(args));
        if (args.Length > 0 && args[0] == "window-album") Environment.Exit(WindowAlbum.Run(args));
        if (args.Length > 0 && args[0] == "window-gather") Environment.Exit(WindowGather.Run(args));
        // Resident memory is read from the outside (/proc), not by BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "footprint") Environment.Exit(Footprint.Run(args));
        if (args.Length > 0 && args[0] == "window-start") Environment.Exit(WindowStart.Run(args));
        if (args.Length > 0 && args[0] == "window-soak") Environment.Exit(WindowSoak.Run(args));
        // Reached with no arguments or an unmatched name, which BenchmarkDotNet then parses as its
        // own options.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
