using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelBuyTool
{
    public static PanelBuyTool Create(SceneObject parent)
    {
        var root = UiKit.Fill("BuyTool", parent);
        var panel = root.AddComponent(new PanelBuyTool());
        panel.Build(root);
        root.SetActive(false);
        return panel;
    }

    private void Build(SceneObject root)
    {
        UiKit.Backdrop(root, "Mask");
        var card = UiKit.Box("Card", root, 0f, 80f, 820f, 700f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        UiKit.Label("Title", card, 0f, 270f, 760f, 90f, "购买道具", 64f, UiKit.OrangeDark, bold: true);
        toolSprite = [GUtil.GetSprite("icon_tool_magnet"), GUtil.GetSprite("icon_tool_order"), GUtil.GetSprite("icon_tool_look")];
        var icon = UiKit.Box("ToolIcon", card, -60f, 110f, 150f, 150f);
        toolIcon = icon.AddComponent<Image>();
        toolIcon.RaycastTarget = false;
        notice = UiKit.Label("Notice", card, 90f, 80f, 160f, 70f, "", 48f, UiKit.Ink, bold: true);
        noticeText = UiKit.Label("NoticeText", card, 0f, -40f, 760f, 70f, "", 40f, UiKit.Ink);
        var buy = UiKit.Button("BBuy", card, 0f, -180f, 420f, 124f, "", OnClick);
        coinIcon = UiKit.Paint(UiKit.Box("CoinIcon", buy.Owner, -90f, 0f, 70f, 70f), "icon_coin", UiKit.Gold, sliced: false);
        coinIcon.RaycastTarget = false;
        costText = UiKit.ButtonLabel(UiKit.Label("Cost", buy.Owner, 40f, 0f, 220f, 80f, "", 46f, Color.White, bold: true), UiKit.Orange);
        // the round close sprite carries its own cross
        UiKit.Button("BQuit", card, 360f, 300f, 100f, 100f, "", BQuit, "ui_btn_close", Color.Rgb(230, 90, 72));
    }
}
