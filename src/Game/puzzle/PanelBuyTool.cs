using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Sells one aid for coins at the shop's lowest coin price, once the day's videos for it are used up.
/// Articles for diamonds or videos, and any at no price, are not this dialog's to sell. Buying fills
/// the stock; the player presses the aid again to use it.
/// </summary>
public partial class PanelBuyTool : Behaviour
{
    public Image toolIcon = null!;
    public Text notice = null!;
    public Image coinIcon = null!;
    public Text costText = null!;
    public Text noticeText = null!;
    public int coinCost = 500;
    public int toolNum = 1;
    public Sprite?[] toolSprite = new Sprite?[3];
    public int buyType;
    public uint price;

    public static uint GoodsIdOf(int type) => type switch { 0 => 30006, 1 => 30005, _ => 30007 };

    public void OnShow(int type)
    {
        var id = GoodsIdOf(type);
        price = Script118.GetLowestPrice(id, CoinType.Coin);
        if (price >= int.MaxValue)
        {
            Tips.Inst?.ShowTip("暂无商品出售哦", "");
            return;
        }
        buyType = type;
        toolIcon.Sprite = type >= 0 && type < toolSprite.Length ? toolSprite[type] : null;
        if (toolIcon.Sprite != null) toolIcon.SetNativeSize();
        costText.Value = string.Format("x{0}", (long)price * toolNum);
        notice.Value = string.Format("x{0}", toolNum);
        var name = Script118.goods.TryGetValue(id, out var g) ? g.data.goodsName : id.ToString();
        noticeText.Value = string.Format("确定购买  【{0}】   吗？", name);
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
    }

    public void OnClick()
    {
        var cost = (long)toolNum * price;
        var player = Script118.playerInfo;
        if (player.CoinNum < cost) Tips.Inst?.ShowTip("金币不够", "");
        else
        {
            SaveStore.Batch(() =>
            {
                player.SetCoin(CoinType.Coin, -(int)cost);
                Jigsaw.SetOwnedAids(buyType, Jigsaw.OwnedAids(buyType) + toolNum);
            });
        }
        OnClose();
    }

    public void BQuit() => OnClose();

    public void OnClose() => Owner.SetActive(false);
}
