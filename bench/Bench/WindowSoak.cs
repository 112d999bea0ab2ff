using System.Diagnostics;
using System.Globalization;

namespace JigsawJourney.Bench;

/// <summary>
/// A long random-input run in the real window: the published game (what ./play runs) with every
/// sight open plays a random script (taps, drags, wheel turns, the back key) from a fresh data
/// folder, and its resident memory is printed each minute. Memory that keeps growing is something
/// kept that nothing uses: the goal is an end within 10 % of minute 5.
/// Run: dotnet run -c Release --project bench/Bench -- window-soak [MINUTES] [--seed N] [--game PROGRAM]
/// (30 minutes unless told, 6 or more to see minute 5; --game runs another build of the game, for
/// a before-and-after; needs a display, e.g. Xvfb).
/// </summary>
public static class WindowSoak
{
    private const int ReferenceMinute = 5;
    private const double Goal = 1.10;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 30;
        var seed = Footprint.Option(args, "--seed", 1);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-soak needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            var at = Array.IndexOf(args, "--game");
            var game = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : Path.Combine(root, "out", "play", "jigsaw-journey");
            // ./play publishes when the sources changed
            if (at < 0) ResidentMemory.Run(Path.Combine(root, "play"), "--headless", "--frames", "1", "--skip-first-run", "--data-dir", Path.Combine(work, "warm"));
            var frames = minutes * 60 * 60 + 600; // the window paces itself to at most 60 frames a second
            var script = Path.Combine(work, "random.txt");
            File.WriteAllText(script, RandomInput.Script(seed, frames));
            using var p = ResidentMemory.Start(game, ["--skip-first-run", "--data-dir", Path.Combine(work, "data"), "--unlock-all", "--mute",
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--script", script, "--frames", (frames + 600).ToString(CultureInfo.InvariantCulture)]);
            Console.WriteLine($"window-soak: {minutes} min of random input (seed {seed}) in {(at < 0 ? "the published game" : game)}, every sight open; resident memory (VmRSS):");
            var clock = Stopwatch.StartNew();
            double? reference = null, last = null, peak = 0;
            for (var minute = 1; minute <= minutes; minute++)
            {
                while (clock.Elapsed.TotalMinutes < minute)
                {
                    Thread.Sleep(1000);
                    if (p.HasExited)
                    {
                        Console.WriteLine($"  the game ended after {clock.Elapsed.TotalMinutes:0.0} min with exit code {p.ExitCode}");
                        return 1;
                    }
                    if (ResidentMemory.Megabytes(p.Id) is { } now) peak = Math.Max(peak.Value, now);
                }
                last = ResidentMemory.Megabytes(p.Id);
                if (minute == ReferenceMinute) reference = last;
                Console.WriteLine($"  minute {minute,3}: {last,6:0} MB");
            }
            ResidentMemory.Stop(p);
            Console.WriteLine($"  peak {peak:0} MB");
            if (reference is not { } five || last is not { } end)
            {
                Console.WriteLine($"  (a run shorter than {ReferenceMinute + 1} minutes has no minute-{ReferenceMinute} reference)");
                return 0;
            }
            var ratio = end / five;
            Console.WriteLine($"  end {end:0} MB against minute {ReferenceMinute} {five:0} MB: {ratio:0.000} × (goal ≤ {Goal:0.00} ×{(ratio <= Goal ? "" : ", missed")})");
            return ratio <= Goal ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
