using JigsawJourney.Platform;

namespace JigsawJourney.Desktop;

/// <summary>
/// What the executable starts once the engine is ready: builds its scene objects and hooks its
/// per-frame work. The game plugs in here; until it does, the showcase runs.
/// </summary>
public interface IGameModule
{
    string Name { get; }

    /// <summary>
    /// Work that needs no engine (painting art, reading tables), run on a worker thread while the
    /// window opens and the save is read. Must not touch the scene.
    /// </summary>
    void Prepare(LaunchOptions options, DataFolder data, Log log) { }

    /// <summary>
    /// Work that only a sound device needs (making the music), run on a worker thread once one is
    /// found; with no device, or muted, it never runs.
    /// </summary>
    void PrepareSound() { }

    void Start(GameBoot boot);
}
