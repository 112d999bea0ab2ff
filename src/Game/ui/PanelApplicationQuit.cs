using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Asks before the game is left: offered by the back key on the map and by the window's close
/// button. Only a confirm quits; everything the game keeps is already stored as it changed, and
/// closing stores what a pause stores. It asks over everything, the story and the tutorials too,
/// and the game holds still while it asks.
/// </summary>
public partial class PanelApplicationQuit : BasePanel
{
    // The time scale the question stopped, given back when it closes; 0 when it stopped none.
    private float heldScale;

    public override bool IsOverOverlays => true;

    public void OnConfirm()
    {
        Engine.Current.Log.Line("退出游戏");
        Engine.Current.Lifecycle.Quit();
    }

    public void OnCancel() => UIManager.Inst.Back(true);

    public override void OnShow(params object?[] values)
    {
        base.OnShow(values);
        // a story typing on or a tutorial's bubble running out under the question would have moved on by the answer
        var time = Engine.Current.Time;
        if (heldScale > 0f || time.TimeScale <= 0f) return;
        heldScale = time.TimeScale;
        time.TimeScale = 0f;
    }

    public override void OnClose()
    {
        var time = Engine.Current.Time;
        // given back only while still stopped: whatever set it meanwhile keeps its own
        if (heldScale > 0f && time.TimeScale <= 0f) time.TimeScale = heldScale;
        heldScale = 0f;
        base.OnClose();
    }

    /// <summary>Opens the question over whatever is showing, unless it is up already.</summary>
    public static void Ask()
    {
        var ui = UIManager.Inst;
        if (ui == null || ui.panels[(int)Panel.Panel_ApplicationQuit] == null)
        {
            Engine.Current.Lifecycle.Quit();
            return;
        }
        if (ui.IsContainsPanel(Panel.Panel_ApplicationQuit)) return;
        // in a level the pause menu comes up under the question, so the clock stops while it is asked
        if (ui.panelStack.Count > 0 && ui.GetTopPanel == Panel.Panel_Game && GameScene.RoomState == 1 && PanelGame.Inst is { BackPanel: false } game)
            game.BBack();
        ui.ShowPanel(Panel.Panel_ApplicationQuit);
    }
}
