using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The exhibition hall: its row of stands, the visitors who walk through while something is on
/// show, the likes they leave (a full meter buys one stand 30 minutes, a video buys every stand
/// 30 minutes) and the theme bonus for showing goods of one kind.
/// </summary>
public partial class PanelExhibition : BasePanel
{
    public const int MaxLikes = 100;

    /// <summary>The spot rule: standing visitors keep more than this many units apart.</summary>
    public const int SpotGap = 120;

    /// <summary>Standing spots lie from −400 up to 399.</summary>
    public const int SpotMin = -400, SpotMax = 400;

    public static PanelExhibition? Inst { get; internal set; }
    public static PanelSelectGoods? selectGoods;

    public ExhibitionItem[] exhibitionItems = [];

    /// <summary>0: the normal row; 1: the speed-up view, whose first child receives the stands.</summary>
    public SceneObject[] exhibitionParent = [];

    public SceneObject npcTemplate = null!;
    public SceneObject npcParent = null!;
    public Text loverNum = null!;
    public SceneObject loverObj = null!;
    public Image likesSlider = null!;
    public Text likeAdd = null!;
    public SceneObject speedUpPanel = null!;
    public PanelBuff panelBuff = null!;
    public SceneObject buff = null!;
    public Text buffEndTime = null!;
    public Image buffIcon = null!;
    public Text buffName = null!;
    public SceneObject buffLight = null!;
    public Text[] buffProgress = [];
    public Color[] buffColors = [];
    public Sprite?[] buffSprite = [];
    public Text[] colorChangeText = [];
    public Text[] colorChangeOutline = [];
    public Image catHead = null!;
    public Image wave = null!;

    public int exhibitionIndex = -1;
    public readonly List<ExhibitionNPC> npcList = new();
    public readonly List<int> npcStayX = new();
    public float npcTimer;
    public float npcInterval;
    public bool isUpdate;
    public Tween? tweLikeAdd;
    public Tween? likesTweener;
    public Tween? buffAnim;

    private long _shownEndSecond = long.MinValue;

    // The room hides the page it opened over (the map): every frame of the walking crowd then
    // draws the room and its visitors, not the map and its cities under them too.
    private readonly CoveredPages _covered = new();

    public override void OnShow(params object?[] values)
    {
        var player = Script118.playerInfo;
        if (isInit)
        {
            Inst = this;
            LoadArt();
            selectGoods = Owner.Find("Top/PanelSelectGoods")?.GetComponent<PanelSelectGoods>();
            var table = (Script118.Inst.tables?.ExhibitionTable
                ?? TableLoader.Load<LocalExhibitionData>(Engine.Current.Resources, TablePaths.Exhibition)).datas;
            for (var i = 0; i < exhibitionItems.Length; i++)
            {
                if (i < table.Length) exhibitionItems[i].Init(i, table[i]);
                else
                {
                    Engine.Current.Log.Error(string.Format("展览表缺少第{0}个展台", i + 1));
                    exhibitionItems[i].Init(i, new ExhibitionDataItem());
                }
            }
            if (player.CurBuffId == -1 || CurBuff == null) RandomBuff();
            else if (CurBuff.EndTime < Engine.Current.Clock.Now) RandomBuff();
            else BuffShow();
            Engine.Current.Lifecycle.Pause += OnPause;
            Engine.Current.Lifecycle.Quitting += OnQuitting;
        }
        PanelMain.Inst?.CatFoodShow(true);
        PanelMain.Inst?.CatFoodUpdate();
        isUpdate = GuideMgr.Inst is not { IsGuiding: true };
        foreach (var stand in exhibitionItems) stand.ShowUpdate();
        npcInterval = Engine.Current.Random.Range(5, 10);
        base.OnShow(values);
        _covered.Cover(this, wholeScreen: false);
        if (IsExhibitioning() && isUpdate)
        {
            var count = Engine.Current.Random.Range(2, 4);
            for (var i = 0; i < count; i++) NewNpc().Init(true, Engine.Current.Random.Range(0, 4));
            if (player.ExhibitionCloseTime != DateTime.MinValue)
            {
                var minutes = (int)Math.Floor((Engine.Current.Clock.Now - player.ExhibitionCloseTime).TotalMinutes);
                // a clock set back earns nothing
                if (minutes > 0) player.ExhibitionEmoil += minutes / 2;
            }
        }
        LikesUpdate();
    }

