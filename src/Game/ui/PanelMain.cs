namespace JigsawJourney.Game;

/// <summary>
/// The main screen around the pages: the wallet's top row and the bottom tabs. It is not built
/// yet: <see cref="UIManager.panelMain"/> and <see cref="Inst"/> stay null until it is.
/// </summary>
public partial class PanelMain : BasePanel
{
    public static PanelMain? Inst { get; internal set; }

    /// <summary>Attaches the top row to one of its places; 0 is its own, the only one that shows the stamina.</summary>
    public void SetTopRowParent(int index) { }

    /// <summary>The stamina icon's pulse when a video has added a point.</summary>
    public void PowerAinm() { }

    /// <summary>Selects bottom tab <paramref name="index"/> (0 home, 1 travel, 2 collection), opening its page.</summary>
    public void ShowToggle(int index) { }
}
