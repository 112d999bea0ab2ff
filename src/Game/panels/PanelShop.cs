using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The shop: its articles in two tabs (goods, cat food), each with its price, discount, weekday
/// offer or daily videos, sold for coins, diamonds or a watched video; a shop cat says something now
/// and then.
/// </summary>
public partial class PanelShop : BasePanel
{
    public const string ConfirmText = "确认购买【{0}】？";
    public const string NoVideosLeftTip = "今日免费此处已用完，明日再来吧";

    public static PanelShop? Inst { get; internal set; }

    /// <summary>The rows of the open tab, pooled.</summary>
    public RowList<ShopItem> itemsList = null!;

    /// <summary>The articles the open tab shows, in their drawn order.</summary>
    public readonly List<Commodity> shown = new();

    /// <summary>0: the purchase confirmation; 1: the notice for too little currency.</summary>
    public Dialog[] noticePanel = [];

    /// <summary>On: purchases skip the confirmation (for the rest of the run).</summary>
    public Toggle notNotice = null!;

    public Text noticeBuy = null!;
    public Text noticeLack = null!;
    public Text coinText = null!;
    public Text diagmondText = null!;
    public RectTransform catTalks = null!;
    public Text catTalkWords = null!;
    public float catTalkTimer;
    public Tween? catTalkAnim;
    public RectTransform bg = null!;
    public RectTransform top = null!;
    public OpacityGroup topBtns = null!;
    public Image cat = null!;

    /// <summary>The article being bought; a video purchase keeps it until the video reports.</summary>
    public Commodity? commodityData;

    public Toggle[] toggles = [];
    public Text[] toggleTexts = [];

    /// <summary>Tab text colours: 0 off, 1 on.</summary>
    public Color[] toggleColors = [Color.Rgb(128, 92, 64), UiKit.OrangeDark];

    public int curIndex;

    private Tween? _openAnim;

