using JigsawJourney.Platform;

namespace JigsawJourney.Desktop;

/// <summary>Everything a game module gets at start-up.</summary>
public sealed class GameBoot
{
    public GameBoot(Engine engine, DataFolder data, LaunchOptions options, IReadOnlyList<string> notices)
    {
        Engine = engine;
        Data = data;
        Options = options;
        Notices = notices;
    }

    public Engine Engine { get; }
    public DataFolder Data { get; }
    public LaunchOptions Options { get; }

    /// <summary>Messages the player must see at start-up (for example a save that had to be set aside).</summary>
    public IReadOnlyList<string> Notices { get; }

    /// <summary>Set by a module that could not start properly (for example a broken data table): the exit code once the window closes.</summary>
    public int? ExitCode { get; set; }
}
