using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One stand of the exhibition hall: locked, empty, counting down the goods' exhibition time, or
/// ready with its reward in a bouncing bubble. Goods are never used up by showing them.
/// </summary>
public sealed class ExhibitionItem : Behaviour
{
    /// <summary>Minutes one speed-up takes off a stand's countdown.</summary>
    public const int SpeedUpMinutes = 30;

    /// <summary>The ready bubble's resting height and the top of its bounce.</summary>
    public const float PopoLow = 170f;
    public const float PopoHigh = 200f;

    public ExhibitionData data = new();
    public CoinType coinType = CoinType.Coin;
    public uint spawnID = PlayerInfo.CoinId;
    public int spawnNum;
    public uint spawnTime;

    public RectTransform popo = null!;
    public Image pedestal = null!;
    public Sprite?[] pedestalSprite = [];
    public Image outputIcon = null!;
    public Text outputNum = null!;
    public Image goodsIcon = null!;
    public Text unlockNeed = null!;
    public Text earningText = null!;
    public Text spawnNeedTime = null!;
    public Image cdOutputIcon = null!;
    public Image cdSlider = null!;
    public Text cdTime = null!;
    public SceneObject clickToSpeedUp = null!;
    public Image earningIcon = null!;

    /// <summary>Parts shown by state: 0 locked, 1 unlocked, 2 ready, 3 counting (its "Slider/speedup" the speed-up glow), 4 and 6 empty, 5 and 8 rare goods, 7 locked, empty or counting.</summary>
    public SceneObject[] objs = [];

    public bool isUpdate;
    public Sequence? popoAnim;
    public DateTime target;
    public bool isSpeedUp;

    private SequenceHandle? _speedUp;
    private string _shownCd = "";
    private long _shownSecond = long.MinValue;

    public int Index => data.index;

    public void Init(int index, ExhibitionDataItem record)
    {
        spawnNum = (int)Math.Min(record.spwanNum, int.MaxValue);
        spawnTime = record.spawnTime;
        data.Init(index);
    }

    /// <summary>The picture of what the stand yields.</summary>
    public Sprite? ProductSprite => coinType == CoinType.CatFood ? GUtil.GetSprite("maoliang") : UIManager.Inst.GetCoinSprite(coinType);

    /// <summary>Goods are on the stand and still counting.</summary>
    public bool IsCounting => data.IsUnlock && data.PlacedGoods != null && !data.IsOutputed;

