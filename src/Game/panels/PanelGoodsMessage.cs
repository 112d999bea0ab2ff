using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One item's details: its picture, kind, price and description. From the backpack a goods item
/// can be sold for its price and a cat food taken to the cat; from the album or a result the
/// details only show.
/// </summary>
public partial class PanelGoodsMessage : BasePanel
{
    public static PanelGoodsMessage? Inst { get; internal set; }

    /// <summary>The goods shown, or null for a cat food.</summary>
    public Goods? goods;
    public GoodsData? goodsData;
    public PetFood? food;

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        goods = null;
        goodsData = null;
        food = null;
        confirmPanel.Owner.SetActive(false);
        if (values.Length == 3)
        {
            var withButton = values[2] is true;
            if (values[0] is Goods g)
            {
                goods = g;
                goodsData = g.data;
                ShowButton(withButton && g.data.goodsQuality != GoodsQuality.Null, "出售");
                ShowGoods(g.data);
            }
            else if (values[1] is PetFood f)
            {
                food = f;
                ShowButton(withButton, "使用");
                ShowFood(f);
            }
            else Engine.Current.Log.Line("物品界面数据错误");
        }
        else if (values.Length == 1 && values[0] is GoodsData data)
        {
            goodsData = data;
            goods = Script118.goods.GetValueOrDefault(data.goodsId);
            ShowButton(false, "");
            ShowGoods(data);
        }
        else Engine.Current.Log.Line("物品详情界面没有传参");
        base.OnShow(values);
    }

    public override void OnClose()
    {
        goods = null;
        goodsData = null;
        food = null;
        base.OnClose();
        confirmPanel.Owner.SetActive(false);
    }

    public override void OnBackKey() => BQuit();

    /// <summary>Back without drawing the page beneath again.</summary>
    public void BQuit() => UIManager.Inst.Back(false);

    private void ShowButton(bool show, string caption)
    {
        button.Owner.SetActive(show);
        buttonText.Value = caption;
        bg.Rect.SizeDelta = show ? WithButton : WithoutButton;
    }

    private void ShowGoods(GoodsData data)
    {
        title.Value = data.city.Length > 0 ? string.Format("{0}·{1}", data.city, data.goodsName) : data.goodsName;
        Picture(data.goodsIcon, new System.Numerics.Vector2(300f, 300f));
        goodsDescribe.Value = "\u3000\u3000" + data.goodsDescribe;
        var q = (int)data.goodsQuality;
        var index = Math.Clamp(q - 1, 0, 1);
        goodsTypeText.Color = goodsTypeColor[index];
        goodsDescribe.Color = textColor[index];
        describeBg.Color = describeColors[index];
        bgTint.Color = bgColors[index];
        rare.SetActive(data.goodsQuality == GoodsQuality.Rare);
        var priced = data.goodsQuality != GoodsQuality.Null;
        goodsType.Owner.Parent!.SetActive(priced);
        goodsCost.Owner.Parent!.SetActive(priced);
        if (!priced) return;
        goodsTypeText.Value = data.TypeText;
        goodsType.Sprite = GUtil.GetSprite("goodsType" + Math.Max(0, (int)data.goodsType - 1));
        goodsCost.Value = data.soldNum.ToString();
        goodsSoldIcon.Sprite = UIManager.Inst.GetCoinSprite(data.soldType);
    }

    private void ShowFood(PetFood f)
    {
        title.Value = f.data.name;
        var tall = f.data.foodType is FeedType.HighGrade or FeedType.Lucky;
        Picture(f.FoodIcon, new System.Numerics.Vector2(300f, tall ? 300f : 200f));
        var text = "\u3000\u3000";
        if (f.data.hunger > 0) text += string.Format("宠物饱食度+{0}\r\n", f.data.hunger);
        if (f.data.lucky > 0) text += "\u3000\u3000" + string.Format("宠物幸运值+{0}", f.data.lucky);
        goodsDescribe.Value = text;
        goodsTypeText.Color = goodsTypeColor[0];
        goodsDescribe.Color = textColor[0];
        describeBg.Color = describeColors[0];
        bgTint.Color = bgColors[0];
        rare.SetActive(false);
        goodsType.Owner.Parent!.SetActive(false);
        goodsCost.Owner.Parent!.SetActive(false);
    }

    private void Picture(string sprite, System.Numerics.Vector2 size)
    {
        var s = GUtil.GetSprite(sprite);
        goodsImg.Sprite = s;
        goodsImg.Color = s != null ? Color.White : Color.Rgb(240, 200, 120);
        goodsImg.Rect.SizeDelta = size;
    }

    /// <summary>The button: a goods item is sold (asked first unless the player said not to), a food is taken to the cat.</summary>
    public void OnClick()
    {
        if (goods != null)
        {
            if (noticeToggle.IsOn) Sold();
            else ShowSoldConfirm();
            return;
        }
        if (food == null) return;
        if (PanelMyHome.petInfo.IsGoOuting)
        {
            Tips.Inst?.ShowTip("宠物外出中，回家才能喂养哦~", "");
            return;
        }
        // the cat's home opens with its feeding drawer, and the main screen's home tab shows it
        var ui = UIManager.Inst;
        ui.ShowPanel(Panel.Panel_MyHome, UIManager.ShowType.ClosePreview, 1);
        if (ui.panelStack.Count > 0 && ui.GetTopPanel == Panel.Panel_MyHome) PanelMain.Inst?.ShowTabOf(Panel.Panel_MyHome);
    }

    public void ShowSoldConfirm()
    {
        if (goods == null) return;
        sold.Value = string.Format("确认出售【{0}】吗？", goods.data.goodsName);
        confirmPanel.Owner.SetActive(true);
    }

    public void CloseSoldPanel() => confirmPanel.Owner.SetActive(false);

    /// <summary>
    /// Sells one: the price into the wallet and one fewer owned, in one write, so a process
    /// ended at any moment never pays without taking nor takes without paying.
    /// </summary>
    public void Sold()
    {
        confirmPanel.Owner.SetActive(false);
        var g = goods;
        if (g == null || g.OwnNum == 0) return;
        var data = g.data;
        SaveStore.Batch(() =>
        {
            Script118.playerInfo.SetCoin(data.soldType, (int)Math.Min(data.soldNum, int.MaxValue));
            g.OwnNum -= 1;
        });
        Tips.Inst?.ShowTip(string.Format("<color=#fdea85>{0} +{1}</color>", UIManager.GeteCoinText(data.soldType), data.soldNum),
            UIManager.Inst.GetCoinSprite(data.soldType));
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.SellItem.ToString(), new()
        {
            [data.goodsId.ToString()] = 1,
            [data.soldType.ToString()] = data.soldNum,
        });
        UIManager.Inst.ShowPanel(Panel.Panel_Backpack, UIManager.ShowType.ClosePreview);
    }
}
