/*
 * Forwards the level run's interface to the board's own members; the click flag and level type
 * behind it are static, so a write here is not tied to one board.
 */
namespace JigsawJourney.Game;

// The board as the level run drives it.
public partial class Jigsaw : ILevelBoard
{
    bool ILevelBoard.IsCouldClick
    {
        get => IsCouldClick;
        set => IsCouldClick = value;
    }

    LevelType ILevelBoard.LevelType
    {
        get => levelType;
        set => levelType = value;
    }

    float ILevelBoard.PlacedShare =>
        fragmentList.Count == 0 ? 0f : (float)fragmentList.Count(f => !f.IsInPedestal && f.IsCorrectFragment()) / fragmentList.Count;

    event Action<float>? ILevelBoard.TimeChanged
    {
        // Handlers get whole seconds, rounded up and floored at zero: 2.3 arrives as 3.
        add => timeAction += value;
        remove => timeAction -= value;
    }

    event Action<int>? ILevelBoard.StepChanged
    {
        add => stepAction += value;
        remove => stepAction -= value;
    }
}
