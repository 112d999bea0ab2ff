/*
 * Checks the ids and texts by which one table refers to another, and adds a problem for each
 * reference that leads nowhere or to something the game could not hand over. Check first builds
 * lookups of goods, foods, outfits, awards and levels, then walks the referring tables one after
 * another. Its local functions return null when an id is fine and a message otherwise, and Add
 * turns a message into a problem. A broken reference is filed under the table that holds it, not
 * the one it points to. Check needs every table it reads to be loaded, and it changes none of
 * them.
 */
namespace JigsawJourney.Game;

/// <summary>The rules that tie one table to another.</summary>
public static class TableLinks
{
    public static void Check(GameTables t, List<TableProblem> problems)
    {
        // A table that broke its own rules still gets here, so an id may occur twice. Grouping
        // keeps the first row of each id, where a plain ToDictionary would throw on the second.
        var goods = t.GoodsTable.goodsDatas.GroupBy(g => g.goodsId).ToDictionary(g => g.Key, g => g.First());
        var foods = t.PetFoodTable.data.Select(f => f.id).ToHashSet();
        var outfits = t.PetClothTable.data.Select(c => c.id).ToHashSet();
        var awards = t.AwardTable.awardDatas.GroupBy(a => a.awardId).ToDictionary(a => a.Key, a => a.First());
        var levels = t.ChapterTable.chapterDatas.SelectMany(c => c.levelDatas).Select(l => l.levelId).ToHashSet();

        // What an award list, a sign-in day or a task can hand out: goods or cat food.
        string? Grantable(uint id, bool giftAward = false)
        {
            // The leading digit picks the table to search: 3 for goods, 9 for cat food, and 8 for
            // outfits, but only when giftAward is set. An outfit id in an ordinary award therefore
            // falls through to the last message even if the outfit exists.
            if (TableRules.StartsWith(id, '3'))
                return goods.ContainsKey(id) ? null : $"goods {id} is not in {TablePaths.Goods}";
            if (TableRules.StartsWith(id, '9'))
                return foods.Contains(id) ? null : $"cat food {id} is not in {TablePaths.PetFeed}";
            if (giftAward && TableRules.StartsWith(id, '8'))
                return outfits.Contains(id) ? null : $"outfit {id} is not in {TablePaths.PetCloth}";
            return $"{id} is neither goods (3…) nor cat food (9…); the grant would be lost";
        }

        // Tasks and sign-in days credit goods through the wallet, which only knows its own ids.
        string? WalletOrFood(uint id)
        {
            // Only goods that exist but lie outside the wallet are caught here. An id missing from
            // the goods table goes on to Grantable, which reports it as missing, so each id yields
            // at most one message. Outfits are refused, as giftAward stays false.
            if (TableRules.StartsWith(id, '3') && goods.ContainsKey(id) && !TableRules.WalletGoods.Contains(id))
                return $"goods {id} is not a wallet currency (30001–30004); it would not be credited";
            return Grantable(id);
        }

        string? AwardRow(uint id) => awards.ContainsKey(id) ? null : $"award {id} is not in {TablePaths.Awards}";

        void Add(string resource, string row, string? rule)
        {
            // A null rule means the check passed, so callers can pass a helper's result straight
            // in.
            if (rule != null)
                problems.Add(new TableProblem(resource, row, rule));
        }

        var awardRows = t.AwardTable.awardDatas;
        for (int i = 0; i < awardRows.Length; i++)
        {
            var a = awardRows[i];
            // Only the awards listed in GiftAwards may contain outfits.
            bool gift = TableRules.GiftAwards.Contains(a.awardId);
            for (int e = 0; e < a.awardGoods.Length; e++)
                foreach (var id in a.awardGoods[e].awardGoodsId)
                    Add(TablePaths.Awards, $"{TableRules.Row("awardDatas", i, "awardId", a.awardId)} › awardGoods[{e}]", Grantable(id, gift));
        }

        var lucky = t.LuckyGoodsTable.data;
        for (int i = 0; i < lucky.Length; i++)
            for (int e = 0; e < lucky[i].awardGoods.Length; e++)
                foreach (var id in lucky[i].awardGoods[e].awardGoodsId)
                    Add(TablePaths.PetLuckyGoods, $"data[{i}] › awardGoods[{e}]", Grantable(id));

        var chapters = t.ChapterTable.chapterDatas;
        for (int c = 0; c < chapters.Length; c++)
        {
            var chapter = chapters[c];
            string crow = TableRules.Row("chapterDatas", c, "chapterId", chapter.chapterId);
            // The list is flat and read in pairs, with the goods id first in each. Four entries
            // check positions 0 and 2; with three entries only position 0 is checked, because the
            // last has no partner.
            for (int k = 0; k + 1 < chapter.unlock.Count; k += 2)
                if (!goods.ContainsKey(chapter.unlock[k]))
                    Add(TablePaths.LevelData, crow, $"\"unlock\" asks for goods {chapter.unlock[k]}, which is not in {TablePaths.Goods}");
            foreach (var id in chapter.gatherAward)
                Add(TablePaths.LevelData, crow, AwardRow(id));
            for (int l = 0; l < chapter.levelDatas.Length; l++)
            {
                var level = chapter.levelDatas[l];
                string row = $"{crow} › {TableRules.Row("levelDatas", l, "levelId", level.levelId)}";
                // The first-pass award must exist like the others, but it is left out of the
                // souvenir check that follows. That check uses Distinct, so an award shared by
                // several modes is reported once per level.
                foreach (var id in level.levelAwardId.Append(level.firstPassAward))
                    Add(TablePaths.LevelData, row, AwardRow(id));
                // Every goods a mode award can drop joins the city's souvenir sets.
                foreach (var id in level.levelAwardId.Distinct())
                    if (awards.TryGetValue(id, out var award))
                        foreach (var candidate in award.awardGoods.SelectMany(e => e.awardGoodsId))
                            if (TableRules.NonCollectibleGoods.Contains(candidate))
                                Add(TablePaths.LevelData, row, $"mode award {id} can drop goods {candidate}, which is not a collectible; it would join the city's souvenir set");
                // Zero means the level has no goods condition, so it is not looked up.
                if (level.unlockCondition != 0 && !goods.ContainsKey(level.unlockCondition))
                    Add(TablePaths.LevelData, row, $"\"unlockCondition\" goods {level.unlockCondition} is not in {TablePaths.Goods}");
            }
        }

        var recalls = t.RecallTable.recallDatas;
        for (int i = 0; i < recalls.Length; i++)
            if (!levels.Contains(recalls[i].levelId))
                Add(TablePaths.Recall, TableRules.Row("recallDatas", i, "id", recalls[i].id), $"level {recalls[i].levelId} is not in {TablePaths.LevelData}");

        var tasks = t.TaskTable.taskData;
        var texts = tasks.Select(x => x.taskTarget).ToHashSet();
        for (int i = 0; i < tasks.Length; i++)
        {
            var task = tasks[i];
            string row = TableRules.Row("taskData", i, "id", task.id);
            // Despite its name, this awardId is a goods or cat food id. The chests further down
            // use the same name for a row of the award table.
            Add(TablePaths.Task, row, WalletOrFood(task.awardId));
            if (task.taskType == TaskType.Main && !levels.Contains(task.levelId))
                Add(TablePaths.Task, row, $"a main task must lead to a level; {task.levelId} is not in {TablePaths.LevelData}");
        }
        foreach (var chapter in chapters)
            foreach (var level in chapter.levelDatas)
            {
                // The task is found by its exact text, chapter name followed by level name, so
                // renaming either one means changing the task's taskTarget too. The problem has no
                // row, since the missing task has none.
                string text = string.Format("完成{0}{1}", chapter.chapterName, level.levelName);
                if (!texts.Contains(text))
                    Add(TablePaths.Task, "", $"level {level.levelId} has no main task \"{TableProblem.Excerpt(text)}\"");
            }
        var chests = t.TaskTable.taskAwardData;
        for (int i = 0; i < chests.Length; i++)
            Add(TablePaths.Task, TableRules.Row("taskAwardData", i, "id", chests[i].id), AwardRow(chests[i].awardId));

        // Five chapters need five introductions, or six when one of them is chapter 801.
        int introductions = chapters.Length + (chapters.Any(c => c.chapterId == 801) ? 1 : 0);
        if (t.StringTable.cityIntroduces.Length < introductions)
            Add(TablePaths.Strings, "", $"\"cityIntroduces\" needs {introductions} rows for {chapters.Length} chapters (the chapter 801 reads one row further on), found {t.StringTable.cityIntroduces.Length}");

        var shop = t.ShopTable.data;
        for (int i = 0; i < shop.Length; i++)
        {
            var article = shop[i];
            string row = TableRules.Row("data", i, "id", article.id);
            // An article's id doubles as its contents: an id starting with 3 is the goods itself,
            // and any other id must be a row of the award table.
            if (TableRules.StartsWith(article.id, '3'))
            {
                if (!goods.ContainsKey(article.id))
                    Add(TablePaths.Shop, row, $"the article sells goods {article.id}, which is not in {TablePaths.Goods}");
                else if (!TableRules.ShopDeliverableGoods.Contains(article.id))
                    Add(TablePaths.Shop, row, $"the shop hands over only goods {string.Join(", ", TableRules.ShopDeliverableGoods)}; a buyer of goods {article.id} would get nothing");
            }
            else if (!awards.TryGetValue(article.id, out var contents))
                Add(TablePaths.Shop, row, $"the article's contents are award {article.id}, which is not in {TablePaths.Awards}");
            else if (contents.awardGoods.Length == 0 || contents.awardGoods[0].awardRate < 1f)
                Add(TablePaths.Shop, row, $"the first entry of award {article.id} must have rate 1, or the contents can come out empty");
            else
            {
                // A bundle hands over its first item only, and of goods only stamina.
                var first = contents.awardGoods[0].awardGoodsId;
                // Every id the first entry lists must qualify, not just one: 30001 alone passes,
                // 30001 together with 30002 does not. Whether a cat food id exists was already
                // checked in the award loop.
                if (first.Any(id => !(id == 30001 || TableRules.StartsWith(id, '9'))))
                    Add(TablePaths.Shop, row, $"award {article.id} must start with stamina (30001) or a cat food; a bundle of anything else would give nothing");
            }
        }

        var days = t.SignInTable.data;
        // Here too awardId names goods or cat food, not an award row.
        for (int i = 0; i < days.Length; i++)
            foreach (var item in days[i].signItem)
                Add(TablePaths.SignInAward, TableRules.Row("data", i, "signInDay", days[i].signInDay), WalletOrFood(item.awardId));
    }
}
