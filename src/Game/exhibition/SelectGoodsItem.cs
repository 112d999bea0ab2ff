/*
 * Fills one cell of the exhibit selection and starts placing its goods when clicked. ShowUpdate
 * works out whether the goods can be picked and fills the matching face; OnClick relies on the
 * goods and isShow kept from that call. Pickable cells take their place from
 * PanelSelectGoods.index, which CreateList sets to 0 before each round.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One goods cell of the exhibit selection: pickable, or a grey silhouette of its kind.</summary>
public sealed class SelectGoodsItem : Behaviour
{
    public Image goodsImg = null!;
    public Image goodsType = null!;
    public Image silhouette = null!;
    public Image bg = null!;

    /// <summary>0 normal, 1 rare.</summary>
    public Color[] bgColors = [Color.White, Color.White];

    public Text numText = null!;
    public Text city = null!;
    public Text why = null!;
    public SceneObject rare = null!;
    public Goods goods = null!;
    public bool isShow;

    public void ShowUpdate(Goods goods)
    {
        this.goods = goods;
        Owner.SetActive(true);
        var onShow = PanelExhibition.Inst?.IsContainExhibitioning(goods.data.goodsId) == true;
        isShow = !onShow && goods.OwnNum >= 1;
        var first = Owner.Children[0];
        var second = Owner.Children[1];
        if (isShow)
        {
            // Moves the cell behind the pickable ones already drawn: with goods A and C pickable
            // and B not, A takes place 0, C takes 1 and B ends up after them.
            Owner.SetSiblingIndex(PanelSelectGoods.index++);
            city.Value = string.Format("【{0}】", goods.data.city);
            goodsImg.Sprite = GUtil.GetSprite(goods.data.goodsIcon);
            numText.Value = goods.data.goodsName;
            var isRare = goods.data.goodsQuality == GoodsQuality.Rare;
            rare.SetActive(isRare);
            // Set on each pass because a reused cell may still be clear from its time as a
            // silhouette.
            bg.Color = bgColors[isRare ? 1 : 0];
            first.SetActive(true);
            second.SetActive(false);
        }
        else
        {
            // Sprite numbers run one below the enum: a type with the value 1 asks for goodsType0.
            goodsType.Sprite = GUtil.GetSprite(string.Format("goodsType{0}", (int)goods.data.goodsType - 1));
            silhouette.Sprite = GUtil.GetSprite(goods.data.goodsIcon);
            why.Value = onShow ? "展览中" : "未获得";
            first.SetActive(false);
            second.SetActive(true);
        }
        // the row's own face only behind a pickable goods
        if (!isShow) bg.Color = Color.Clear;
    }

    public void OnClick()
    {
        if (isShow) PanelExhibition.Inst?.StartPlace(goods.data.goodsId);
    }
}
