/*
 * Finds authoring mistakes in the data tables and appends them to a problem list that the caller
 * owns. The overload of Check is chosen by the table's type; it tests the table as a whole first
 * in most cases (duplicate keys, required ids, emptiness), then walks the rows. Private helpers
 * hold the tests that several tables share, and Row builds the label that leads an author to the
 * faulty entry. A finding does not end a check, so one row can yield several problems. No state is
 * kept between calls, so tables can be checked in any order. CheckPictures stands apart because it
 * needs a picture lookup from the caller.
 */
namespace JigsawJourney.Game;

/// <summary>
/// The authoring rules one table can be checked against on its own. Each check adds a problem naming
/// the row and the rule; nothing throws, so one pass reports every mistake of a table.
/// </summary>
public static class TableRules
{
    /// <summary>
    /// Least length of a level's levelAwardId, and of step or time where the level type uses them.
    /// Longer arrays pass, and their extra entries are not looked at.
    /// </summary>
    public const int ModeCount = 4;
    /// <summary>
    /// The tutorial outing reads row 10, counted from 0, so the table must have at least 10 + 1
    /// rows.
    /// </summary>
    public const int LuckyGoodsRowsNeeded = 11;
    /// <summary>
    /// Comes to 86,400, the least total the stamina schedule must reach.
    /// </summary>
    public const int SecondsPerDay = 24 * 60 * 60;

    /// <summary>
    /// The most any row may grant, charge or ask for. The shipped tables stay under a thousand; far
    /// more is a typing slip, and a few such counts added together (an award and its first-pass
    /// bonus, a grant doubled by a video) must still fit the wallet's counts.
    /// </summary>
    public const long MaxCount = 100_000;

    /// <summary>
    /// Equals WalletGoods and NonCollectibleGoods taken together. An id added to one of those must
    /// be added here as well, or its absence from the goods table goes unreported.
    /// </summary>
    public static readonly uint[] RequiredGoods = { 30001, 30002, 30003, 30004, 30005, 30006, 30007, 30008, 30009, 30010, 30011 };
    /// <summary>
    /// Decides which goods must have quality Null; goods with any other id must not have it.
    /// </summary>
    public static readonly uint[] WalletGoods = { 30001, 30002, 30003, 30004 };
    /// <summary>
    /// Contains all of GiftAwards plus 4025 and 4601, so a new gift award has to be entered in both
    /// lists to be required.
    /// </summary>
    public static readonly uint[] RequiredAwards = { 4025, 4501, 4502, 4503, 4504, 4505, 4601 };
    public static readonly uint[] GiftAwards = { 4501, 4502, 4503, 4504, 4505 };
    public static readonly uint[] RequiredFoods = { 90001, 90002, 90003 };
    /// <summary>
    /// Looked for only among tasks of type Daily, so a row with one of these ids and another type
    /// still counts as missing.
    /// </summary>
    public static readonly uint[] DailyTaskIds = { 6001, 6002, 6003, 6004, 6005, 6006, 6007 };
    /// <summary>Aids, stars and keys: goods that are not collectibles.</summary>
    public static readonly uint[] NonCollectibleGoods = { 30005, 30006, 30007, 30008, 30009, 30010, 30011 };

    /// <summary>The aids a level's purchase dialog sells, for coins.</summary>
    public static readonly uint[] AidGoods = { 30005, 30006, 30007 };

    /// <summary>Goods the shop can hand over when it sells them by their own id.</summary>
    public static readonly uint[] ShopDeliverableGoods = { 30001, 30004, 30005, 30006, 30007 };
    /// <summary>
    /// WalletGoods plus 90001, which is also a required cat food id. A video offer may only name
    /// one of these.
    /// </summary>
    public static readonly uint[] WalletIds = { 30001, 30002, 30003, 30004, 90001 };

    /// <summary>Task texts other screens look tasks up by.</summary>
    public static readonly string[] RequiredTaskTexts =
    {
        "签到1次", "使用3次道具", "展览1次", "宠物外出1次", "喂养宠物3次",
        "完成一次新剧情", "完成2次三星关卡", "完成1次皇冠关卡",
    };

