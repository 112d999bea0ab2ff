using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// A stand-in for the level run's end of a level until the controller's own lands (then this file
// goes): one end per level, input blocked and room state 2 after it.
public partial class Script118
{
    /// <summary>The pending end sequence; a second end while it runs is ignored.</summary>
    public SequenceHandle? end;

    public void GameEnd(bool isWin, float delay)
    {
        if (end != null) return;
        Jigsaw.Inst?.CancelDrag();
        Jigsaw.IsCouldClick = false;
        SetRoomState(2);
        end = Engine.Current.Scheduler.Delay(delay, () => end = null);
    }
}
