/*
 * Turns the argument array into LaunchOptions, or into an exit code and messages. Each option
 * checks its own text through a CustomParser or a fixed word list, and those refusals gather in
 * the parse result. Parse then works in a fixed order: report errors, run the library's help or
 * version action, copy the values, and last test the rules that span several options or look at
 * the disk. The caller has to go by the return value, since options is filled in on some refused
 * command lines too.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace JigsawJourney.Desktop;

/// <summary>The command line: options, their checks, and the help text.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Launcher.UsageError is a separate constant with the same number, so a change to one has to
    /// be made to the other.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Five digits a side keep int.Parse in ParseWindow far from overflow (99999 at most). The
    /// anchors refuse signs, spaces and anything after the second number, so "540 x 960" does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"^(\d{1,5})[xX×](\d{1,5})$")]
    private static partial Regex WindowSize();

    /// <summary>Parses the arguments; returns an exit code when the program should stop here (help, bad value).</summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter error, out LaunchOptions options)
    {
        // An out parameter needs a value before every return: after a parse error or --help the
        // caller holds these plain defaults.
        options = new LaunchOptions();
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, logs, the art cache and screenshots (default: $XDG_DATA_HOME/jigsaw-journey or ~/.local/share/jigsaw-journey)", HelpName = "DIR" };
        // Nullable, so that an absent option reads as null and the 540 and 960 defaults can step
        // in when the values are copied.
        var window = new Option<(int W, int H)?>("--window")
        {
            Description = "Window size in pixels, for example 540x960",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen" };
        // Whole works in long for every numeric option. The cast to the narrower type loses
        // nothing, because the bounds passed with it lie inside that type.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for the random numbers (repeatable runs)",
            HelpName = "N",
            CustomParser = r => (int?)Whole(r, "--seed", int.MinValue, int.MaxValue, "a whole number from -2147483648 to 2147483647"),
        };
        var now = new Option<DateTime?>("--now")
        {
            Description = "Start the game's clock at this local time and let it run on, e.g. 2025-03-01T09:30",
            HelpName = "YYYY-MM-DDTHH:MM",
            CustomParser = ParseNow,
        };
        var mute = new Option<bool>("--mute") { Description = "No sound" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = r => (int?)Whole(r, "--frames", 1, int.MaxValue, "a number of frames from 1 to 2147483647"),
        };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the last frame here at exit", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Play scripted input from this file (see README)", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames)" };
        // Ids run up to 4294967295, more than an int holds. Only the range is tested here, not
        // whether such a level exists.
        var level = new Option<uint?>("--level")
        {
            Description = "Start this level at once, e.g. 10101 (the first sight of 北京)",
            HelpName = "ID",
            CustomParser = r => (uint?)Whole(r, "--level", 0, uint.MaxValue, "a level id such as 10101"),
        };
        var mode = new Option<int?>("--mode")
        {
            Description = "Mode of --level: 0 easy, 1 normal, 2 three-star, 3 crown (default 0)",
            HelpName = "M",
            CustomParser = r => (int?)Whole(r, "--mode", 0, 3, "0 (easy), 1 (normal), 2 (three-star) or 3 (crown)"),
        };
        var dev = new Option<bool>("--dev") { Description = "Developer overlay on F1: level picker, wallet edits, clock shift; every level open for this run" };
        var autosolve = new Option<string>("--autosolve-script") { Description = "With --dev, or after a --script that starts a level: solve the first level (or puzzle of your own picture) that opens by pointer events and write them as a script", HelpName = "FILE" };
        var dragScript = new Option<string>("--drag-bench-script") { Description = "With --dev and --level of mode 1: write a script that drags a ten-piece group around (for --stats)", HelpName = "FILE" };
        var picture = new Option<string>("--picture") { Description = "Open this picture file (PNG, JPEG, WebP, BMP or GIF) as a jigsaw of your own once the game is up", HelpName = "FILE" };
        var showcase = new Option<bool>("--showcase") { Description = "Run the engine showcase instead of the game" };
        var ads = new Option<string>("--ads") { Description = "Ads: local (sponsor clips drawn by the game, the default) or instant (every video counts as watched at once)", HelpName = "MODE" };
        // Any other word becomes a parse error, so the later comparison with "instant" can take
        // everything else, an absent option included, as local.
        ads.AcceptOnlyFromAmong("local", "instant");
        var gallery = new Option<string>("--gallery") { Description = "Write every sprite and a contact sheet per category as PNG files into DIR, then exit", HelpName = "DIR" };
        var checkData = new Option<bool>("--check-data") { Description = "Check every data table (the shipped ones, or those of --tables), print a summary per table and exit: 0 all good, 2 a rule is broken" };
        var tables = new Option<string>("--tables") { Description = "Read the data tables from this folder of JSON files (Goods.json, LevelData.json, …) instead of the shipped ones", HelpName = "DIR" };
        var unlockAll = new Option<bool>("--unlock-all") { Description = "Open every city and sight (for testing)" };
        var testData = new Option<bool>("--test-data") { Description = "Start with the test wallet (for testing)" };
        var skipFirstRun = new Option<bool>("--skip-first-run") { Description = "No boot page, story or tutorials: start on the map at once (for testing)" };
        var stats = new Option<string>("--stats") { Description = "Write frame timings and memory as JSON here at exit", HelpName = "FILE" };
        // The option is a plain int, so the parser has to return a number even when Whole refuses
        // the text. That 0 is never used: the error Whole added ends Parse first.
        var statsFrom = new Option<int>("--stats-from")
        {
            Description = "With --stats: time only the frames from this one on (a benchmark's set-up left out)",
            HelpName = "N",
            CustomParser = r => (int)(Whole(r, "--stats-from", 0, int.MaxValue, "a frame number from 0 to 2147483647") ?? 0),
        };

        // An option declared above but left out of this list is unknown to the parser, and using
        // it would be reported as an error.
        var root = new RootCommand("JigsawJourney · 旅行拼图 — a portrait jigsaw journey through Chinese cities")
        {
            dataDir, window, fullscreen, seed, now, mute, frames, screenshot, script, headless, stats, statsFrom, level, mode, dev, autosolve, dragScript, picture, showcase, ads, gallery,
            checkData, tables, unlockAll, testData, skipFirstRun,
        };

        var result = root.Parse(args);
        // Errors are handled before the action, because the library gives a failed parse an action
        // too, one that prints in its own form and returns its own code.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"jigsaw-journey: {e.Message}");
            error.WriteLine("Try 'jigsaw-journey --help' for the options.");
            return UsageError;
        }
        // The root has no action of its own: anything here is --help or --version.
        if (result.Action is not null)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });

        // Values are read only now that the parse is known to be free of errors.
        var size = result.GetValue(window);
        // Filled before the cross-option checks so that they can read finished properties instead
        // of asking the parser again.
        options = new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            WindowWidth = size?.W ?? 540,
            WindowHeight = size?.H ?? 960,
            Fullscreen = result.GetValue(fullscreen),
            Seed = result.GetValue(seed),
            Now = result.GetValue(now),
            Mute = result.GetValue(mute),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Script = result.GetValue(script),
            Headless = result.GetValue(headless),
            Stats = result.GetValue(stats),
            StatsFrom = result.GetValue(statsFrom),
            Level = result.GetValue(level),
            Mode = result.GetValue(mode) ?? 0,
            Dev = result.GetValue(dev),
            Showcase = result.GetValue(showcase),
            InstantAds = result.GetValue(ads) == "instant",
            Gallery = result.GetValue(gallery),
            CheckData = result.GetValue(checkData),
            Tables = result.GetValue(tables),
            UnlockAll = result.GetValue(unlockAll),
            TestData = result.GetValue(testData),
            SkipFirstRun = result.GetValue(skipFirstRun),
            AutosolveScript = result.GetValue(autosolve),
            DragBenchScript = result.GetValue(dragScript),
            Picture = result.GetValue(picture),
        };
        // the solver takes over the level a --script starts, or the one --level starts
        var quickLevel = options.Dev && options.Level != null;
        // && binds tighter than ||, so these are two separate rules. --autosolve-script passes
        // with --dev or with --script and fails with neither; --drag-bench-script fails unless
        // both --dev and --level are there.
        if (options.AutosolveScript != null && !options.Dev && options.Script == null
            || options.DragBenchScript != null && !quickLevel)
        {
            error.WriteLine("jigsaw-journey: --autosolve-script needs --dev (it solves the first level or picture of your own that opens), or a --script that starts a level; --drag-bench-script needs --dev and --level");
            return UsageError;
        }
        if (options.Picture is { } file)
        {
            // File.Exists is false for a folder as well, so the message asks Directory.Exists
            // again to tell a folder from a missing file.
            if (string.IsNullOrWhiteSpace(file) || Directory.Exists(file) || !File.Exists(file))
            {
                error.WriteLine($"jigsaw-journey: --picture {file}: {(Directory.Exists(file) ? "is a folder, not a picture file" : "no such file")}");
                return UsageError;
            }
            if (options.Level != null)
            {
                error.WriteLine("jigsaw-journey: --picture and --level each start something of their own; give one of them");
                return UsageError;
            }
            // The absolute path keeps pointing at the same file should the working directory
            // change before the picture is opened. The record's properties are init-only, hence
            // the copy.
            options = options with { Picture = Path.GetFullPath(file) };
        }
        if (options.Tables != null && !Directory.Exists(options.Tables))
        {
            error.WriteLine($"jigsaw-journey: --tables {options.Tables}: no such folder");
            return UsageError;
        }
        // An explicit --mode 0 looks the same as no --mode at this point, so only modes 1 to 3
        // call for --level.
        if (options.Mode != 0 && options.Level == null)
        {
            error.WriteLine("jigsaw-journey: --mode goes with --level");
            return UsageError;
        }
        return null;
    }

    /// <summary>
    /// A whole number within [min, max]. The library's own conversion would name a .NET type, and a
    /// validator that reads a value it could not convert throws; so every number is read here.
    /// </summary>
    private static long? Whole(ArgumentResult r, string option, long min, long max, string expects)
    {
        // Any count of tokens but one becomes empty text, which TryParse refuses, so it ends in
        // the same error as a bad number.
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Only digits with an optional sign get through: "1,000", "1e3" and " 5" fail, and so does
        // a number too big for long. Both bounds are inclusive: with 0 to 3 for --mode, 3 is
        // returned, while 4 parses but falls through to the error.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            return n;
        // The error is what stops the start, by way of result.Errors in Parse; the null after it
        // only satisfies the return type.
        r.AddError($"{option} expects {expects}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Checks in two steps, shape and then size, so that each kind of mistake gets its own message.
    /// </summary>
    private static (int W, int H)? ParseWindow(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        var m = WindowSize().Match(text);
        if (!m.Success)
        {
            r.AddError($"--window expects WIDTHxHEIGHT in pixels, such as 540x960, not '{text}'");
            return null;
        }
        var w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        // The limits themselves are allowed: 120x120 passes and 119x960 does not. 99999x960 has
        // the right shape and is refused here, while a six-digit side has already failed the
        // pattern.
        if (w < 120 || h < 120 || w > 16384 || h > 16384)
        {
            r.AddError($"--window {text}: each side must be between 120 and 16384 pixels");
            return null;
        }
        return (w, h);
    }

    private static DateTime? ParseNow(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        string[] formats = { "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss" };
        // The text must fit one of the two formats exactly, so a space instead of the T, or a
        // trailing Z or offset, is refused. SpecifyKind only labels the value as local and shifts
        // nothing: 09:30 stays 09:30.
        if (DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
            return DateTime.SpecifyKind(t, DateTimeKind.Local);
        r.AddError($"--now expects a local time as YYYY-MM-DDTHH:MM, such as 2025-03-01T09:30, not '{text}'");
        return null;
    }
}
