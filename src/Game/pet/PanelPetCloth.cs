using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The wardrobe drawer of the cat's home: every outfit on swipeable pages, tried on the cat one per
/// body part without buying, the owned selection stored, the rest sold for fragments, coins or
/// diamonds (for less after a video). It is part of the home screen, not a page of its own; the
/// home tells it how to dress the cat and what to do when it closes.
/// </summary>
public partial class PanelPetCloth : Behaviour
{
    /// <summary>The stored currency of an outfit that cannot be bought (currency <see cref="CoinType.Bag"/>).</summary>
    public const int NotForSale = (int)CoinType.Bag + 1;

    public const int RowsPerPage = 8;
    public const string BoughtTip = "购买成功！";

    public PageView pageView = null!;
    public RectTransform bg = null!;
    public Text faceNum = null!;
    public Text digmondNum = null!;

    /// <summary>The coins text: outfits are sold for coins too.</summary>
    public Text coinNum = null!;

    /// <summary>The row tried on or worn per body part (head, neck, tail), or none.</summary>
    public PetClothItem?[] curItem = [];

    public readonly List<PetClothItem> itemList = new();

    /// <summary>The notice for too little currency: its title and three lines.</summary>
    public Dialog notice = null!;
    public Text noticeTile = null!;
    public Text[] texts = [];

    public bool isInit;

    /// <summary>0: save; 1: buy.</summary>
    public SceneObject[] buyBtn = [];

    public PanelPetClothBuy panelBuy = null!;

    /// <summary>Shows an outfit number (0 for nothing) on a body part of the cat.</summary>
    public Action<PetBodyPart, int>? changeFace;

    /// <summary>The drawer starts closing: the cat shows its stored outfits again, the room's own buttons come back.</summary>
    public Action? onClose;

    /// <summary>The drawer is gone: the cat talks again.</summary>
    public Action? onHidden;

    private Tween? _slide;
    private Tween? _closing;

    private static PetInfo Info => PanelMyHome.petInfo;

    /// <summary>Opens the drawer with a row per outfit, starting from what the cat wears.</summary>
    public void OnShow()
    {
        if (!isInit)
        {
            isInit = true;
            curItem = new PetClothItem?[3];
            pageView.InitGridPage(pageTemplate, RowsPerPage);
        }
        StopSlides();
        ClearRows();
        Array.Clear(curItem);
        PetClothItem.lastItem = null;
        foreach (var cloth in Script118.petCloth.Values)
        {
            var row = BuildRow(rowParent);
            pageView.AddGrid(row.owner, false);
            row.Init(cloth, this);
            itemList.Add(row);
        }
        RefreshCoins();
        notice.Owner.SetActive(false);
        panelBuy.Owner.SetActive(false);
        Owner.SetActive(true);
        var height = bg.SizeDelta.Y;
        bg.AnchoredPosition = new Vector2(bg.AnchoredPosition.X, -height);
        _slide = bg.DOAnchorPosY(0f, 0.4f).SetEase(Ease.OutBack).SetTarget(bg);
        BtnUpdate();
        pageView.SetPage(0);
        pageView.rect.HorizontalNormalizedPosition = 0f;
    }

    /// <summary>Closes the drawer: unsaved try-ons come off the cat, the drawer slides away and its rows go.</summary>
    public void OnClose()
    {
        if (!Owner.ActiveSelf || _closing != null) return;
        onClose?.Invoke();
        notice.Owner.SetActive(false);
        panelBuy.OnClose();
        _slide?.Kill();
        var parentHeight = Owner.Parent?.Rect.Height ?? UIManager.height;
        var to = -bg.SizeDelta.Y - (int)parentHeight / 2;
        _closing = bg.DOAnchorPosY(to, 0.2f).SetEase(Ease.OutQuart).SetTarget(bg).OnComplete(() =>
        {
            _closing = null;
            Owner.SetActive(false);
            ClearRows();
            onHidden?.Invoke();
        });
    }

    private void StopSlides()
    {
        _slide?.Kill();
        _closing?.Kill();
        _slide = _closing = null;
    }

    private void ClearRows()
    {
        pageView.OnReset();
        itemList.Clear();
        PetClothItem.lastItem = null;
    }

