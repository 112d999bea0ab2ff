namespace JigsawJourney.Game;

/// <summary>One city of the travel map: its levels and the player's progress through them.</summary>
public class Chapter(ChapterData data, bool defaultValue, int order)
{
    public ChapterData data = data;
    public int order = order;

    private readonly Saved<bool> isGot = new("ChapterAward" + data.chapterId, false);
    private readonly Saved<int> levelUnlockNum = new("LevelULock" + data.chapterId, defaultValue ? 1 : 0);

    public Level[] levels = data.levelDatas.Select((row, i) => new Level(row, i, order)).ToArray();
    public Dictionary<GoodsQuality, List<uint>> goodsDrop = new();

    /// <summary>Places open in the level list.</summary>
    public int LevelUnlockNum { get => levelUnlockNum.Value; set => levelUnlockNum.Value = value; }

    /// <summary>The city's award has been claimed.</summary>
    public bool IsGot { get => isGot.Value; set => isGot.Value = value; }

    public bool IsUnlock => LevelUnlockNum > 0;

    /// <summary>Levels won in some mode.</summary>
    public int PassNum => levels.Count(l => l.PassNum > 0);

    public int HasStarNum => levels.Sum(l => l.PassNum);

    public int TotalStartNum => Level.ModeCount * levels.Length;

    public bool IsFullStar => levels.All(l => l.PassNum >= 3);

    public bool IsPerfectPass => levels.All(l => l.PassNum > 0);

    public bool IsCollect() => levels.Any(l => l.PassNum > 0);

    public bool IsCouldGetAward() => !IsGot && levels.All(l => l.PassNum == Level.ModeCount);

    public int GetMaxLevel() => LevelUnlockNum >= levels.Length ? LevelUnlockNum - 1 : LevelUnlockNum;

    /// <summary>The level the level list scrolls to: the newest open one, or the one whose stamp is still to play.</summary>
    public int GetIndexAtLevelPanel()
    {
        var n = LevelUnlockNum;
        if (n > levels.Length || n <= 1) return 0;
        return levels[n - 2].AnimIndex == -1 ? n - 1 : n - 2;
    }

    /// <summary>The distinct award ids of all levels and modes, in order of first occurrence.</summary>
    public List<uint> GetAwardId()
    {
        var ids = new List<uint>();
        foreach (var level in levels)
            foreach (var id in level.data.levelAwardId)
                if (!ids.Contains(id)) ids.Add(id);
        return ids;
    }

    public void AddGoodsDrop(GoodsQuality quality, uint id)
    {
        if (quality == GoodsQuality.Null) return;
        if (!goodsDrop.TryGetValue(quality, out var list)) goodsDrop[quality] = list = new List<uint>();
        list.Add(id);
    }

    public string PointTile => Spaced(data.chapterName);

    internal static string Spaced(string name) => string.Join("·", name.ToCharArray());
}
