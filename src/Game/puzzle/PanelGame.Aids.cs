namespace JigsawJourney.Game;

// The aids' dialogs inside the in-game screen.
public partial class PanelGame
{
    /// <summary>The coin purchase of an aid (child "BuyTool").</summary>
    public PanelBuyTool buyTool = null!;

    /// <summary>The free aid pack of the three-star and crown modes.</summary>
    public PanelSupply supplyPanel = null!;

    /// <summary>Whether the supply offer is open; the board's fall waits for it.</summary>
    public bool IsSupplyShown => supplyPanel != null && supplyPanel.Owner.ActiveSelf;

    /// <summary>Builds the aid dialogs and points the aid buttons at the board.</summary>
    public void AttachAids(Jigsaw board)
    {
        supplyPanel = PanelSupply.Create(Owner);
        buyTool = PanelBuyTool.Create(Owner);
        onMakeFragment = board.MakeFragment;
        onSetInOrder = board.SetInOrder;
        onLook = board.ButtonLookFor;
        onAKeyToComplete = board.AKeyToComplete;
        if (board.Owner.GetComponent<AidsTicker>() == null) board.Owner.AddComponent(new AidsTicker { board = board });
    }
}
