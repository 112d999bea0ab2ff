using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Asks before the game is left: offered by the back key on the map and by the window's close
/// button. Only a confirm quits; everything the game keeps is already stored as it changed, and
/// closing stores what a pause stores.
/// </summary>
public partial class PanelApplicationQuit : BasePanel
{
    public void OnConfirm()
    {
        Engine.Current.Log.Line("退出游戏");
        Engine.Current.Lifecycle.Quit();
    }

    public void OnCancel() => UIManager.Inst.Back(true);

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
