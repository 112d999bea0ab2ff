namespace JigsawJourney.Game;

/// <summary>Daily tasks reset every day; main tasks follow the levels.</summary>
public enum TaskType
{
    Daily = 0,
    Main = 1,
}
