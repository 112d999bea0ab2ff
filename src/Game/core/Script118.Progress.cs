using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class Script118
{
    internal static readonly HashSet<uint> ReportedDropGaps = new();

    /// <summary>The task with that text, or null (logged) when the table has none.</summary>
    public static Task? GetTask(string text)
    {
        if (tasks.TryGetValue(text, out var task)) return task;
        Engine.Current.Log.Line(string.Format("任务{0}索引没找到", text));
        return null;
    }

    public static bool HaveAward => HasDailyAward || HasMainAward;

    /// <summary>A chest whose points are reached, or a finished daily task, waits to be claimed.</summary>
    public static bool HasDailyAward
    {
        get
        {
            var liveness = GetLiveness;
            if (taskAwards.Any(c => !c.HaveReceive && liveness >= c.data.liveness)) return true;
            return tasks.Values.Any(t => t.data.taskType == TaskType.Daily && t.IsComplete && !t.HaveReceive);
        }
    }

    public static bool HasMainAward =>
        tasks.Values.Any(t => t.data.taskType == TaskType.Main && t.IsComplete && !t.HaveReceive);

    /// <summary>Today's activity points: only claimed daily tasks count.</summary>
    public static uint GetLiveness
    {
        get
        {
            uint sum = 0;
            foreach (var t in tasks.Values)
                if (t.data.taskType == TaskType.Daily && t.HaveReceive) sum += t.data.liveness;
            return sum;
        }
    }

    /// <summary>The task to suggest: the daily one closest to done, else the first open main task, else "".</summary>
    public static string GetTaskTarget
    {
        get
        {
            var daily = tasks.Values
                .Where(t => t.data.taskType == TaskType.Daily && !t.HaveReceive && !t.IsComplete)
                .OrderByDescending(t => t.data.taskNum == 0 ? 1d : t.CompleteTimes / (double)t.data.taskNum)
                .FirstOrDefault();
            if (daily != null) return daily.data.taskTarget;
            var main = tasks.Values.FirstOrDefault(t => t.data.taskType == TaskType.Main && !t.IsComplete && t.IsCouldGo);
            return main?.data.taskTarget ?? "";
        }
    }

    /// <summary>Goods never owned do not count, though they read as new.</summary>
    public static bool HasNewGoods(GoodsQuality quality) =>
        goods.Values.Any(g => g.data.goodsQuality == quality && g.IsUnlock && g.IsNew);

    public static bool HasNewRecall => recalls.Values.Any(r => r.IsNew && r.IsUnlock);

    public static int GetSendWordIndex => Engine.Current.Random.Range(0, stringData.postCards.Length);

    public static string GetRandPetTalk
    {
        get
        {
            var talks = stringData.petTalks;
            if (talks.Length == 0)
            {
                Engine.Current.Log.Error("猫咪台词没有内容");
                return "";
            }
            return talks[Engine.Current.Random.Range(0, talks.Length)].talk;
        }
    }

    /// <summary>The cheapest current price of the shop articles with that id; int.MaxValue when none.</summary>
    public static uint GetLowestPrice(uint id)
    {
        uint lowest = int.MaxValue;
        foreach (var c in commodities)
            if (c.data.id == id && c.SoldPrice < lowest) lowest = c.SoldPrice;
        return lowest;
    }

    /// <summary>The lowest current price above 0 among the articles of that id sold for one currency; 2147483647 when none is.</summary>
    public static uint GetLowestPrice(uint id, CoinType coinType)
    {
        uint lowest = int.MaxValue;
        foreach (var c in commodities)
            if (c.data.id == id && c.data.coinType == coinType && c.SoldPrice > 0 && c.SoldPrice < lowest) lowest = c.SoldPrice;
        return lowest;
    }

    public static bool HaveScenicAward => chapters.Any(c => c.IsCouldGetAward() && !c.IsGot);

    public static bool HaveGoodsAward => chapters.Any(ChapterHaveGoodsAward);

    /// <summary>Every Normal drop of the chapter is owned, or every Rare one.</summary>
    public static bool ChapterHaveGoodsAward(Chapter chapter)
    {
        if (!chapter.goodsDrop.TryGetValue(GoodsQuality.Normal, out var normal) ||
            !chapter.goodsDrop.TryGetValue(GoodsQuality.Rare, out var rare))
        {
            // A city must drop goods of both qualities; say so once rather than every frame.
            if (ReportedDropGaps.Add(chapter.data.chapterId))
                Engine.Current.Log.Error(string.Format("城市{0}的掉落缺少普通或稀有物品", chapter.data.chapterId));
            return false;
        }
        return normal.All(Owned) || rare.All(Owned);
    }

    private static bool Owned(uint id) => goods.TryGetValue(id, out var g) && g.OwnNum > 0;

    public static bool PetHasUnlock => true;

    /// <summary>The hall opens once every sight of 西安 (the second city) has been won.</summary>
    public static bool ExhibitionHasUnlock(int index)
    {
        var xian = chapters.FirstOrDefault(c => c.data.chapterName == "西安") ?? (chapters.Length > 1 ? chapters[1] : null);
        return xian == null || xian.IsPerfectPass;
    }
}
