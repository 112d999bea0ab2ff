using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>How many friends the player invited this week (the count starts again every Monday).</summary>
public partial class PanelInvite : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_Invite;

    public static PanelInvite? Inst { get; internal set; }

    public Text hasInvited = null!;

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        hasInvited.Value = string.Format("已累计邀请：{0}人", Script118.playerInfo.InviteNum);
        base.OnShow(values);
    }

    public override void OnBackKey() => BBack();

    /// <summary>Inviting needs the phone's sharing; on the desktop there is nobody to send to.</summary>
    public void BInvite() => Tips.Inst?.ShowTip("电脑版暂不支持邀请好友", "");

    public void BBack() => UIManager.Inst.Back(true);

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BBack, 40f, 880f, 720f, Dialog.BandedCard);
        dialog.Title("邀请好友");
        dialog.CloseButton();
        UiKit.Paint(UiKit.Box("Icon", dialog.card, 0f, 120f, 180f, 180f), "entry_cdkey", UiKit.Orange, sliced: false).RaycastTarget = false;
        hasInvited = UiKit.Label("HasInvited", dialog.card, 0f, -40f, 780f, 80f, "", 48f, UiKit.Ink, bold: true);
        UiKit.Label("Hint", dialog.card, 0f, -120f, 780f, 60f, "每周一重新计数", 34f, Color.Rgb(150, 120, 96));
        UiKit.Button("BInvite", dialog.card, 0f, -240f, 380f, 120f, "邀请好友", BInvite, "ui_button", UiKit.Orange, 46f);
    }
}
