/*
 * Constructs the exhibit selection dialog in code and puts its cells in a grid. Build makes the
 * dialog, its tabs, the inner well and one hidden template cell, and stores them in the panel's
 * fields. OnShow later wires the tabs, and CreateList takes cells cloned from the template, fills
 * them and ends with Arrange, which places those still active. Build therefore has to finish
 * before the panel is shown.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public sealed partial class PanelSelectGoods
{
    /// <summary>
    /// Four columns of 220 take 880 of the well's 930 width. Cell draws each cell 12 smaller than
    /// its slot, which leaves the gap between neighbours.
    /// </summary>
    private const int Columns = 4;
    private const float CellW = 220f, CellH = 232f;
    private const float GridTop = 452f;

    /// <summary>
    /// Keep this in the order of TabTypes: a tab's position here becomes its index, and OnClick
    /// picks the goods type by that index.
    /// </summary>
    private static readonly string[] TabNames = ["美食", "手工品", "纪念品", "文物"];

    /// <summary>Builds the selection as a closed dialog under <paramref name="parent"/>.</summary>
    public static PanelSelectGoods Build(SceneObject parent)
    {
        // Declared ahead of the dialog because the back callback captures the variable, while the
        // component can only be added once the dialog's owner exists.
        PanelSelectGoods panel = null!;
        var dialog = Dialog.Create("PanelSelectGoods", parent, () => panel.BBack(), -10f, 1000f, 1500f, Dialog.BandedCard);
        panel = dialog.Owner.AddComponent(new PanelSelectGoods());
        dialog.Title("选择展品");
        dialog.CloseButton();
        var card = dialog.card;

        var tabs = UiKit.Box("Tabs", card, 0f, 600f, 920f, 100f);
        var group = tabs.AddComponent<ToggleGroup>();
        // OnShow turns every tab off before it switches tab 0 on, so the group has to accept
        // having none on.
        group.AllowSwitchOff = true;
        panel.toggles = new ToggleItem[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            // Centres run evenly about the middle: -339, -113, 113, 339. Tabs 216 wide leave a gap
            // of 10.
            var tab = UiKit.Box("Tab" + i, tabs, (i - 1.5f) * 226f, 0f, 216f, 96f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            var text = UiKit.Label(UiKit.Fill("Text", tab), TabNames[i], 42f, UiKit.Ink, bold: true);
            var lockObj = UiKit.Box("Lock", tab, 80f, 30f, 40f, 40f);
            lockObj.SetActive(false);
            panel.toggles[i] = tab.AddComponent(new ToggleItem
            {
                toggle = toggle, text = text, lockObj = lockObj, index = i, textColor = [Color.Rgb(128, 92, 64), UiKit.OrangeDark],
            });
        }

        var well = UiKit.Box("Well", card, 0f, -70f, 930f, 1240f);
        UiKit.Paint(well, "ui_panel_inner", UiKit.Cream);
        panel.itemParent = UiKit.Fill("Items", well);
        panel.unlockText = UiKit.Label("UnlockText", well, 0f, 0f, 800f, 80f, "还没有可以展览的物品", 40f, UiKit.Ink);
        // The template hangs on the card, not under itemParent, so Arrange never meets it among
        // the cells it places.
        panel.template = Cell(card);
        return panel;
    }

    // A goods cell: 0 the pickable face, 1 the silhouette.
    private static SceneObject Cell(SceneObject parent)
    {
        var cell = UiKit.Box("Goods", parent, 0f, 0f, CellW - 12f, CellH - 12f);
        var bg = UiKit.Paint(cell, "ui_item_card", Color.White);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = bg;
        var item = cell.AddComponent(new SelectGoodsItem
        {
            bg = bg,
            bgColors = [Color.White, Color.Rgb(255, 226, 150)],
        });

        // "On" must be made before "Off": ShowUpdate finds the two faces as Children[0] and
        // Children[1].
        var on = UiKit.Fill("On", cell);
        item.goodsImg = UiKit.Picture(UiKit.Box("Icon", on, 0f, 30f, 126f, 126f), null);
        item.goodsImg.RaycastTarget = false;
        item.numText = UiKit.Label("Name", on, 0f, -58f, 200f, 40f, "", 28f, UiKit.Ink, bold: true);
        item.city = UiKit.Label("City", on, 0f, -88f, 200f, 32f, "", 24f, Color.Rgb(150, 110, 80));
        item.rare = UiKit.Box("Rare", on, 62f, 86f, 76f, 40f);
        UiKit.Paint(item.rare, "ui_badge_supply", UiKit.Gold);
        UiKit.Label(UiKit.Fill("Text", item.rare), "稀有", 24f, UiKit.Ink, bold: true);

        var off = UiKit.Fill("Off", cell);
        UiKit.Paint(off, "ui_item_bg", Color.Rgb(226, 220, 210)).Color = new Color(0.88f, 0.86f, 0.83f, 1f);
        // the goods' own shape, greyed out: a silhouette of what is not pickable now
        item.silhouette = UiKit.Picture(UiKit.Box("Silhouette", off, 0f, 24f, 130f, 130f), null, new Color(0.16f, 0.14f, 0.13f, 0.42f));
        item.silhouette.RaycastTarget = false;
        item.goodsType = UiKit.Picture(UiKit.Box("Type", off, -70f, 86f, 56f, 56f), null, new Color(0.7f, 0.7f, 0.7f, 0.9f));
        item.goodsType.RaycastTarget = false;
        item.why = UiKit.Label("Why", off, 0f, -72f, 200f, 40f, "", 28f, Color.Rgb(130, 124, 118), bold: true);
        cell.SetActive(false);
        return cell;
    }

    // The shown cells in a grid, in their sibling order: the pickable ones first.
    private void Arrange()
    {
        var shown = 0;
        foreach (var child in itemParent.Children)
        {
            // Cells left hidden from a longer list are passed over without being counted, so they
            // leave no holes.
            if (!child.ActiveSelf) continue;
            var col = shown % Columns;
            var row = shown / Columns;
            // The sixth shown cell (shown = 5) gets column 1, row 1: x = (1 - 1.5) * 220 = -110, y
            // = 452 - 232 = 220.
            child.Rect.AnchoredPosition = new Vector2((col - (Columns - 1) / 2f) * CellW, GridTop - row * CellH);
            shown++;
        }
        // Silhouettes count as shown too, so the text appears only when the type has no goods at
        // all.
        unlockText.Owner.SetActive(shown == 0);
    }
}
