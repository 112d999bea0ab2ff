using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The main screen around the pages: the wallet's top row (coins, diamonds, stamina with its
/// countdown and the stamina videos left, settings and sign-in) and the bottom tabs (the cat's
/// home, the travel map, the collection). Shown once at start-up and never stacked: it lies under
/// the pages, which leave its top row and bottom bar in view.
/// </summary>
public partial class PanelMain : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_Main;

    public static PanelMain? Inst { get; internal set; }

    public Text coinText = null!;
    public Text diamondText = null!;

    /// <summary>The stamina now, in its yellow; <see cref="powerMaxText"/> carries the "/max" after it.</summary>
    public Text powerText = null!;
    public Text powerMaxText = null!;
    public Text catFoodText = null!;
    public Text cdText = null!;
    public Text adTimes = null!;
    public RectTransform powerIcon = null!;
    public SceneObject setting = null!;
    public readonly ButtomToggle[] toggles = new ButtomToggle[3];
    public readonly Toggle[] toggleCompoment = new Toggle[3];
    public readonly SceneObject[] coinTemplates = new SceneObject[2];
    public RectTransform coinParent = null!;
    public RectTransform topRow = null!;
    public RectTransform[] topRowParent = [];
    public SceneObject powerObj = null!;
    public readonly RectTransform[] coinImg = new RectTransform[2];
    public readonly SceneObject[] topObj = new SceneObject[4];
    public SceneObject topRowObj = null!;
    public SceneObject wave = null!;
    public SceneObject buttomBtns = null!;
    public SceneObject exhibitionLock = null!;

    public static readonly Color PowerColor = Color.Rgb(0xfe, 0xf4, 0x9f);

    // Coins (0) and diamonds (1) already in the wallet whose icons are still flying: the counters
    // leave them out until they land.
    private readonly int[] _inFlight = new int[2];

    // The tab whose page is open; a tab switched on while its page is not built yet gives way back to it.
    private int _selected = 1;
    private bool _revertingTab;

    public override void OnShow(params object?[] values)
    {
        if (isInit)
        {
            Inst = this;
            var p = Script118.playerInfo;
            CoinTextUpdate(p.CoinNum, CoinType.Coin);
            CoinTextUpdate(p.DiamondNums, CoinType.Diamond);
            AdForGameTimes(PlayerInfo.maxAdGameTime - p.AdForGame, PlayerInfo.maxAdGameTime);
            toggleCompoment[1].SetIsOnWithoutNotify(true);
            toggles[0].SetState(false);
            toggles[1].SetState(true);
            toggles[2].SetState(false);
            p.coinUpdate += CoinTextUpdate;
            p.AddPowerAction(PowerUpdate, PowerCDUpdate);
            p.adGameAction += AdForGameTimes;
        }
        base.OnShow(values);
    }

    public override void OnClose()
    {
        if (Script118.playerInfo is { } p)
        {
            p.coinUpdate -= CoinTextUpdate;
            p.RemovePowerAction(PowerUpdate, PowerCDUpdate);
            p.adGameAction -= AdForGameTimes;
        }
        base.OnClose();
    }

    /// <summary>A new day: the stamina videos are back (the wallet's reset told the counter; this also covers a reset made while closed).</summary>
    public override void ZeroClockUpdate(DateTime dateTime)
    {
        var p = Script118.playerInfo;
        AdForGameTimes(PlayerInfo.maxAdGameTime - p.AdForGame, PlayerInfo.maxAdGameTime);
        PowerUpdate(p.Power, PlayerInfo.maxPower);
    }

    // ---- the wallet's notifications ----

    public void CoinTextUpdate(int num, CoinType type)
    {
        if (type == CoinType.Coin) ShowWalletNumber(coinText, num - _inFlight[0]);
        else ShowWalletNumber(diamondText, num - _inFlight[1]);
    }

    public void PowerUpdate(int cur, int max)
    {
        powerText.Value = cur.ToString();
        powerMaxText.Value = "/" + max;
        PlacePowerText();
    }

    public void PowerCDUpdate(TimeSpan span, bool isShow)
    {
        var text = isShow ? string.Format("{0} 后+1", FormatSpan(span)) : "";
        if (cdText.Value != text) cdText.Value = text;
    }

    /// <summary>"hh:mm:ss", never below zero (a point comes in up to a second early).</summary>
    public static string FormatSpan(TimeSpan span) =>
        (span < TimeSpan.Zero ? TimeSpan.Zero : span).ToString(@"hh\:mm\:ss");

    public void AdForGameTimes(int cur, int max) => adTimes.Value = string.Format("{0}\\{1}", cur, max);

    // ---- tabs ----

    public void TMyHome(bool isOn) => OnTab(0, isOn, Panel.Panel_MyHome, UIManager.ShowType.ClosePreview);

    public void TTravlel(bool isOn)
    {
        if (!toggles[1].isOn && isOn) wave.SetActive(false);
        OnTab(1, isOn, Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
    }

    public void TCollection(bool isOn) => OnTab(2, isOn, Panel.Panel_Backpack, UIManager.ShowType.Normal);

    private void OnTab(int index, bool isOn, Panel page, UIManager.ShowType showType)
    {
        if (_revertingTab) return;
        var tab = toggles[index];
        if (!tab.isOn && isOn)
        {
            var ui = UIManager.Inst;
            if (!ui.HasPanel(page))
            {
                // Its page comes later: the tab stays as it was (the manager logs the one line).
                ui.ShowPanel(page, showType);
                RevertTabs();
                return;
            }
            ui.ShowPanel(page, showType);
            _selected = index;
        }
        if (isOn != tab.isOn) tab.SetState(isOn);
    }

    // The group has already switched the open tab off (its handler ran first): switch it on again.
    private void RevertTabs()
    {
        _revertingTab = true;
        toggleCompoment[_selected].SetIsOnWithoutNotify(true);
        _revertingTab = false;
        for (var i = 0; i < toggles.Length; i++)
            if (toggles[i].isOn != (i == _selected)) toggles[i].SetState(i == _selected);
    }

    /// <summary>Selects tab <paramref name="index"/> as a press would (its page opens) and shows every tab's state.</summary>
    public void ShowToggle(int index)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            toggleCompoment[i].IsOn = i == index;
            toggles[i].SetState(toggles[i].isOn);
        }
    }

    /// <summary>A tab's page was left by its own way back: the tab of the page now on top shows selected, and nothing opens.</summary>
    public void ShowTabOf(Panel page)
    {
        var index = Array.IndexOf(TabPages, page);
        if (index < 0) return;
        toggleCompoment[index].SetIsOnWithoutNotify(true);
        _selected = index;
        for (var i = 0; i < toggles.Length; i++)
            if (toggles[i].isOn != (i == index)) toggles[i].SetState(i == index);
    }

    /// <summary>Every tab off, then the home tab on, which opens the cat's home.</summary>
    public void ShowHome()
    {
        foreach (var t in toggleCompoment) t.Group?.SetAllTogglesOff();
        toggleCompoment[0].IsOn = true;
    }

    public void SetButtomState(int on)
    {
        for (var i = 0; i < toggleCompoment.Length; i++) toggleCompoment[i].IsOn = i == on;
    }

    // ---- the top row ----

    public void SetTopRowObj(bool isActive) => topRowObj.SetActive(isActive);

    /// <summary>Attaches the top row to one of its places; 0 is its own, the only one that shows the stamina.</summary>
    public void SetTopRowParent(int index)
    {
        if (index < 0 || index >= topRowParent.Length) return;
        topRow.Owner.SetParent(topRowParent[index].Owner, false);
        powerObj.SetActive(index == 0);
    }

    public void CatFoodShow(bool isOn)
    {
        topObj[2].SetActive(!isOn);
        topObj[3].SetActive(isOn);
    }

    public void CatFoodUpdate()
    {
        var food = Script118.petFood.TryGetValue(90002, out var f) ? f.OwnNum : 0;
        catFoodText.Value = food.ToString();
    }

    // ---- buttons ----

    public void BSetting() => UIManager.Inst.ShowPanel(Panel.Panel_Setting);

    public void BSignIn()
    {
        PanelTravlel.Inst?.CloseGuideWave();
        UIManager.Inst.ShowPanel(Panel.Panel_SignIn);
    }

    public void ADGame()
    {
        PanelTravlel.Inst?.CloseGuideWave();
        Script118.Inst.GetPowerByAd();
    }

    public void BRank() { }

    public void ExhibitionLock() => Tips.Inst?.ShowTip("完成西安全部景点解锁", "");

    /// <summary>The hall's button in the top row: the hall once it is open, the lock's tip until then.</summary>
    public void BExhibition()
    {
        ExhibitionToggleUpdate();
        if (Script118.ExhibitionHasUnlock(0)) UIManager.Inst.ShowPanel(Panel.Panel_Exhibition);
        else ExhibitionLock();
    }

    /// <summary>The lock on the hall's button shows exactly while the hall is closed; the collection tab is always open.</summary>
    public void ExhibitionToggleUpdate() => exhibitionLock.SetActive(!Script118.ExhibitionHasUnlock(0));

    // ---- effects ----

    /// <summary>The stamina icon swells and settles: a video has just added a point.</summary>
    public void PowerAinm()
    {
        powerIcon.DOKill();
        powerIcon.LocalScale = Vector2.One;
        Tweens.Sequence()
            .Append(powerIcon.DOScale(1.2f, 0.2f).SetEase(Ease.OutSine))
            .Append(powerIcon.DOScale(1f, 0.2f).SetEase(Ease.OutSine))
            .SetTarget(powerIcon);
    }

    /// <summary>
    /// A coin (or diamond) flies from <paramref name="born"/> (world units) to its counter after
    /// <paramref name="delay"/> seconds, and the counter shows <paramref name="addNum"/> more when it
    /// lands. The wallet was already credited by the grant: the flight only holds back the counter,
    /// so nothing is lost when it is cut short.
    /// </summary>
    public void PlayCoinAnim(bool isCoin, Vector2 born, float delay, int addNum)
    {
        var i = isCoin ? 0 : 1;
        var type = isCoin ? CoinType.Coin : CoinType.Diamond;
        _inFlight[i] += addNum;
        CoinTextUpdate(Script118.playerInfo.GetCoinNun(type), type);
        var icon = SceneObject.Instantiate(coinTemplates[i], coinParent.Owner);
        icon.SetActive(false);
        icon.Rect.Position = born;
        Engine.Current.Scheduler.Delay(delay, () =>
        {
            icon.SetActive(true);
            var target = coinImg[i];
            icon.Rect.DOMove(target.Position, 0.6f).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                target.DOKill();
                target.LocalScale = Vector2.One;
                Tweens.Sequence()
                    .Append(target.DOScale(1.12f, 0.15f).SetEase(Ease.OutSine))
                    .Append(target.DOScale(1f, 0.15f).SetEase(Ease.OutSine))
                    .SetTarget(target);
                _inFlight[i] -= addNum;
                CoinTextUpdate(Script118.playerInfo.GetCoinNun(type), type);
                SceneObject.Destroy(icon);
            });
        });
    }
}
