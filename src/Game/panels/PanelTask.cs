using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The task screen: daily tasks with their liveness chests, and the main tasks of the levels, in
/// two tabs. A complete task is claimed here; an incomplete one's go button leads where it is done.
/// </summary>
public partial class PanelTask : BasePanel
{
    public static PanelTask? Inst { get; internal set; }

    public TaskDailyRate[] dailyRates = [];

    /// <summary>0: the daily list; 1: the main list.</summary>
    public RowList<TaskItem>[] taskParent = [];

    /// <summary>The tasks each list shows, in their drawn order.</summary>
    public readonly List<Task>[] taskItemList = [new(), new()];

    public Text curLiveness = null!;
    public Toggle[] toggles = [];
    public Text[] toggleTexts = [];
    public Color[] toggleColors = [UiKit.OrangeDark, Color.Rgb(128, 92, 64)];
    public SceneObject[] redPoints = [];
    public List<uint> curAward = new();
    public int firstIndex;
    public int livenessIndex;
    public int normalIndex;
    public SceneObject dailyAwardPanel = null!;
    public Image[] awardImages = [];
    public Text[] awardTexts = [];
    public Button getAward = null!;
    public Button doubleButton = null!;

    /// <summary>The chest whose popup is open.</summary>
    public TaskDailyRate? taskDailyRate;

