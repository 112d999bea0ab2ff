namespace JigsawJourney.Game;

/// <summary>One city of the travel map: its levels and the player's progress through them.</summary>
public class Chapter
{
    public ChapterData data;
    public bool isGot;
    public int order;
    public Level[] levels;
    public int levelUnlockNum;
    public Dictionary<GoodsQuality, List<uint>> goodsDrop = new();

    public Chapter(ChapterData data, bool defaultValue, int order)
    {
        this.data = data;
        this.order = order;
        isGot = SaveStore.GetBool("ChapterAward" + data.chapterId, false);
        levelUnlockNum = SaveStore.GetInt("LevelULock" + data.chapterId, defaultValue ? 1 : 0);
        var rows = data.levelDatas;
        levels = new Level[rows.Length];
        for (var i = 0; i < rows.Length; i++) levels[i] = new Level(rows[i], i, order);
    }

    public int LevelUnlockNum
    {
        get => levelUnlockNum;
        set { levelUnlockNum = value; SaveStore.SetInt("LevelULock" + data.chapterId, value); }
    }

    public bool IsGot
    {
        get => isGot;
        set { isGot = value; SaveStore.SetBool("ChapterAward" + data.chapterId, value); }
    }

    public bool IsUnlock => levelUnlockNum > 0;

    /// <summary>Levels won in some mode.</summary>
    public int PassNum => levels.Count(l => l.PassNum > 0);

    public int HasStarNum => levels.Sum(l => l.PassNum);

    public int TotalStartNum => Level.ModeCount * levels.Length;

    public bool IsFullStar => levels.All(l => l.PassNum >= 3);

    public bool IsPerfectPass => levels.All(l => l.PassNum > 0);

    public bool IsCollect() => levels.Any(l => l.PassNum > 0);

    public bool IsCouldGetAward() => !isGot && levels.All(l => l.PassNum == Level.ModeCount);

    public int GetMaxLevel() => levelUnlockNum >= levels.Length ? levelUnlockNum - 1 : levelUnlockNum;

    /// <summary>The level the level list scrolls to: the newest open one, or the one whose stamp is still to play.</summary>
    public int GetIndexAtLevelPanel()
    {
        var n = levelUnlockNum;
        if (n > levels.Length || n <= 1) return 0;
        return levels[n - 2].animIndex == -1 ? n - 1 : n - 2;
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
