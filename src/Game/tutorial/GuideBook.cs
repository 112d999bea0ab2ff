using System.Numerics;

namespace JigsawJourney.Game;

/// <summary>
/// The tutorials' steps: their texts, the controls they point at and how each ends. The step
/// numbers are the ones the screens start (the map 0, the level list 1, the selection 2, the
/// board 3–6, the result 7 and the letter 8 of the main guide).
/// </summary>
public static class GuideBook
{
    private const string Map = "Panels/PanelTravlel/Map/Content/";
    private const string List = "Panels/PanelTravlel/CityLevel/Scroll/Content/";
    private const string Result = "Panels/PanelResult/";
    private const string Tabs = "PanelMain/Buttom/";

    /// <summary>The board and its tray: where the player drags while a board step runs.</summary>
    public const string PlayArea = "Panels/PanelGame/Board|Panels/PanelGame/Controls/Pedestal";

    // Bubbles of the board's steps stand under the tray, clear of the lit cells and the dragging hand.
    private static readonly Vector2 BoardTalk = new(0, -622);

    // The tutorial's sight: the first of the first city.
    private const uint FirstSight = 10101;

    public static void Author(Script118 game)
    {
        game.mainGuide.data = Main();
        game.toolGuide.data = [Tap("tool", "Panels/PanelGame/Controls/Tools/BSetInOrder", "道具可以帮你整理拼图，试一试吧", last: true)];
        game.clickRotateGuide.data =
        [
            new GuideItem
            {
                name = "turn the piece", guideText = "拼图块方向不对时，点一下它就能转过来", isAddNext = true, talkBox = BoardTalk,
                talkBoxSize = new Vector2(700, 150),
            },
        ];
        var g = game.guides;
        // the tasks: a finished daily task's claim (the page points it at that row's button), then the main tab
        g[0].data = [Tap("claim", "", "任务完成啦，点这里领取奖励", last: true)];
        g[1].data =
        [
            new GuideItem
            {
                name = "main tab", targetPathInHierarchy = "Panels/PanelTask/Tabs/Tab1", isAddNext = true,
                guideText = "主线任务也有奖励可以领取哦", talkBox = new Vector2(0, 300), talkBoxSize = new Vector2(600, 160),
            },
        ];
        // 2 and 4 have no steps: no screen starts them (the hall opens and works without a tutorial)
        g[3].data = Pet();
        g[5].data = Collection();
        g[6].data = [Tap("home", Home + "Room/InHome/BGoOut", "让猫咪出门旅行，它会带回礼物哦", last: true)];
        g[7].data = PetBack();
        g[8].data = LevelAward();
        g[9].data =
        [
            new GuideItem
            {
                name = "double award", guideText = "看一段视频，奖励可以翻倍哦", isShowHind = false, isSelfMotion = true, isAddNext = true,
                talkBox = new Vector2(0, -420), talkBoxSize = new Vector2(600, 180), tipShowTime = 2.5f,
            },
        ];
    }

    private static List<GuideItem> Main() =>
    [
        // 0: the map — the grandmother's first city
        new GuideItem
        {
            name = "first city", targetPathInHierarchy = Map + "City0", isAddNext = true,
            guideText = "奶奶的日记从这座城市开始，点一下它看看吧", talkBox = new Vector2(0, -520), talkBoxSize = new Vector2(620, 200),
        },
        // 1: the level list — its first sight (its card is named after the sight)
        new GuideItem
        {
            name = "first sight", targetPathInHierarchy = List + "Level" + FirstSight, isAddNext = true,
            guideText = "每个景点都是一幅拼图，点开第一个景点", talkBox = new Vector2(0, -560), talkBoxSize = new Vector2(620, 200),
        },
        // 2: the selection — start; the board takes the guide on once the pieces have fallen
        new GuideItem
        {
            name = "start", targetPathInHierarchy = "Panels/PanelTravlel/SelectLevel/Card/BStart",
            guideText = "花1点体力就能开始拼图，出发！", talkBox = new Vector2(0, -800), talkBoxSize = new Vector2(600, 180),
        },
        // 3–5: the board — the lit pieces go to their lit cells, one by one
        Drag("piece 1", "把下面的拼图块拖到发亮的格子里"),
        Drag("piece 2", "做得好！再把这一块拖到发亮的格子"),
        Drag("piece 3", "最后一块，拖到发亮的格子"),
        // 6: the rest is the player's, who may go on at once
        new GuideItem
        {
            name = "the rest", guideText = "太棒了！把剩下的拼图也拼好吧", isShowHind = false, isSelfMotion = true, tipShowTime = 2.5f,
            lightPathInHierarchy = PlayArea, talkBox = BoardTalk, talkBoxSize = new Vector2(700, 150),
        },
        // 7: the result — collect
        new GuideItem { name = "collect", targetPathInHierarchy = Result + "panels/Win/WinBg/Collect/AwardGet" },
        // 8: the letter — back to the map
        new GuideItem { name = "back to map", targetPathInHierarchy = Result + "PanelPost/Btns/BBack", isAddNext = true },
        // 9: the story's end, then the guide is finished (a returning player comes here from step 0)
        new GuideItem
        {
            name = "story end", isShowHind = false, isSelfMotion = true, isAddNext = true, clickEnd = MainGuideEnd.Show,
        },
    ];

