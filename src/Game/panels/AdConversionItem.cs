using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One video-for-goods offer: what a video pays, the videos used today of those allowed, and its video button or the used-up mark.</summary>
public sealed class AdConversionItem : Behaviour
{
    public Image icons = null!;
    public Text tNum = null!;
    /// <summary>The videos used today (in red) and, after it, "/allowed".</summary>
    public Text used = null!;
    public Text times = null!;
    public Text nameText = null!;
    public SceneObject haveGet = null!;
    public SceneObject GetObj = null!;
    public AdConversion data = null!;

    public void OnInit(AdConversion offer)
    {
        data = offer;
        var id = offer.data.goodId;
        var icon = Script118.goods.TryGetValue(id, out var g) ? g.data.goodsIcon
            : Script118.petFood.TryGetValue(id, out var f) ? f.FoodIcon : "";
        icons.Sprite = GUtil.GetSprite(icon);
        nameText.Value = offer.data.name;
        tNum.Value = "x" + offer.data.num;
        Refresh();
    }

    public void Refresh()
    {
        used.Value = data.BuyTimes.ToString();
        times.Value = "/" + data.data.times;
        var left = data.BuyTimes < data.data.times;
        GetObj.SetActive(left);
        haveGet.SetActive(!left);
    }

    /// <summary>A video; once watched, its amount and the day's count are written with the video's own record.</summary>
    public void Get()
    {
        if (data.BuyTimes >= data.data.times) return;
        var offer = data;
        Script118.Inst.WatchAd(WatchAdType.AdConversion, null, ADUnit_Video.chongwushuangbei, () =>
        {
            Script118.playerInfo.SetCoin(offer.data.goodId, offer.data.num);
            offer.BuyTimes += 1;
            if (!Owner.IsDestroyed) Refresh();
        });
    }
}
