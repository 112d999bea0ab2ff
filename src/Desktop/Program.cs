namespace JigsawJourney.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var exit = CommandLine.Parse(args, Console.Out, Console.Error, out var options);
        if (exit is { } code) return code;
        if (Play.LevelArgs.Check(options, Console.Error) is { } bad) return bad;
        try
        {
            return Launcher.Run(options, Console.Error);
        }
        catch (Exception e)
        {
            // The whole story goes to the log; the player gets one readable line.
            Console.Error.WriteLine($"jigsaw-journey: stopped by an unexpected error: {e.Message}");
            try
            {
                var logs = Path.Combine(JigsawJourney.Platform.DataFolder.ResolvePath(options.DataDir), "logs");
                Directory.CreateDirectory(logs);
                File.AppendAllText(Path.Combine(logs, "log.txt"), $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} ERROR {e}\n");
                Console.Error.WriteLine($"  details are in {Path.Combine(logs, "log.txt")}");
            }
            catch (Exception) { /* nowhere to write: the line above is all we can give */ }
            return Launcher.Failed;
        }
    }
}
