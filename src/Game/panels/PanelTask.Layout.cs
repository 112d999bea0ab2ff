/*
 * Builds the task screen: a daily and a main page with a scrolling list each, the tabs that switch
 * between them, the liveness card and the chest popup. Build only lays out; the pages stay hidden
 * until OnShow turns the first toggle on, whose handler fills and shows its list. Lists, toggles,
 * texts and red points share one index, 0 for daily and 1 for main. The chests are made apart from
 * the rest by BuildChests, which OnShow calls when their number differs from the catalog's, so the
 * card and bar are kept in fields for it.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelTask : IPage
{
    private const float HeadHeight = 300f;
    /// <summary>
    /// Measured from the top of the screen: the tab row is 120 high, so it ends at 450, 20 above
    /// PageTop.
    /// </summary>
    private const float TabsTop = 330f;
    private const float PageTop = 470f;
    private const float LivenessHeight = 330f;
    private const float RowHeight = 210f;
    private const float BarWidth = 820f;
    private const float AwardSlotPitch = 130f;
    private static readonly Color Green = Color.Rgb(85, 180, 70);
    private static readonly Color Red = Color.Rgb(200, 2, 3);

    public static Panel Id => Panel.Panel_Task;

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        // Tiling needs a picture to repeat, so without the sprite the paper keeps the type Paint
        // gave it.
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        paper.RaycastTarget = true;

        var daily = Page(root, "Daily");
        var main = Page(root, "Main");
        var dailyList = List(daily, LivenessHeight + 20f, TaskType.Daily);
        var mainList = List(main, 0f, TaskType.Main);
        // CreateTaskItem indexes this array by the TaskType value, so the order here must follow
        // the enum, as it must in taskItemList.
        taskParent = [dailyList, mainList];
        BuildLiveness(daily);
        UiKit.PageHead(root, HeadHeight, "任务", "BQuit", BQuit);
        BuildTabs(root);
        // Built after the daily list on the same page, so that the popup comes later among the
        // siblings than the rows it covers.
        BuildAwardPopup(daily);
    }

    private static SceneObject Page(SceneObject root, string name)
    {
        // The pivot is at the top centre, so the page hangs down from PageTop and fills the
        // remaining 1920 - 470 = 1450.
        var page = UiKit.Box(name, root, new Vector2(0.5f, 1f), new Vector2(0f, -PageTop), new Vector2(1080f, 1920f - PageTop), new Vector2(0.5f, 1f));
        page.SetActive(false);
        return page;
    }

    private RowList<TaskItem> List(SceneObject page, float top, TaskType type)
    {
        // Must be a direct child of the page: the tab handlers show and hide a page as the parent
        // of its scroll view. The daily list starts 350 down, below the liveness card, and is 1100
        // high; the main list has the full 1450.
        var view = UiKit.Box("Scroll", page, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(1080f, 1920f - PageTop - top),
            new Vector2(0.5f, 1f));
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        // The row callback keeps this very list object. CreateTaskItem clears and refills it in
        // place; putting a new list in the array would leave the rows reading the old one.
        var shown = taskItemList[(int)type];
        var rows = RowList<TaskItem>.Create(scroll, BuildRow, (item, i) => item.ShowUpdate(shown[i]), _ => RowHeight,
            new Padding(40f, 40f, 10f, 60f), 22f);
        rows.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
        return rows;
    }

    private static TaskItem BuildRow(SceneObject row)
    {
        // Created first because the claim and go buttons below bind to its OnClick; the parts are
        // then assigned to it one by one.
        var item = new TaskItem(row);
        UiKit.Paint(UiKit.Fill("Bg", row), "ui_card", UiKit.Paper);
        var holder = UiKit.Box("Reward", row, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(160f, 170f));
        UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
        item.coinImg = UiKit.Box("Icon", holder, 0f, 16f, 110f, 110f).AddComponent<Image>();
        item.coinImg.RaycastTarget = false;
        item.coinNum = UiKit.Label("Num", holder, 0f, -58f, 150f, 46f, "", 34f, UiKit.OrangeDark, bold: true);
        UiKit.ButtonLabel(item.coinNum, UiKit.Cream).OutlineWidth = 0f;

        item.taskDescribe = UiKit.Label("Describe", row, new Vector2(0f, 0.5f), new Vector2(440f, 50f), new Vector2(500f, 60f), "", 42f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        item.liveness = UiKit.Box("Liveness", row, new Vector2(0f, 0.5f), new Vector2(440f, 0f), new Vector2(500f, 44f));
        UiKit.Label("Text", item.liveness, -140f, 0f, 220f, 44f, "活跃度+", 32f, UiKit.Ink, TextAnchor.MiddleLeft);
        item.livenessNum = UiKit.Label("Num", item.liveness, -10f, 0f, 200f, 44f, "", 34f, Red, TextAnchor.MiddleLeft, bold: true);

        // Centred at 370 and 360 wide, the bar starts at 190, the same left edge as the
        // description above it (440 - 250).
        var bar = UiKit.Box("Bar", row, new Vector2(0f, 0.5f), new Vector2(370f, -56f), new Vector2(360f, 34f));
        UiKit.Paint(bar, "ui_bar_bg", Color.Rgb(232, 214, 190));
        // Anchor and pivot are both at the left end, so the fill grows rightwards from there when
        // its width or scale changes.
        var fill = UiKit.Box("Fill", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 34f), new Vector2(0f, 0.5f));
        UiKit.Paint(fill, "ui_bar_fill", UiKit.Orange).RaycastTarget = false;
        item.slider = fill.Rect;
        item.rate = UiKit.Label("Rate", row, new Vector2(0f, 0.5f), new Vector2(630f, -56f), new Vector2(120f, 44f), "", 32f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);

        // Claim and go share one handler that is not told which was pressed; what a click does has
        // to come from the task's state, as in OnItemClick.
        var claim = UiKit.Button("Claim", row, 0f, 0f, 220f, 100f, "领取", item.OnClick, "ui_button", Green, 42f);
        var done = UiKit.Box("Claimed", row, 0f, 0f, 220f, 100f);
        UiKit.Paint(UiKit.Box("Check", done, -62f, 0f, 64f, 64f), "ui_check", Green, sliced: false).RaycastTarget = false;
        UiKit.Label("Text", done, 30f, 0f, 140f, 60f, "已领取", 38f, Color.Rgb(120, 160, 100), bold: true);
        var go = UiKit.Button("Go", row, 0f, 0f, 220f, 100f, "前往", item.OnClick, "ui_button", UiKit.Orange, 42f);
        // The three take the same spot at the row's right edge, since they stand for different
        // states of one task. At 150 from the edge and 220 wide, they leave a margin of 40.
        foreach (var o in new[] { claim.Owner, done, go.Owner })
        {
            o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(1f, 0.5f);
            o.Rect.AnchoredPosition = new Vector2(-150f, 0f);
        }
        // The order matters: FirstClaimButton takes entry 0 as the claim button.
        item.objs = [claim.Owner, done, go.Owner];
        return item;
    }

    private void BuildTabs(SceneObject root)
    {
        var row = UiKit.Box("Tabs", root, new Vector2(0.5f, 1f), new Vector2(0f, -TabsTop - 60f), new Vector2(1000f, 120f));
        var group = row.AddComponent<ToggleGroup>();
        string[] names = ["每日任务", "主线任务"];
        Action<bool>[] handlers = [TDaily, TMain];
        toggles = new Toggle[2];
        toggleTexts = new Text[2];
        redPoints = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var tab = UiKit.Box("Tab" + i, row, (i - 0.5f) * 470f, 0f, 440f, 112f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            toggleTexts[i] = UiKit.Label(UiKit.Fill("Text", tab), names[i], 46f, UiKit.Ink, bold: true);
            // A copy for each pass: the loop variable is shared by the closures and would be 2,
            // past the end of handlers, by the time a tab is pressed.
            var handler = handlers[i];
            toggle.OnValueChanged.AddListener(v => handler(v));
            var dot = UiKit.Box("RedPoint", tab, 200f, 42f, 40f, 40f);
            UiKit.Paint(dot, "ui_dot", Color.Rgb(240, 69, 58), sliced: false).RaycastTarget = false;
            // Hidden until PanelRefresh sets it. OnGuide also reads the main tab's dot as the sign
            // that something there can be claimed.
            dot.SetActive(false);
            redPoints[i] = dot;
            toggles[i] = toggle;
        }
    }

    private void BuildLiveness(SceneObject page)
    {
        var card = UiKit.Box("Liveness", page, new Vector2(0.5f, 1f), new Vector2(0f, -LivenessHeight / 2f), new Vector2(1000f, LivenessHeight));
        UiKit.Paint(card, "ui_card", UiKit.Paper);
        var label = UiKit.Box("Title", card, new Vector2(0f, 1f), new Vector2(170f, -50f), new Vector2(280f, 64f));
        UiKit.Paint(label, "ui_pill", UiKit.OrangeDark);
        UiKit.Caption(UiKit.Fill("Text", label), "今日活跃度", 34f, UiKit.OrangeDark);
        curLiveness = UiKit.Label("Num", card, new Vector2(0f, 1f), new Vector2(400f, -50f), new Vector2(160f, 70f), "0", 56f, Red,
            TextAnchor.MiddleLeft, bold: true);

        // The bar sits 20 right of the card's centre; BuildChests adds the same 20 to place the
        // chests, so the two must change together.
        var bar = UiKit.Box("Bar", card, 20f, -100f, BarWidth, 36f);
        UiKit.Paint(bar, "ui_bar_bg", Color.Rgb(232, 214, 190));
        _livenessCard = card;
        _bar = bar;
    }

    private SceneObject _livenessCard = null!;
    private SceneObject _bar = null!;

    /// <summary>One chest per catalog chest, each at the end of its equal stretch of the bar; built once the catalog is loaded.</summary>
    private void BuildChests()
    {
        // A chest's threshold text, bar stretch and body hang under different parents, so each is
        // destroyed by itself; the fill goes with its stretch. Animations are stopped first, while
        // their objects still exist.
        foreach (var old in dailyRates)
        {
            old.StopAnim();
            SceneObject.Destroy(old.threshold.Owner);
            SceneObject.Destroy(old.sliderBg);
            SceneObject.Destroy(old.Owner);
        }
        var card = _livenessCard;
        var bar = _bar;
        // At least 1, so that an empty catalog does not divide by zero; the loop below then makes
        // no chests.
        var count = Math.Max(1, Script118.taskAwards.Length);
        var seg = BarWidth / count;
        dailyRates = new TaskDailyRate[Script118.taskAwards.Length];
        for (var i = 0; i < dailyRates.Length; i++)
        {
            // Left end of the stretch, from the bar's centre. With five chests a stretch is 164
            // wide: the first starts at -410 and is centred at -328, the last starts at 246.
            var left = -BarWidth / 2f + i * seg;
            var segBg = UiKit.Box("Seg" + i, bar, left + seg / 2f, 0f, seg, 36f);
            var fill = UiKit.Box("Fill", segBg, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(seg, 36f), new Vector2(0f, 0.5f));
            UiKit.Paint(fill, "ui_bar_fill", UiKit.Orange).RaycastTarget = false;

            // The stretch's right end in the card's coordinates. With five chests the last ends at
            // 20 + 246 + 164 = 430, and its chest is drawn 40 further left, at 390.
            var chestX = 20f + left + seg;
            var chestObj = UiKit.Box("Chest" + i, card, chestX - 40f, 30f, 150f, 150f);
            var glow = UiKit.Box("Light", chestObj, 0f, 0f, 240f, 240f);
            UiKit.Paint(UiKit.Fill("Halo", glow, 40f), "ui_glow", Color.Rgb(255, 214, 90), sliced: false).RaycastTarget = false;
            UiKit.Paint(UiKit.Fill("Rays", glow), "ui_rays", Color.Rgb(255, 190, 40), sliced: false).RaycastTarget = false;
            var pic = UiKit.Box("Award", chestObj, 0f, 0f, 150f, 150f);
            var closed = UiKit.Box("Closed", pic, 0f, 0f, 150f, 150f);
            UiKit.Paint(closed, "task_chest_closed", UiKit.Gold, sliced: false).RaycastTarget = false;
            var opened = UiKit.Box("Opened", pic, 0f, 0f, 150f, 150f);
            UiKit.Paint(opened, "task_chest_open", UiKit.Gold, sliced: false).RaycastTarget = false;
            // The chest's pictures ignore touches, so this clear area over the whole box is what
            // the button is pressed by.
            var hit = UiKit.Solid(chestObj, Color.Clear);
            var button = chestObj.AddComponent<Button>();
            button.TargetGraphic = hit;
            var rate = chestObj.AddComponent(new TaskDailyRate
            {
                objs = [closed, opened], lightObj = glow, award = pic.Rect, slider = fill.Rect, sliderBg = segBg,
                panelX = Math.Clamp(chestX - 40f, -500f + 270f, 500f - 270f),
            });
            rate.threshold = UiKit.Label("Threshold", card, chestX - 40f, -150f, 120f, 44f, "", 32f, UiKit.Ink, bold: true);
            button.OnClick.AddListener(rate.OnClick);
            // CountLiveness pairs this entry with the catalog award of the same index.
            dailyRates[i] = rate;
        }
    }

    private void BuildAwardPopup(SceneObject page)
    {
        // Its top edge lies 340 down the page, 10 below the liveness card. The x here is only a
        // start: ShowDailyAwardPanel moves the popup to the chest's panelX.
        dailyAwardPanel = UiKit.Box("DailyAwardPanel", page, new Vector2(0.5f, 1f), new Vector2(0f, -LivenessHeight - 180f), new Vector2(540f, 340f));
        UiKit.Paint(dailyAwardPanel, "ui_panel", UiKit.Paper).RaycastTarget = true;
        UiKit.Label("Title", dailyAwardPanel, 0f, 130f, 500f, 56f, "宝箱奖励", 38f, UiKit.OrangeDark, bold: true);
        // Also the limit on what is drawn: ShowDailyAwardPanel stops at the array's length, so a
        // fifth prize would have no picture, though the whole list is still granted.
        const int slots = 4;
        awardImages = new Image[slots];
        awardTexts = new Text[slots];
        for (var i = 0; i < slots; i++)
        {
            // Four slots stand at -195, -65, 65 and 195; ShowDailyAwardPanel centres them again
            // for the number in use. It switches a slot through its icon's parent, so the icon
            // must stay directly inside the holder.
            var holder = UiKit.Box("Item" + i, dailyAwardPanel, (i - (slots - 1) / 2f) * AwardSlotPitch, 20f, 120f, 150f);
            UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
            awardImages[i] = UiKit.Box("Icon", holder, 0f, 14f, 100f, 100f).AddComponent<Image>();
            awardImages[i].RaycastTarget = false;
            awardTexts[i] = UiKit.Label("Num", holder, 0f, -52f, 120f, 40f, "", 30f, UiKit.OrangeDark, bold: true);
            holder.SetActive(false);
        }
        getAward = UiKit.Button("BGet", dailyAwardPanel, -125f, -110f, 220f, 90f, "领取", OnDailyAwardGet, "ui_button", Green, 38f);
        doubleButton = UiKit.Button("BDouble", dailyAwardPanel, 125f, -110f, 220f, 90f, "双倍领取", DoubleAward, "ui_button", UiKit.Orange, 36f);
        UiKit.Paint(UiKit.Box("Video", doubleButton.Owner, 100f, 36f, 50f, 50f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false)
            .RaycastTarget = false;
        // OnBackKey reads this active state to choose between closing the popup and leaving the
        // screen.
        dailyAwardPanel.SetActive(false);
    }
}
