/*
 * Holds the player's currencies, stamina, tool stocks and daily counters behind properties that
 * save on assignment. Currencies and counters live in Saved fields here, while tools, stars and
 * cat food are read from and written to the Script118 tables, which must be loaded first. Stamina
 * runs on three saved values: the schedule step, the start of the running interval and a running
 * flag. The constructor credits points earned while the game was closed; afterwards GetPowerCD
 * must be called repeatedly to pay the next ones, and Reset returns the schedule to its first
 * step.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The wallet and the player's counters. Every setter stores its value at once; the values on
/// screen also notify their subscribers. Stamina regenerates one point at a time on the day's
/// schedule while below <see cref="maxPower"/>, also while the game is closed.
/// </summary>
public class PlayerInfo
{
    public const int maxPower = 10;
    public const int maxAdGameTime = 10;

    /// <summary>
    /// These ids serve two kinds of storage: SetCoin(uint, int) maps the wallet ones to properties,
    /// while the order, magnet, look-for and star ids are keys into Script118.goods, and CatFoodId
    /// is a key into Script118.petFood.
    /// </summary>
    public const uint PowerId = 30001;
    public const uint CoinId = 30002;
    public const uint DiamondId = 30003;
    public const uint ClothId = 30004;
    public const uint OrderId = 30005;
    public const uint MagnetId = 30006;
    public const uint LookForId = 30007;
    public const uint StarId = 30008;
    public const uint CatFoodId = 90001;

    // Coins are saved under "StarNum" and outfit fragments under "Pet_C_F_Num", as ever.
    private readonly Saved<int> coinNum = new("StarNum", 100);
    /// <summary>
    /// Diamonds are the ones stored under "FragmentNum"; outfit fragments have their own key below.
    /// Renaming a key would lose the saved balance.
    /// </summary>
    private readonly Saved<int> diamondNums = new("FragmentNum", 0);
    private readonly Saved<int> curBuffId = new("C_B_Id", -1);
    private readonly Saved<int> buffUpdateTimes = new("B_U_Times", 0);
    private readonly Saved<int> petCloth = new("Pet_C_F_Num", 0);
    private readonly Saved<int> inviteNum = new("Invite_Times", 0);
    private readonly Saved<int> bgColorIndex = new("BgIndex", 2);
    private readonly Saved<int> playCount = new("Level_Play_Count", 0);
    private readonly Saved<int> power = new("Power", 8);
    /// <summary>
    /// Both the number of points regenerated since the last Reset and the index of the powerRecover
    /// entry now in use.
    /// </summary>
    private readonly Saved<int> powerRecoverTimes = new("RecoverTimes", 0);
    private readonly Saved<DateTime> startRecoverTime = new("RecoverDate", DateTime.MinValue);
    // 1 while a regeneration interval runs.
    private readonly Saved<int> powerTiming = new("PowerTiming", 0);
    private readonly Saved<int> watchAdTimesForMagnet = new("WatchAdTimes0", 0);
    private readonly Saved<int> watchAdTimesForOrder = new("WatchAdTimes1", 0);
    private readonly Saved<int> watchAdTimesForLook = new("WatchAdTimes2", 0);
    private readonly Saved<int> adGameTimes = new("ADGame", 0);
    private readonly Saved<int> fullStarIndex = new("F_S_Index", -1);
    private readonly Saved<int> exhibitionEmoil = new("E_Emoil", 0, clamp: (0, 100));
    private readonly Saved<DateTime> exhibitionCloseTime = new("E_Open_Time", DateTime.MinValue);
    /// <summary>
    /// The starting values 3 and 2 are also what Reset restores, so change them in both places.
    /// </summary>
    private readonly Saved<int> petInteraction = new("PetInteraction", 3);
    private readonly Saved<int> getTnteractionTimes = new("GetTnteractionTimes", 2);

    /// <summary>
    /// Receives the new stamina and the maximum; powerCDAction receives the time left and whether
    /// an interval is running.
    /// </summary>
    public Action<int, int>? powerAction;
    public Action<TimeSpan, bool>? powerCDAction;

    /// <summary>Seconds the n-th stamina point of the day takes to regenerate.</summary>
    public static uint[] powerRecover = [];

    /// <summary>
    /// Receives the tool index (0 magnet, 1 order, 2 look-for), its stock, its video count and a 0.
    /// Setting either the stock or the video count raises it with both current values.
    /// </summary>
    public Action<int, int, int, int>? toolNumAction;
    /// <summary>
    /// Receives the videos left and the daily maximum: after 3 watched it gets 7 and 10.
    /// </summary>
    public Action<int, int>? adGameAction;
    public Action<int, CoinType>? coinUpdate;

    /// <param name="schedule">The stamina schedule when already loaded; otherwise "Data/Power" is read.</param>
    public PlayerInfo(LocalPowerData? schedule = null)
    {
        // Without this a new player's interval would start at DateTime.MinValue, and the catch-up
        // would count centuries of waiting.
        if (!startRecoverTime.Stored) StartRecoverTime = Now;
        powerRecover = LoadSchedule(schedule ?? TableLoader.Load<LocalPowerData>(Engine.Current.Resources, TablePaths.Power));

        // Points that regenerated while the game was closed, as far as today's schedule reaches,
        // written at once with the schedule they used.
        if (!power.Stored || power.Value > maxPower - 1) return;
        SaveStore.Batch(CatchUpPower);
    }

    private static DateTime Now => Engine.Current.Clock.Now;

    /// <summary>
    /// Walks the schedule from the current step, paying a point for each interval that fits into
    /// the elapsed time. With entries of 300, 300 and 600 seconds and 700 elapsed, the sums 300 and
    /// 600 fit and 1200 does not: two points are paid, the start moves on by 600 seconds, and the
    /// remaining 100 count towards the third.
    /// </summary>
    private void CatchUpPower()
    {
        // Measured once, before the loop moves StartRecoverTime, because sum counts from the
        // original start.
        var elapsed = (Now - StartRecoverTime).TotalSeconds;
        double sum = 0;
        for (var i = PowerRecoverTimes; i < powerRecover.Length; i++)
        {
            sum += powerRecover[i];
            if (sum > elapsed) break;
            if (power.Value >= maxPower)
            {
                powerTiming.Value = 0;
                break;
            }
            // Writes the saved field directly: the Power setter would restart the interval from
            // now whenever the running flag is 0, discarding time already waited.
            power.Value += 1;
            StartRecoverTime = StartRecoverTime.AddSeconds(powerRecover[i]);
            PowerRecoverTimes += 1;
        }
        // Covers a loop that ends just as the last point fills the stamina, so that the next spend
        // starts a fresh interval.
        if (power.Value > maxPower - 1) powerTiming.Value = 0;
    }

    /// <summary>
    /// Keeps the row order, since PowerRecoverTimes is used as an index into the result.
    /// </summary>
    private static uint[] LoadSchedule(LocalPowerData table)
    {
        var rows = table.data;
        var schedule = new uint[rows.Length];
        for (var i = 0; i < rows.Length; i++) schedule[i] = rows[i].needTime;
        return schedule;
    }

    /// <summary>The daily reset of the per-day counters.</summary>
    public void Reset() => SaveStore.Batch(() =>
    {
        // Assigning through the properties rather than the fields lets the tool and video counters
        // notify the screens showing them.
        CurBuffId = -1;
        BuffUpdateTimes = 0;
        // Starts the schedule over, which also lets regeneration resume if the previous day had
        // used up its last entry.
        PowerRecoverTimes = 0;
        WatchAdTimesForMagnet = 0;
        WatchAdTimesForLook = 0;
        WatchAdTimesForOrder = 0;
        AdForGame = 0;
        PetInteraction = 3;
        GetInteractionTimes = 2;
    });

    /// <summary>
    /// Subscribes both callbacks and calls them at once, so a screen shows correct values without
    /// waiting for a change. RemovePowerAction must later be given the same delegates.
    /// </summary>
    public void AddPowerAction(Action<int, int> power, Action<TimeSpan, bool> powerCd)
    {
        powerAction += power;
        powerCDAction += powerCd;
        power(Power, maxPower);
        // Decided before GetPowerCD runs, since that call may itself pay a point, and it also
        // notifies the callback just added.
        var running = Power < maxPower;
        powerCd(running ? GetPowerCD() : TimeSpan.Zero, running);
    }

    public void RemovePowerAction(Action<int, int> power, Action<TimeSpan, bool> powerCd)
    {
        powerAction -= power;
        powerCDAction -= powerCd;
    }

    /// <summary>
    /// One step of the regeneration clock: the time left on the running interval. A point comes
    /// in up to a second early, and the next interval starts when this step notices it.
    /// </summary>
    public TimeSpan GetPowerCD()
    {
        var step = PowerRecoverTimes;
        // Past the last entry no further points come until Reset sets the step back to 0.
        if (step < 0 || step >= powerRecover.Length) return TimeSpan.Zero;
        var remaining = StartRecoverTime.AddSeconds(powerRecover[step]) - Now;
        powerCDAction?.Invoke(remaining, true);
        // An interval of 300 seconds begun at 12:00:00 pays at 12:04:59, when one second remains.
        // Stamina is not compared with the maximum here, so call this only while it is below.
        if (remaining.TotalSeconds <= 1)
        {
            // The point and the schedule step are one write, or a kill could pay the point twice.
            SaveStore.Batch(() =>
            {
                // Must be cleared before Power is raised: the setter starts the next interval from
                // now only when it finds 0 here.
                powerTiming.Value = 0;
                PowerRecoverTimes += 1;
                Power += 1;
            });
            powerCDAction?.Invoke(remaining, Power < maxPower);
        }
        // The time left on the interval just examined, even if it was paid; the following call
        // measures the next one.
        return remaining;
    }

    /// <summary>
    /// Power is the fallback, so a type not listed here also returns stamina.
    /// </summary>
    public int GetCoinNun(CoinType type) => type switch
    {
        CoinType.Coin => CoinNum,
        CoinType.Diamond => DiamondNums,
        CoinType.CatFood => CatFood,
        CoinType.CatCloth => PetCloth,
        _ => Power,
    };

    /// <summary>Adds to a currency (negative spends); spending coins, diamonds or fragments is reported.</summary>
    public void SetCoin(CoinType type, int num)
    {
        switch (type)
        {
            case CoinType.Power:
                Power += num;
                break;
            case CoinType.Coin:
                if (num < 0) ReportPurchase(type, num);
                CoinNum += num;
                break;
            case CoinType.Diamond:
                if (num < 0) ReportPurchase(type, num);
                DiamondNums += num;
                break;
            case CoinType.CatCloth:
                if (num < 0) ReportPurchase(type, num);
                PetCloth += num;
                break;
            case CoinType.CatFood:
                CatFood += num;
                break;
            default:
                Engine.Current.Log.Line("货币类型错误");
                break;
        }
    }

    /// <summary>Adds by wallet id; false (and nothing changed) for an id that is not a wallet currency.</summary>
    public bool SetCoin(uint id, int num)
    {
        switch (id)
        {
            case PowerId: Power += num; return true;
            case CoinId: CoinNum += num; return true;
            case DiamondId: DiamondNums += num; return true;
            case ClothId: PetCloth += num; return true;
            case CatFoodId: CatFood += num; return true;
            default: return false;
        }
    }

    /// <summary>
    /// The event carries the currency's name and the amount as a positive number: spending 50 coins
    /// arrives with num -50 and is sent as 50.
    /// </summary>
    private static void ReportPurchase(CoinType type, int num) =>
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.Purchase.ToString(), new() { [type.ToString()] = -num });

    public int CoinNum
    {
        get => coinNum.Value;
        set { coinNum.Value = value; coinUpdate?.Invoke(value, CoinType.Coin); }
    }

    public int DiamondNums
    {
        get => diamondNums.Value;
        set { diamondNums.Value = value; coinUpdate?.Invoke(value, CoinType.Diamond); }
    }

    /// <summary>Stamina. Dropping below the maximum starts an interval unless one is running.</summary>
    public int Power
    {
        get => power.Value;
        set => SaveStore.Batch(() =>
        {
            // The value is not capped: adding 5 to 9 stores 14.
            power.Value = value;
            powerAction?.Invoke(value, maxPower);
            if (value <= maxPower - 1)
            {
                // Going from 10 to 9 starts an interval now; going on from 9 to 8 leaves it
                // running, so further spending does not delay the next point.
                if (powerTiming.Value == 0)
                {
                    StartRecoverTime = Now;
                    powerTiming.Value = 1;
                }
            }
            else powerCDAction?.Invoke(TimeSpan.Zero, false);
        });
    }

    public int PowerRecoverTimes { get => powerRecoverTimes.Value; set => powerRecoverTimes.Value = value; }
    public DateTime StartRecoverTime { get => startRecoverTime.Value; set => startRecoverTime.Value = value; }
    public int CurBuffId { get => curBuffId.Value; set => curBuffId.Value = value; }
    public int BuffUpdateTimes { get => buffUpdateTimes.Value; set => buffUpdateTimes.Value = value; }

    /// <summary>Outfit fragments.</summary>
    public int PetCloth { get => petCloth.Value; set => petCloth.Value = value; }

    public int InviteNum { get => inviteNum.Value; set => inviteNum.Value = value; }
    public int BgColorIndex { get => bgColorIndex.Value; set => bgColorIndex.Value = value; }
    public int PlayCount { get => playCount.Value; set => playCount.Value = value; }

    public int WatchAdTimesForMagnet
    {
        get => watchAdTimesForMagnet.Value;
        set { watchAdTimesForMagnet.Value = value; toolNumAction?.Invoke(0, Magnet, value, 0); }
    }

    public int WatchAdTimesForOrder
    {
        get => watchAdTimesForOrder.Value;
        set { watchAdTimesForOrder.Value = value; toolNumAction?.Invoke(1, Order, value, 0); }
    }

    public int WatchAdTimesForLook
    {
        get => watchAdTimesForLook.Value;
        set { watchAdTimesForLook.Value = value; toolNumAction?.Invoke(2, LookFor, value, 0); }
    }

    /// <summary>Stamina points obtained by video today.</summary>
    public int AdForGame
    {
        get => adGameTimes.Value;
        set { adGameTimes.Value = value; adGameAction?.Invoke(maxAdGameTime - value, maxAdGameTime); }
    }

    public int FullStarIndex { get => fullStarIndex.Value; set => fullStarIndex.Value = value; }
    public int ExhibitionEmoil { get => exhibitionEmoil.Value; set => exhibitionEmoil.Value = value; }
    public DateTime ExhibitionCloseTime { get => exhibitionCloseTime.Value; set => exhibitionCloseTime.Value = value; }
    public int PetInteraction { get => petInteraction.Value; set => petInteraction.Value = value; }
    public int GetInteractionTimes { get => getTnteractionTimes.Value; set => getTnteractionTimes.Value = value; }

    public int Magnet
    {
        get => GoodsCount(MagnetId);
        set { SetGoodsCount(MagnetId, value); toolNumAction?.Invoke(0, Magnet, WatchAdTimesForMagnet, 0); }
    }

    public int Order
    {
        get => GoodsCount(OrderId);
        set { SetGoodsCount(OrderId, value); toolNumAction?.Invoke(1, Order, WatchAdTimesForOrder, 0); }
    }

    public int LookFor
    {
        get => GoodsCount(LookForId);
        set { SetGoodsCount(LookForId, value); toolNumAction?.Invoke(2, LookFor, WatchAdTimesForLook, 0); }
    }

    public int StarNum
    {
        get => GoodsCount(StarId);
        // The copy under "Star_Num" is read back through the getter, so it holds the stock after
        // clamping: setting -5 saves 0.
        set { SetGoodsCount(StarId, value); SaveStore.SetInt("Star_Num", StarNum); }
    }

    public int CatFood
    {
        // Reads as 0 when the food table is not loaded or lacks the row; a write in that case is
        // only logged and the amount is dropped.
        get => Script118.petFood != null && Script118.petFood.TryGetValue(CatFoodId, out var f) ? f.OwnNum : 0;
        set
        {
            if (Script118.petFood != null && Script118.petFood.TryGetValue(CatFoodId, out var f)) f.OwnNum = value;
            else Engine.Current.Log.Error(string.Format("宠物食物{0}不存在", CatFoodId));
        }
    }

    /// <summary>
    /// The stock is unsigned, so it is capped at int.MaxValue before the cast, which could
    /// otherwise turn it negative.
    /// </summary>
    private static int GoodsCount(uint id) =>
        Script118.goods != null && Script118.goods.TryGetValue(id, out var g) ? (int)Math.Min(g.OwnNum, int.MaxValue) : 0;

    // A stock never goes below zero; an unsigned wrap would hand out billions.
    private static void SetGoodsCount(uint id, int value)
    {
        // Goes through Goods.OwnNum, so any stock above zero also marks the goods as unlocked.
        if (Script118.goods != null && Script118.goods.TryGetValue(id, out var g)) g.OwnNum = (uint)Math.Max(0, value);
        else Engine.Current.Log.Error(string.Format("物品{0}不存在", id));
    }
}
