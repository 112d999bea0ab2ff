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

    event Action<float>? ILevelBoard.TimeChanged
    {
        add => timeAction += value;
        remove => timeAction -= value;
    }

    event Action<int>? ILevelBoard.StepChanged
    {
        add => stepAction += value;
        remove => stepAction -= value;
    }
}
