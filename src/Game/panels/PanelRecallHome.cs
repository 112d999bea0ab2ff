using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The memories: a card for each memory whose level has been won, in the catalog's order up to
/// the first one still locked, the latest on top. A card opens the memory.
/// </summary>
public partial class PanelRecallHome : BasePanel
{
    public static PanelRecallHome? Inst { get; internal set; }

    /// <summary>The memories listed, the latest first.</summary>
    public readonly List<Recall> recallList = new();

    private readonly CoveredPages _covered = new();

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        panelRecall.OnClose();
        panelShare.OnClose();
        recallList.Clear();
        foreach (var recall in Script118.recalls.Values)
        {
            if (!recall.IsUnlock) break;
            recallList.Insert(0, recall);
        }
        recallParent.SetCount(recallList.Count);
        recallParent.content.AnchoredPosition = System.Numerics.Vector2.Zero;
        recallParent.Refresh();
        empty.SetActive(recallList.Count == 0);
        base.OnShow(values);
        _covered.Cover(this, wholeScreen: true);
    }

    public override void OnClose()
    {
        panelRecall.OnClose();
        panelShare.OnClose();
        base.OnClose();
        _covered.Uncover();
    }

    /// <summary>A new day: an open memory can be liked again.</summary>
    public override void ZeroClockUpdate(DateTime dateTime)
    {
        if (panelRecall.IsShowing) panelRecall.ShowLike();
    }

    public override void OnBackKey() => BBack();

    public void BBack() => UIManager.Inst.Back(true);

    private void OpenRecall(Recall recall) => panelRecall.OnShow(recall);
}
