using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The page a level is played on: the board and its tray, the level's name, the time or steps
/// left, the aid buttons, the quit panel, the one-time explanation, the time-limit announcement
/// and the light sweep of a finished picture.
/// </summary>
public partial class PanelGame : BasePanel
{
    private const string GameHelperKey = "gameHelper";

    public static PanelGame? Inst { get; internal set; }

    public Text placeName = null!;
    public Image gridBg = null!;
    public Color[] bgColors = [];
    public RectClip gameMask = null!;
    public Text[] toolNum = new Text[3];
    public SceneObject[] adIcon = new SceneObject[3];
    public SceneObject[] supply = new SceneObject[3];
    public ScrollView scrollRect = null!;
    public RectTransform[] lights = [];
    public OpacityGroup canvasGroup = null!;
    public SceneObject backPanel = null!;
    public Toggle btns = null!;
    public Text timerText = null!;
    public Text stepText = null!;
    public Text diagmondText = null!;
    public RectClip bgMask = null!;
    public Image toolLook = null!;
    public SceneObject diagmondTemplate = null!;
    public SceneObject pedestal = null!;
    public int diagmondNum;
    public SceneObject levelAwardLine = null!;
    public SceneObject explainPanel = null!;
    public Color[] outColors = [];
    public bool isBule = true;

    private bool _subscribed;

    public override void OnShow(params object?[] values)
    {
        if (!_subscribed)
        {
            Inst = this;
            var board = Jigsaw.Inst!;
            board.timeAction += TimerShow;
            board.stepAction += StepShow;
            Script118.playerInfo.toolNumAction += ToolNumShow;
            _subscribed = true;
        }
        var player = Script118.playerInfo;
        ToolNumShow(0, player.Magnet, player.WatchAdTimesForMagnet, 0);
        ToolNumShow(1, player.Order, player.WatchAdTimesForOrder, 0);
        ToolNumShow(2, player.LookFor, player.WatchAdTimesForLook, 0);

        diagmondNum = 0;
        diagmondText.Value = "0";
        var award = Script118.levelMode == LevelMode.Award;
        var type = award ? LevelType.Normal : Script118.GetCurLevelData.data.levelType;
        timerText.Owner.Parent!.SetActive(type == LevelType.TimeLimit);
        stepText.Owner.Parent!.SetActive(type == LevelType.StepLimit);
        diagmondText.Owner.Parent!.SetActive(award);
        levelAwardLine.SetActive(award);
        TimeLimitObj.SetActive(false);
        BackPanel = false;

        placeName.Value = Script118.GetCurLevelData.data.levelName;
        gridBg.Color = GetCurrentBgColor;

        if (!Engine.Current.Prefs.HasKey(GameHelperKey))
        {
            explainPanel.SetActive(true);
            Engine.Current.Prefs.SetInt(GameHelperKey, 1);
        }
        GameRollingState();
        base.OnShow(values);
    }

    public override void OnClose()
    {
        toolLook.Owner.SetActive(false);
        BackPanel = false;
        base.OnClose();
    }

    public Color GetCurrentBgColor
    {
        get
        {
            var i = Script118.playerInfo.BgColorIndex;
            return i >= 0 && i < bgColors.Length ? bgColors[i] : bgColors[0];
        }
    }

    /// <summary>Whether the explanation is open; the board's fall and clock wait for it.</summary>
    public bool IsExplainShown => explainPanel.ActiveSelf;

    /// <summary>Controls fully shown, no light sweep, no background clip: the state of a running level.</summary>
    public void GameRollingState()
    {
        canvasGroup.DOKill();
        canvasGroup.Alpha = 1f;
        lights[0].Owner.SetActive(false);
        bgMask.Enabled = false;
    }

    /// <summary>The light sweep over the finished picture while the controls fade away.</summary>
    public void GameComplete()
    {
        bgMask.Enabled = true;
        gameMask.Enabled = true;
        LightSweep.Play(lights[0], -580f, 2100f);
        canvasGroup.DOFade(0f, 0.3f).SetEase(Ease.OutSine);
    }

    /// <summary>Starts the time-limit announcement; the board's fall goes on once it hides itself.</summary>
    public SceneObject GetTimeLimitObj()
    {
        TimeLimitLevel(true);
        return TimeLimitObj;
    }

    public void TimeLimitLevel(bool isTime)
    {
        var obj = TimeLimitObj;
        obj.SetActive(isTime);
        if (!isTime) return;
        var group = obj.GetOrAddComponent<OpacityGroup>();
        obj.Rect.DOKill();
        group.DOKill();
        obj.Rect.LocalScale = Vector2.One;
        group.Alpha = 1f;
        obj.Rect.DOScale(0.2f, 0.6f).SetDelay(0.7f).SetEase(Ease.OutSine);
        group.DOFade(0f, 0.3f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() => obj.SetActive(false));
    }

