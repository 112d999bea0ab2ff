using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The cell as the backpack and the album draw it: a name under the card, the quality marks and the lock.
public partial class GoodsItem
{
    /// <summary>Name colours: 0 normal goods and foods, 1 rare goods.</summary>
    public static readonly Color[] colors = [UiKit.Ink, Color.Rgb(150, 74, 196)];

    /// <summary>Lock tints: 0 normal, 1 rare.</summary>
    public static readonly Color[] unlockColors = [Color.Rgb(170, 150, 130), Color.Rgb(176, 120, 214)];

    public Text goodsName = null!;
    public SceneObject rare = null!;
    public SceneObject normal = null!;
    public Image unlock = null!;

    /// <summary>Whether the album may open it: never-owned goods stay shut.</summary>
    public bool isUnlocked = true;

    public const float CellWidth = 230f;
    public const float CellHeight = 290f;

    /// <summary>A cell of a grid: the card with its icon, count, marks and lock, the name below.</summary>
    public static GoodsItem CreateCell(SceneObject parent, string name)
    {
        var root = UiKit.Box(name, parent, 0f, 0f, CellWidth, CellHeight);
        UiKit.Solid(root, Color.Clear);
        var item = root.AddComponent<GoodsItem>();
        var card = UiKit.Box("Stamp", root, 0f, 30f, 200f, 200f);
        UiKit.Paint(card, "ui_item_card", Color.Rgb(255, 236, 200)).RaycastTarget = false;
        item.icon = UiKit.Box("Icon", card, 0f, 4f, 150f, 150f).AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.numText = UiKit.Label("Num", card, 44f, -70f, 120f, 44f, "", 34f, UiKit.Ink, TextAnchor.MiddleRight, bold: true);
        item.numText.OutlineColor = Color.White;
        item.numText.OutlineWidth = 3f;
        item.rare = Mark(card, "Rare", "稀有", Color.Rgb(150, 74, 196));
        item.normal = Mark(card, "Normal", "普通", Color.Rgb(85, 160, 70));
        item.unlock = UiKit.Paint(UiKit.Box("Lock", card, 0f, 0f, 96f, 96f), "ui_lock", UiKit.Gold, sliced: false);
        item.unlock.RaycastTarget = false;
        item.newMark = UiKit.Box("New", card, 66f, 76f, 76f, 44f);
        UiKit.Paint(item.newMark, "ui_badge_new", Color.Rgb(230, 64, 52)).RaycastTarget = false;
        UiKit.Label("Text", item.newMark, 0f, 0f, 76f, 44f, "新", 30f, Color.White, bold: true);
        item.goodsName = UiKit.Label("Name", root, 0f, -104f, CellWidth, 56f, "", 34f, UiKit.Ink, bold: true);
        return item;
    }

    private const float MarkTextSize = 24f;

    /// <summary>The smallest the rare mark's text is drawn, in canvas units: about the size of the names under the tiles.</summary>
    public const float ReadableMarkText = 22f;

    private static SceneObject Mark(SceneObject card, string name, string text, Color face)
    {
        var o = UiKit.Box(name, card, -62f, 78f, 76f, 40f);
        UiKit.Paint(o, "ui_pill", face).RaycastTarget = false;
        UiKit.Label("Text", o, 0f, 0f, 76f, 40f, text, MarkTextSize, Color.White, bold: true);
        return o;
    }

    /// <summary>
    /// The cell drawn as a small tile (the souvenir rows show it at about half size): its rare
    /// mark grows back to a readable size and sits on the card's top edge, clear of the picture.
    /// </summary>
    public void AsTile(float scale)
    {
        Owner.Rect.LocalScale = new Vector2(scale);
        var mark = rare.Rect;
        mark.LocalScale = new Vector2(MathF.Max(1f, ReadableMarkText / (MarkTextSize * scale)));
        mark.AnchoredPosition = new Vector2(0f, 100f);
    }

    /// <summary>A goods item the player owns, in the backpack.</summary>
    public void ShowBackpack(Goods goods)
    {
        this.goods = goods;
        food = null;
        isUnlocked = true;
        var q = goods.data.goodsQuality;
        Picture(goods.data.goodsIcon, new Vector2(150f, 150f), 1f);
        goodsName.Value = goods.data.goodsName;
        goodsName.Color = colors[q == GoodsQuality.Rare ? 1 : 0];
        goodsName.Owner.SetActive(true);
        rare.SetActive(q == GoodsQuality.Rare);
        normal.SetActive(q == GoodsQuality.Normal);
        numText.Value = "x" + goods.OwnNum;
        numText.Owner.SetActive(true);
        newMark.SetActive(false);
        unlock.Owner.SetActive(false);
    }

    /// <summary>A cat food the player owns, in the backpack.</summary>
    public void ShowBackpack(PetFood food)
    {
        goods = null;
        this.food = food;
        isUnlocked = true;
        Picture(food.FoodIcon, FoodSize(food.data.foodType) * (150f / 133f), 1f);
        goodsName.Value = food.data.name;
        goodsName.Color = colors[0];
        goodsName.Owner.SetActive(true);
        rare.SetActive(false);
        normal.SetActive(false);
        numText.Value = "x" + food.OwnNum;
        numText.Owner.SetActive(true);
        newMark.SetActive(false);
        unlock.Owner.SetActive(false);
    }

    /// <summary>
    /// A goods item in the album: named and counted once obtained, with its new mark; never
    /// obtained, a lock in its rarity's colour over an icon all but invisible.
    /// </summary>
    public void ShowUpdate(Goods goods)
    {
        this.goods = goods;
        food = null;
        var q = goods.data.goodsQuality;
        isUnlocked = goods.IsUnlock;
        Picture(goods.data.goodsIcon, new Vector2(150f, 150f), isUnlocked ? 1f : 1f / 255f);
        goodsName.Value = goods.data.goodsName;
        goodsName.Color = colors[q == GoodsQuality.Rare ? 1 : 0];
        goodsName.Owner.SetActive(isUnlocked);
        rare.SetActive(q == GoodsQuality.Rare);
        normal.SetActive(false);
        numText.Value = "x" + goods.OwnNum;
        numText.Owner.SetActive(isUnlocked);
        newMark.SetActive(isUnlocked && goods.IsNew);
        unlock.Owner.SetActive(!isUnlocked);
        unlock.Color = unlockColors[q == GoodsQuality.Rare ? 1 : 0];
    }

    /// <summary>Icon sizes of the three kinds of food.</summary>
    public static Vector2 FoodSize(FeedType type) => type switch
    {
        FeedType.HighGrade => new Vector2(117f, 133f),
        FeedType.Lucky => new Vector2(120f, 120f),
        _ => new Vector2(130f, 85f),
    };

    private void Picture(string sprite, Vector2 size, float alpha)
    {
        var s = GUtil.GetSprite(sprite);
        icon.Sprite = s;
        icon.Rect.SizeDelta = size;
        icon.Color = (s != null ? Color.White : Color.Rgb(240, 200, 120)) with { A = alpha };
    }

    /// <summary>An outfit among prizes: neither goods nor food, so tapping it opens nothing.</summary>
    public void ShowResultPetCloth(PetCloth cloth, uint count)
    {
        goods = null;
        food = null;
        Show(cloth.data.clothIcon, count, false);
    }

    /// <summary>The cell forgets what it showed and hides.</summary>
    public void OnReset()
    {
        goods = null;
        food = null;
        Owner.SetActive(false);
    }
}