    /// <summary>Tries a row's outfit on: it becomes its part's selection and the cat wears it.</summary>
    public void OnItemClick(PetClothItem row)
    {
        var part = (int)row.petCloth.data.bodyPart;
        var previous = curItem[part - 1];
        if (previous != null && previous != row) previous.isWear = false;
        curItem[part - 1] = row;
        changeFace?.Invoke(row.petCloth.data.bodyPart, Pet.FaceIndex(row.petCloth.data.id));
        BtnUpdate();
    }

    /// <summary>Takes a row's outfit off, if it is its part's selection.</summary>
    public void OnCancelWear(PetClothItem row)
    {
        var part = (int)row.petCloth.data.bodyPart;
        if (curItem[part - 1] != row) return;
        curItem[part - 1] = null;
        changeFace?.Invoke(row.petCloth.data.bodyPart, 0);
        BtnUpdate();
    }

    /// <summary>Save shows while every selection is owned; buy while some selection is not owned and can be bought.</summary>
    public void BtnUpdate()
    {
        var unowned = curItem.Any(i => i != null && !i.petCloth.IsOwn);
        var buyable = curItem.Any(i => i != null && !i.petCloth.IsOwn && i.petCloth.data.costCoinType != NotForSale);
        buyBtn[0].SetActive(!unowned);
        buyBtn[1].SetActive(buyable);
    }

    /// <summary>Stores the owned selection per part (one write), then offers what is selected but not owned.</summary>
    public void Save()
    {
        SaveSelection();
        if (buyBtn[1].ActiveSelf) panelBuy.OnShow(this);
    }

    private void SaveSelection() => SaveStore.Batch(() =>
    {
        for (var part = 1; part <= 3; part++)
        {
            var body = (PetBodyPart)part;
            var worn = Info.GetPetCloth(body);
            var selected = curItem[part - 1];
            if (selected == null)
            {
                RowOf(worn)?.SetOwn();
                Info.SetPetCloth(body, 0);
            }
            else if (selected.petCloth.IsOwn)
            {
                if (worn != selected.petCloth.data.id) RowOf(worn)?.SetOwn();
                Info.SetPetCloth(body, selected.petCloth.data.id);
                selected.SetCurClose();
            }
        }
    });

    private PetClothItem? RowOf(uint clothId) => clothId == 0 ? null : itemList.FirstOrDefault(r => r.petCloth.data.id == clothId);

    /// <summary>Buys an outfit at its price or, after a video, its lower price: the payment, the ownership and the stored selection are one write.</summary>
    public bool Buy(PetCloth cloth, bool isAd)
    {
        var type = cloth.data.CoinType;
        var cost = isAd ? cloth.Discount : cloth.data.costCoinNum;
        var player = Script118.playerInfo;
        var held = player.GetCoinNun(type);
        if (held < 0 || held < cost)
        {
            ShowLack(type);
            panelBuy.OnClose();
            return false;
        }
        SaveStore.Batch(() =>
        {
            player.SetCoin(type, -(int)cost);
            cloth.IsOwn = true;
            SaveSelection();
        });
        RefreshCoins();
        // the bought row now reads as owned or worn
        if (itemList.FirstOrDefault(r => r.petCloth == cloth) is { } row && curItem[(int)cloth.data.bodyPart - 1] != row) row.SetOwn();
        BtnUpdate();
        Tips.Inst.ShowTip(BoughtTip, "");
        return true;
    }

    private void ShowLack(CoinType type)
    {
        var name = UIManager.GeteCoinText(type);
        noticeTile.Value = string.Format("{0}不足", name);
        texts[0].Value = string.Format("{0}获取:", name);
        texts[1].Value = type == CoinType.Diamond ? "1、活动奖励关卡" : "猫咪外出较远的地方";
        texts[2].Owner.SetActive(false);
        notice.Owner.SetActive(true);
    }

    public void CloseNotice() => notice.Owner.SetActive(false);

    public void RefreshCoins()
    {
        faceNum.Value = Script118.playerInfo.PetCloth.ToString();
        digmondNum.Value = Script118.playerInfo.DiamondNums.ToString();
        coinNum.Value = Script118.playerInfo.CoinNum.ToString();
    }
}