    public override void OnShow(params object?[] values)
    {
        if (isInit)
        {
            Inst = this;
            if (dailyRates.Length != Script118.taskAwards.Length) BuildChests();
            for (var i = 0; i < toggles.Length; i++)
            {
                var text = toggleTexts[i];
                toggles[i].SetIsOnWithoutNotify(false);
                text.Color = toggleColors[1];
                toggles[i].OnValueChanged.AddListener(on => text.Color = toggleColors[on ? 0 : 1]);
            }
        }
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].SetIsOnWithoutNotify(false);
            toggleTexts[i].Color = toggleColors[1];
            taskParent[i].scroll.Owner.Parent!.SetActive(false);
        }
        toggles[0].IsOn = true;
        CountLiveness();
        HideDailyAwardPanel();
        base.OnShow(values);
    }

    public override void PanelRefresh()
    {
        redPoints[0].SetActive(Script118.HasDailyAward);
        redPoints[1].SetActive(Script118.HasMainAward);
        base.PanelRefresh();
    }

    /// <summary>
    /// The tasks' tutorials: a finished daily task's claim on the list's first row, which leads on
    /// to the main tab when it has something to claim too; or that tab alone.
    /// </summary>
    public override void OnGuide()
    {
        var game = Script118.Inst;
        var guide = GuideMgr.Inst;
        // a claim made during the tutorial refreshes the page: its step is still running
        if (game == null || guide == null || guide.IsGuiding) return;
        var claim = game.guides[0];
        var mainTab = game.guides[1];
        var dailyDone = Script118.tasks.Values.Any(t => t.data.taskType == TaskType.Daily && t.IsComplete && !t.HaveReceive);
        if (!claim.HasComplete && dailyDone && FirstClaimButton() is { } button)
        {
            claim[0].targetClick = button;
            claim[0].clickEnd = () =>
            {
                if (!mainTab.HasComplete && redPoints[1].ActiveSelf) guide.OnGuide(mainTab, 0);
            };
            guide.OnGuide(claim, 0);
        }
        else if (!mainTab.HasComplete && redPoints[1].ActiveSelf) guide.OnGuide(mainTab, 0);
    }

    // The claim button of the daily list's first row (claimable tasks come first).
    private SceneObject? FirstClaimButton()
    {
        foreach (var (index, row) in taskParent[0].Shown)
            if (index == 0 && row.objs.Length > 0 && row.objs[0].ActiveSelf) return row.objs[0];
        return null;
    }

    public override void ZeroClockUpdate(DateTime dateTime)
    {
        // the finished task under the claim's tutorial is cleared too: its step ends with it, and the
        // refresh below starts it again on a task still finished, if there is one
        if (GuideMgr.Inst is { HoldsScreen: true } guide && Script118.Inst?.guides[0] is { HasComplete: false } claim && guide.GetGuide == claim)
            guide.StopStep();
        // the midnight cleared the daily tasks and the chests: draw them again
        if (toggles[0].IsOn) CreateTaskItem(TaskType.Daily);
        else if (toggles[1].IsOn) CreateTaskItem(TaskType.Main);
        CountLiveness();
        HideDailyAwardPanel();
        PanelRefresh();
    }

    public override void OnClose()
    {
        foreach (var chest in dailyRates) chest.StopAnim();
        HideDailyAwardPanel();
        base.OnClose();
    }

    public void TDaily(bool on)
    {
        if (on) CreateTaskItem(TaskType.Daily);
        taskParent[0].scroll.Owner.Parent!.SetActive(on);
    }

    public void TMain(bool on)
    {
        if (on) CreateTaskItem(TaskType.Main);
        taskParent[1].scroll.Owner.Parent!.SetActive(on);
    }

    /// <summary>
    /// Lays out one tab's list: claimable tasks first, then those that can be pursued, then the
    /// others, then the claimed ones, each group in catalog order (daily ones by progress first).
    /// </summary>
    public void CreateTaskItem(TaskType type)
    {
        firstIndex = livenessIndex = normalIndex = 0;
        var list = taskItemList[(int)type];
        list.Clear();
        IEnumerable<Task> of = Script118.tasks.Values.Where(t => t.data.taskType == type);
        // a stable sort: equal ratios keep the catalog's order
        if (type == TaskType.Daily) of = of.OrderByDescending(Ratio);
        var claimed = new List<Task>();
        foreach (var task in of)
        {
            if (task.HaveReceive) claimed.Add(task);
            else if (task.IsComplete) list.Insert(firstIndex++, task);
            else if (task.IsCouldGo) list.Insert(firstIndex + livenessIndex++, task);
            else list.Insert(firstIndex + livenessIndex + normalIndex++, task);
        }
        list.AddRange(claimed);
        var rows = taskParent[(int)type];
        rows.SetCount(list.Count);
        rows.content.AnchoredPosition = Vector2.Zero;
        rows.Refresh();
    }

    private static double Ratio(Task t) => t.data.taskNum == 0 ? 1d : t.CompleteTimes / (double)t.data.taskNum;

    /// <summary>Every chest redraws with today's liveness; the text shows the number.</summary>
    public void CountLiveness()
    {
        var liveness = Script118.GetLiveness;
        for (var i = 0; i < dailyRates.Length && i < Script118.taskAwards.Length; i++)
            dailyRates[i].OnShow(liveness, Script118.taskAwards[i]);
        curLiveness.Value = liveness.ToString();
    }

    /// <summary>A task row's button: claims a complete task, otherwise goes where it is done.</summary>
    public void OnItemClick(Task task)
    {
        if (task.HaveReceive) return;
        if (task.IsComplete) Claim(task);
        else Go(task);
    }

    // The reward and the claimed mark are one write: a claim never pays twice nor marks unpaid.
    private void Claim(Task task)
    {
        SaveStore.Batch(() =>
        {
            ShowAward([task.data.awardId, task.data.awardNum]);
            task.HaveReceive = true;
        });
        if (task.data.taskType == TaskType.Daily) CountLiveness();
        CreateTaskItem(task.data.taskType);
        PanelRefresh();
    }

    /// <summary>Grants a task's reward at once, one tip per entry.</summary>
    public void ShowAward(List<uint> award)
    {
        Script118.Inst.ShowAward(award, 1);
        PanelRefresh();
    }

    private static void Go(Task task)
    {
        var ui = UIManager.Inst;
        if (task.data.taskType == TaskType.Main)
        {
            if (!task.IsCouldGo) return;
            var at = Script118.GetLevelIndexById(task.data.levelId);
            ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, at[0], at[1]);
            PanelMain.Inst?.ShowToggle(1);
            return;
        }
        switch (task.data.id)
        {
            case 6001 or 6007:
                ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, Script118.MaxChapter, Script118.MaxChapterLevel);
                PanelMain.Inst?.ShowToggle(1);
                break;
            case 6002 or 6005:
                ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, Script118.MaxChapter);
                PanelMain.Inst?.ShowToggle(1);
                break;
            case 6003 or 6004:
                PanelMain.Inst?.ShowToggle(0);
                if (PanelMain.Inst == null) ui.ShowPanel(Panel.Panel_MyHome, UIManager.ShowType.ClosePreview);
                break;
            case 6006:
                ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
                ui.ShowPanel(Panel.Panel_SignIn);
                break;
            default:
                Engine.Current.Log.Line("未知任务");
                break;
        }
    }

    /// <summary>Opens or closes a chest's popup with its contents.</summary>
    public void ShowDailyAwardPanel(TaskDailyRate chest, List<uint> award, bool isGot, bool isCouldGet)
    {
        if (isGot || taskDailyRate == chest)
        {
            HideDailyAwardPanel();
            return;
        }
        taskDailyRate = chest;
        curAward = award;
        var r = dailyAwardPanel.Rect;
        r.AnchoredPosition = new Vector2(chest.panelX, r.AnchoredPosition.Y);
        foreach (var img in awardImages) img.Owner.Parent!.SetActive(false);
        var slot = 0;
        for (var i = 0; i + 1 < award.Count && slot < awardImages.Length; i += 2)
        {
            var id = award[i];
            var img = awardImages[slot];
            string? icon = null;
            var scale = 0.8f;
            if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var goods)) icon = goods.data.goodsIcon;
            else if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food))
            {
                icon = food.FoodIcon;
                scale = 0.6f;
            }
            if (icon == null)
            {
                Engine.Current.Log.Line("未知奖励物品id");
                i -= 1; // the next element is read as an id
                continue;
            }
            img.Sprite = GUtil.GetSprite(icon);
            img.Color = img.Sprite != null ? Color.White : UiKit.Gold;
            if (img.Sprite != null) img.SetNativeSize();
            img.Rect.LocalScale = new Vector2(scale, scale);
            awardTexts[slot].Value = "x" + award[i + 1];
            img.Owner.Parent!.SetActive(true);
            slot++;
        }
        var pitch = AwardSlotPitch;
        for (var k = 0; k < slot; k++)
        {
            var holder = awardImages[k].Owner.Parent!.Rect;
            holder.AnchoredPosition = new Vector2((k - (slot - 1) / 2f) * pitch, holder.AnchoredPosition.Y);
        }
        getAward.Interactable = isCouldGet;
        doubleButton.Interactable = isCouldGet;
        dailyAwardPanel.SetActive(true);
    }

    private void HideDailyAwardPanel()
    {
        dailyAwardPanel.SetActive(false);
        taskDailyRate = null;
        curAward = new List<uint>();
    }

    // The chest's contents and its opened mark are one write.
    public void OnDailyAwardGet()
    {
        var chest = taskDailyRate;
        if (chest == null || !chest.isCouldClick) return;
        var award = curAward;
        SaveStore.Batch(() =>
        {
            Script118.Inst.ShowAward(award, 1);
            chest.OnReceived();
        });
        PanelRefresh();
        HideDailyAwardPanel();
    }

    public void DoubleAward()
    {
        var chest = taskDailyRate;
        if (chest == null || !chest.isCouldClick) return;
        // the controller grants the list twice and runs this in the same write
        Script118.Inst.WatchAd(WatchAdType.Double, curAward, ADUnit_Video.renwushuangbei, () =>
        {
            chest.OnReceived();
            PanelRefresh();
            if (taskDailyRate == chest) HideDailyAwardPanel();
        });
    }

    public void BQuit() => UIManager.Inst.Back(true);

    public override void OnBackKey()
    {
        if (dailyAwardPanel.ActiveSelf) HideDailyAwardPanel();
        else BQuit();
    }
}
