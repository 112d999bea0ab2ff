using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The cat's saved state: satiety and luck, its trips and what it wears. Satiety (and luck while
/// out) falls with wall-clock time, also while the game is closed; every change is stored at once.
/// </summary>
public class PetInfo
{
    public const int MaxHunger = 500;
    public const int MaxLucky = 500;

    /// <summary>One consumption period.</summary>
    public static readonly TimeSpan ConsumePeriod = TimeSpan.FromMinutes(5);

    public int hunger;
    public int lucky;
    public int goOutTimes;
    public DateTime goOutDate;
    public int goOutTotalTime;
    public DateTime hungerConsume;
    public bool isGoOuting;
    public uint[] petCloth = new uint[3];
    public int awardIndex;
    public bool isFirstGoOut;

    public PetInfo()
    {
        hunger = ReadClamped(Consts.PetHunger, MaxHunger);
        lucky = ReadClamped(Consts.PetLucky, MaxLucky);
        isGoOuting = SaveStore.GetBool(Consts.PetIsGoOuting, false);
        goOutTimes = SaveStore.GetInt(Consts.PetGoOutTimes, 0);
        if (SaveStore.Has(Consts.PetGoOutDate)) goOutDate = SaveStore.GetDate(Consts.PetGoOutDate);
        goOutTotalTime = SaveStore.GetInt(Consts.PetGoOutTotalTime, 0);
        awardIndex = SaveStore.GetInt(Consts.PetAwardIndex, 0);
        isFirstGoOut = SaveStore.GetBool(Consts.PetIsFirstGoout, true);
        if (Script118.PetHasUnlock && SaveStore.TryGetDate(Consts.PetHungerConsume, out var stamp))
        {
            hungerConsume = stamp;
            OffLineConsume();
        }
        petCloth = SaveStore.GetUIntList(Consts.PetWearCloth, "0,0,0", 3);
    }

    // A stored value outside 0..500 can only come from a damaged save; keep it in range.
    private static int ReadClamped(string key, int max)
    {
        var value = SaveStore.GetInt(key, 0);
        if (value >= 0 && value <= max) return value;
        Engine.Current.Log.Error(string.Format("存档数据损坏 {0} = {1}，按 0..{2} 读取", key, value, max));
        return Math.Clamp(value, 0, max);
    }

    private static DateTime Now => Engine.Current.Clock.Now;

    public int Hunger
    {
        get => hunger;
        set { hunger = Math.Clamp(value, 0, MaxHunger); SaveStore.SetInt(Consts.PetHunger, hunger); }
    }

    public int Lucky
    {
        get => lucky;
        set { lucky = Math.Clamp(value, 0, MaxLucky); SaveStore.SetInt(Consts.PetLucky, lucky); }
    }

    public int GoOutTimes
    {
        get => goOutTimes;
        set { goOutTimes = value; SaveStore.SetInt(Consts.PetGoOutTimes, value); }
    }

    public int GoOutTotalTime
    {
        get => goOutTotalTime;
        set { goOutTotalTime = value; SaveStore.SetInt(Consts.PetGoOutTotalTime, value); }
    }

    public int AwardIndex
    {
        get => awardIndex;
        set { awardIndex = value; SaveStore.SetInt(Consts.PetAwardIndex, value); }
    }

    public bool IsGoOuting
    {
        get => isGoOuting;
        set { isGoOuting = value; SaveStore.SetBool(Consts.PetIsGoOuting, value); }
    }

    public bool IsFirstGoOut
    {
        get => isFirstGoOut;
        set { isFirstGoOut = value; SaveStore.SetBool(Consts.PetIsFirstGoout, value); }
    }

    public DateTime GoOutDate
    {
        get => goOutDate;
        set { goOutDate = value; SaveStore.SetDate(Consts.PetGoOutDate, value); }
    }

    public DateTime HungerConsume
    {
        get => hungerConsume;
        set { hungerConsume = value; SaveStore.SetDate(Consts.PetHungerConsume, value); }
    }

    public float HungerRate => hunger / (float)MaxHunger;

    public float LuckyRate => lucky / (float)MaxLucky;

    /// <summary>When the current (or last) trip ends.</summary>
    public DateTime CompleteDate => goOutDate.AddMinutes(goOutTotalTime);

