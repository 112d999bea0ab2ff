using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>The controller's calls out, as far as the desktop has them: screens, and the level asked for on the command line.</summary>
public sealed class DesktopGameHooks : IGameHooks
{
    private readonly Engine _engine;
    private readonly LaunchOptions _options;

    public DesktopGameHooks(Engine engine, LaunchOptions options)
    {
        _engine = engine;
        _options = options;
    }

    public void ShowMainScreen() => GameScreens.Build(_engine);

    // The sound manager and every clip the game plays; --mute keeps it silent all run.
    public void RegGameScene(Script118 game)
    {
        var sounds = SoundManger.Create();
        sounds.LoadSounds(_engine.Resources, SoundManger.GameSounds);
        if (_options.Mute) sounds.SetMute(true);
    }

    public void PlaySound(int gameId, string soundName, bool loop, float volume) =>
        Game.PlaySound.Play(gameId, soundName, loop, volume);

    // No boot page yet: go on once start-up has finished this frame.
    public void ShowBootPage(Script118 game, Func<object?> onComplete) =>
        _engine.Scheduler.NextFrame(() => onComplete());

    public object? StartStoryIntro(Script118 game)
    {
        // The story intro is not there yet; a new player goes straight to the levels.
        GameStart(game);
        return null;
    }

    public void GameStart(Script118 game)
    {
        game.GameStart();
        if (_options.Level is { } id)
        {
            var at = Script118.GetLevelIndexById(id);
            PanelLevelChooser.Play(at[0], at[1], _options.Mode);
        }
    }
}
