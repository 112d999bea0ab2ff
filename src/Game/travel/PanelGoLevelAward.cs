using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The invitation after a level, once the stars buy an award game: to the star reward, or not now.</summary>
public class PanelGoLevelAward : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_GoLevelAward;

    public Text starText = null!;

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, Cancel, 60f, 860f, 640f, Dialog.BandedCard);
        var card = dialog.card;
        dialog.Title("星星奖励");
        dialog.CloseButton();
        UiKit.Paint(UiKit.Box("Star", card, 0f, 110f, 150f, 150f), "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        starText = UiKit.Label("Text", card, 0f, -40f, 760f, 120f, "", 40f, UiKit.Ink);
        starText.Wrap = true;
        UiKit.Button("BCancel", card, -190f, -210f, 320f, 120f, "下次吧", Cancel, "ui_btn_blue", UiKit.Sky);
        UiKit.Button("BConfirm", card, 190f, -210f, 320f, 120f, "去看看", Confirm, "ui_btn_orange", UiKit.Orange);
    }

    public override void OnShow(params object?[] values)
    {
        starText.Value = string.Format("已经攒了{0}颗星星，去拼一幅奖励风景赢钻石吧！", Script118.playerInfo.StarNum);
        base.OnShow(values);
    }

    /// <summary>During a tutorial: back to the map and nothing more. Otherwise the map with its star reward open.</summary>
    public void Confirm()
    {
        if (GuideMgr.Inst is { IsGuiding: true })
        {
            Script118.Inst.GameStart();
            return;
        }
        UIManager.Inst.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
        PanelTravlel.Inst?.BAwardLevel();
    }

    public void Cancel() => UIManager.Inst.Back(true);
}