    private static GuideItem Drag(string name, string text) => new()
    {
        name = name, guideText = text, isShowHind = false, lightPathInHierarchy = PlayArea, tipShowTime = 60f,
        talkBox = BoardTalk, talkBoxSize = new Vector2(700, 150),
    };

    private static GuideItem Tap(string name, string path, string text, bool last = false) => new()
    {
        name = name, targetPathInHierarchy = path, guideText = text, isAddNext = last,
        talkBox = new Vector2(0, -300), talkBoxSize = new Vector2(600, 200),
    };

    private const string Home = "Panels/PanelMyHome/";

    // The cat's first visit: from the map's home tab to the rolled-up cat, its food, its meal and its first trip.
    private static List<GuideItem> Pet() =>
    [
        // 0: on the letter of a later win (the letter's hook opens the sign-in page on the press)
        Tap("letter", Result + "PanelPost/Btns/BBack", "奶奶的猫咪在家等你，回地图看看吧"),
        // 1: the map — the home tab; the room's first visit takes the guide on to step 2
        new GuideItem
        {
            name = "home tab", targetPathInHierarchy = Tabs + "main_tab_home", guideText = "奶奶的猫咪在家等你，点这里回家看看它",
            talkBox = new Vector2(0, -620), talkBoxSize = new Vector2(640, 200),
        },
        // 2: the rolled-up cat of the first visit
        new GuideItem
        {
            name = "hello cat", targetPathInHierarchy = Home + "RolledCat/Card/close", isAddNext = true,
            guideText = "这就是奶奶的猫咪，以后就由你来照顾它啦", talkBox = new Vector2(0, -760), talkBoxSize = new Vector2(640, 180),
            clickEnd = () =>
            {
                if (PanelMyHome.Inst is not { } home) return;
                home.rolledCatGuide.SetActive(false);
                home.BFeed();
            },
        },
        // 3: the feeding drawer — what the best food does, typed
        new GuideItem
        {
            name = "cat food", guideText = GuideMgr.PetFoodLine1, isShowHind = false, isSelfMotion = true, isAddNext = true,
            talkBox = new Vector2(0, 120), talkBoxSize = new Vector2(760, 230), delay = 0.4f,
        },
        // 4: fed full (the press waits for a full cat)
        new GuideItem
        {
            name = "feed full", targetPathInHierarchy = Home + "Feed/Drawer/List/Content/Food90002", isAddNext = true,
            guideText = "按住高级猫粮喂给猫咪，把它喂饱吧", tipShowTime = 1.5f, talkBox = new Vector2(0, 120), talkBoxSize = new Vector2(700, 150),
            clickEnd = () => PanelMyHome.Inst?.petFeed.OnClose(),
        },
        // 5: a full cat goes out to play and brings something back
        new GuideItem
        {
            name = "go out", targetPathInHierarchy = Home + "Room/InHome/BGoOut", isAddNext = true, delay = 0.4f,
            guideText = "吃饱了的猫咪想出门玩，让它去旅行吧，回来会带礼物哦", talkBox = new Vector2(0, -380), talkBoxSize = new Vector2(700, 180),
        },
    ];

    // The cat home from its first trip: the home tab, then its presents.
    private static List<GuideItem> PetBack() =>
    [
        new GuideItem
        {
            name = "home tab", targetPathInHierarchy = Tabs + "main_tab_home", isAddNext = true,
            guideText = "猫咪旅行回来了，快回家看看吧", talkBox = new Vector2(0, -620), talkBoxSize = new Vector2(640, 160),
        },
        new GuideItem
        {
            name = "presents", targetPathInHierarchy = Home + "Back/Card/Prizes/GetImmediate", isAddNext = true,
            guideText = "猫咪带回了礼物，收下吧", talkBox = new Vector2(0, 640), talkBoxSize = new Vector2(560, 150),
        },
    ];

