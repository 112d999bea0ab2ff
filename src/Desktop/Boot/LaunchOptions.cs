namespace JigsawJourney.Desktop;

/// <summary>What the command line asked for, checked.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public int? Seed { get; init; }
    public DateTime? Now { get; init; }
    public bool Mute { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool Headless { get; init; }
    public string? Stats { get; init; }

    /// <summary>A level id to start at once, and its mode 0–3.</summary>
    public uint? Level { get; init; }
    public int Mode { get; init; }

    /// <summary>The developer overlay (F1).</summary>
    public bool Dev { get; init; }

    public bool Showcase { get; init; }

    /// <summary>Every rewarded video counts as watched at once (--ads instant).</summary>
    public bool InstantAds { get; init; }
    public string? Gallery { get; init; }

    /// <summary>Check the data tables and exit (--check-data).</summary>
    public bool CheckData { get; init; }

    /// <summary>A folder of JSON tables to use instead of the shipped ones (--tables).</summary>
    public string? Tables { get; init; }

    public bool UnlockAll { get; init; }
    public bool TestData { get; init; }

    /// <summary>Start on the map with no boot page, story or tutorials (--skip-first-run).</summary>
    public bool SkipFirstRun { get; init; }

    /// <summary>Developer aid: solve the level and write the pointer events here.</summary>
    public string? AutosolveScript { get; init; }

    /// <summary>With <see cref="Stats"/>: the first frame timed.</summary>
    public int StatsFrom { get; init; }

    /// <summary>A picture file to open as the player's own jigsaw once the game is up.</summary>
    public string? Picture { get; init; }

    /// <summary>Developer aid: write a script that drags a ten-piece group (frame timing).</summary>
    public string? DragBenchScript { get; init; }
}
