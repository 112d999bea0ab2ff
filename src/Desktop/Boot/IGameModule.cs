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
    /// window opens. Must not touch the scene.
    /// </summary>
    void Prepare() { }

    void Start(GameBoot boot);
}
