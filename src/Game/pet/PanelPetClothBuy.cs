using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The wardrobe's purchase dialog: the first outfit tried on (head, neck, tail) that is not owned
/// and can be bought, for its price or for less after a video; after each purchase the next one.
/// </summary>
public sealed class PanelPetClothBuy : Behaviour
{
    public Image cloth = null!;
    public Text clothName = null!;

    /// <summary>The currency pictures: on the price button and by the struck price.</summary>
    public Image[] coin = [];

    /// <summary>0: the price; 1: the price again, struck beside the video price; 2: the video price.</summary>
    public Text[] price = [];

    public PanelPetCloth petCloth = null!;
    public PetCloth? curCloth;

    /// <summary>Offers the next unowned selection that can be bought; closes when there is none.</summary>
    public void OnShow(PanelPetCloth wardrobe)
    {
        petCloth = wardrobe;
        curCloth = wardrobe.curItem
            .Select(i => i?.petCloth)
            .FirstOrDefault(c => c != null && !c.IsOwn && c.data.costCoinType != PanelPetCloth.NotForSale);
        if (curCloth == null)
        {
            OnClose();
            return;
        }
        var data = curCloth.data;
        PanelPetCloth.PlacePicture(cloth, data);
        clothName.Value = data.clothName;
        var sprite = UIManager.Inst.GetCoinSprite(data.CoinType);
        foreach (var c in coin)
        {
            c.Sprite = sprite;
            c.Color = sprite != null ? Color.White : UiKit.Gold;
        }
        price[0].Value = data.costCoinNum.ToString();
        price[1].Value = data.costCoinNum.ToString();
        price[2].Value = curCloth.Discount.ToString();
        Owner.SetActive(true);
    }

    /// <summary>Pays the full price, or the video price after a watched video.</summary>
    public void Buy(bool isAd)
    {
        if (curCloth == null) return;
        if (petCloth.Buy(curCloth, isAd)) OnShow(petCloth);
    }

    public void BBuy() => Buy(false);

    /// <summary>The video button: a watched video buys at the lower price, in the video's own write.</summary>
    public void ADGet()
    {
        if (curCloth == null) return;
        Script118.Inst.WatchAd(WatchAdType.Pet_Cloth, null, ADUnit_Video.fuzhuangzhekou, () => Buy(true));
    }

    public void OnClose()
    {
        curCloth = null;
        Owner.SetActive(false);
    }
}