    /// <summary>The currencies <c>SetCoin</c> by type credits; any other type would be lost.</summary>
    public static readonly CoinType[] WalletTypes = { CoinType.Power, CoinType.Coin, CoinType.Diamond, CoinType.CatFood, CoinType.CatCloth };

    /// <summary>
    /// Gives for example "goodsDatas[2] (goodsId 30003)", with the index counted from 0 as in the
    /// array. A text key is put in quotes and shortened, so a long task text or name keeps the
    /// message readable.
    /// </summary>
    public static string Row(string array, int index, string key, object value) =>
        value is string text ? $"{array}[{index}] ({key} \"{TableProblem.Excerpt(text)}\")" : $"{array}[{index}] ({key} {value})";

    /// <summary>
    /// Looks at the first decimal digit alone, not at the length of the id: both 3 and 30001 start
    /// with '3'. The digit is passed as a character.
    /// </summary>
    public static bool StartsWith(uint id, char digit) => id.ToString()[0] == digit;

    /// <summary>Chapter index a level id belongs to: first digit d gives d − 1, or d − 2 from 8 on.</summary>
    public static int ChapterIndexOf(uint levelId)
    {
        // Level 301 has d = 3 and gives index 2. Levels 701 and 801 both give 6, because the
        // digits from 8 on are shifted by one more, and 901 gives 7.
        int d = levelId.ToString()[0] - '0';
        return d <= 7 ? d - 1 : d - 2;
    }

    /// <summary>
    /// The last two digits count from 1, the array from 0: level 312 gives 11. An id ending in 00
    /// gives −1, which matches no place in a chapter and is therefore reported by the level check.
    /// </summary>
    public static int LevelIndexOf(uint levelId) => (int)(levelId % 100) - 1;