    public TimeSpan GoOutingSpan() => CompleteDate - Now;

    public bool IsCompleteGoOut => GoOutingSpan().TotalSeconds <= 0;

    /// <summary>Time left in the current consumption period.</summary>
    public TimeSpan HungerSpan() => hungerConsume + ConsumePeriod - Now;

    /// <summary>The trip count is per calendar day.</summary>
    public void Reset() => GoOutTimes = 0;

    /// <summary>
    /// Charges what the cat used since the consumption stamp: full periods of a trip at the
    /// outing rate up to its end, then the home rate pro rata by whole minutes.
    /// </summary>
    public void OffLineConsume()
    {
        var now = Now;
        if (isGoOuting)
        {
            var complete = CompleteDate;
            var next = hungerConsume + ConsumePeriod;
            var steps = 0;
            while (next <= now && next <= complete)
            {
                steps++;
                next += ConsumePeriod;
            }
            if (steps >= 1)
            {
                Hunger = hunger - 20 * steps;
                Lucky = lucky - 20 * steps;
                HungerConsume = hungerConsume + ConsumePeriod * steps;
            }
            if (now <= complete) return;
        }
        var minutes = (long)Math.Floor((now - hungerConsume).TotalMinutes);
        if (minutes > 0) Hunger = hunger - (int)Math.Min(2 * minutes, 2 * MaxHunger);
        HungerConsume = now;
    }

    /// <summary>Trips a day.</summary>
    public const int MaxGoOutTimes = 4;

    /// <summary>The cat rests this long after a trip ends.</summary>
    public static readonly TimeSpan RestTime = TimeSpan.FromMinutes(10);

    /// <summary>When the cat may go out again after its last trip.</summary>
    public DateTime RestEnd => CompleteDate + RestTime;

    public bool IsResting => Now < RestEnd;

    public bool HasTripsLeft => goOutTimes < MaxGoOutTimes;

    /// <summary>More than 150 satiety; luck is no condition.</summary>
    public bool IsFedForTrip => hunger > 150;

    /// <summary>
    /// Sends the cat out: the first trip ever is the short tutorial trip with prize row 10, later
    /// ones last 10–119 minutes with a prize row that grows with luck. What is left of the running
    /// consumption period is settled at the home rate, then the outing rate counts from now.
    /// </summary>
    public void GoOut()
    {
        GoOutDate = Now;
        GoOutTimes = goOutTimes + 1;
        IsGoOuting = true;
        if (isFirstGoOut)
        {
            IsFirstGoOut = false;
            AwardIndex = 10;
            GoOutTotalTime = 5;
        }
        else
        {
            var percent = (int)(LuckyRate * 100f);
            var row = percent / 10;
            AwardIndex = row > 0 ? row - 1 : 0;
            GoOutTotalTime = Engine.Current.Random.Range(10, 120);
        }
        if (SaveStore.Has(Consts.PetHungerConsume))
            Hunger = hunger - 2 * Math.Max(0, (int)HungerSpan().TotalMinutes);
        HungerConsume = Now;
    }

    /// <summary>The per-frame consumption while the home screen is up: one period's cost once it has run out.</summary>
    public bool ConsumeTick()
    {
        if (HungerSpan().TotalSeconds > 0) return false;
        if (isGoOuting)
        {
            Hunger = hunger - 20;
            Lucky = lucky - 20;
        }
        else Hunger = hunger - 10;
        HungerConsume = Now;
        return true;
    }

    /// <summary>Satiety as a level for the bowl picture: 0 full … 4 empty.</summary>
    public int FoodState
    {
        get
        {
            var rate = HungerRate;
            if (rate >= 0.9f) return 0;
            if (rate >= 0.7f) return 1;
            if (rate >= 0.3f) return 2;
            if (rate >= 0.01f) return 3;
            return 4;
        }
    }

    public uint GetPetCloth(PetBodyPart part)
    {
        var index = (int)part - 1;
        return index >= 0 && index < petCloth.Length ? petCloth[index] : 0;
    }

    public void SetPetCloth(PetBodyPart part, uint id)
    {
        var index = (int)part - 1;
        if (index < 0 || index >= petCloth.Length) return;
        petCloth[index] = id;
        SaveStore.SetList(Consts.PetWearCloth, petCloth);
    }
}