    public override void OnClose()
    {
        foreach (var npc in npcList) npc.Owner.SetActive(false);
        exhibitionIndex = -1;
        npcTimer = 0f;
        npcStayX.Clear();
        base.OnClose();
        _covered.Uncover();
        KeepCloseTime();
        PanelMain.Inst?.CatFoodShow(false);
        selectGoods?.OnClose();
        panelBuff.Close();
        speedUpPanel.SetActive(false);
        SetExhibitionParent(0);
    }

    public override void OnHide()
    {
        base.OnHide();
        KeepCloseTime();
    }

    public override void ZeroClockUpdate(DateTime dateTime) => BuffShow();

    /// <summary>The hall's own way out: back to the page beneath.</summary>
    public void BBack() => UIManager.Inst.Back(true);

    // Likes count from when the hall was last left.
    private void KeepCloseTime()
    {
        if (!isInit && Script118.playerInfo is { } player) player.ExhibitionCloseTime = Engine.Current.Clock.Now;
    }

    // Left by pausing or quitting the game: only while it is open (a hall closed earlier keeps its own time).
    private void OnPause(bool paused)
    {
        if (paused && Owner.ActiveInHierarchy) KeepCloseTime();
    }

    private void OnQuitting()
    {
        if (Owner.ActiveInHierarchy) KeepCloseTime();
    }

    protected override void OnDestroy()
    {
        Engine.Current.Lifecycle.Pause -= OnPause;
        Engine.Current.Lifecycle.Quitting -= OnQuitting;
        if (Inst == this) Inst = null;
    }

    protected override void Update()
    {
        if (CurBuff is { } current)
        {
            var left = current.GetSpan;
            // the text changes once a second
            var second = left.Ticks / TimeSpan.TicksPerSecond;
            if (second != _shownEndSecond)
            {
                _shownEndSecond = second;
                buffEndTime.Value = string.Format("结束时间：{0}", Clock(left));
            }
            if (left <= TimeSpan.Zero) RandomBuff();
        }
        if (!isUpdate || !IsExhibitioning()) return;
        npcTimer += Engine.Current.Time.DeltaTime;
        if (npcTimer < npcInterval) return;
        NewNpc().Init(false, Engine.Current.Random.Range(0, 4));
        var n = npcList.Count(v => v.Owner.ActiveSelf);
        npcInterval = n <= 2 ? Engine.Current.Random.Range(1.5f, 2.5f)
            : n <= 5 ? Engine.Current.Random.Range(6f, 15f)
            : Engine.Current.Random.Range(9f, 18f);
        npcTimer = 0f;
    }

