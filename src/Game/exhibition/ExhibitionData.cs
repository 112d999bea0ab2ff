using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The saved state of one exhibition stand: the goods on it and since when, and whether it was
/// bought. Each setter writes its key at once.
/// </summary>
public sealed class ExhibitionData
{
    public int index;
    public UnlockCondition unlockCondition;
    public int unlockNum;

    private Saved<uint> placeGoodsId = null!;
    private Saved<DateTime> plcaeDate = null!;
    private Saved<bool> isUnlock = null!;

    public void Init(int index)
    {
        this.index = index;
        placeGoodsId = new Saved<uint>(Consts.ExhibitionPlaceGoodsId + index, 0);
        // The start time only means something while goods are on the stand; one lost or unreadable
        // starts the countdown again rather than paying at once.
        plcaeDate = new Saved<DateTime>(Consts.ExhibitionPlaceDate + index, Engine.Current.Clock.Now);
        isUnlock = new Saved<bool>(Consts.ExhibitionIsUnlock + index, false);
    }

    public bool IsPlace => PlaceGoodsId != 0;

    public uint PlaceGoodsId { get => placeGoodsId.Value; set => placeGoodsId.Value = value; }

    public DateTime PlaceDate { get => plcaeDate.Value; set => plcaeDate.Value = value; }

    public bool IsUnlock
    {
        get => unlockCondition switch
        {
            UnlockCondition.Diagmond_Cost => isUnlock.Value,
            UnlockCondition.Level_Pass => unlockNum >= 0 && unlockNum < Script118.chapters.Length && Script118.chapters[unlockNum].IsUnlock,
            _ => true,
        };
        set => isUnlock.Value = value;
    }

    /// <summary>The goods on the stand, or null (none, or an id the catalog no longer has).</summary>
    public Goods? PlacedGoods => IsPlace && Script118.goods.TryGetValue(PlaceGoodsId, out var g) ? g : null;

    /// <summary>The time left until the stand's reward is ready; below zero once it is.</summary>
    public TimeSpan GetCdOutput()
    {
        var minutes = PlacedGoods?.data.outputTime ?? 0u;
        return PlaceDate.AddMinutes(minutes) - Engine.Current.Clock.Now;
    }

    public bool IsOutputed => GetCdOutput().TotalSeconds <= 0;
}
