/*
 * Turns the loaded tables into the static catalog that the level run, the daily resets and the
 * screens read. InitLocalData fills the fields table by table, with Keyed building the maps that
 * are looked up by id or text. Once goods, awards and chapters are in place, BuildGoodsDrop works
 * out which collectibles each chapter can drop. Until then the collections are empty, as
 * GameStatics.Reset also leaves them, so lookups must wait for the build.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class Script118
{
    // The catalog: built once at start-up, the records inside persist themselves. Maps keep
    // their insertion order (the sign-in list relies on it).
    public static OrderedDictionary<uint, Goods> goods = new();
    public static OrderedDictionary<uint, Awards> awards = new();
    public static Chapter[] chapters = [];
    public static OrderedDictionary<uint, Recall> recalls = new();
    public static OrderedDictionary<uint, Buff> buffs = new();
    public static LuckyGoods[] luckyGoods = [];
    public static OrderedDictionary<uint, PetCloth> petCloth = new();
    public static OrderedDictionary<uint, PetFood> petFood = new();
    public static TaskAward[] taskAwards = [];
    public static OrderedDictionary<string, Task> tasks = new();
    public static LocalStringData stringData = new();
    public static List<Commodity> commodities = new();
    public static OrderedDictionary<uint, SignInData> signInAwards = new();
    public static List<AdConversion> adConversions = new();
    /// <summary>
    /// Not filled by InitLocalData; it stays null until assigned separately, and DataReset and
    /// CountInterstitial use it without a null check.
    /// </summary>
    public static PlayerInfo playerInfo = null!;

    /// <summary>Builds the catalog from the tables, in the order later records rely on.</summary>
    private static void InitLocalData(GameTables data)
    {
        goods = Keyed(data.GoodsTable.goodsDatas, r => r.goodsId, r => new Goods(r), TablePaths.Goods);
        awards = Keyed(data.AwardTable.awardDatas, r => r.awardId, r => new Awards(r), TablePaths.Awards);

        var chapterRows = data.ChapterTable.chapterDatas;
        chapters = new Chapter[chapterRows.Length];
        // Table order fixes the play order: i is the position curChapterIndex counts in, and only
        // row 0 gets true.
        for (var i = 0; i < chapterRows.Length; i++) chapters[i] = new Chapter(chapterRows[i], i == 0, i);

        recalls = Keyed(data.RecallTable.recallDatas, r => r.id, r => new Recall(r), TablePaths.Recall);
        buffs = Keyed(data.BuffTable.buffDatas, r => r.buffId, r => new Buff(r), TablePaths.Buff);
        luckyGoods = data.LuckyGoodsTable.data.Select(r => new LuckyGoods(r)).ToArray();
        petCloth = Keyed(data.PetClothTable.data, r => r.id, r => new PetCloth(r), TablePaths.PetCloth);
        petFood = Keyed(data.PetFoodTable.data, r => r.id, r => new PetFood(r), TablePaths.PetFeed);

        var chestRows = data.TaskTable.taskAwardData;
        taskAwards = new TaskAward[chestRows.Length];
        for (var i = 0; i < chestRows.Length; i++) taskAwards[i] = new TaskAward(chestRows[i], i);
        // Keyed by the task's text, not a number. SaveLevelData counts tasks by literal texts, so
        // rewording a row in the table must be matched there.
        tasks = Keyed(data.TaskTable.taskData, r => r.taskTarget, r => new Task(r), TablePaths.Task);

        stringData = data.StringTable;
        stringData.Init();

        commodities = data.ShopTable.data.Select(r => new Commodity(r)).ToList();
        signInAwards = Keyed(data.SignInTable.data, r => r.signInId, r => r, TablePaths.SignInAward);
        adConversions = data.AdConversionTable.data.Select(r => new AdConversion(r)).ToList();

        // Has to come after goods and awards are filled, because each chapter's award ids are
        // resolved through both maps.
        foreach (var chapter in chapters) BuildGoodsDrop(chapter);
    }

    private static OrderedDictionary<TKey, TValue> Keyed<TRow, TKey, TValue>(
        IEnumerable<TRow> rows, Func<TRow, TKey> key, Func<TRow, TValue> make, string table) where TKey : notnull
    {
        var map = new OrderedDictionary<TKey, TValue>();
        foreach (var row in rows)
        {
            var k = key(row);
            // Checked before make runs, so a repeated key stops the start-up with the table's name
            // and builds no second record.
            if (map.ContainsKey(k)) throw new InvalidDataException($"{table}: the key {k} is used twice");
            map.Add(k, make(row));
        }
        return map;
    }

    /// <summary>The collectibles the chapter's level awards can drop, each once, by quality.</summary>
    private static void BuildGoodsDrop(Chapter chapter)
    {
        chapter.goodsDrop = new Dictionary<GoodsQuality, List<uint>>();
        // One set per chapter: an id repeats in no list here, yet another chapter may drop it too.
        var collected = new HashSet<uint>();
        foreach (var awardId in chapter.GetAwardId())
        {
            if (!awards.TryGetValue(awardId, out var award))
            {
                Engine.Current.Log.Error(string.Format("关卡奖励{0}不存在", awardId));
                continue;
            }
            foreach (var entry in award.data.awardGoods)
                foreach (var id in entry.awardGoodsId)
                {
                    // Add returns false for an id already seen. With 30003, 25, 30003 the first is
                    // kept, 25 fails the goods test and the last is dropped. Adding before the
                    // lookup also logs a missing id once per chapter.
                    if (!IsGoodsId(id) || !collected.Add(id)) continue;
                    if (goods.TryGetValue(id, out var g)) chapter.AddGoodsDrop(g.data.goodsQuality, id);
                    else Engine.Current.Log.Error(string.Format("物品{0}不存在", id));
                }
        }
    }

    /// <summary>Ids whose decimal text starts with "3" are goods rows.</summary>
    public static bool IsGoodsId(uint id) => LeadingDigit(id) == 3;

    /// <summary>Ids whose decimal text starts with "9" are pet foods.</summary>
    public static bool IsPetFoodId(uint id) => LeadingDigit(id) == 9;

    /// <summary>
    /// Integer division strips the last digit until one is left: 30011, 3001, 300, 30, 3. Zero
    /// returns 0, so it is neither goods nor pet food.
    /// </summary>
    private static uint LeadingDigit(uint id)
    {
        while (id >= 10) id /= 10;
        return id;
    }
}