    /// <summary>"hh:mm:ss", never below zero.</summary>
    public static string Clock(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return string.Format("{0:00}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    // ---- visitors ----

    /// <summary>A visitor from the pool (the first one resting), or a new one.</summary>
    public ExhibitionNPC NewNpc()
    {
        var npc = npcList.FirstOrDefault(v => !v.Owner.ActiveSelf);
        if (npc == null)
        {
            npc = SceneObject.Instantiate(npcTemplate, npcParent).GetComponent<ExhibitionNPC>()!;
            npcList.Add(npc);
        }
        npc.Owner.SetActive(true);
        return npc;
    }

    /// <summary>
    /// The hall as crowded as its rules let it be: a visitor on every free standing spot and
    /// <paramref name="walkers"/> more walking out, spread along the line (for the developer's tools
    /// and the benchmarks).
    /// </summary>
    public int Crowd(int walkers)
    {
        var random = Engine.Current.Random;
        // the spots from the left, a gap apart, then any left between the taken ones
        for (var x = SpotMin; x < SpotMax; x += SpotGap + 1)
            if (IsFreeSpot(x)) NewNpc().Init(random.Range(0, 4), Take(x));
        while (GetNpcStayPosX() is { } x) NewNpc().Init(random.Range(0, 4), x);
        var width = 2f * ExhibitionNPC.Exit(true).X;
        for (var i = 0; i < walkers; i++) NewNpc().WalkOut(random.Range(0, 4), (i + 0.5f) / walkers * width - width / 2f);
        return npcList.Count(v => v.Owner.ActiveSelf);
    }

    /// <summary>
    /// Keeps <paramref name="walkers"/> visitors on their way in or out: one more comes in from an
    /// exit for each short (the developer's crowded hall, which stays crowded while it is open).
    /// </summary>
    public void KeepCrowded(int walkers)
    {
        var walking = 0;
        foreach (var npc in npcList)
            if (npc.Owner.ActiveSelf && npc.walk) walking++;
        for (; walking < walkers; walking++) NewNpc().Init(false, Engine.Current.Random.Range(0, 4));
    }

    /// <summary>
    /// A free standing spot more than 120 units from every taken one, drawn at random, and taken;
    /// null when the line in front of the stands is full.
    /// </summary>
    public int? GetNpcStayPosX()
    {
        var random = Engine.Current.Random;
        for (var tries = 0; tries < 64; tries++)
        {
            var x = random.Range(SpotMin, SpotMax);
            if (IsFreeSpot(x)) return Take(x);
        }
        // crowded: pick among the spots still free, if any
        var free = new List<int>();
        for (var x = SpotMin; x < SpotMax; x++)
            if (IsFreeSpot(x)) free.Add(x);
        return free.Count == 0 ? null : Take(free[random.Range(0, free.Count)]);
    }

    private bool IsFreeSpot(int x)
    {
        foreach (var taken in npcStayX)
            if (Math.Abs(taken - x) <= SpotGap) return false;
        return true;
    }

    private int Take(int x)
    {
        npcStayX.Add(x);
        return x;
    }

    // ---- likes ----

    public void AddLikes(int num)
    {
        Script118.playerInfo.ExhibitionEmoil += num;
        PlayAddAnim();
        LikesUpdate();
    }

    public void PlayAddAnim()
    {
        tweLikeAdd?.Kill();
        likeAdd.Rect.AnchoredPosition = new Vector2(0f, 60f);
        likeAdd.Owner.SetActive(true);
        tweLikeAdd = likeAdd.Rect.DOAnchorPosY(100f, 0.3f).SetEase(Ease.OutSine).OnComplete(() => likeAdd.Owner.SetActive(false));
    }

    public void LikesUpdate()
    {
        var likes = Script118.playerInfo.ExhibitionEmoil;
        var fill = Math.Clamp(likes / (float)MaxLikes, 0f, 1f);
        likesSlider.FillAmount = fill;
        loverNum.Value = likes + "%";
        loverObj.Find("Light")?.SetActive(fill >= 1f);
    }

    // ---- stands ----

    public bool IsContainExhibitioning(uint id) => exhibitionItems.Any(s => s.data.IsUnlock && s.data.IsPlace && s.data.PlaceGoodsId == id);

    public bool IsExhibitioning() => exhibitionItems.Any(s => s.data.IsUnlock && s.data.PlacedGoods != null);

    public bool IsShowLikes() => exhibitionItems.Any(s => s.IsCounting);

    public void ClickPlace(int index)
    {
        exhibitionIndex = index;
        selectGoods?.OnShow();
    }

    /// <summary>
    /// Puts goods on the stand being filled: the goods and its start time are one write, so a
    /// stand never holds goods with a stale start. Goods already on a stand, goods not owned and
    /// a stand that is locked or taken are refused.
    /// </summary>
    public void StartPlace(uint id)
    {
        if (exhibitionIndex < 0 || exhibitionIndex >= exhibitionItems.Length) return;
        var stand = exhibitionItems[exhibitionIndex];
        if (!stand.data.IsUnlock || stand.data.IsPlace) return;
        if (!Script118.goods.TryGetValue(id, out var goods) || goods.OwnNum < 1) return;
        if (IsContainExhibitioning(id))
        {
            Tips.Inst?.ShowTip("这件物品已经在展览中了", "");
            return;
        }
        if (!IsExhibitioning()) npcTimer = 20f;
        SaveStore.Batch(() =>
        {
            stand.data.PlaceGoodsId = id;
            stand.data.PlaceDate = Engine.Current.Clock.Now;
            if (Script118.GetTask("展览1次") is { } task) task.CompleteTimes += 1;
        });
        stand.ShowUpdate();
        selectGoods?.OnClose();
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.Exhi.ToString(), new() { [id.ToString()] = 1 });
    }

    /// <summary>A stand's goods were collected: with nothing left on show the visitors stop coming.</summary>
    public void StandsChanged()
    {
        if (!IsExhibitioning()) npcTimer = 0f;
    }

    // ---- speed-up ----

    public void BSpeedUp()
    {
        if (likesTweener is { IsActive: true }) return;
        var player = Script118.playerInfo;
        if (player.ExhibitionEmoil < MaxLikes)
        {
            Tips.Inst?.ShowTip("小心心不够哦~多看看我吧", "");
            return;
        }
        if (!IsShowLikes())
        {
            Tips.Inst?.ShowTip("没有可以加速的展台哦~", "");
            return;
        }
        SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.ExhiSpeedUp.ToString(), new());
        likesTweener = likesSlider.DOFillAmount(0f, 0.3f).SetEase(Ease.Linear)
            .OnUpdate(() => loverNum.Value = (int)(likesSlider.FillAmount * 100f) + "%")
            .OnComplete(() =>
            {
                foreach (var stand in exhibitionItems)
                {
                    if (!stand.IsCounting) continue;
                    stand.Owner.SetParent(SpeedUpStands, true);
                    stand.clickToSpeedUp.SetActive(true);
                }
                exhibitionParent[1].SetActive(true);
                speedUpPanel.SetActive(true);
                Script118.playerInfo.ExhibitionEmoil = 0;
                LikesUpdate();
            });
    }

