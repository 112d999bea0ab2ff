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
        g[0].data = [Tap("tasks", "Panels/PanelTask/Daily", "完成每日任务，可以领取奖励哦", last: true)];
        g[1].data = [Tap("tasks tab", Tabs + "main_tab_travel", "回到地图，继续旅行吧", last: true)];
        g[2].data = [Tap("game", "Panels/PanelGame/Controls/Tools/BLook", "看不清的时候，可以看一眼原图", last: true)];
        g[3].data = Pet();
        g[4].data = [Tap("backpack", Tabs + "main_tab_bag", "旅途中收集的纪念品都放在背包里", last: true)];
        g[5].data = Collection();
        g[6].data = [Tap("home", "Panels/PanelMyHome/BOut", "让猫咪出门旅行，它会带回礼物哦", last: true)];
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
        new GuideItem { name = "back to map", targetPathInHierarchy = Result + "PanelPost/Card/BBack", isAddNext = true },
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

    // The cat's first visit: from the letter to the home tab, the rolled cat, its food and its meal.
    private static List<GuideItem> Pet() =>
    [
        Tap("letter", Result + "PanelPost/Card/BBack", "奶奶的猫咪在家等你，回去看看它吧"),
        Tap("home tab", Tabs + "main_tab_home", "点这里回家看看猫咪", last: false),
        Tap("feed", "Panels/PanelMyHome/BFeed", "猫咪饿了，给它喂点吃的吧"),
        new GuideItem
        {
            name = "cat food", guideText = GuideMgr.PetFoodLine1, isShowHind = false, isAddNext = true, isSelfMotion = true,
            talkBox = new Vector2(0, 300), talkBoxSize = new Vector2(680, 260),
        },
        new GuideItem
        {
            name = "feed full", targetPathInHierarchy = "Panels/PanelMyHome/PanelFeed/Items/Item2", guideText = "把猫咪喂饱吧",
            tipShowTime = 1.5f, isAddNext = true, talkBox = new Vector2(0, 300),
        },
        Tap("go out", "Panels/PanelMyHome/BOut", "吃饱了的猫咪想出门旅行，让它去吧", last: true),
    ];

    // The cat home from its trip: the home tab, then its presents.
    private static List<GuideItem> PetBack() =>
    [
        Tap("home tab", Tabs + "main_tab_home", "猫咪旅行回来了，快回家看看吧", last: true),
        Tap("presents", "Panels/PanelMyHome/PanelBack/BGet", "猫咪带回了礼物，收下吧", last: true),
    ];

    // The star award: the prompt, the view and its diamonds, the award game's letter.
    private static List<GuideItem> LevelAward() =>
    [
        Tap("prompt", "Panels/PanelGoLevelAward/Card/BConfirm", "攒够星星就能玩奖励关，赢钻石！", last: true),
        Tap("award button", "Panels/PanelTravlel/BAwardLevel", "点这里打开星星奖励", last: true),
        new GuideItem { name = "stars", guideText = "每攒10颗星星，就能玩一次奖励关", isShowHind = false, isSelfMotion = true, isAddNext = true, tipShowTime = 2.5f },
        new GuideItem { name = "diamonds", guideText = "拼出钻石所在的格子，钻石就归你", isShowHind = false, isSelfMotion = true, isAddNext = true, tipShowTime = 2.5f },
        Tap("play", "Panels/PanelTravlel/LevelAward/BStartGame", "开始奖励关吧", last: false),
        Tap("award letter", Result + "PanelPost/Card/BBack", "钻石收好了，回地图继续旅行吧", last: true),
        new GuideItem { name = "tip", isShowHind = false, isSelfMotion = true, isAddNext = true, tipShowTime = 2f },
    ];

    // The collection's memories: one look at the overlay, then the memories tab.
    private static List<GuideItem> Collection() =>
    [
        new GuideItem { name = "memories", isShowHind = false, isSelfMotion = true, isAddNext = true, delay = 0.3f },
        Tap("memories tab", "Panels/PanelCollection/Tabs/Tab1", "集齐一座城市的纪念品，就能解锁回忆", last: true),
    ];

    // The guides whose steps are fitted to their screens; the others wait, their data in place.
    private static bool Attached(string id) => id is "main" or "tool" or "clickRotate" or "result";

    /// <summary>
    /// Whether a guide of the controller's may start: its steps are fitted to the screens it runs on.
    /// A guide that may not stays where it is (its steps would wait for a control that never comes).
    /// </summary>
    public static bool IsReady(Guide guide)
    {
        if (Script118.Inst is not { } game || !game.AllGuides.Contains(guide)) return true;
        return Attached(guide.index);
    }
}
