/*
 * Lays out the aid purchase dialog and stores its widgets in the fields OnShow fills on each
 * opening, which is why the texts start empty here.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelBuyTool
{
    public static PanelBuyTool Create(SceneObject parent) =>
        UiKit.Closed<PanelBuyTool>("BuyTool", parent, (view, root) => view.Build(root));

    private void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BQuit, 80f, 820f, 700f);
        var card = dialog.card;
        dialog.Title("购买道具");
        // Indexed by aid type, so the order must match GoodsIdOf: 0 magnet, 1 order, 2 look.
        toolSprite = [GUtil.GetSprite("icon_tool_magnet"), GUtil.GetSprite("icon_tool_order"), GUtil.GetSprite("icon_tool_look")];
        // The 150 by 150 size holds only until OnShow finds a sprite and calls SetNativeSize.
        var icon = UiKit.Box("ToolIcon", card, -60f, 110f, 150f, 150f);
        toolIcon = icon.AddComponent<Image>();
        toolIcon.RaycastTarget = false;
        notice = UiKit.Label("Notice", card, 90f, 80f, 160f, 70f, "", 48f, UiKit.Ink, bold: true);
        noticeText = UiKit.Label("NoticeText", card, 0f, -40f, 760f, 70f, "", 40f, UiKit.Ink);
        var buy = UiKit.Button("BBuy", card, 0f, -180f, 420f, 124f, "", OnClick);
        coinIcon = UiKit.Paint(UiKit.Box("CoinIcon", buy.Owner, -90f, 0f, 70f, 70f), "icon_coin", UiKit.Gold, sliced: false);
        // Lies over the buy button, so it must not take the tap itself.
        coinIcon.RaycastTarget = false;
        costText = UiKit.ButtonLabel(UiKit.Label("Cost", buy.Owner, 40f, 0f, 220f, 80f, "", 46f, Color.White, bold: true), UiKit.Orange);
        dialog.CloseButton("BQuit");
    }
}