    private SceneObject SpeedUpStands => exhibitionParent[1].Children[0];

    public void BAD() => Script118.Inst.WatchAd(WatchAdType.Exhibition_SpeedUp, null, ADUnit_Video.zhanlanjiasu, null);

    /// <summary>After a watched video: every counting stand 30 minutes sooner.</summary>
    public void SetAllSpeedUp()
    {
        foreach (var stand in exhibitionItems)
            if (stand.IsCounting) stand.SetSpeedUp();
        SetExhibitionParent(0);
    }

    /// <summary>The video declined: the stands stay in the speed-up view for one to be picked.</summary>
    public void BNoThanks() => speedUpPanel.SetActive(false);

    /// <summary>Every stand under the normal row (0) or the speed-up view (1), none offering its speed-up button.</summary>
    public void SetExhibitionParent(int index)
    {
        var to = index == 0 ? exhibitionParent[0] : SpeedUpStands;
        foreach (var stand in exhibitionItems)
        {
            if (stand.Owner.Parent != to) stand.Owner.SetParent(to, true);
            stand.clickToSpeedUp.SetActive(false);
        }
        // back in the row, in stand order
        if (index == 0)
        {
            for (var i = 0; i < exhibitionItems.Length; i++) exhibitionItems[i].Owner.SetSiblingIndex(i);
            exhibitionParent[1].SetActive(false);
            speedUpPanel.SetActive(false);
        }
    }

