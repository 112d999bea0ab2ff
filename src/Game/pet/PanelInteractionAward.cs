/*
 * Presents one gift, a goods item or a cat food, and hands it over when the dialog is left. OnShow
 * looks the id up, fills the picture and texts, and keeps id and count; OnGet later passes that
 * same pair to the room for payment. The button and the dialog's close action both lead to OnGet,
 * so its guard decides that a showing pays once.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The little gift the cat brings after an interaction; taking it pays the interaction.</summary>
public sealed class PanelInteractionAward : Behaviour
{
    public Image icon = null!;
    public Text tNum = null!;
    public Text tName = null!;
    public Text tExplain = null!;
    public uint id;
    public int num;

    public void OnShow(uint id, int num)
    {
        // The first decimal digit tells the kind: 3 is looked up among the goods, 9 among the cat
        // foods.
        var text = id.ToString();
        if (text.StartsWith('3') && Script118.goods.TryGetValue(id, out var g))
        {
            Icon(g.data.goodsIcon, 1f);
            tName.Value = g.data.goodsName;
            tExplain.Value = g.data.goodsDescribe;
        }
        else if (text.StartsWith('9') && Script118.petFood.TryGetValue(id, out var food))
        {
            Icon(food.FoodIcon, 0.7f);
            tName.Value = food.data.name;
            // A food gets a line for each effect that is not zero, so one that raises both values
            // has two.
            var explain = food.data.hunger != 0 ? string.Format("宠物饱食度+{0}", food.data.hunger) : "";
            if (food.data.lucky != 0) explain += string.Format("\r\n宠物幸运值+{0}", food.data.lucky);
            tExplain.Value = explain;
        }
        tNum.Value = "x" + num;
        this.id = id;
        this.num = num;
        Owner.SetActive(true);
    }

    private void Icon(string sprite, float scale)
    {
        icon.Sprite = GUtil.GetSprite(sprite);
        // The picture keeps its sprite's own size, or 160 by 160 when there is no sprite; the
        // scale then evens out the kinds, 1.4 for goods and 0.7 * 1.4 = 0.98 for food.
        icon.Owner.Rect.SizeDelta = icon.Sprite?.Size ?? new Vector2(160f, 160f);
        icon.Owner.Rect.LocalScale = new Vector2(scale, scale) * 1.4f;
    }

    /// <summary>Takes the gift (closing the dialog takes it too: the interaction is spent either way).</summary>
    public void OnGet()
    {
        // Hiding comes before paying, so a second call for the same showing finds the dialog
        // inactive and returns.
        if (!Owner.ActiveSelf) return;
        Owner.SetActive(false);
        // The order is id first, then count.
        PanelMyHome.Inst?.PayInteraction([id, (uint)num]);
    }

    public static PanelInteractionAward Create(SceneObject parent)
    {
        // Declared ahead of the dialog, whose close action captures it before the panel can be
        // created.
        PanelInteractionAward? panel = null;
        var dialog = Dialog.Create("InteractionAward", parent, () => panel!.OnGet(), 40f, 800f, 780f, Dialog.BandedCard);
        panel = dialog.Owner.AddComponent(new PanelInteractionAward());
        dialog.Title("猫咪的小礼物");
        var card = dialog.card;
        UiKit.Paint(UiKit.Box("Glow", card, 0f, 120f, 420f, 420f), "ui_glow", Color.Clear, sliced: false).RaycastTarget = false;
        panel.icon = UiKit.Picture(UiKit.Box("Icon", card, 0f, 120f, 160f, 160f), null);
        panel.tNum = UiKit.Label("Num", card, 150f, 30f, 200f, 60f, "", 44f, UiKit.OrangeDark, bold: true);
        panel.tName = UiKit.Label("Name", card, 0f, -60f, 700f, 60f, "", 44f, UiKit.Ink, bold: true);
        panel.tExplain = UiKit.Label("Explain", card, 0f, -150f, 680f, 110f, "", 32f, UiKit.Ink);
        panel.tExplain.Wrap = true;
        UiKit.Button("Get", card, 0f, -290f, 320f, 110f, "收下", panel.OnGet, face: UiKit.Orange);
        return panel;
    }
}
