using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// What the board asks of the in-game screen around it: whether a panel over the board holds the
/// game, the start-phase overlay and the time-limit announcement of the fall, and the look-for
/// preview that shows the level's picture. The in-game screen sets <see cref="Jigsaw.screen"/>.
/// </summary>
public interface IBoardScreen
{
    /// <summary>The quit panel is open.</summary>
    bool BackPanel { get; }

    /// <summary>The one-time explanation is open (the fall waits for it).</summary>
    bool IsExplainShown { get; }

    /// <summary>The supply offer is open (the fall waits for it).</summary>
    bool IsSupplyShown => false;

    /// <summary>The overlay of the start phase ("readyMask"), or null.</summary>
    SceneObject? ReadyMask { get; }

    /// <summary>Starts the time-limit announcement and returns its object; it hides itself when done.</summary>
    SceneObject? GetTimeLimitObj();

    /// <summary>The look-for preview takes the level's picture.</summary>
    void SetLookPicture(Sprite? picture) { }
}