    // ---- theme bonus ----

    public static Buff? CurBuff =>
        Script118.playerInfo is { CurBuffId: >= 0 } p && Script118.buffs.TryGetValue((uint)p.CurBuffId, out var b) ? b : null;

    /// <summary>The first theme when none is current, otherwise any theme (it may be the same one again).</summary>
    public void RandomBuff()
    {
        var all = Script118.buffs.Values.ToList();
        if (all.Count == 0)
        {
            BuffShow();
            return;
        }
        var next = CurBuff == null ? all[0] : all[Engine.Current.Random.Range(0, all.Count)];
        var player = Script118.playerInfo;
        SaveStore.Batch(() =>
        {
            player.CurBuffId = (int)next.data.buffId;
            next.HaveTimes = 0;
            next.BuffTime = Engine.Current.Clock.Now;
            player.BuffUpdateTimes += 1;
        });
        BuffShow();
    }

    public void BuffShow()
    {
        buffAnim?.Kill();
        buffAnim = null;
        if (CurBuff is not { } current)
        {
            buff.SetActive(false);
            return;
        }
        buff.SetActive(true);
        var k = (int)current.data.buffGoodsType - 1;
        SetBuffColor(k);
        buffIcon.Sprite = GUtil.GetSprite(string.Format("buff{0}", k));
        buffName.Value = current.data.buffName;
        var full = current.IsFullSelect;
        buffProgress[0].Owner.SetActive(!full);
        buffProgress[1].Owner.SetActive(!full);
        buffLight.SetActive(full);
        buff.Find("Pickup")?.SetActive(full);
        if (!full)
        {
            buffProgress[0].Value = current.HaveTimes.ToString();
            buffProgress[1].Value = string.Format("/{0}", current.data.buffTimes);
        }
        // the glow behind a full theme's rosette is round: turning it would show nothing and redraw the hall every frame
        wave.FillAmount = current.data.buffTimes == 0 ? 1f : Math.Clamp(current.HaveTimes / (float)current.data.buffTimes, 0f, 1f);
    }

    /// <summary>The full theme's reward: the coins or diamonds, the next theme (always the first) and the used one gone, in one write.</summary>
    public void GetBuffAward()
    {
        if (CurBuff is not { IsFullSelect: true } current) return;
        var player = Script118.playerInfo;
        var type = current.data.getType;
        var amount = (int)Math.Min(current.data.buffObtainNum, int.MaxValue);
        SaveStore.Batch(() =>
        {
            player.CurBuffId = -1;
            player.SetCoin(type, amount);
            RandomBuff();
        });
        Tips.Inst?.ShowTip(string.Format("{0}+{1}", UIManager.GeteCoinText(type), amount), UIManager.Inst.GetCoinSprite(type));
        PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
    }

    public void BuffClick()
    {
        if (CurBuff is not { } current) return;
        panelBuff.Show(current, GetBuffColor((int)current.data.buffGoodsType - 1));
    }

    private static int ColourSlot(int k) => Math.Clamp(k > 1 ? k - 1 : k, 0, 3);

    public Color GetBuffColor(int k) => buffColors[ColourSlot(k)];

    public void SetBuffColor(int k)
    {
        var slot = ColourSlot(k);
        var bg = buff.Find("bg")?.GetComponent<Image>();
        if (bg != null)
        {
            bg.Sprite = buffSprite[slot];
            bg.Color = bg.Sprite != null ? Color.White : buffColors[slot];
        }
        foreach (var t in colorChangeText) t.Color = buffColors[slot];
        foreach (var t in colorChangeOutline) t.OutlineColor = buffColors[slot];
        if (slot == 3 && colorChangeText.Length > 1) colorChangeText[1].Color = Color.White;
    }
}
