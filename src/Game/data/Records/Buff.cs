using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One exhibition theme bonus and its progress.</summary>
public class Buff
{
    public BuffData data;
    public int haveTimes;
    public DateTime buffTime;

    public Buff(BuffData data)
    {
        this.data = data;
        haveTimes = SaveStore.GetInt("B_H_Times" + data.buffId, 0);
        buffTime = SaveStore.GetDate("buffTime" + data.buffId);
    }

    public int HaveTimes
    {
        get => haveTimes;
        set { haveTimes = value; SaveStore.SetInt("B_H_Times" + data.buffId, value); }
    }

    public DateTime BuffTime
    {
        get => buffTime;
        set { buffTime = value; SaveStore.SetDate("buffTime" + data.buffId, value); }
    }

    public bool IsFullSelect => haveTimes >= data.buffTimes;

    public DateTime EndTime => buffTime.AddMinutes(data.duration);

    public TimeSpan GetSpan => EndTime - Engine.Current.Clock.Now;

    public bool AddTimes()
    {
        HaveTimes += 1;
        return IsFullSelect;
    }
}
