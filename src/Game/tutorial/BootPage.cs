using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The boot page (overlay 4) every launch begins with: its pictures fade in, and the player agrees to
/// the user agreement and the privacy policy before the first start; once agreed, the page goes on
/// by itself. As it fades it hands over to the story's opening or to the map.
/// </summary>
public sealed partial class BootPage : Behaviour
{
    public const int OverlayIndex = 4;
    public const string ConsentKey = "gou";
    public const string ConsentTip = "需同意用户协议与隐私保护政策！";

    /// <summary>The page is on screen (the map's tutorials wait for it).</summary>
    public static bool isPlaying;

    public OpacityGroup fadeGroup = null!;
    public Image[] steps = [];
    public RectTransform[] tip = [];
    public Toggle gou = null!;
    public SceneObject startObj = null!;
    public bool isSelect;

    /// <summary>Run when the page starts to fade: the story's opening, or nothing when the story is done.</summary>
    public Func<MainGuideStart?>? onComplete;

    private SequenceHandle? autoStart;
    private bool goingOn;

    public void PlayAnim(Func<MainGuideStart?> action)
    {
        var lift = GameScene.GetVirtualHomeButtonHeight();
        foreach (var t in tip) t.AnchoredPosition += new System.Numerics.Vector2(0, lift);
        foreach (var s in steps) s.Color = new Color(1, 1, 1, 0);
        onComplete += action;
        isPlaying = true;
        // (the cat's room is not woken behind the page: its cat would talk there, unseen, drawing on the game's random numbers)
        isSelect = SaveStore.GetInt(ConsentKey, 0) == 1;
        gou.SetIsOnWithoutNotify(isSelect);
        startObj.SetActive(!isSelect);
        gou.OnValueChanged.AddListener(ToggleGou);
        gou.Interactable = !isSelect;
        StepShow();
    }

    public void StepShow()
    {
        var n = steps.Length;
        for (var i = 0; i < n; i++)
        {
            var at = i < n / 2 ? i * 0.25f : i * 0.25f + 0.75f;
            steps[i].DOFade(1f, 0.3f).SetEase(Ease.Linear).SetDelay(at);
        }
        if (isSelect) autoStart = Engine.Current.Scheduler.Delay((n - 1) * 0.25f + 1f, GoOn, Owner);
    }

    /// <summary>The start button: on only with consent.</summary>
    public void GameStart()
    {
        if (gou.IsOn) GoOn();
        else Tips.Inst?.ShowTip(ConsentTip, "");
    }

    public void ToggleGou(bool isOn)
    {
        SaveStore.SetInt(ConsentKey, isOn ? 1 : 0);
        Engine.Current.Scheduler.Stop(autoStart);
        autoStart = null;
    }

    private void GoOn()
    {
        if (goingOn) return;
        goingOn = true;
        autoStart = null;
        var intro = onComplete?.Invoke();
        // the story's opening comes up beneath the page as it fades
        UIManager.Inst.PlaceOverlay(Owner);
        // the page keeps touches until it has gone
        fadeGroup.DOFade(0f, 1.5f).SetEase(Ease.Linear).SetDelay(1f).OnStart(() => intro?.PlayAnim()).OnComplete(() =>
        {
            isPlaying = false;
            // the map's tutorial check, held back while the page showed (the story's opening has its own)
            if (intro == null && UIManager.Inst is { panelStack.Count: > 0 } ui && ui.panelStack.Peek() is PanelTravlel travel) travel.OnGuide();
            SceneObject.Destroy(Owner);
        });
    }

    /// <summary>Shows the page over everything and plays it; <paramref name="action"/> runs when it starts to fade.</summary>
    public static BootPage? Show(Func<MainGuideStart?> action)
    {
        var page = UIManager.Inst.CreateGuidePanel(OverlayIndex)?.GetComponent<BootPage>();
        page?.PlayAnim(action);
        return page;
    }
}