    private const string AwardView = "Panels/PanelTravlel/PanelLevelAward/Card/";

    // The star award: the prompt, the map's star button, the view's stars and diamonds, its start,
    // and the award game's letter (steps 5 and 6, which the letter starts).
    private static List<GuideItem> LevelAward() =>
    [
        Tap("prompt", "Panels/PanelGoLevelAward/Card/BConfirm", "攒够10颗星星啦，去玩奖励关赢钻石吧！", last: true),
        Tap("award button", "Panels/PanelTravlel/BAwardLevel", "星星奖励在这里，点开看看", last: true),
        new GuideItem
        {
            name = "stars", guideText = "每攒10颗星星，就能玩一次奖励关", isShowHind = false, isSelfMotion = true, isAddNext = true,
            tipShowTime = 2.5f, narrowAngles = new Vector3(0, 0, 90), talkBox = new Vector2(0, 760), talkBoxSize = new Vector2(600, 150),
        },
        new GuideItem
        {
            name = "diamonds", guideText = "拼出藏着钻石的格子，钻石就归你", isShowHind = false, isSelfMotion = true, isAddNext = true,
            tipShowTime = 3f, narrowPos = new Vector2(0, 400), narrowAngles = new Vector3(0, 0, 180),
            talkBox = new Vector2(0, 760), talkBoxSize = new Vector2(600, 150),
        },
        Tap("play", AwardView + "BStartGame", "花10颗星星，开始奖励关吧"),
        Tap("award letter", Result + "PanelPost/Btns/BBack", "钻石收好了，回地图继续旅行吧", last: true),
        new GuideItem { name = "tip", isShowHind = false, isSelfMotion = true, isAddNext = true, tipShowTime = 2f },
    ];

    // The collection's memories: the bag tab, the album in it (its overlay shows what memories are), the sights' tab.
    private static List<GuideItem> Collection() =>
    [
        Tap("bag tab", Tabs + "main_tab_bag", "旅途中收集的纪念品都放在这里", last: true),
        Tap("album", "Panels/PanelBackpack/Head/BCollection", "打开图鉴看看吧", last: true),
        new GuideItem
        {
            name = "sights tab", targetPathInHierarchy = "Panels/PanelCollection/Tabs/Tab1", isAddNext = true, delay = 4.4f,
            guideText = "集齐一座城市的纪念品，就能解锁一段回忆", talkBox = new Vector2(0, 300), talkBoxSize = new Vector2(640, 180),
        },
    ];

    // The guides whose steps are fitted to their screens; 2 and 4 have none.
    private static bool Attached(string id) => id is not ("game" or "backpack");

    /// <summary>
    /// Whether a guide of the controller's may start: its steps are fitted to the screens it runs on.
    /// A guide that may not stays where it is (its steps would wait for a control that never comes).
    /// </summary>
    public static bool IsReady(Guide guide)
    {
        if (Script118.Inst is not { } game || !game.AllGuides.Contains(guide)) return true;
        return Attached(guide.index);
    }

    /// <summary>
    /// Whether the player is already past what a feature guide shows, so the start-up marks it
    /// finished: a save from before the tutorials were shown must not be taught what it has done.
    /// The guides without steps are always past.
    /// </summary>
    public static bool IsPast(Guide guide) => guide.index switch
    {
        // the tasks' claim (today's claims: the day's start clears the daily ones) and their main tab
        "travel" => Script118.tasks.Values.Any(t => t.HaveReceive),
        "levelSelect" => Script118.tasks.Values.Any(t => t.data.taskType == TaskType.Main && t.HaveReceive),
        // souvenirs owned, and all of them looked at in the album
        "collection" => Script118.goods.Values.Any(IsSouvenir) && !HasNewSouvenir,
        "game" or "backpack" => true,
        // the room's guide sends the cat on a first trip
        "shop" => PanelMyHome.petInfo is { IsFirstGoOut: false },
        _ => false,
    };

    private static bool IsSouvenir(Goods g) => g.data.goodsQuality != GoodsQuality.Null && g.IsUnlock;

    /// <summary>Souvenirs the album has not shown yet: the album's guide starts on the map for them.</summary>
    public static bool HasNewSouvenir => Script118.HasNewGoods(GoodsQuality.Normal) || Script118.HasNewGoods(GoodsQuality.Rare);
}
