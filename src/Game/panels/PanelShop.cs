namespace JigsawJourney.Game;

/// <summary>The shop (not built yet; its slot stays empty).</summary>
public partial class PanelShop : BasePanel
{
    /// <summary>Grants the article paid for by a video.</summary>
    public void ADGet() { }
}
