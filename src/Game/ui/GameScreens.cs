using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Builds the user interface on the canvas: the panel manager, the pages built so far and the
/// tips above them. Pages other work builds register themselves in their slots later.
/// </summary>
public static class GameScreens
{
    public static UIManager Build(Engine engine)
    {
        var canvas = engine.Stage.Root;
        var ui = UIManager.Create(canvas);
        var game = ui.Register(PanelGame.Create(ui.panelLayer));
        game.AttachAids(Jigsaw.Attach(game));
        ui.Register(PanelResult.Create(ui.panelLayer));
        ui.Register(PanelAward.Create(ui.panelLayer));
        // Until the travel map exists, its slot holds the level chooser.
        if (ui.panels[(int)Panel.Panel_Travel] == null) ui.Register(PanelLevelChooser.Create(ui.panelLayer));
        GuideMgr.Create(canvas);
        Tips.Create(canvas);
        return ui;
    }
}
