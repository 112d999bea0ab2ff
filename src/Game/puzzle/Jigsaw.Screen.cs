using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The board inside the in-game screen: its layers, clip and tray are the screen's.
public partial class Jigsaw
{
    /// <summary>Puts the board on the in-game screen's layers and lets it answer to the screen's restart button.</summary>
    public static Jigsaw Attach(PanelGame panel)
    {
        var jigsaw = panel.Owner.AddComponent(new Jigsaw
        {
            pedestalParent = panel.pedestalParent,
            fragmentParent = panel.fragmentParent,
            shadowParent = panel.shadowParent,
            borderParent = panel.borderParent,
            cityAnimMaskParent = panel.cityAnimMaskParent,
            moveFragment = panel.moveFragment,
            gameMask = panel.gameMask,
            scrollRect = panel.scrollRect,
            boardBg = panel.gridBg,
            panel = panel,
            guideMask = panel.guideMask,
        });
        panel.onRestart = jigsaw.GameRestart;
        return jigsaw;
    }
}
