using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The tutorial runner on the user-interface root: runs one step of one guide at a time — darkens
/// the screen, lights the control to press, points at it, shows a bubble — and ends the step when
/// that control is pressed, when the bubble is done or when game code moves on. Reached as <see cref="Inst"/>.
/// </summary>
public partial class GuideMgr : Behaviour
{
    public static GuideMgr? Inst { get; internal set; }

    /// <summary>The longest a bubble stays by itself, whatever its text or its own time.</summary>
    public const float MaxTipTime = 6f;

    // The overlay as pressed target points its hand here (anchored to the screen's centre).
    private static readonly Vector2 OverlayHandPos = new(300, -220);

    /// <summary>Steps waiting for a press, oldest first.</summary>
    public readonly List<LastGuide> listener = new();

    private Guide? guideDatas;
    private bool isGuiding;
    private SequenceHandle? ieGuide;
    private Tween? tipTweener;
    private float tipShowTimer;
    private bool isShowing;

    /// <summary>A tutorial is running (screens hold back their own hints and guides meanwhile).</summary>
    public bool IsGuiding => isGuiding;

    /// <summary>The guide being run.</summary>
    public Guide? GetGuide => guideDatas;

    /// <summary>A step is in its bubble's wait.</summary>
    public bool IsShowingTip => isShowing;

    public float TipShowTimer => tipShowTimer;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>Tutorial steps run (off for a level asked for on the command line, and in tests of other things).</summary>
    public bool tutorials = true;

    /// <summary>Makes a guide current and runs its step.</summary>
    public void OnGuide(Guide guide, int index)
    {
        if (!tutorials) return;
        if (!GuideBook.IsReady(guide))
        {
            Engine.Current.Log.Line(string.Format("引导{0}的步骤还没有接到界面上", guide.index));
            return;
        }
        guideDatas = guide;
        OnGuide(index, 0f);
    }

    /// <summary>Runs a step of the current guide; a step in progress stops and its pending presses are dropped.</summary>
    public void OnGuide(int index, float delay)
    {
        if (guideDatas == null) return;
        if (index < 0 || index >= guideDatas.data.Count)
        {
            Engine.Current.Log.Error(string.Format("引导{0}没有第{1}步", guideDatas.index, index));
            return;
        }
        if (ieGuide is { IsRunning: true })
        {
            HideTip();
            StopCoroutine(ieGuide);
            ieGuide = null;
        }
        // a step still waiting for its press is over too: its press must not end the new one
        foreach (var pending in listener.ToArray()) Unregister(pending);
        listener.Clear();
        ieGuide = StartCoroutine(RunStep(guideDatas, index));
    }

    /// <summary>
    /// Takes the step in progress off the screen without finishing its guide, for a screen that took
    /// its control away: its dark, hand, bubble and pending press go, and the screen may start it again.
    /// </summary>
    public void StopStep()
    {
        if (ieGuide is { IsRunning: true }) StopCoroutine(ieGuide);
        ieGuide = null;
        foreach (var pending in listener.ToArray()) Unregister(pending);
        listener.Clear();
        if (guideDatas is { } guide && guide.curIndex >= 0 && guide.curIndex < guide.data.Count
            && guide.data[guide.curIndex].stopDrag is { } scroll)
            scroll.Enabled = true;
        DragEnd();
        HideOverlay();
        isGuiding = false;
    }

    /// <summary>Finishes the current step of a guide and runs the one after it; past the last the guide is finished.</summary>
    public void Next(Guide guide)
    {
        var game = Script118.Inst;
        // a player who already won the tutorial's level goes straight on to its last part
        if (game != null && guide == game.mainGuide && guide.curIndex == 0 && Script118.PassLevelTimes != 0)
            guide.curIndex = ReturningPlayerStep - 1;
        guide.curIndex += 1;
        if (guide.curIndex < guide.data.Count)
        {
            guideDatas = guide;
            OnGuide(guide.curIndex, 0f);
        }
        else guide.HasComplete = true;
    }

    /// <summary>Where a returning player goes on after the main guide's first step.</summary>
    public const int ReturningPlayerStep = 9;

    /// <summary>A press while the bubble shows ends its wait (not while the star award's diamonds fly).</summary>
    public void ClickToNext()
    {
        if (guideDatas is { index: "levelAward", curIndex: 3 } || !isShowing) return;
        tipShowTimer = 0f;
        FinishPetFoodText();
    }

    // ---- the step runner ----

