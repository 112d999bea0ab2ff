/*
 * Prepares the room that the cat-home tests start from. Tables extends the shared fixture with
 * known foods, a trip task, a gift and spoken lines; Open builds a game on them, applies the
 * test's setup and shows the home tab. Home, Cat and Food read static state, so tests that open a
 * second game reach it through the same members.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.CatHome;

/// <summary>A headless game opened on the cat's home, with the room's foods, gift table, lines and diary.</summary>
public static class PetHome
{
    public const string Room = "Panels/PanelMyHome/";

    public const uint Normal50 = 90001, High100x50 = 90002, High100x100 = 90003, Luck100 = 90004;

    public static GameTables Tables()
    {
        var t = Fixture.Tables();
        t.PetFoodTable.data =
        [
            new PetFoodData { id = Normal50, name = "猫粮", hunger = 50, foodType = FeedType.Normal },
            new PetFoodData { id = High100x50, name = "高级猫粮", hunger = 100, lucky = 50, foodType = FeedType.HighGrade },
            new PetFoodData { id = High100x100, name = "豪华罐头", hunger = 100, lucky = 100, foodType = FeedType.HighGrade },
            new PetFoodData { id = Luck100, name = "幸运猫草", lucky = 100, foodType = FeedType.Lucky },
        ];
        t.TaskTable.taskData = [.. t.TaskTable.taskData, new TaskData { id = 6004, taskType = TaskType.Daily, taskTarget = PanelMyHome.TripTask, taskNum = 1 }];
        t.PetClothTable.data[0].clothIcon = "petPart8001";
        // The gift is 2 of goods 30003 at rate 1, which the tests see as "x2" and as two more
        // diamonds.
        t.AwardTable.awardDatas =
        [
            .. t.AwardTable.awardDatas,
            new AwardData { awardId = 4601, awardName = "小礼物", awardGoods = [new AwardGoods { awardGoodsId = [30003], awardNum = 2, awardRate = 1 }] },
        ];
        // The line break splits the talk into two lines, which the cat says one after the other.
        t.StringTable.petInteractions = Enum.GetValues<PanelMyHome.InteractionType>()
            .Select(type => new PetInteraction { type = type, talk = "喵\n好舒服" }).ToArray();
        t.StringTable.petDiary = [new PetDiary { diary = "今天去了公园。" }];
        t.StringTable.Init();
        return t;
    }

    /// <summary>A game past its first visit (unless <paramref name="firstVisitDone"/> is false), on the home tab.</summary>
    public static LevelGame Open(Action? before = null, bool firstVisitDone = true, IPreferenceStore? prefs = null, DateTime? now = null)
    {
        var g = new LevelGame(Tables(), prefs: prefs, now: now, sprites: OutfitPictures);
        if (firstVisitDone) g.Game.guides[3].HasComplete = true;
        g.Game.guides[7].HasComplete = true;
        // Runs after the guides are marked and before the room shows. A test can therefore set a
        // guide back, as the trip tests do with guides[7], and the room opens on the values set
        // here.
        before?.Invoke();
        PanelMain.Inst!.ShowHome();
        // One frame passes before the test gets the game, so its first checks see a room that has
        // been updated once.
        g.Step();
        return g;
    }

    // The outfit pictures the cat wears; every other look falls back to its flat colour.
    private static Sprite? OutfitPictures(string atlas, string name) =>
        name.StartsWith("toushi", StringComparison.Ordinal) && name != "toushi00" ? new Sprite(name, Texture.Solid(8, 8, Color.White)) : null;

    public static PanelMyHome Home => PanelMyHome.Inst!;
    public static PetInfo Cat => PanelMyHome.petInfo;

    public static PetFood Food(uint id) => Script118.petFood[id];
}