    public void ShowUpdate()
    {
        StopPopo();
        _shownSecond = long.MinValue;
        var unlocked = data.IsUnlock;
        objs[0].SetActive(!unlocked);
        objs[1].SetActive(unlocked);
        objs[2].SetActive(false);
        var goods = unlocked ? data.PlacedGoods : null;
        if (unlocked && data.IsPlace && goods == null)
            Engine.Current.Log.Error(string.Format("展台{0}上的物品{1}不存在", data.index, data.PlaceGoodsId));
        var rare = goods != null && goods.data.goodsQuality != GoodsQuality.Normal;
        if (!unlocked)
        {
            // the lock stands on a bare pedestal
            pedestal.Sprite = pedestalSprite[0];
            objs[7].SetActive(true);
            unlockNeed.Value = data.unlockCondition switch
            {
                UnlockCondition.Level_Pass => string.Format("到达{0}解锁", ChapterName(data.unlockNum)),
                UnlockCondition.Diagmond_Cost => string.Format("消耗{0}钻石", data.unlockNum),
                _ => "",
            };
            objs[3].SetActive(false);
            objs[4].SetActive(false);
            isUpdate = false;
        }
        else if (goods != null)
        {
            pedestal.Sprite = pedestalSprite[rare ? 1 : 0];
            goodsIcon.Sprite = GUtil.GetSprite(goods.data.goodsIcon);
            goodsIcon.Owner.SetActive(true);
            isUpdate = !data.IsOutputed;
            if (!isUpdate) ShowReady();
            else
            {
                ShowCountdown();
                objs[2].SetActive(false);
                objs[4].SetActive(false);
                objs[3].SetActive(true);
                objs[7].SetActive(true);
                cdOutputIcon.Sprite = ProductSprite;
            }
        }
        else
        {
            objs[2].SetActive(false);
            objs[3].SetActive(false);
            objs[4].SetActive(true);
            goodsIcon.Owner.SetActive(false);
            pedestal.Sprite = pedestalSprite[0];
            objs[7].SetActive(true);
            isUpdate = false;
        }
        earningText.Value = string.Format("收益   {0}", spawnNum);
        earningIcon.Sprite = ProductSprite;
        spawnNeedTime.Value = string.Format("展览时间：{0}小时", ((float)(spawnTime / 60f)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        objs[5].SetActive(rare);
        objs[8].SetActive(rare);
        objs[6].SetActive(unlocked && goods == null);
    }

    private static string ChapterName(int index) =>
        index >= 0 && index < Script118.chapters.Length ? Script118.chapters[index].data.chapterName : index.ToString();

    private void ShowReady()
    {
        objs[2].SetActive(true);
        objs[3].SetActive(false);
        objs[4].SetActive(false);
        objs[7].SetActive(false);
        isUpdate = false;
        outputIcon.Sprite = ProductSprite;
        outputNum.Value = "x" + RewardCount;
        popo.AnchoredPosition = popo.AnchoredPosition with { Y = PopoLow };
        var rest = Engine.Current.Random.Range(1f, 2f);
        popoAnim = Tweens.Sequence()
            .Append(popo.DOAnchorPosY(PopoHigh, 0.14f).SetEase(Ease.OutQuad))
            .Append(popo.DOAnchorPosY(PopoLow, 0.14f).SetEase(Ease.OutQuad))
            .Append(popo.DOAnchorPosY(PopoHigh, 0.14f).SetEase(Ease.OutQuart))
            .Append(popo.DOAnchorPosY(PopoLow, 0.14f).SetEase(Ease.OutQuart))
            .AppendInterval(rest)
            .SetLoops(-1)
            .SetTarget(popo);
    }

    private void StopPopo()
    {
        popoAnim?.Kill();
        popoAnim = null;
    }

    // The countdown changes once a second: only then are its text and bar set again.
    private void ShowCountdown()
    {
        var left = data.GetCdOutput();
        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == _shownSecond) return;
        _shownSecond = second;
        var text = PanelMain.FormatSpan(left);
        if (text != _shownCd) cdTime.Value = _shownCd = text;
        var total = (data.PlacedGoods?.data.outputTime ?? 0u) * 60.0;
        cdSlider.FillAmount = total <= 0 ? 1f : (float)Math.Clamp(1.0 - left.TotalSeconds / total, 0.0, 1.0);
    }

    protected override void Update()
    {
        if (!isUpdate || !data.IsUnlock || !data.IsPlace) return;
        if (data.GetCdOutput() <= TimeSpan.Zero)
        {
            isUpdate = false;
            ShowReady();
        }
        else ShowCountdown();
    }

    // ---- buttons ----

    /// <summary>Buys a diamond stand: the diamonds and the open stand are one write.</summary>
    public void BUnlock()
    {
        if (data.IsUnlock || data.unlockCondition != UnlockCondition.Diagmond_Cost) return;
        var player = Script118.playerInfo;
        if (player.DiamondNums < data.unlockNum)
        {
            Tips.Inst?.ShowTip("钻石数量不够", "");
            return;
        }
        SaveStore.Batch(() =>
        {
            player.SetCoin(CoinType.Diamond, -data.unlockNum);
            data.IsUnlock = true;
        });
        ShowUpdate();
    }

    public void BPlace() => PanelExhibition.Inst?.ClickPlace(data.index);

    /// <summary>Doubled for rare goods.</summary>
    public int RewardCount => data.PlacedGoods is { } g && g.data.goodsQuality != GoodsQuality.Normal ? 2 * spawnNum : spawnNum;

    /// <summary>
    /// The reward goes to the award panel, which grants it once or, after a video, twice. The
    /// stand empties (and the theme counts) when the panel grants it, in the same write: a game
    /// killed with the panel open still has the reward waiting on the stand.
    /// </summary>
    public void BPickup()
    {
        if (data.PlacedGoods is not { } goods || !data.IsOutputed) return;
        var award = new List<uint> { spawnID, (uint)Math.Max(RewardCount, 0) };
        UIManager.Inst.ShowPanel(Panel.Panel_Award, UIManager.ShowType.Normal, award, (Action)(() => Collected(goods)),
            ADUnit_Video.zhanlanshuangbei);
    }

    private void Collected(Goods goods)
    {
        if (!data.IsPlace) return;
        var player = Script118.playerInfo;
        if (player.CurBuffId != -1 && Script118.buffs.TryGetValue((uint)player.CurBuffId, out var buff)
            && buff.data.buffGoodsType == goods.data.goodsType)
        {
            buff.AddTimes();
            PanelExhibition.Inst?.BuffShow();
            SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.ExhiTheme.ToString(), new() { [buff.data.buffId.ToString()] = 1 });
        }
        data.PlaceGoodsId = 0;
        if (coinType == CoinType.CatFood) PanelMain.Inst?.CatFoodUpdate();
        ShowUpdate();
        PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
        PanelExhibition.Inst?.StandsChanged();
    }

    /// <summary>The stand's own speed-up button in the hall's speed-up view.</summary>
    public void BSpeedUp()
    {
        SetSpeedUp();
        PanelExhibition.Inst?.SetExhibitionParent(0);
    }

    /// <summary>Takes 30 minutes off the countdown, a minute every 0.1 s, each step written at once.</summary>
    public void SetSpeedUp()
    {
        if (!data.IsPlace) return;
        if (isSpeedUp) FinishSpeedUp();
        target = data.PlaceDate.AddMinutes(-SpeedUpMinutes);
        isSpeedUp = true;
        cdTime.Rect.LocalScale = new Vector2(1.15f, 1.15f);
        cdTime.OutlineWidth = 3f;
        objs[3].Find("Slider/speedup")?.SetActive(true);
        _speedUp = StartCoroutine(SpeedUpSteps());
    }

    private IEnumerator<object?> SpeedUpSteps()
    {
        for (var step = 1; step <= SpeedUpMinutes; step++)
        {
            data.PlaceDate = data.PlaceDate.AddMinutes(-1);
            if (step < SpeedUpMinutes) yield return Wait.Seconds(0.1f);
        }
        _speedUp = null;
        EndSpeedUpLook();
    }

    // Cut short (the stand hidden, or a second speed-up on top): the whole 30 minutes still count.
    private void FinishSpeedUp()
    {
        if (_speedUp != null) StopCoroutine(_speedUp);
        _speedUp = null;
        data.PlaceDate = target;
        EndSpeedUpLook();
    }

    private void EndSpeedUpLook()
    {
        objs[3].Find("Slider/speedup")?.SetActive(false);
        cdTime.OutlineWidth = 0f;
        cdTime.Rect.LocalScale = Vector2.One;
        isSpeedUp = false;
    }

    protected override void OnDisable()
    {
        if (isSpeedUp) FinishSpeedUp();
        StopPopo();
    }
}
