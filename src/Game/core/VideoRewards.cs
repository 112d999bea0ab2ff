namespace JigsawJourney.Game;

/// <summary>
/// Where screens that pay out a video's reward plug in: the main screen's stamina animation, the
/// sign-in screen, the exhibition stands and the shop. Unset ones are skipped.
/// </summary>
public static class VideoRewards
{
    public static Action? powerAnim;
    public static Action<int>? signIn;
    public static Action? exhibitionSpeedUp;
    public static Action? shopAdGet;

    /// <summary>Cancels a running tutorial highlight after a video.</summary>
    public static Action? cancelGuideHighlight;
}
