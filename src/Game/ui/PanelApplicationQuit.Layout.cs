/*
 * Builds the quit question on a Dialog whose close action and cancel button both run OnCancel,
 * which goes back a page; the exit button alone runs OnConfirm, which quits.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelApplicationQuit : IPage
{
    public static Panel Id => Panel.Panel_ApplicationQuit;

    protected override void Build(SceneObject root)
    {
        // the back key answers "cancel": a second Esc never quits by accident
        var dialog = Dialog.Build(root, OnCancel, 40f, 800f, 560f, Dialog.BandedCard);
        dialog.Title("退出游戏");
        var card = dialog.card;
        UiKit.Label("Text", card, 0f, 50f, 680f, 160f, "确定要退出旅行拼图吗？\n进度都已保存", 46f, UiKit.Ink, bold: true).Wrap = true;
        // Centres 340 apart leave 40 between two 300-wide buttons.
        UiKit.Button("OnCancel", card, -170f, -170f, 300f, 120f, "取消", OnCancel, "ui_btn_green", UiKit.Teal);
        UiKit.Button("OnConfirm", card, 170f, -170f, 300f, 120f, "退出", OnConfirm, "ui_btn_orange", UiKit.OrangeDark);
    }
}