    /// <summary>A supply count wins over the owned count; the video badge shows while videos can still pay for it.</summary>
    public void ToolNumShow(int type, int num, int adTimes, int supply)
    {
        var count = toolNum[type];
        var holder = count.Owner.Parent!;
        if (supply >= 1)
        {
            count.Value = supply.ToString();
            this.supply[type].SetActive(true);
            holder.SetActive(true);
            adIcon[type].SetActive(false);
            return;
        }
        this.supply[type].SetActive(false);
        if (num >= 1) count.Value = num.ToString();
        holder.SetActive(num > 0);
        adIcon[type].SetActive(adTimes < 3 && num < 1);
    }

    /// <summary>The quit panel; while it is open the board neither counts time nor takes touches.</summary>
    public bool BackPanel
    {
        get => backPanel.ActiveSelf;
        set
        {
            if (backPanel.ActiveSelf == value) return;
            backPanel.SetActive(value);
            if (value)
            {
                btns.SetIsOnWithoutNotify(!Script118.Inst.GetMute());
                quitConfirm.SetActive(false);
            }
            SDK_AD_Manager.Inst.SetBannerShow(value);
        }
    }

    public void BBack()
    {
        BackPanel = true;
        Jigsaw.Inst!.CancelDrag();
    }

    public void BBackPanelClose() => BackPanel = false;

    public void BBackPanelConfirm()
    {
        if (Script118.levelMode == LevelMode.Award)
        {
            quitConfirm.SetActive(true);
            return;
        }
        Script118.Inst.GameStart();
        PanelTravlel.Inst?.selectLevel.Owner.SetActive(false);
        SDK_GA_Manager.Inst.OnMissionFailed(Script118.GetCurLevelId.ToString(), GameLoseType.QuitMidAway.ToString());
        BackPanel = false;
    }

    public void BAwardConfirm()
    {
        Script118.Inst.GameStart();
        PanelTravlel.Inst?.selectLevel.Owner.SetActive(false);
        quitConfirm.SetActive(false);
        BackPanel = false;
    }

    public void BAwardQuit()
    {
        quitConfirm.SetActive(false);
        BackPanel = false;
    }

    /// <summary>A press while the switch shows on mutes the game; sound back on restarts the level music.</summary>
    public void BSound()
    {
        var wasOn = btns.IsOn;
        Script118.Inst.SetMute(wasOn);
        btns.SetIsOnWithoutNotify(!wasOn);
        if (!wasOn) PlaySound.Play(PlaySound.MusicGroup, "1bg", true, 0.5f);
    }

    public void BCloseExplain() => explainPanel.SetActive(false);

    /// <summary>Aid buttons: the aids themselves belong to the board.</summary>
    public Action? onRestart, onSetInOrder, onMakeFragment, onLook, onAKeyToComplete;

    public void BGameRestart() => onRestart?.Invoke();
    public void BSetInOrder() => onSetInOrder?.Invoke();
    public void BMakeFragment() => onMakeFragment?.Invoke();

    public void BLook()
    {
        if (!toolLook.Owner.ActiveSelf) onLook?.Invoke();
    }

    public void BAKeyToComplete() => onAKeyToComplete?.Invoke();

    /// <summary>Award game: a diamond shows where it was won, then flies to the counter, which counts it as it lands.</summary>
    public void AwardGetDiagmond(Vector2 postion)
    {
        var fly = SceneObject.Instantiate(diagmondTemplate, Owner);
        fly.SetActive(true);
        fly.Rect.Position = postion;
        fly.GetComponent<DiagmondFly>()!.Init(diagmondText.Owner.Parent!.Rect, () =>
        {
            diagmondNum += 1;
            diagmondText.Value = string.Format("{0}", diagmondNum);
        });
    }

    /// <summary>Whole seconds as mm:ss; the outline turns at the 10-second line.</summary>
    public void TimerShow(float seconds)
    {
        var t = (int)seconds;
        timerText.Value = (t / 60).ToString("D2") + ":" + (t % 60).ToString("D2");
        if (isBule && t <= 10)
        {
            isBule = false;
            timerText.OutlineColor = outColors[1];
        }
        else if (!isBule && t > 10)
        {
            isBule = true;
            timerText.OutlineColor = outColors[0];
        }
    }

    public void StepShow(int steps) => stepText.Value = string.Format("剩余{0}步", steps);

    /// <summary>The back key opens the quit panel, as the back button does; not once the level has ended.</summary>
    public override void OnBackKey()
    {
        if (GameScene.RoomState != 2) BBack();
    }
}
