namespace JigsawJourney.Game;

/// <summary>
/// What the level run asks of the board: its mode, its reset and build, the input switch and the
/// limits. The board registers itself as <see cref="Script118.Board"/> when it is created.
/// </summary>
public interface ILevelBoard
{
    /// <summary>Chooses the configuration for the next level and sets <see cref="Script118.curModeIndex"/> (0–3).</summary>
    void SetGameMode(int index);

    void GameReset();

    void LoadFragment(Level level);

    /// <summary>Ends any drag hint and restarts the idle countdown.</summary>
    void CancelDrag();

    /// <summary>The one switch that blocks input to pieces and aids.</summary>
    bool IsCouldClick { get; set; }

    /// <summary>Time left in a time-limited level, in seconds.</summary>
    float GameTimer { get; set; }

    /// <summary>Steps left in a step-limited level.</summary>
    int StepNum { get; set; }

    LevelType LevelType { get; set; }

    /// <summary>Share of the pieces that lie in their own cells, 0 to 1 (how far the player got).</summary>
    float PlacedShare => 0f;

    /// <summary>Told the whole seconds left whenever the timer is set.</summary>
    event Action<float>? TimeChanged;

    /// <summary>Told the steps left whenever they are set.</summary>
    event Action<int>? StepChanged;
}

/// <summary>A board with no pieces: keeps the mode and the limits so the run can be driven without one.</summary>
public sealed class EmptyBoard : ILevelBoard
{
    private float _timer;
    private int _steps;

    public void SetGameMode(int index)
    {
        if (index <= 3) Script118.curModeIndex = index;
    }

    public void GameReset() => IsCouldClick = true;

    public void LoadFragment(Level level)
    {
        var m = Script118.curModeIndex;
        if (LevelType == LevelType.StepLimit && m < level.data.step.Length) StepNum = level.data.step[m];
        if (LevelType == LevelType.TimeLimit && m < level.data.time.Length) GameTimer = level.data.time[m];
    }

    public void CancelDrag() { }

    public bool IsCouldClick { get; set; } = true;

    public float GameTimer
    {
        get => _timer;
        set { _timer = value; TimeChanged?.Invoke(MathF.Max(0f, MathF.Ceiling(value))); }
    }

    public int StepNum
    {
        get => _steps;
        set { _steps = value; StepChanged?.Invoke(value); }
    }

    public LevelType LevelType { get; set; }

    public event Action<float>? TimeChanged;
    public event Action<int>? StepChanged;
}
