using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One item cell: icon, count and the new mark; on the result screen it is stamped in.</summary>
public partial class GoodsItem : Behaviour, IPointerClickHandler
{
    public Image icon = null!;
    public Text numText = null!;
    public SceneObject newMark = null!;
    public StampAnim stamp = null!;
    public Goods? goods;
    public PetFood? food;

    /// <summary>Tapped: the details of what the cell shows.</summary>
    public Action<GoodsItem>? onClick;

    public void ShowResultGoods(Goods goods, bool isNew, uint count)
    {
        this.goods = goods;
        food = null;
        Show(goods.data.goodsIcon, count, isNew);
    }

    public void ShowResultFood(PetFood food, uint count)
    {
        goods = null;
        this.food = food;
        Show(food.FoodIcon, count, false);
    }

    /// <summary>With <paramref name="isStamp"/> the cell is stamped in; otherwise it just appears.</summary>
    public void PlayAnim(bool isStamp)
    {
        Owner.SetActive(true);
        if (isStamp) stamp.Play(null);
        else stamp.stampPostion.LocalScale = Vector2.One;
    }

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke(this);

    private void Show(string iconName, uint count, bool isNew)
    {
        Owner.SetActive(true);
        var sprite = GUtil.GetSprite(iconName);
        icon.Sprite = sprite;
        icon.Color = sprite != null ? Color.White : Color.Rgb(240, 200, 120);
        numText.Value = "x" + count;
        newMark.SetActive(isNew);
    }

    /// <summary>A cell template: a card, the icon stamped on it, the count below and the new mark.</summary>
    public static GoodsItem CreateTemplate(SceneObject parent)
    {
        var root = UiKit.Box("GoodsItem", parent, 0f, 0f, 200f, 220f);
        var item = root.AddComponent<GoodsItem>();
        var card = UiKit.Box("Stamp", root, 0f, 14f, 180f, 180f);
        UiKit.Paint(card, "ui_item_card", Color.Rgb(255, 236, 200));
        item.icon = UiKit.Box("Icon", card, 0f, 0f, 140f, 140f).AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.numText = UiKit.Label("Num", root, 0f, -96f, 200f, 50f, "", 38f, UiKit.Ink, bold: true);
        item.newMark = UiKit.Box("New", card, 66f, 70f, 76f, 44f);
        UiKit.Paint(item.newMark, "ui_badge_new", Color.Rgb(230, 64, 52));
        UiKit.Label("Text", item.newMark, 0f, 0f, 76f, 44f, "新", 30f, Color.White, bold: true);
        item.stamp = root.AddComponent<StampAnim>();
        item.stamp.stampPostion = card.Rect;
        item.stamp.shakePostion = root.Parent is { } p ? p.Rect : null;
        root.SetActive(false);
        return item;
    }
}
