namespace JigsawJourney.Game;

public partial class GameScene
{
    /// <summary>0 on the travel map, 1 while a level is played, 2 once it has ended.</summary>
    public static int RoomState { get; internal set; }

    public static void SetRoomState(int state) => RoomState = state;
}
