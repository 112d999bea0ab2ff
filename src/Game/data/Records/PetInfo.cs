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

    private readonly Saved<int> hunger = new(Consts.PetHunger, 0, clamp: (0, MaxHunger));
    private readonly Saved<int> lucky = new(Consts.PetLucky, 0, clamp: (0, MaxLucky));
    private readonly Saved<int> goOutTimes = new(Consts.PetGoOutTimes, 0);
    private readonly Saved<DateTime> goOutDate = new(Consts.PetGoOutDate, DateTime.MinValue);
    private readonly Saved<int> goOutTotalTime = new(Consts.PetGoOutTotalTime, 0);
    private readonly Saved<DateTime> hungerConsume = new(Consts.PetHungerConsume, DateTime.MinValue);
    private readonly Saved<bool> isGoOuting = new(Consts.PetIsGoOuting, false);
    private readonly Saved<uint[]> wearCloth = new(Consts.PetWearCloth, [0, 0, 0]);
    private readonly Saved<int> awardIndex = new(Consts.PetAwardIndex, 0);
    private readonly Saved<bool> isFirstGoOut = new(Consts.PetIsFirstGoout, true);

    /// <summary>Satiety and luck catch up with the time the game was closed, from the last consumption stamp.</summary>
    public PetInfo()
    {
        if (Script118.PetHasUnlock && hungerConsume.Stored) OffLineConsume();
    }

    private static DateTime Now => Engine.Current.Clock.Now;

    public int Hunger { get => hunger.Value; set => hunger.Value = value; }
    public int Lucky { get => lucky.Value; set => lucky.Value = value; }
    public int GoOutTimes { get => goOutTimes.Value; set => goOutTimes.Value = value; }
    public int GoOutTotalTime { get => goOutTotalTime.Value; set => goOutTotalTime.Value = value; }
    public int AwardIndex { get => awardIndex.Value; set => awardIndex.Value = value; }
    public bool IsGoOuting { get => isGoOuting.Value; set => isGoOuting.Value = value; }
    public bool IsFirstGoOut { get => isFirstGoOut.Value; set => isFirstGoOut.Value = value; }
    public DateTime GoOutDate { get => goOutDate.Value; set => goOutDate.Value = value; }
    public DateTime HungerConsume { get => hungerConsume.Value; set => hungerConsume.Value = value; }

    /// <summary>The outfit worn on each body part (head, neck, tail); 0 for none.</summary>
    public uint[] petCloth => wearCloth.Value;

    public float HungerRate => Hunger / (float)MaxHunger;

    public float LuckyRate => Lucky / (float)MaxLucky;

    /// <summary>When the current (or last) trip ends.</summary>
    public DateTime CompleteDate => GoOutDate.AddMinutes(GoOutTotalTime);

    public TimeSpan GoOutingSpan() => CompleteDate - Now;

    public bool IsCompleteGoOut => GoOutingSpan().TotalSeconds <= 0;

    /// <summary>Time left in the current consumption period.</summary>
    public TimeSpan HungerSpan() => HungerConsume + ConsumePeriod - Now;

    /// <summary>The trip count is per calendar day.</summary>
    public void Reset() => GoOutTimes = 0;

    /// <summary>
    /// Charges what the cat used since the consumption stamp: full periods of a trip at the
    /// outing rate up to its end, then the home rate pro rata by whole minutes.
    /// </summary>
    public void OffLineConsume()
    {
        var now = Now;
        // no stamp yet: nothing to charge since year one, the count starts now
        if (!hungerConsume.Stored)
        {
            HungerConsume = now;
            return;
        }
        if (IsGoOuting)
        {
            var complete = CompleteDate;
            var next = HungerConsume + ConsumePeriod;
            var steps = 0;
            while (next <= now && next <= complete)
            {
                steps++;
                next += ConsumePeriod;
            }
            if (steps >= 1)
            {
                Hunger -= 20 * steps;
                Lucky -= 20 * steps;
                HungerConsume += ConsumePeriod * steps;
            }
            if (now <= complete) return;
        }
        var minutes = (long)Math.Floor((now - HungerConsume).TotalMinutes);
        if (minutes > 0) Hunger -= (int)Math.Min(2 * minutes, 2 * MaxHunger);
        HungerConsume = now;
    }

    /// <summary>Trips a day.</summary>
    public const int MaxGoOutTimes = 4;

    /// <summary>The cat rests this long after a trip ends.</summary>
    public static readonly TimeSpan RestTime = TimeSpan.FromMinutes(10);

    /// <summary>When the cat may go out again after its last trip.</summary>
    public DateTime RestEnd => CompleteDate + RestTime;

    public bool IsResting => Now < RestEnd;

    public bool HasTripsLeft => GoOutTimes < MaxGoOutTimes;

    /// <summary>More than 150 satiety; luck is no condition.</summary>
    public bool IsFedForTrip => Hunger > 150;

    /// <summary>
    /// Sends the cat out: the first trip ever is the short tutorial trip with prize row 10, later
    /// ones last 10–119 minutes with a prize row that grows with luck. What is left of the running
    /// consumption period is settled at the home rate, then the outing rate counts from now.
    /// </summary>
    public void GoOut()
    {
        GoOutDate = Now;
        GoOutTimes += 1;
        IsGoOuting = true;
        if (IsFirstGoOut)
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
        if (hungerConsume.Stored)
            Hunger -= 2 * Math.Max(0, (int)HungerSpan().TotalMinutes);
        HungerConsume = Now;
    }

    /// <summary>The per-frame consumption while the home screen is up: one period's cost once it has run out.</summary>
    public bool ConsumeTick()
    {
        if (HungerSpan().TotalSeconds > 0) return false;
        if (IsGoOuting)
        {
            Hunger -= 20;
            Lucky -= 20;
        }
        else Hunger -= 10;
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
        wearCloth.Value[index] = id;
        wearCloth.Save();
    }
}
