namespace JigsawJourney.Game;

/// <summary>The seven-day sign-in page (not built yet; its slot stays empty).</summary>
public partial class PanelSignIn : BasePanel
{
    /// <summary>The page was opened by itself at start-up; the map holds its tutorials back meanwhile.</summary>
    public static bool isShow;

    /// <summary>Signs in for today; <paramref name="multiple"/> 2 doubles the prize (after a video).</summary>
    public void SignIn(int multiple) { }
}
