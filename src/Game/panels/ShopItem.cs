/*
 * Binds one shop row to one article at a time: ShowUpadate stores the article and redraws the row
 * from it, and ShowTimeLimit, Buy and the getters then work on that stored article. ShowUpadate
 * therefore has to run before any of them, and the widget fields have to be assigned before
 * ShowUpadate. The class has no frame update of its own, so the countdown moves only when a caller
 * invokes ShowTimeLimit.
 */
using System.Globalization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One shop row: the article's picture, name and contents, its price (struck list price beside a discount), its badge, its time left and its button.</summary>
public sealed class ShopItem(SceneObject owner)
{
    public readonly SceneObject owner = owner;
    public Image commodityImg = null!;
    public Text commodityNums = null!;
    public Text commodityName = null!;
    public Text commodityLimit = null!;
    public Image costCoinIcon = null!;
    public Text costCoinText = null!;
    public Image discountIcon = null!;
    public Text discountText = null!;
    public Text commodityState = null!;
    public Text describe = null!;
    public SceneObject discountObj = null!;

    /// <summary>0: the currency button; 1: the video button.</summary>
    public SceneObject[] buy = [];

    public Text adTimes = null!;
    public Commodity commodity = null!;

    public Commodity GetCommodity() => commodity;

    public uint GetCommodityId() => commodity.data.id;

    /// <summary>Draws the row for an article, as it stands today.</summary>
    public void ShowUpadate(Commodity shown)
    {
        commodity = shown;
        var data = shown.data;
        // IndexOf gives -1 for an article that is not in Script118.commodities, so the name then
        // ends in "_-1".
        owner.Name = "Item" + data.id + "_" + Script118.commodities.IndexOf(shown);
        commodityImg.Sprite = GUtil.GetSprite(data.iconName);
        commodityImg.Color = commodityImg.Sprite != null ? Color.White : UiKit.Gold;
        commodityNums.Value = string.Format("x{0}", 1);
        commodityName.Value = data.name;
        describe.Value = Describe(data.id);

        var ad = data.coinType == CoinType.AD;
        // A timed discount counts only while its span is above zero. Its type stays
        // TimeLimitDiscount after that, so the list price, the countdown and the badge all test
        // this flag and disappear together at the next draw.
        var running = shown.commodityType == CommodityType.TimeLimitDiscount && shown.GetSpan.TotalSeconds > 0;
        var listPrice = !ad && (shown.commodityType == CommodityType.Discount || running);
        var coin = UIManager.Inst.GetCoinSprite(data.coinType);
        // The icon's parent is switched, so whatever else hangs under it hides too; the icon must
        // have a parent here.
        costCoinIcon.Owner.Parent!.SetActive(listPrice);
        if (listPrice)
        {
            SetIcon(costCoinIcon, coin);
            costCoinText.Value = data.soldPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (!ad)
        {
            SetIcon(discountIcon, coin);
            discountText.Value = shown.SoldPrice.ToString(CultureInfo.InvariantCulture);
        }

        // A TimeLimit article shows its countdown whatever its span, a TimeLimitDiscount only
        // while it runs.
        var limited = shown.commodityType == CommodityType.TimeLimit || running;
        commodityLimit.Owner.SetActive(limited);
        if (limited) ShowTimeLimit();

        // Null means no badge; an expired timed discount fails its guard and ends in the last arm.
        var badge = shown.commodityType switch
        {
            CommodityType.Discount => string.Format("{0}折", Tenths(data.discount)),
            CommodityType.TimeLimitDiscount when running => string.Format("限时{0}折", Tenths(data.discount)),
            CommodityType.TimeLimit => "限·时",
            _ => null,
        };
        discountObj.SetActive(badge != null);
        if (badge != null) commodityState.Value = badge;

        buy[0].SetActive(!ad);
        buy[1].SetActive(ad);
        if (ad) adTimes.Value = string.Format("({0}/{1})", shown.BuyTimes, data.timesOneDay);
    }

    /// <summary>The time left of the offer, refreshed every frame while it shows.</summary>
    public void ShowTimeLimit() => commodityLimit.Value = commodity.GetSpanString;

    public void Buy() => PanelShop.Inst?.Buy(commodity);

    // 0.8 reads 8, 0.85 reads 8.5: the factor in tenths in its shortest text
    private static string Tenths(double discount) =>
        Math.Round(discount * 10d, 6).ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>
    /// A goods id returns its own description, or an empty text when the table lacks it. Another id
    /// is looked up as an award, and only the first id of its first entry is named. An award that
    /// is missing or has no entries reads "内含 【】x0".
    /// </summary>
    private static string Describe(uint id)
    {
        if (Script118.IsGoodsId(id))
            return Script118.goods.TryGetValue(id, out var goods) ? goods.data.goodsDescribe : "";
        var name = "";
        uint count = 0;
        if (Script118.awards.TryGetValue(id, out var award) && award.data.awardGoods.Length > 0)
        {
            var first = award.data.awardGoods[0];
            var item = first.awardGoodsId.Length > 0 ? first.awardGoodsId[0] : 0;
            count = first.awardNum;
            if (Script118.IsGoodsId(item) && Script118.goods.TryGetValue(item, out var g)) name = g.data.goodsName;
            else if (Script118.IsPetFoodId(item) && Script118.petFood.TryGetValue(item, out var food)) name = food.data.name;
        }
        return string.Format("内含 【{0}】x{1}", name, count);
    }

    /// <summary>
    /// White leaves the sprite's own colours unchanged; gold tints the image when there is no
    /// sprite.
    /// </summary>
    private static void SetIcon(Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.Color = sprite != null ? Color.White : UiKit.Gold;
    }
}