    private IEnumerator<object?> RunStep(Guide guide, int i)
    {
        HideAll();
        isShowing = false;
        ShowOverlay();
        var s = guide.data[i];
        if (s.delay > 0f) yield return Wait.Seconds(s.delay);

        var waitsForPress = !s.isSelfMotion && s.isShowHind;
        if (waitsForPress) listener.Add(new LastGuide(guide));

        guide.curIndex = i;
        SetOverlayBlocks(true);
        isGuiding = true;
        if (s.stopDrag != null) s.stopDrag.Enabled = false;

        SceneObject? target = null;
        if (s.isShowHind)
        {
            yield return Wait.Frame;
            while (s.targetClick == null && !string.IsNullOrEmpty(s.targetPathInHierarchy))
            {
                var found = FindTarget(s.targetPathInHierarchy);
                if (found != null) { s.targetClick = found; break; }
                Engine.Current.Log.Line("引导目标找不到: " + s.targetPathInHierarchy);
                yield return Wait.Frame;
            }
            while (s.targetClick is { IsDestroyed: false } t && !t.ActiveInHierarchy) yield return Wait.Frame;
            // the hand shows on its target once the bubble is done (PointHand), not where it last was
            target = s.targetClick is { IsDestroyed: false } ? s.targetClick : guidePanel;
        }
        else if (!string.IsNullOrEmpty(s.lightPathInHierarchy))
        {
            // several places, one bright area round them all
            foreach (var path in s.lightPathInHierarchy.Split('|'))
                if (FindTarget(path) is { } light) SetTargetShow(light);
        }

        if (s.noticePos != Vector2.Zero)
        {
            notice.AnchoredPosition = s.noticePos;
            notice.Owner.SetActive(true);
        }
        if (s.narrowPos != Vector2.Zero)
        {
            narrow.AnchoredPosition = s.narrowPos;
            narrow.LocalRotation = s.narrowAngles.Z;
            narrow.Owner.SetActive(true);
        }

        if (guide.index == "levelAward")
        {
            if (i == 6 && levelAwardTip != null)
            {
                levelAwardTip(s.tipShowTime);
                yield return Wait.Seconds(Math.Max(0f, s.tipShowTime));
            }
            else if (i == 3) levelAwardDiamonds?.Invoke(narrow);
            else if (i == 2 && levelAwardStar?.Invoke() is { } star)
            {
                narrow.Position = star + new Vector2(1f, 0f);
                narrow.Owner.SetActive(true);
            }
        }

        if (!string.IsNullOrEmpty(s.guideText))
        {
            ShowBubble(s);
            if (guide.index == "pet" && i == 3)
            {
                isShowing = true;
                tipShowTimer = 5.9f;
                PetFoodText();
                while (tipShowTimer > 0f)
                {
                    yield return Wait.Frame;
                    tipShowTimer -= Engine.Current.Time.DeltaTime;
                }
                isShowing = false;
                guideTipBg.DOFade(0f, 0.8f).SetEase(Ease.Linear);
                yield return Wait.Seconds(0.8f);
                secondLine.Owner.SetActive(false);
                guideTipText.Alignment = TextAnchor.MiddleLeft;
            }
            else if (guide.index == "pet" && i == 4)
            {
                feedBreeze?.Invoke(2, 1.2f, 0.65f);
                yield return Wait.Seconds(Math.Max(0f, s.tipShowTime));
                guideTipBg.DOFade(0f, 0.5f).SetEase(Ease.Linear);
                yield return Wait.Seconds(0.5f);
            }
            else
            {
                tipTweener?.Kill();
                tipTweener = null;
                tipShowTimer = TipTime(s);
                guideHind.Owner.SetActive(false);
                isShowing = true;
                while (tipShowTimer > 0f)
                {
                    yield return Wait.Frame;
                    tipShowTimer -= Engine.Current.Time.DeltaTime;
                }
                tipTweener = guideTipBg.DOFade(0f, 0.3f).SetEase(Ease.Linear).OnComplete(() => tipTweener = null);
                isShowing = false;
                narrow.Owner.SetActive(false);
            }
        }

        if (s.isSelfMotion)
        {
            ieGuide = null;
            s.clickEnd?.Invoke();
            if (s.isAddNext)
            {
                if (guide.curIndex + 1 < guide.data.Count)
                {
                    OnGuide(guide.curIndex + 1, 0f);
                    yield break;
                }
                guide.HasComplete = true;
            }
            HideOverlay();
            isGuiding = false;
        }
        else if (s.isShowHind)
        {
            PointHand(target!);
            Register(target!, null);
        }
        else if (s.adGuide != null)
        {
            listener.Add(new LastGuide(guide));
            Register(s.targetClick, s.adGuide);
        }
        ieGuide = null;
    }

    /// <summary>How long a step's bubble stays: its own time, or a tenth of a second a character, never over six seconds.</summary>
    public static float TipTime(GuideItem s)
    {
        var t = s.tipShowTime < 0f ? 0.1f * VisibleLength(s.guideText) : s.tipShowTime;
        return Math.Min(t, MaxTipTime);
    }

    // Colour markup is not read out: only the characters a player sees count.
    private static int VisibleLength(string text) => StripMarkup(text).Length;

    /// <summary>The text without its colour tags (the text renderer draws plain text).</summary>
    public static string StripMarkup(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i && (text.AsSpan(i + 1).StartsWith("color") || text.AsSpan(i + 1).StartsWith("/color")))
                {
                    i = close;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    private SceneObject? FindTarget(string path)
    {
        var root = UIManager.Inst?.Owner;
        return root?.Find(path) ?? Owner.Parent?.Find(path);
    }
}
