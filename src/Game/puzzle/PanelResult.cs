using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The end of a level. A win lights the stars its mode earned, stamps in the award with the
/// first-pass bonus, credits goods and food at once and offers the coins and diamonds to collect
/// or double; a loss offers a revival. Either way it leads back to the map.
/// </summary>
public partial class PanelResult : BasePanel
{
    private const uint CoinId = 30002;
    private const uint DiamondId = 30003;
    private const uint StarId = 30008;

    // The coins and diamonds a win card shows until they are collected: saved with the win, so
    // a game ended while the card (or the advert after it) is up still pays them at the next start.
    public const string UnclaimedKey = "ResultAward";

    public SceneObject itemTemplate = null!;
    public RectTransform itemParent = null!;
    public ResultStarAnim[] resultStars = [];
    public RectTransform[] flyStar = [];
    public SceneObject starBlink = null!;
    public Text coinText = null!;
    public Text diagmondText = null!;
    public RectTransform panels = null!;

    /// <summary>The city's postcard, which rises once the award is collected.</summary>
    public PanelPost PanelPost = null!;
    public SceneObject[] resultPanels = new SceneObject[2];
    public SceneObject noThanks = null!;
    public RectTransform winBg = null!;
    public SceneObject hasGet = null!;
    public readonly List<GoodsItem> itemList = new();
    public SequenceHandle? resultUI;
    public RectTransform[] resultBg = new RectTransform[2];
    public RectTransform starNumPos = null!;
    public Text starNumText = null!;
    public SceneObject[] title = new SceneObject[2];
    public bool isWin;
    public SceneObject fristPassObj = null!;
    public Text fristPassNum = null!;
    public List<uint> awardList = new();
    public bool hasCoin;
    public bool hasStar;

    private Vector2[] _bgHome = new Vector2[2];
    private bool _letterPlaced;

    public override void OnShow(params object?[] values)
    {
        if (!_letterPlaced)
        {
            _bgHome = [resultBg[0].AnchoredPosition, resultBg[1].AnchoredPosition];
            PanelPost.InitPos();
            _letterPlaced = true;
        }
        isWin = values.Length > 0 && values[0] is true;
        foreach (var item in itemList) item.Owner.SetActive(false);
        panels.DOKill();
        panels.AnchoredPosition = Vector2.Zero;
        CloseLetter();
        resultPanels[0].SetActive(isWin);
        resultPanels[1].SetActive(!isWin);
        starNumText.Value = "x" + Script118.playerInfo.StarNum;
        var award = Script118.levelMode == LevelMode.Award;
        if (isWin)
        {
            title[0].SetActive(!award);
            title[1].SetActive(award);
            title[1].GetComponent<AwardResultTitle>()!.StateReset();
            awardImage.RaycastTarget = !award;
        }
        else
        {
            loseReason.Value = LoseLine(Jigsaw.levelType, Jigsaw.Inst!.PlacedShare);
        }
        SetCollectButtons(false);

        base.OnShow(values);

        StopSettle();
        if (isWin)
        {
            itemParent.DOKill();
            itemParent.AnchoredPosition = itemParent.AnchoredPosition with { X = -800f };
            awardList = ShowAwards();
            if (!award) resultUI = StartCoroutine(WinSettle());
            else SetCollectButtons(true);
        }
        else
        {
            resultUI = StartCoroutine(LoseSettle());
        }
        DropIn(isWin ? 0 : 1);
    }

    /// <summary>What ran out, then how far the picture got (the share of pieces in their own cells).</summary>
    public static string LoseLine(LevelType type, float placed) =>
        (type == LevelType.StepLimit ? "步数用完了，" : "时间到了，") + placed switch
        {
            <= 0f => "还没拼上一块呢",
            < 0.5f => "才拼好一小半",
            < 0.8f => "已经拼好一大半了",
            _ => "差一点就拼好了",
        };

    private IEnumerator<object?> WinSettle()
    {
        hasStar = false;
        hasCoin = false;
        yield return Wait.Seconds(1.3f);
        starBlink.SetActive(true);
        hasCoin = true;
        SetCollectButtons(true);
    }

    private IEnumerator<object?> LoseSettle()
    {
        noThanks.SetActive(false);
        yield return Wait.Seconds(0.8f);
        starBlink.SetActive(true);
        yield return Wait.Seconds(1.2f);
        noThanks.SetActive(true);
    }

