namespace JigsawJourney.Game;

/// <summary>The exhibition hall (not built yet; its slot stays empty).</summary>
public partial class PanelExhibition : BasePanel
{
    /// <summary>Speeds every stand up, after a video.</summary>
    public void SetAllSpeedUp() { }
}
