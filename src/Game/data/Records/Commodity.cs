/*
 * Joins a shop table row with a saved purchase count and works out whether the article is on sale,
 * at what price and for how long. The constructor sets the end of the weekly offer through Reset,
 * and SoldPrice and GetSpan compare that end with the clock. IsPutaway can change commodityType,
 * which then alters what SoldPrice and Reset do.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One shop article: today's purchases and, for weekly articles, the end of today's offer.</summary>
public class Commodity
{
    public CommodityData data;
    public DateTime limitEndTime;
    private readonly Saved<int> buyTimes;
    public bool isFeed;

    /// <summary>The article's kind; a weekly discount turns into a plain article off its weekday.</summary>
    public CommodityType commodityType;

    public Commodity(CommodityData data)
    {
        this.data = data;
        commodityType = data.commodityType;
        buyTimes = new("BuyOneDay" + data.id, 0);
        Reset(Engine.Current.Clock.Now.Date);
        isFeed = DecideFeed();
    }

    /// <summary>
    /// Needs Script118.awards to be loaded before the article is built, otherwise the answer is
    /// false. Only the first drawn item counts: an id such as 90001 starts with 9 and gives true,
    /// 30002 gives false.
    /// </summary>
    private bool DecideFeed()
    {
        var awards = Script118.awards;
        if (awards == null || !awards.TryGetValue(data.id, out var award)) return false;
        var drawn = award.GetAwards();
        if (drawn.Count == 0)
        {
            Engine.Current.Log.Error(string.Format("商品{0}的奖励没有抽出任何物品", data.id));
            return false;
        }
        return drawn[0].ToString().StartsWith('9');
    }

    public void Reset(DateTime date)
    {
        if (commodityType != CommodityType.TimeLimit && commodityType != CommodityType.TimeLimitDiscount) return;
        // The offer ends at the midnight after the given date; on other weekdays limitEndTime
        // keeps its previous value.
        if (IsMatchDayOfWeek(date.DayOfWeek)) limitEndTime = date.AddDays(1);
    }

    /// <summary>
    /// DayOfWeek counts Sunday as 0, so the remainder maps a loopMode of 7 to Sunday while 1 to 6
    /// stay Monday to Saturday.
    /// </summary>
    public bool IsMatchDayOfWeek(DayOfWeek day) => (int)day == data.loopMode % 7;

    public bool IsPutaway(DayOfWeek day)
    {
        if (!data.isPutaway) return false;
        switch (commodityType)
        {
            case CommodityType.TimeLimit:
                return IsMatchDayOfWeek(day);
            case CommodityType.TimeLimitDiscount:
                // Changes the object, not just the answer: SoldPrice then charges the full price
                // and Reset skips the article.
                if (!IsMatchDayOfWeek(day)) commodityType = CommodityType.Normal;
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// The discount is a multiplier and the cast drops fractions: 0.5 on a price of 25 gives 12.
    /// </summary>
    public uint DiscoundPrice => (uint)Math.Max(0d, data.discount * data.soldPrice);

    public uint SoldPrice => commodityType switch
    {
        CommodityType.Discount => DiscoundPrice,
        CommodityType.TimeLimitDiscount => Engine.Current.Clock.Now < limitEndTime ? DiscoundPrice : data.soldPrice,
        _ => data.soldPrice,
    };

    public TimeSpan GetSpan => limitEndTime - Engine.Current.Clock.Now;

    public string GetSpanString
    {
        get
        {
            var span = GetSpan;
            if (span.TotalSeconds <= 0) return "0:0:0";
            if (span.Days == 0)
                return string.Format("{0}:{1}:{2}", span.Hours.ToString("00"), span.Minutes.ToString("00"), span.Seconds.ToString("00"));
            return string.Format("{0}天 {1}:{2}:{3}", span.Days, span.Hours.ToString("00"), span.Minutes.ToString("00"), span.Seconds.ToString("00"));
        }
    }

    public int BuyTimes { get => buyTimes.Value; set => buyTimes.Value = value; }
}
