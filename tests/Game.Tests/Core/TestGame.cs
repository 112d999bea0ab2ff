using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>A headless game on a fake clock and an in-memory store; relaunch it on the same store to test a restart.</summary>
public sealed class TestGame
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public IPreferenceStore Prefs { get; }
    public Script118 Game { get; }

    private TestGame(IPreferenceStore prefs, DateTime now, GameTables tables, GameOptions? options, GameServices? services,
        Func<string, string, Sprite?>? sprites, IAudioOutput? audio)
    {
        Prefs = prefs;
        Clock = new ManualClock(now);
        var resources = Fixture.Resources(tables);
        if (sprites != null) resources.Sprites = sprites;
        Engine = new Engine(prefs: prefs, clock: Clock, random: new GameRandom(7), resources: resources, audio: audio);
        Game = GameModule.Start(Engine, options, services, tables);
        // the start-up, then the boot page's hand-over to the first page
        Engine.Step(0f);
        Engine.Step(0f);
    }

    /// <summary>
    /// A game as a new process starts it, every static fresh, up to its first page; the game's own
    /// ad service unless others are given.
    /// </summary>
    public static TestGame Launch(IPreferenceStore? prefs = null, DateTime? now = null, GameTables? tables = null,
        GameOptions? options = null, GameServices? services = null, Func<string, string, Sprite?>? sprites = null, IAudioOutput? audio = null) =>
        new(prefs ?? new MemoryPreferenceStore(), now ?? Noon, tables ?? Fixture.Tables(), options, services, sprites, audio);

    public IReadOnlyList<string> Log => Engine.Log.Recent;
}

/// <summary>An engine with the fixture's resources but no controller, for testing one record on its own.</summary>
public static class Headless
{
    public static (Engine engine, ManualClock clock) Engine(MemoryPreferenceStore? prefs = null, DateTime? now = null, GameTables? tables = null)
    {
        var clock = new ManualClock(now ?? TestGame.Noon);
        GameStatics.Reset();
        var engine = new Engine(prefs: prefs ?? new MemoryPreferenceStore(), clock: clock, random: new GameRandom(7),
            resources: Fixture.Resources(tables ?? Fixture.Tables()));
        return (engine, clock);
    }
}
