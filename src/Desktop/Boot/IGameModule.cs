namespace JigsawJourney.Desktop;

/// <summary>
/// What the executable starts once the engine is ready: builds its scene objects and hooks its
/// per-frame work. The game plugs in here; until it does, the showcase runs.
/// </summary>
public interface IGameModule
{
    string Name { get; }

    void Start(GameBoot boot);
}