    private static DateTime Now => Engine.Current.Clock.Now;

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        RefreshCoin();
        catTalks.LocalScale = Vector2.Zero;
        catTalkTimer = 10f;
        if (isInit)
        {
            var size = bg.SizeDelta;
            bg.SizeDelta = new Vector2(size.X, UIManager.height - 300f - (top.SizeDelta.Y - 198f));
            for (var i = 0; i < toggles.Length; i++)
            {
                var index = i;
                var text = toggleTexts[i];
                toggles[i].OnValueChanged.AddListener(on =>
                {
                    text.Color = toggleColors[on ? 1 : 0];
                    if (on) OnToggleSelect(index);
                });
            }
        }
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(false);
            toggleTexts[i].Color = toggleColors[0];
        }
        toggles[0].IsOn = true;
        foreach (var d in noticePanel) d.Owner.SetActive(false);
        base.OnShow(values);
    }

    public override void OnClose()
    {
        base.OnClose();
        shown.Clear();
        itemsList.SetCount(0);
        commodityData = null;
        catTalkAnim?.Kill();
        catTalkAnim = null;
        _openAnim?.Kill();
        _openAnim = null;
        foreach (var d in noticePanel) d.Owner.SetActive(false);
    }

    public override void ZeroClockUpdate(DateTime dateTime)
    {
        CreateCommodity(dateTime.DayOfWeek, curIndex);
    }

    public void OnToggleSelect(int index)
    {
        curIndex = index;
        CreateCommodity(Now.DayOfWeek, index);
    }

    /// <summary>
    /// Lists a tab for a weekday: 0 the goods, 1 the cat food, any other index everything; only what
    /// is on sale that day, weekday discounts first, then weekday offers, discounts, plain articles.
    /// </summary>
    public void CreateCommodity(DayOfWeek week, int index)
    {
        shown.Clear();
        foreach (var c in Script118.commodities)
        {
            if (index == 0 && c.isFeed || index == 1 && !c.isFeed) continue;
            // an off-day weekday discount turns plain here, before it is sorted
            if (c.IsPutaway(week)) shown.Add(c);
        }
        // a stable sort: one kind keeps the catalog's order
        var sorted = shown.OrderByDescending(c => (int)c.commodityType).ToList();
        shown.Clear();
        shown.AddRange(sorted);
        itemsList.content.AnchoredPosition = Vector2.Zero;
        itemsList.SetCount(shown.Count);
    }

    /// <summary>A row's button: asks first unless the do-not-ask switch is on.</summary>
    public void Buy(Commodity commodity)
    {
        commodityData = commodity;
        if (notNotice.IsOn)
        {
            ConfirmBuy();
            return;
        }
        noticeBuy.Value = string.Format(ConfirmText, commodity.data.name);
        noticePanel[0].Owner.SetActive(true);
    }

    /// <summary>The confirmation's yes: a video article asks for its video, a currency article is paid and handed over in one write.</summary>
    public void ConfirmBuy()
    {
        noticePanel[0].Owner.SetActive(false);
        var commodity = commodityData;
        if (commodity == null) return;
        var data = commodity.data;
        if (data.coinType == CoinType.AD)
        {
            if (commodity.BuyTimes < data.timesOneDay)
            {
                // kept for ADGet, which the video's end calls
                Script118.Inst.WatchAd(WatchAdType.Shop, null, ADUnit_Video.shangdiangoumai, null);
                return;
            }
            Tips.Inst.ShowTip(NoVideosLeftTip, "");
        }
        else
        {
            var price = commodity.SoldPrice;
            var player = Script118.playerInfo;
            var held = player.GetCoinNun(data.coinType);
            if (held < 0 || held < price)
            {
                ShowLack(data.coinType);
            }
            else
            {
                SaveStore.Batch(() =>
                {
                    player.SetCoin(data.coinType, -(int)price);
                    BuySuccess(commodity);
                });
                RefreshCoin();
            }
        }
        commodityData = null;
    }

    /// <summary>The controller's call after a watched shop video: the article is handed over and counted in the video's write.</summary>
    public void ADGet()
    {
        var commodity = commodityData;
        if (commodity == null)
        {
            Engine.Current.Log.Line("shop ad get null!");
            return;
        }
        SaveStore.Batch(() =>
        {
            BuySuccess(commodity);
            commodity.BuyTimes += 1;
        });
        foreach (var (_, row) in itemsList.Shown)
            if (row.commodity == commodity) row.ShowUpadate(commodity);
        commodityData = null;
        RefreshCoin();
    }

    /// <summary>Hands a bought article over, with its tip.</summary>
    public static void BuySuccess(Commodity commodity)
    {
        var data = commodity.data;
        var player = Script118.playerInfo;
        if (Script118.IsGoodsId(data.id))
        {
            switch (data.id)
            {
                case PlayerInfo.PowerId: player.Power += 1; break;
                case PlayerInfo.ClothId: player.PetCloth += 1; break;
                case PlayerInfo.OrderId: player.Order += 1; break;
                case PlayerInfo.MagnetId: player.Magnet += 1; break;
                case PlayerInfo.LookForId: player.LookFor += 1; break;
            }
            var icon = Script118.goods.TryGetValue(data.id, out var goods) ? goods.data.goodsIcon : "";
            Tips.Inst.ShowTip(string.Format("{0}x1", data.name), icon);
            return;
        }
        if (!Script118.awards.TryGetValue(data.id, out var award)) return;
        var drawn = award.GetAwards();
        if (drawn.Count < 2) return;
        var (id, count) = (drawn[0], drawn[1]);
        if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var item))
        {
            if (id == PlayerInfo.PowerId) player.Power += (int)count;
            Tips.Inst.ShowTip(string.Format("{0}x{1}", item.data.goodsName, count), item.data.goodsIcon);
        }
        else if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food))
        {
            food.OwnNum += (int)count;
            Tips.Inst.ShowTip(string.Format("{0}x{1}", food.data.name, count), food.FoodIcon);
        }
    }

    private void ShowLack(CoinType type)
    {
        noticeLack.Value = string.Format(LackText, UIManager.GeteCoinText(type));
        noticePanel[1].Owner.SetActive(true);
    }

    public void CloseNotice(int index) => noticePanel[index].Owner.SetActive(false);

    /// <summary>The confirmation's no: nothing is bought.</summary>
    public void CancelBuy()
    {
        noticePanel[0].Owner.SetActive(false);
        commodityData = null;
    }

    public void RefreshCoin()
    {
        coinText.Value = Script118.playerInfo.CoinNum.ToString();
        diagmondText.Value = Script118.playerInfo.DiamondNums.ToString();
    }

    public void BQuit() => UIManager.Inst.Back(true);

    protected override void Update()
    {
        foreach (var (_, row) in itemsList.Shown)
            if (row.commodityLimit.Owner.ActiveSelf) row.ShowTimeLimit();
        CatTalk(Engine.Current.Time.DeltaTime);
    }

    // The shop cat's bubble: it grows in, stays 2–4 s, vanishes, and the next comes 3–6 s later.
    private void CatTalk(float dt)
    {
        catTalkTimer -= dt;
        if (catTalkTimer > 0f) return;
        catTalkAnim?.Kill();
        catTalkTimer = 10f;
        var random = Engine.Current.Random;
        catTalkWords.Value = CatWords[random.Range(0, CatWords.Length)];
        catTalks.LocalScale = Vector2.Zero;
        catTalkAnim = Tweens.Sequence()
            .Append(catTalks.DOScale(1f, 0.6f).SetEase(Ease.OutCubic))
            .AppendInterval(random.Range(2f, 4f))
            .AppendCallback(() =>
            {
                catTalks.LocalScale = Vector2.Zero;
                catTalkTimer = random.Range(3f, 6f);
            })
            .SetTarget(catTalks);
    }

    /// <summary>The counter slides up and settles with a wobble, the sign drops in, the wallet fades in, the cat pops up and speaks.</summary>
    public override void PanelAnim()
    {
        _openAnim?.Kill();
        bg.AnchoredPosition = new Vector2(bg.AnchoredPosition.X, -550f);
        top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, 200f);
        bg.LocalScale = top.LocalScale = Vector2.One;
        topBtns.Alpha = 0f;
        cat.Color = cat.Color with { A = 0f };
        cat.Rect.LocalScale = Vector2.Zero;
        _openAnim = Tweens.Sequence()
            .Append(bg.DOAnchorPosY(0f, 0.3f).SetEase(Ease.InQuart))
            .Append(bg.DOScale(new Vector2(1.06f, 1f), 0.05f).SetEase(Ease.InOutSine))
            .Append(bg.DOScale(new Vector2(1f, 1.04f), 0.045f).SetEase(Ease.InOutSine))
            .Append(bg.DOScale(Vector2.One, 0.04f).SetEase(Ease.InOutSine))
            .Join(top.DOAnchorPosY(0f, 0.15f).SetEase(Ease.InQuad))
            .Append(top.DOScale(new Vector2(1.07f, 1f), 0.05f).SetEase(Ease.InOutSine))
            .Append(top.DOScale(new Vector2(1f, 1.04f), 0.045f).SetEase(Ease.InOutSine))
            .Append(top.DOScale(Vector2.One, 0.04f).SetEase(Ease.InOutSine))
            .Append(topBtns.DOFade(1f, 0.3f).SetEase(Ease.OutSine))
            .Append(cat.Rect.DOScale(1f, 0.3f).SetEase(Ease.OutSine))
            .Join(cat.DOFade(1f, 0.15f).SetEase(Ease.Linear))
            .AppendCallback(() => catTalkTimer = 0f)
            .SetTarget(Rect);
    }
}