    /// <summary>
    /// Reports each row whose key an earlier row already has. The key must not be null, since it is
    /// used as a dictionary key.
    /// </summary>
    private static void Duplicates<T, TKey>(string resource, string array, IReadOnlyList<T> rows, Func<T, TKey> key,
        string keyName, List<TableProblem> problems) where TKey : notnull
    {
        // Maps a key to the index of its first row and is not overwritten later. With the same key
        // in rows 1, 4 and 6, rows 4 and 6 are reported and both messages point to row 1.
        var first = new Dictionary<TKey, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var k = key(rows[i]);
            if (first.TryGetValue(k, out int earlier))
                problems.Add(new TableProblem(resource, Row(array, i, keyName, k),
                    $"duplicate {keyName}: {array}[{earlier}] has the same key"));
            else
                first[k] = i;
        }
    }

    /// <summary>
    /// Reports needed keys that no row has. There is no row to point at, so the problem carries an
    /// empty row and is shown against the table as a whole.
    /// </summary>
    private static void Required<T, TKey>(string resource, IEnumerable<T> rows, Func<T, TKey> key, IEnumerable<TKey> needed,
        string what, List<TableProblem> problems)
    {
        // Collecting the keys first means the rows are walked once, however many keys are needed,
        // and duplicate rows do no harm here.
        var present = new HashSet<TKey>(rows.Select(key));
        foreach (var k in needed)
            if (!present.Contains(k))
                problems.Add(new TableProblem(resource, "", $"required {what} {k} is missing"));
    }

    /// <summary>
    /// A text of spaces alone counts as empty too. The field name only serves the message; the
    /// caller has to pass the matching value beside it.
    /// </summary>
    private static void NotEmpty(string resource, string row, string field, string value, List<TableProblem> problems)
    {
        if (string.IsNullOrWhiteSpace(value))
            problems.Add(new TableProblem(resource, row, $"\"{field}\" must not be empty"));
    }

    /// <summary>
    /// Tests the upper limit only: 100,000 passes and 100,001 is reported. Zero and negative counts
    /// pass, so a caller that needs a positive count tests that itself. The long parameter takes
    /// the tables' narrower counts without a cast.
    /// </summary>
    private static void Count(string resource, string row, string field, long count, List<TableProblem> problems)
    {
        if (count > MaxCount)
            problems.Add(new TableProblem(resource, row, $"\"{field}\" must be at most {MaxCount}, found {count}"));
    }

    private static void Rate(string resource, string row, float rate, List<TableProblem> problems)
    {
        // Written as a negated range so that NaN is reported as well: each comparison with NaN is
        // false, and testing for rate < 0 or rate > 1 would let it through.
        if (!(rate >= 0f && rate <= 1f))
            problems.Add(new TableProblem(resource, row, $"\"awardRate\" must lie in [0, 1], found {rate}"));
    }

    /// <summary>
    /// Checks keys and required goods first, then the id, quality, texts and counts of each row.
    /// </summary>
    public static void Check(LocalGoodsData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Goods;
        var rows = table.goodsDatas;
        Duplicates(r, "goodsDatas", rows, g => g.goodsId, "goodsId", problems);
        Required(r, rows, g => g.goodsId, RequiredGoods, "goods", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            var g = rows[i];
            string row = Row("goodsDatas", i, "goodsId", g.goodsId);
            if (!StartsWith(g.goodsId, '3'))
                problems.Add(new TableProblem(r, row, "a goods id must start with the digit 3"));
            // Splits the goods in two for the quality rule: a wallet currency must have quality
            // Null, and the rest, aids, stars and keys included, must not.
            bool wallet = WalletGoods.Contains(g.goodsId);
            if (wallet && g.goodsQuality != GoodsQuality.Null)
                problems.Add(new TableProblem(r, row, "the wallet currencies 30001–30004 must have quality Null"));
            if (!wallet && g.goodsQuality == GoodsQuality.Null)
                problems.Add(new TableProblem(r, row, "quality Null is only for the wallet currencies 30001–30004; granting this goods would be lost"));
            NotEmpty(r, row, "goodsName", g.goodsName, problems);
            NotEmpty(r, row, "goodsIcon", g.goodsIcon, problems);
            // outputItems holds the currency as a plain number, which may name no CoinType at all,
            // so it is cast and looked up among the defined values.
            if (!Enum.IsDefined((CoinType)g.outputItems))
                problems.Add(new TableProblem(r, row, $"\"outputItems\" must be a currency value 0–7, found {g.outputItems}"));
            Count(r, row, "outputNum", g.outputNum, problems);
            Count(r, row, "soldNum", g.soldNum, problems);
        }
    }

    /// <summary>
    /// Tests the awards themselves and then each entry of their awardGoods, where the candidates,
    /// the count and the rate are judged separately.
    /// </summary>
    public static void Check(LocalAwardData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Awards;
        var rows = table.awardDatas;
        Duplicates(r, "awardDatas", rows, a => a.awardId, "awardId", problems);
        Required(r, rows, a => a.awardId, RequiredAwards, "award", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            var a = rows[i];
            string row = Row("awardDatas", i, "awardId", a.awardId);
            for (int e = 0; e < a.awardGoods.Length; e++)
            {
                // Extends the row label by the entry, as in "awardDatas[3] (awardId 4025) ›
                // awardGoods[0]", because one award can hold several faulty entries.
                string entry = $"{row} › awardGoods[{e}]";
                if (a.awardGoods[e].awardGoodsId.Length == 0)
                    problems.Add(new TableProblem(r, entry, "\"awardGoodsId\" must name at least one candidate"));
                Count(r, entry, "awardNum", a.awardGoods[e].awardNum, problems);
                Rate(r, entry, a.awardGoods[e].awardRate, problems);
            }
        }
    }

    /// <summary>
    /// Walks chapters and, inside them, levels. The position of a chapter and of a level must agree
    /// with the digits of the level id, so moving or inserting a row means renumbering the ids that
    /// follow.
    /// </summary>
    public static void Check(LocalChapterData table, List<TableProblem> problems)
    {
        const string r = TablePaths.LevelData;
        var chapters = table.chapterDatas;
        if (chapters.Length == 0)
            problems.Add(new TableProblem(r, "", "the table has no chapters"));
        Duplicates(r, "chapterDatas", chapters, c => c.chapterId, "chapterId", problems);
        // Kept across all chapters, since a level id must be unique in the whole table and
        // Duplicates only compares the rows of one array. The stored label names the chapter of
        // the first holder too.
        var levelSeen = new Dictionary<uint, string>();
        for (int c = 0; c < chapters.Length; c++)
        {
            var chapter = chapters[c];
            string crow = Row("chapterDatas", c, "chapterId", chapter.chapterId);
            NotEmpty(r, crow, "chapterName", chapter.chapterName, problems);
            if (chapter.levelDatas.Length == 0)
                problems.Add(new TableProblem(r, crow, "a chapter needs at least one level"));
            // unlock is a flat list of goods id, count, goods id, count, so an odd length means
            // that one half of a pair is missing.
            if (chapter.unlock.Count % 2 != 0)
                problems.Add(new TableProblem(r, crow, "\"unlock\" must hold pairs goods id, count"));
            if (chapter.gatherAward.Length < 3)
                problems.Add(new TableProblem(r, crow, "\"gatherAward\" needs three award ids: normal set, rare set, completion"));
            // Visits the counts at the odd places 1, 3, 5, with the goods id just before each. In
            // a list of three the last id has no count; the loop ends before it, and the length
            // test has already reported it.
            for (int k = 1; k < chapter.unlock.Count; k += 2)
            {
                if (chapter.unlock[k] == 0)
                    problems.Add(new TableProblem(r, crow, $"\"unlock\" asks for 0 of goods {chapter.unlock[k - 1]}"));
                Count(r, crow, "unlock", chapter.unlock[k], problems);
            }

            for (int l = 0; l < chapter.levelDatas.Length; l++)
            {
                var level = chapter.levelDatas[l];
                string row = $"{crow} › {Row("levelDatas", l, "levelId", level.levelId)}";
                if (levelSeen.TryGetValue(level.levelId, out var other))
                    problems.Add(new TableProblem(r, row, $"duplicate levelId: {other} has the same id"));
                else
                    levelSeen[level.levelId] = row;
                // The 100 limit comes first because a short id could pass the digit tests by
                // chance: 12 would give chapter 0 and level index 11. In the third chapter, c is 2
                // and the id must start with 3.
                if (level.levelId < 100 || ChapterIndexOf(level.levelId) != c)
                    problems.Add(new TableProblem(r, row, $"the first digit of the level id must give chapter index {c} (digit {(c < 6 ? c + 1 : 8)})"));
                // Ties the id to the place in the chapter: the third level, l = 2, must end in 03.
                if (LevelIndexOf(level.levelId) != l)
                    problems.Add(new TableProblem(r, row, $"the last two digits of the level id must be {l + 1:00}, its place in the chapter"));
                NotEmpty(r, row, "levelName", level.levelName, problems);
                NotEmpty(r, row, "levelImgId", level.levelImgId, problems);
                if (level.levelAwardId.Length < ModeCount)
                    problems.Add(new TableProblem(r, row, $"\"levelAwardId\" needs an entry for each of the {ModeCount} modes"));
                // The length is tested first, and only the first four entries are read after that.
                // Steps of 20, 20, 0, 15 are reported for the 0; a fifth entry of 0 would not
                // matter. Levels of other types may leave step empty.
                if (level.levelType == LevelType.StepLimit && (level.step.Length < ModeCount || level.step.Take(ModeCount).Any(s => s <= 0)))
                    problems.Add(new TableProblem(r, row, $"a StepLimit level needs a positive \"step\" for each of the {ModeCount} modes"));
                // The same rule as for step, applied to time, so each limit is demanded only of
                // the level type that uses it.
                if (level.levelType == LevelType.TimeLimit && (level.time.Length < ModeCount || level.time.Take(ModeCount).Any(t => t <= 0)))
                    problems.Add(new TableProblem(r, row, $"a TimeLimit level needs a positive \"time\" for each of the {ModeCount} modes"));
                // An unlockCondition of 0 means the level has no unlock cost, and whatever
                // unlockNum holds is then left unchecked.
                if (level.unlockCondition != 0)
                {
                    if (level.unlockNum <= 0)
                        problems.Add(new TableProblem(r, row, "a level with an unlock cost needs a positive \"unlockNum\""));
                    Count(r, row, "unlockNum", level.unlockNum, problems);
                    if (l == 0)
                        problems.Add(new TableProblem(r, row, "the first level of a chapter cannot have an unlock cost (it has no previous level)"));
                }
            }
        }
    }

    /// <summary>Every level's picture is one the art can paint; an unknown name would give a blank puzzle.</summary>
    public static void CheckPictures(LocalChapterData table, Func<string, bool> pictureExists, List<TableProblem> problems)
    {
        // Uses the same resource path and row labels as the chapter check, so the findings of both
        // read as one report on the level table.
        const string r = TablePaths.LevelData;
        var chapters = table.chapterDatas;
        for (int c = 0; c < chapters.Length; c++)
            for (int l = 0; l < chapters[c].levelDatas.Length; l++)
            {
                var level = chapters[c].levelDatas[l];
                // An empty name is skipped here because the chapter check reports it already;
                // asking for its picture would list the same mistake twice.
                if (level.levelImgId.Length == 0 || pictureExists(level.levelImgId))
                    continue;
                string row = $"{Row("chapterDatas", c, "chapterId", chapters[c].chapterId)} › {Row("levelDatas", l, "levelId", level.levelId)}";
                problems.Add(new TableProblem(r, row, $"\"levelImgId\" \"{TableProblem.Excerpt(level.levelImgId)}\" is not a picture the game has; the puzzle would be blank"));
            }
    }

    public static void Check(LocalRecallData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Recall;
        var rows = table.recallDatas;
        Duplicates(r, "recallDatas", rows, m => m.id, "id", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            string row = Row("recallDatas", i, "id", rows[i].id);
            // 10000 is the smallest number with five digits, so 9999 is reported. Only the length
            // is tested here, not whether the picture digits name an existing picture.
            if (rows[i].id < 10000)
                problems.Add(new TableProblem(r, row, "a memory id needs at least five digits (digits 2–4 name its picture)"));
            NotEmpty(r, row, "describt", rows[i].describt, problems);
        }
    }

    public static void Check(LocalBuffData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Buff;
        var rows = table.buffDatas;
        if (rows.Length == 0)
            problems.Add(new TableProblem(r, "", "the table has no theme bonuses"));
        Duplicates(r, "buffDatas", rows, b => b.buffId, "buffId", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            var b = rows[i];
            string row = Row("buffDatas", i, "buffId", b.buffId);
            // The badge index is the type minus 1, so Consumables has no badge to show and cannot
            // carry a theme bonus.
            if (b.buffGoodsType == GoodsType.Consumables)
                problems.Add(new TableProblem(r, row, "\"buffGoodsType\" cannot be Consumables (the badge is chosen by the type minus 1)"));
            // Compares against the currency types that can be credited, a narrower test than
            // asking whether the value is a defined CoinType.
            if (!WalletTypes.Contains(b.getType))
                problems.Add(new TableProblem(r, row, $"\"getType\" {b.getType} is not a wallet currency; the reward would be lost"));
            if (b.duration <= 0)
                problems.Add(new TableProblem(r, row, "\"duration\" must be a positive number of minutes"));
            if (b.buffTimes == 0)
                problems.Add(new TableProblem(r, row, "\"buffTimes\" must be at least 1"));
            Count(r, row, "buffObtainNum", b.buffObtainNum, problems);
        }
    }

    /// <summary>
    /// Prize tables are found by their position and have no id, so there are no duplicates to look
    /// for and the label is the index alone.
    /// </summary>
    public static void Check(LocalPetLuckyGoods table, List<TableProblem> problems)
    {
        const string r = TablePaths.PetLuckyGoods;
        var rows = table.data;
        if (rows.Length < LuckyGoodsRowsNeeded)
            problems.Add(new TableProblem(r, "", $"needs at least {LuckyGoodsRowsNeeded} prize tables (row 10 is the tutorial outing), found {rows.Length}"));
        for (int i = 0; i < rows.Length; i++)
        {
            for (int e = 0; e < rows[i].awardGoods.Length; e++)
            {
                var entry = rows[i].awardGoods[e];
                string row = $"data[{i}] › awardGoods[{e}]";
                if (entry.awardGoodsId.Length == 0)
                    problems.Add(new TableProblem(r, row, "\"awardGoodsId\" must name at least one candidate"));
                if (entry.awardNum.Length == 0)
                    problems.Add(new TableProblem(r, row, "\"awardNum\" must name at least one candidate count"));
                // Here awardNum is a list of candidate counts, unlike the single count in the
                // award table, and each candidate must keep to the limit.
                foreach (var count in entry.awardNum)
                    Count(r, row, "awardNum", count, problems);
                Rate(r, row, entry.awardRate, problems);
            }
        }
    }

    public static void Check(LocalPetClothData table, List<TableProblem> problems)
    {
        const string r = TablePaths.PetCloth;
        var rows = table.data;
        Duplicates(r, "data", rows, c => c.id, "id", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            var c = rows[i];
            string row = Row("data", i, "id", c.id);
            if (!StartsWith(c.id, '8'))
                problems.Add(new TableProblem(r, row, "an outfit id must start with the digit 8"));
            // The table stores the currency plus 1, so 1 stands for CoinType value 0 and 8 for
            // value 7. The 1 is taken off before the lookup; goods, by contrast, store the value
            // itself.
            if (!Enum.IsDefined((CoinType)(c.costCoinType - 1)))
                problems.Add(new TableProblem(r, row, $"\"costCoinType\" must be a currency value plus 1 (1–8), found {c.costCoinType}"));
            // The discount is compared with the price as an amount, not as a factor like the
            // shop's. A discount equal to the price passes.
            if (c.discount > c.costCoinNum)
                problems.Add(new TableProblem(r, row, "\"discount\" is larger than the price"));
            Count(r, row, "costCoinNum", c.costCoinNum, problems);
            NotEmpty(r, row, "clothName", c.clothName, problems);
            NotEmpty(r, row, "clothIcon", c.clothIcon, problems);
        }
    }

    public static void Check(LocalPetFoodData table, List<TableProblem> problems)
    {
        const string r = TablePaths.PetFeed;
        var rows = table.data;
        Duplicates(r, "data", rows, f => f.id, "id", problems);
        // Other foods may be added freely; only these three ids have to be present.
        Required(r, rows, f => f.id, RequiredFoods, "cat food", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            string row = Row("data", i, "id", rows[i].id);
            if (!StartsWith(rows[i].id, '9'))
                problems.Add(new TableProblem(r, row, "a cat food id must start with the digit 9"));
            NotEmpty(r, row, "name", rows[i].name, problems);
        }
    }

    public static void Check(LocalTaskData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Task;
        var tasks = table.taskData;
        // Tasks are looked up by their text as well as by id, so both must be unique, and a text
        // with two holders would be ambiguous.
        Duplicates(r, "taskData", tasks, t => t.taskTarget, "taskTarget", problems);
        Duplicates(r, "taskData", tasks, t => t.id, "id", problems);
        Required(r, tasks, t => t.taskTarget, RequiredTaskTexts, "task text", problems);
        // Filters by type before looking for the ids, so the message can also mean that the row
        // exists but is not marked Daily.
        Required(r, tasks.Where(t => t.taskType == TaskType.Daily), t => t.id, DailyTaskIds, "daily task", problems);
        for (int i = 0; i < tasks.Length; i++)
        {
            var t = tasks[i];
            string row = Row("taskData", i, "id", t.id);
            NotEmpty(r, row, "taskTarget", t.taskTarget, problems);
            if (t.taskNum == 0)
                problems.Add(new TableProblem(r, row, "\"taskNum\" must be at least 1"));
            if (t.awardNum == 0)
                problems.Add(new TableProblem(r, row, "\"awardNum\" must be at least 1"));
            Count(r, row, "awardNum", t.awardNum, problems);
            Count(r, row, "taskNum", t.taskNum, problems);
        }
        var chests = table.taskAwardData;
        if (chests.Length == 0)
            problems.Add(new TableProblem(r, "", "the table has no activity chests"));
        // Chests are compared among themselves only; a chest may share its id with a task.
        Duplicates(r, "taskAwardData", chests, c => c.id, "id", problems);
    }

    public static void Check(LocalStringData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Strings;
        if (table.postCards.Length == 0)
            problems.Add(new TableProblem(r, "", "\"postCards\" needs at least one greeting"));
        // Without an entry, GetRandomDiary has nothing to draw from: it logs an error and returns
        // an empty text.
        if (table.petDiary.Length == 0)
            problems.Add(new TableProblem(r, "", "\"petDiary\" needs at least one entry"));
        if (table.petTalks.Length == 0)
            problems.Add(new TableProblem(r, "", "\"petTalks\" needs at least one line"));
        if (table.recallNPCs.Length == 0)
            problems.Add(new TableProblem(r, "", "\"recallNPCs\" needs at least one commenter"));
        if (table.recallTalks.Length == 0)
            problems.Add(new TableProblem(r, "", "\"recallTalks\" needs at least one comment"));
        // Walks the enum itself, so a newly added interaction type is demanded at once. It reads
        // the authored array instead of petInteractionDic, so the check does not depend on Init
        // having run.
        foreach (var type in Enum.GetValues<PanelMyHome.InteractionType>())
            if (!table.petInteractions.Any(p => p.type == type))
                problems.Add(new TableProblem(r, "", $"\"petInteractions\" has no line for the interaction {type}"));
        for (int i = 0; i < table.cityIntroduces.Length; i++)
            NotEmpty(r, Row("cityIntroduces", i, "cityName", table.cityIntroduces[i].cityName), "cityIntroduceLong",
                table.cityIntroduces[i].cityIntroduceLong, problems);
        for (int i = 0; i < table.postCards.Length; i++)
        {
            var row = Row("postCards", i, "id", table.postCards[i].id);
            NotEmpty(r, row, "sendWord", table.postCards[i].sendWord, problems);
            // Counts Unicode code points, not UTF-16 units: an emoji stored as a surrogate pair
            // counts as 1 here, where Length would count 2.
            var length = table.postCards[i].sendWord.EnumerateRunes().Count();
            if (length > PostCard.MaxLength)
                problems.Add(new TableProblem(r, row, $"\"sendWord\" has {length} characters, at most {PostCard.MaxLength} fit on a card"));
        }
    }

    /// <summary>
    /// Checks each article, then makes sure that every aid has one sold for coins whose lowest
    /// price stays above 0. A discounted article with price 1 and factor 0.5 asks 0.5, which is cut
    /// to 0, so it does not satisfy the aid rule.
    /// </summary>
    public static void Check(LocalShopData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Shop;
        var rows = table.data;
        if (rows.Length == 0)
            problems.Add(new TableProblem(r, "", "the shop has no articles"));
        Duplicates(r, "data", rows, c => c.id, "id", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            var c = rows[i];
            string row = Row("data", i, "id", c.id);
            // The discount is a factor: 1 is the full price, and 0 is refused. The rule holds for
            // every article, discounted or not, and the negated form reports NaN too.
            if (!(c.discount > 0 && c.discount <= 1))
                problems.Add(new TableProblem(r, row, $"\"discount\" must be a factor in (0, 1], found {c.discount}"));
            if (c.timesOneDay <= 0)
                problems.Add(new TableProblem(r, row, "\"timesOneDay\" must allow at least one purchase a day"));
            Count(r, row, "soldPrice", c.soldPrice, problems);
            NotEmpty(r, row, "name", c.name, problems);
            NotEmpty(r, row, "iconName", c.iconName, problems);
        }
        // A level's purchase dialog sells an aid for coins; without such an article it could only give it away.
        foreach (var aid in AidGoods)
            if (!rows.Any(c => c.id == aid && c.coinType == CoinType.Coin && CheapestPrice(c) > 0))
                problems.Add(new TableProblem(r, "", $"aid {aid} needs an article sold for coins at a price above 0 (the purchase dialog in a level sells it for coins)"));
    }

    /// <summary>The lowest price an article can ask: a discounted one is rounded down as the shop rounds it.</summary>
    public static uint CheapestPrice(CommodityData c) =>
        c.commodityType is CommodityType.Discount or CommodityType.TimeLimitDiscount ? (uint)Math.Max(0d, c.discount * c.soldPrice) : c.soldPrice;

    public static void Check(LocalSignInData table, List<TableProblem> problems)
    {
        const string r = TablePaths.SignInAward;
        var rows = table.data;
        if (rows.Length == 0)
            problems.Add(new TableProblem(r, "", "the table has no sign-in days"));
        // Uniqueness goes by signInId, while the row labels below show signInDay, so a duplicate
        // message and a prize message can name the same row by different numbers.
        Duplicates(r, "data", rows, s => s.signInId, "signInId", problems);
        for (int i = 0; i < rows.Length; i++)
        {
            string row = Row("data", i, "signInDay", rows[i].signInDay);
            if (rows[i].signItem.Length == 0)
                problems.Add(new TableProblem(r, row, "a sign-in day needs at least one prize"));
            foreach (var item in rows[i].signItem)
                Count(r, row, "awardNum", item.awardNum, problems);
        }
    }

    public static void Check(LocalAdConversion table, List<TableProblem> problems)
    {
        const string r = TablePaths.AdConversion;
        var rows = table.data;
        for (int i = 0; i < rows.Length; i++)
        {
            var a = rows[i];
            string row = Row("data", i, "name", a.name);
            // Anything outside the wallet ids cannot be paid out as a video reward, even if the
            // goods table has a row for it.
            if (!WalletIds.Contains(a.goodId))
                problems.Add(new TableProblem(r, row, $"\"goodId\" {a.goodId} is not a wallet id (30001–30004, 90001); the video would give nothing"));
            // Count tests only the upper limit, so zero and negative grants have to be caught
            // here.
            if (a.num <= 0)
                problems.Add(new TableProblem(r, row, "\"num\" must be positive"));
            Count(r, row, "num", a.num, problems);
            if (a.times <= 0)
                problems.Add(new TableProblem(r, row, "\"times\" must allow at least one video a day"));
        }
    }

    public static void Check(LocalPowerData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Power;
        var rows = table.data;
        // Kept as a long so that large needTime values add up without wrapping round and hiding a
        // wrong total.
        long total = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].needTime == 0)
                problems.Add(new TableProblem(r, Row("data", i, "times", rows[i].times), "\"needTime\" must be at least one second"));
            // Adds each row, faulty ones included, so the total is that of the table as authored.
            // 48 rows of 1,800 s make exactly 86,400 s and pass; 47 rows make 84,600 s and are
            // reported. A longer schedule passes as well.
            total += rows[i].needTime;
        }
        // Regeneration stops for the day at the schedule's end, so the rows must last the whole day.
        if (total < SecondsPerDay)
            problems.Add(new TableProblem(r, "", $"the schedule lasts only {total} s; its rows must add up to a whole day ({SecondsPerDay} s) so stamina never stops regenerating early"));
    }

    /// <summary>
    /// Asks for at least one stand, and for a spawn count and a spawn time above 0 on each. The
    /// count also has the general upper limit; the time, in minutes, has none.
    /// </summary>
    public static void Check(LocalExhibitionData table, List<TableProblem> problems)
    {
        const string r = TablePaths.Exhibition;
        var rows = table.datas;
        if (rows.Length == 0)
            problems.Add(new TableProblem(r, "", "the hall needs at least one stand"));
        for (int i = 0; i < rows.Length; i++)
        {
            string row = Row("datas", i, "id", rows[i].id);
            if (rows[i].spwanNum == 0)
                problems.Add(new TableProblem(r, row, "\"spwanNum\" must be at least 1"));
            Count(r, row, "spwanNum", rows[i].spwanNum, problems);
            if (rows[i].spawnTime == 0)
                problems.Add(new TableProblem(r, row, "\"spawnTime\" must be at least one minute"));
        }
    }
}