    /// <summary>The view's card drops in; when it lands the stars light and the award items slide in and are stamped.</summary>
    private void DropIn(int view)
    {
        foreach (var s in resultStars) s.noStar.Owner.SetActive(false);
        var bg = resultBg[view];
        bg.DOKill();
        var home = _bgHome[view];
        bg.AnchoredPosition = home with { Y = -1500f };
        bg.DOAnchorPosY(home.Y, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            var stars = view == 0 ? resultStars : loseStars;
            for (var i = 0; i < stars.Length; i++)
            {
                stars[i].noStar.Owner.SetActive(true);
                stars[i].PlayAnim(isWin && Script118.curModeIndex >= i);
            }
            PlaySound.Play(PlaySound.GameGroup, "star", false, 1f);
            if (isWin && Script118.levelMode == LevelMode.Award) title[1].GetComponent<AwardResultTitle>()!.PlayAnim();
            if (!isWin) return;
            itemParent.DOLocalMoveX(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                foreach (var item in itemList)
                    if (item.Owner.ActiveSelf) item.PlayAnim(true);
                PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
                if (Script118.levelMode != LevelMode.Normal) return;
                var game = Script118.Inst;
                if (!game.mainGuide.HasComplete) GuideMgr.Inst?.OnGuide(game.mainGuide, 7);
                else if (!game.guides[9].HasComplete) GuideMgr.Inst?.OnGuide(game.guides[9], 0);
            });
        });
    }

    /// <summary>Shows the award and credits its goods and food; coins and diamonds wait for collecting.</summary>
    public List<uint> ShowAwards() => SaveStore.Batch(() =>
    {
        var list = ShowAwardList();
        var coins = CoinPairs(list);
        if (coins.Count > 0) SaveStore.SetList(UnclaimedKey, coins);
        return list;
    });

    private List<uint> ShowAwardList()
    {
        coinText.Owner.Parent!.SetActive(false);
        diagmondText.Owner.Parent!.SetActive(false);
        var list = new List<uint>(Script118.Inst.curAward) { StarId, (uint)(Script118.curModeIndex + 1) };
        var credited = false;
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            uint id = list[i], count = list[i + 1];
            if (id == CoinId)
            {
                coinText.Value = string.Format("x{0}", count);
                coinText.Owner.Parent!.SetActive(true);
            }
            else if (id == DiamondId)
            {
                diagmondText.Value = string.Format("x{0}", count);
                diagmondText.Owner.Parent!.SetActive(true);
            }
            else if (Script118.IsGoodsId(id) && Script118.goods.TryGetValue(id, out var goods))
            {
                FreeItem().ShowResultGoods(goods, goods.OwnNum == 0, count);
                goods.OwnNum += count;
                credited = true;
            }
            else if (Script118.IsPetFoodId(id) && Script118.petFood.TryGetValue(id, out var food))
            {
                FreeItem().ShowResultFood(food, count);
                food.OwnNum += (int)count;
                credited = true;
            }
            else
            {
                Engine.Current.Log.Error(string.Format("未知奖励id{0}", id));
            }
        }

        var level = Script118.GetCurLevelData;
        if (!level.IsGetFristAward)
        {
            var bonus = Script118.awards.TryGetValue(level.data.firstPassAward, out var first) ? first.GetAwards() : [];
            if (bonus.Count >= 2)
            {
                fristPassNum.Value = "x" + bonus[1];
                var at = -1;
                for (var i = 0; i + 1 < list.Count; i += 2)
                    if (list[i] == bonus[0]) { at = i; break; }
                // Held at the largest count rather than wrapped round to a small one.
                if (at >= 0) list[at + 1] = (uint)Math.Min((ulong)list[at + 1] + bonus[1], uint.MaxValue);
                else list.AddRange(bonus);
            }
            level.IsGetFristAward = true;
            fristPassObj.SetActive(bonus.Count >= 2);
        }
        else
        {
            fristPassObj.SetActive(false);
        }

        var shown = itemList.Count(item => item.Owner.ActiveSelf);
        var rows = shown / 3 + (shown % 3 > 0 ? 1 : 0);
        winBg.SizeDelta = winBg.SizeDelta with { Y = 750f + 240f * rows };
        hasGet.SetActive(credited);
        return list;
    }

    private GoodsItem FreeItem()
    {
        var free = itemList.FirstOrDefault(item => !item.Owner.ActiveSelf);
        if (free != null) return free;
        var copy = SceneObject.Instantiate(itemTemplate, itemParent.Owner);
        var item = copy.GetComponent<GoodsItem>()!;
        item.stamp.shakePostion = itemParent;
        item.onClick = i => UIManager.Inst.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, i.goods, i.food, false);
        itemList.Add(item);
        return item;
    }

    public List<uint> GetCoinAwardList() => CoinPairs(awardList);

    private static List<uint> CoinPairs(List<uint> list)
    {
        var coins = new List<uint>();
        for (var i = 0; i + 1 < list.Count; i += 2)
            if (list[i] is CoinId or DiamondId) coins.AddRange([list[i], list[i + 1]]);
        return coins;
    }

    public void AwardGet()
    {
        SetCollectButtons(false);
        SaveStore.Batch(() =>
        {
            Script118.Inst.ShowAward(GetCoinAwardList(), 1);
            Engine.Current.Prefs.DeleteKey(UnclaimedKey);
        });
        LetterMoveUp();
    }

    // The video's reward and the end of the wait are written together (the video's end is one batch).
    public void BWatchAD() => Script118.Inst.WatchAd(WatchAdType.Double, GetCoinAwardList(), ADUnit_Video.tongguanshuangbei, () =>
    {
        Engine.Current.Prefs.DeleteKey(UnclaimedKey);
        SetCollectButtons(false);
        LetterMoveUp();
    });

    /// <summary>
    /// At start-up: the coins and diamonds of a win card the game ended on, credited now as the
    /// card would have (once; the credit and the end of the wait are one write).
    /// </summary>
    public static void PayUnclaimed()
    {
        if (!SaveStore.Has(UnclaimedKey)) return;
        var award = SaveStore.GetUIntList(UnclaimedKey, "").ToList();
        SaveStore.Batch(() =>
        {
            Engine.Current.Log.Line(string.Format("上次结算未领取的奖励 {0}，现在发放", string.Join(",", award)));
            Script118.Inst.ShowAward(award, 1);
            Engine.Current.Prefs.DeleteKey(UnclaimedKey);
        });
    }

    /// <summary>The result rises away and the letter from the city comes up.</summary>
    public void LetterMoveUp()
    {
        var ui = UIManager.Inst;
        if (ui.panelStack.Count > 0 && ui.GetTopPanel == Panel.Panel_GoodsMessage) ui.Back(false);
        PanelMain.Inst?.SetTopRowParent(0);
        ShowLetter();
        panels.DOKill();
        panels.DOLocalMoveY(UIManager.height, 0.6f).SetEase(Ease.OutBack).OnComplete(LetterGuides);
    }

    private void LetterGuides()
    {
        var game = Script118.Inst;
        var guide = GuideMgr.Inst;
        if (Script118.levelMode == LevelMode.Award)
        {
            if (!game.guides[8].HasComplete) guide?.OnGuide(game.guides[8], 5);
            return;
        }
        if (!game.mainGuide.HasComplete) guide?.OnGuide(game.mainGuide, 8);
        else if (!game.guides[3].HasComplete)
        {
            game.guides[3][0].clickEnd = () => UIManager.Inst.ShowPanel(Panel.Panel_SignIn, UIManager.ShowType.Normal);
            guide?.OnGuide(game.guides[3], 0);
        }
        else if (!game.guides[8].HasComplete && Script118.playerInfo.StarNum >= 10)
        {
            UIManager.Inst.ShowPanel(Panel.Panel_GoLevelAward, UIManager.ShowType.Normal);
            guide?.OnGuide(game.guides[8], 0);
        }
    }

    public void BRevive() => Script118.Inst.WatchAd(WatchAdType.Revive, null, ADUnit_Video.fuhuo, null);

    public void BBack()
    {
        var travel = PanelTravlel.Inst;
        if (isWin) travel?.cityLevel.OnClose();
        else travel?.ShowCityLevel(0);
        travel?.selectLevel.Owner.SetActive(false);
        CloseLetter();
        Script118.Inst.GameStart();
        if (GuideMgr.Inst is not { IsGuiding: true } && Script118.playerInfo.StarNum > 9)
            UIManager.Inst.ShowPanel(Panel.Panel_GoLevelAward, UIManager.ShowType.Normal);
    }

    /// <summary>The back key presses the way on that is showing: back to the map from the letter or a lost level, collecting on a win.</summary>
    public override void OnBackKey()
    {
        if (PanelPost.Owner.ActiveSelf || !isWin && noThanks.ActiveInHierarchy) BBack();
        else if (isWin && collectButtons.ActiveInHierarchy) AwardGet();
    }

    public void BContinue()
    {
        PanelTravlel.Inst?.ShowCityLevel(1);
        Script118.Inst.GameStart();
        CloseLetter();
    }

    public void BShare() { }

    public void BQuikClick() { }

    public override void OnClose()
    {
        StopSettle();
        CloseLetter();
        starBlink.SetActive(false);
        base.OnClose();
        foreach (var fly in flyStar)
        {
            fly.Owner.SetActive(false);
            fly.AnchoredPosition = Vector2.Zero;
        }
        awardList = new List<uint>();
    }

    private void StopSettle()
    {
        StopCoroutine(resultUI);
        resultUI = null;
    }
}
