namespace JigsawJourney.Platform;

/// <summary>Application pause, resume and quit, as a phone would deliver them.</summary>
public sealed class AppLifecycle
{
    /// <summary>True when paused (window minimised), false when resumed.</summary>
    public event Action<bool>? Pause;

    /// <summary>The player asked to close the window; the game answers by calling <see cref="Quit"/>.</summary>
    public event Action? QuitRequested;

    /// <summary>The application is closing: raised once, by the first <see cref="Quit"/>.</summary>
    public event Action? Quitting;

    public bool IsPaused { get; private set; }
    public bool QuitCalled { get; private set; }

    /// <summary>Keep the display awake (honoured by hosts that can).</summary>
    public bool KeepScreenOn { get; set; }

    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Pause?.Invoke(paused);
    }

    /// <summary>Closing with nobody listening quits at once.</summary>
    public void RaiseQuitRequested()
    {
        if (QuitRequested == null) Quit();
        else QuitRequested.Invoke();
    }

    public void Quit()
    {
        if (QuitCalled) return;
        QuitCalled = true;
        Quitting?.Invoke();
    }
}
