using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Stand-ins for the level run flow until the controller's own GameEnd and room state land:
// just enough bookkeeping for the board (one end per level, room state 2 after it). The level run
// replaces this part as a whole.
public partial class Script118
{
    /// <summary>0 on the travel map, 1 while a level is played, 2 once it has ended.</summary>
    public static int roomState;

    /// <summary>The pending end sequence; a second end while it runs is ignored.</summary>
    public SequenceHandle? end;

    public static void SetRoomState(int state) => roomState = state;

    public void GameEnd(bool isWin, float delay)
    {
        if (end is { IsRunning: true }) return;
        Jigsaw.Inst?.CancelDrag();
        Jigsaw.IsCouldClick = false;
        SetRoomState(2);
        end = Engine.Current.Scheduler.Delay(delay, () => end = null);
    }
}
