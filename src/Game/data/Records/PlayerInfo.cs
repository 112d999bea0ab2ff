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

    public const uint PowerId = 30001;
    public const uint CoinId = 30002;
    public const uint DiamondId = 30003;
    public const uint ClothId = 30004;
    public const uint OrderId = 30005;
    public const uint MagnetId = 30006;
    public const uint LookForId = 30007;
    public const uint StarId = 30008;
    public const uint CatFoodId = 90001;

    private const string PowerTiming = "PowerTiming";

    public int coinNum;
    public int diamondNums;
    public int curBuffId;
    public int buffUpdateTimes;
    public int petCloth;
    public int inviteNum;
    public int bgColorIndex;
    public int playCount;
    public int power;
    public int powerRecoverTimes;
    public DateTime startRecoverTime;
    public Action<int, int>? powerAction;
    public Action<TimeSpan, bool>? powerCDAction;

    /// <summary>Seconds the n-th stamina point of the day takes to regenerate.</summary>
    public static uint[] powerRecover = [];

    public int watchAdTimesForMagnet;
    public int watchAdTimesForOrder;
    public int watchAdTimesForLook;
    public Action<int, int, int, int>? toolNumAction;
    public int adGameTimes;
    public Action<int, int>? adGameAction;
    public int fullStarIndex;
    public int exhibitionEmoil;
    public DateTime exhibitionCloseTime;
    public Action<int, CoinType>? coinUpdate;
    public int petInteraction;
    public int getTnteractionTimes;

    /// <param name="schedule">The stamina schedule when already loaded; otherwise "Data/Power" is read.</param>
    public PlayerInfo(LocalPowerData? schedule = null)
    {
        coinNum = SaveStore.GetInt("StarNum", 100);
        diamondNums = SaveStore.GetInt("FragmentNum", 0);
        curBuffId = SaveStore.GetInt("C_B_Id", -1);
        buffUpdateTimes = SaveStore.GetInt("B_U_Times", 0);
        petCloth = SaveStore.GetInt("Pet_C_F_Num", 0);
        inviteNum = SaveStore.GetInt("Invite_Times", 0);
        bgColorIndex = SaveStore.GetInt("BgIndex", 2);
        playCount = SaveStore.GetInt("Level_Play_Count", 0);
        PowerInit(schedule);
        watchAdTimesForMagnet = SaveStore.GetInt("WatchAdTimes0", 0);
        watchAdTimesForOrder = SaveStore.GetInt("WatchAdTimes1", 0);
        watchAdTimesForLook = SaveStore.GetInt("WatchAdTimes2", 0);
        adGameTimes = SaveStore.GetInt("ADGame", 0);
        fullStarIndex = SaveStore.GetInt("F_S_Index", -1);
        exhibitionEmoil = SaveStore.GetInt("E_Emoil", 0);
        exhibitionCloseTime = SaveStore.GetDate("E_Open_Time", DateTime.MinValue);
        petInteraction = SaveStore.GetInt("PetInteraction", 3);
        getTnteractionTimes = SaveStore.GetInt("GetTnteractionTimes", 2);
    }

    private static DateTime Now => Engine.Current.Clock.Now;

    private void PowerInit(LocalPowerData? schedule)
    {
        var hadPower = SaveStore.Has("Power");
        power = SaveStore.GetInt("Power", 8);
        powerRecoverTimes = SaveStore.GetInt("RecoverTimes", 0);
        if (SaveStore.TryGetDate("RecoverDate", out var start)) startRecoverTime = start;
        else StartRecoverTime = Now;

        powerRecover = LoadSchedule(schedule ?? TableLoader.Load<LocalPowerData>(Engine.Current.Resources, TablePaths.Power));

        // Points that regenerated while the game was closed, as far as today's schedule reaches,
        // written at once with the schedule they used.
        if (!hadPower || power > maxPower - 1) return;
        SaveStore.Batch(CatchUpPower);
    }

    private void CatchUpPower()
    {
        var elapsed = (Now - startRecoverTime).TotalSeconds;
        double sum = 0;
        for (var i = powerRecoverTimes; i < powerRecover.Length; i++)
        {
            sum += powerRecover[i];
            if (sum > elapsed) break;
            if (power >= maxPower)
            {
                SaveStore.SetInt(PowerTiming, 0);
                break;
            }
            power += 1;
            SaveStore.SetInt("Power", power);
            StartRecoverTime = startRecoverTime.AddSeconds(powerRecover[i]);
            PowerRecoverTimes = powerRecoverTimes + 1;
        }
        if (power > maxPower - 1) SaveStore.SetInt(PowerTiming, 0);
    }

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
        CurBuffId = -1;
        BuffUpdateTimes = 0;
        PowerRecoverTimes = 0;
        WatchAdTimesForMagnet = 0;
        WatchAdTimesForLook = 0;
        WatchAdTimesForOrder = 0;
        AdForGame = 0;
        PetInteraction = 3;
        GetInteractionTimes = 2;
    });

    public void AddPowerAction(Action<int, int> power, Action<TimeSpan, bool> powerCd)
    {
        powerAction += power;
        powerCDAction += powerCd;
        power(this.power, maxPower);
        var running = this.power < maxPower;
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
        if (powerRecoverTimes < 0 || powerRecoverTimes >= powerRecover.Length) return TimeSpan.Zero;
        var remaining = startRecoverTime.AddSeconds(powerRecover[powerRecoverTimes]) - Now;
        powerCDAction?.Invoke(remaining, true);
        if (remaining.TotalSeconds <= 1)
        {
            // The point and the schedule step are one write, or a kill could pay the point twice.
            SaveStore.Batch(() =>
            {
                SaveStore.SetInt(PowerTiming, 0);
                PowerRecoverTimes = powerRecoverTimes + 1;
                Power = power + 1;
            });
            powerCDAction?.Invoke(remaining, power < maxPower);
        }
        return remaining;
    }

    public int GetCoinNun(CoinType type) => type switch
    {
        CoinType.Coin => coinNum,
        CoinType.Diamond => diamondNums,
        CoinType.CatFood => CatFood,
        CoinType.CatCloth => petCloth,
        _ => power,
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

    private static void ReportPurchase(CoinType type, int num) =>
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.Purchase.ToString(), new() { [type.ToString()] = -num });

    public int CoinNum
    {
        get => coinNum;
        set { coinNum = value; SaveStore.SetInt("StarNum", value); coinUpdate?.Invoke(value, CoinType.Coin); }
    }

    public int DiamondNums
    {
        get => diamondNums;
        set { diamondNums = value; SaveStore.SetInt("FragmentNum", value); coinUpdate?.Invoke(value, CoinType.Diamond); }
    }

    /// <summary>Stamina. Dropping below the maximum starts an interval unless one is running.</summary>
    public int Power
    {
        get => power;
        set => SaveStore.Batch(() =>
        {
            power = value;
            SaveStore.SetInt("Power", value);
            powerAction?.Invoke(value, maxPower);
            if (value <= maxPower - 1)
            {
                if (SaveStore.GetInt(PowerTiming, 0) == 0)
                {
                    StartRecoverTime = Now;
                    SaveStore.SetInt(PowerTiming, 1);
                }
            }
            else powerCDAction?.Invoke(TimeSpan.Zero, false);
        });
    }

    public int PowerRecoverTimes
    {
        get => powerRecoverTimes;
        set { powerRecoverTimes = value; SaveStore.SetInt("RecoverTimes", value); }
    }

    public DateTime StartRecoverTime
    {
        get => startRecoverTime;
        set { startRecoverTime = value; SaveStore.SetDate("RecoverDate", value); }
    }

    public int CurBuffId
    {
        get => curBuffId;
        set { curBuffId = value; SaveStore.SetInt("C_B_Id", value); }
    }

    public int BuffUpdateTimes
    {
        get => buffUpdateTimes;
        set { buffUpdateTimes = value; SaveStore.SetInt("B_U_Times", value); }
    }

    /// <summary>Outfit fragments.</summary>
    public int PetCloth
    {
        get => petCloth;
        set { petCloth = value; SaveStore.SetInt("Pet_C_F_Num", value); }
    }

    public int InviteNum
    {
        get => inviteNum;
        set { inviteNum = value; SaveStore.SetInt("Invite_Times", value); }
    }

    public int BgColorIndex
    {
        get => bgColorIndex;
        set { bgColorIndex = value; SaveStore.SetInt("BgIndex", value); }
    }

    public int PlayCount
    {
        get => playCount;
        set { playCount = value; SaveStore.SetInt("Level_Play_Count", value); }
    }

    public int WatchAdTimesForMagnet
    {
        get => watchAdTimesForMagnet;
        set { watchAdTimesForMagnet = value; SaveStore.SetInt("WatchAdTimes0", value); toolNumAction?.Invoke(0, Magnet, value, 0); }
    }

    public int WatchAdTimesForOrder
    {
        get => watchAdTimesForOrder;
        set { watchAdTimesForOrder = value; SaveStore.SetInt("WatchAdTimes1", value); toolNumAction?.Invoke(1, Order, value, 0); }
    }

    public int WatchAdTimesForLook
    {
        get => watchAdTimesForLook;
        set { watchAdTimesForLook = value; SaveStore.SetInt("WatchAdTimes2", value); toolNumAction?.Invoke(2, LookFor, value, 0); }
    }

    /// <summary>Stamina points obtained by video today.</summary>
    public int AdForGame
    {
        get => adGameTimes;
        set { adGameTimes = value; SaveStore.SetInt("ADGame", value); adGameAction?.Invoke(maxAdGameTime - value, maxAdGameTime); }
    }

    public int FullStarIndex
    {
        get => fullStarIndex;
        set { fullStarIndex = value; SaveStore.SetInt("F_S_Index", value); }
    }

    public int ExhibitionEmoil
    {
        get => exhibitionEmoil;
        set { exhibitionEmoil = Math.Clamp(value, 0, 100); SaveStore.SetInt("E_Emoil", exhibitionEmoil); }
    }

    public DateTime ExhibitionCloseTime
    {
        get => exhibitionCloseTime;
        set { exhibitionCloseTime = value; SaveStore.SetDate("E_Open_Time", value); }
    }

    public int PetInteraction
    {
        get => petInteraction;
        set { petInteraction = value; SaveStore.SetInt("PetInteraction", value); }
    }

    public int GetInteractionTimes
    {
        get => getTnteractionTimes;
        set { getTnteractionTimes = value; SaveStore.SetInt("GetTnteractionTimes", value); }
    }

    public int Magnet
    {
        get => GoodsCount(MagnetId);
        set { SetGoodsCount(MagnetId, value); toolNumAction?.Invoke(0, Magnet, watchAdTimesForMagnet, 0); }
    }

    public int Order
    {
        get => GoodsCount(OrderId);
        set { SetGoodsCount(OrderId, value); toolNumAction?.Invoke(1, Order, watchAdTimesForOrder, 0); }
    }

    public int LookFor
    {
        get => GoodsCount(LookForId);
        set { SetGoodsCount(LookForId, value); toolNumAction?.Invoke(2, LookFor, watchAdTimesForLook, 0); }
    }

    public int StarNum
    {
        get => GoodsCount(StarId);
        set { SetGoodsCount(StarId, value); SaveStore.SetInt("Star_Num", StarNum); }
    }

    public int CatFood
    {
        get => Script118.petFood != null && Script118.petFood.TryGetValue(CatFoodId, out var f) ? f.OwnNum : 0;
        set
        {
            if (Script118.petFood != null && Script118.petFood.TryGetValue(CatFoodId, out var f)) f.OwnNum = value;
            else Engine.Current.Log.Error(string.Format("宠物食物{0}不存在", CatFoodId));
        }
    }

    private static int GoodsCount(uint id) =>
        Script118.goods != null && Script118.goods.TryGetValue(id, out var g) ? (int)Math.Min(g.OwnNum, int.MaxValue) : 0;

    // A stock never goes below zero; an unsigned wrap would hand out billions.
    private static void SetGoodsCount(uint id, int value)
    {
        if (Script118.goods != null && Script118.goods.TryGetValue(id, out var g)) g.OwnNum = (uint)Math.Max(0, value);
        else Engine.Current.Log.Error(string.Format("物品{0}不存在", id));
    }
}
