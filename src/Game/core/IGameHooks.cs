namespace JigsawJourney.Game;

/// <summary>
/// The calls the controller makes into screens and services that plug in around it: the day
/// and week checks, registration, the boot page, music, the main screen, the first screen and
/// analytics. Every member does nothing by default, so the controller runs (and is tested)
/// without them.
/// </summary>
public interface IGameHooks
{
    /// <summary>Tutorial set-up after the guide flags are read.</summary>
    void InitGuides(Script118 game) { }

    /// <summary>Runs the daily check (and its reset when due); true when this is the first start of a new day.</summary>
    bool DailyCheck(Script118 game) => false;

    void WeeklyCheck(Script118 game) { }

    /// <summary>Settings, login days, ads, language texts, mute state, sounds.</summary>
    void RegGameScene(Script118 game) { }

    /// <summary>Shows the boot page; it calls <paramref name="onComplete"/> when its animation ends.</summary>
    void ShowBootPage(Script118 game, Func<object?> onComplete) { }

    /// <summary>Plays a sound by name (group 11 menu and level music, 118 everything else).</summary>
    void PlaySound(int gameId, string soundName, bool loop, float volume) { }

    /// <summary>Screen-edge adaptation for a display cut-out and a home bar (both 0 on the desktop).</summary>
    void AdaptScreenEdges(float cutOutHeight, float homeBarHeight) { }

    void ShowMainScreen() { }

    /// <summary>Starts the story intro for a new player and returns it.</summary>
    object? StartStoryIntro(Script118 game) => null;

    /// <summary>Whether the player has signed in today.</summary>
    bool HasSignedInToday() => true;

    /// <summary>Makes the sign-in screen show itself over the first screen.</summary>
    void SetSignInAutoShow() { }

    /// <summary>Leaves for the travel map.</summary>
    void GameStart(Script118 game) { }

    void OpenSignIn() { }

    /// <summary>The per-frame tick after the stamina clock (the pet's outing).</summary>
    void FrameTick(Script118 game) { }

    /// <summary>An analytics custom event with one integer parameter.</summary>
    void ReportCustomEvent(string eventId, string key, int value) =>
        SDK_GA_Manager.Inst.OnCustomEvent(eventId, new Dictionary<string, object> { [key] = value });
}

/// <summary>Hooks that do nothing.</summary>
public sealed class NoGameHooks : IGameHooks
{
}
