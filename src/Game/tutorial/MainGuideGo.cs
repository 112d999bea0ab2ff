/*
 * Types a diary passage beside two photographs, stamps the page and starts the game. The component
 * sits on the View child, not on the overlay's root, so finding it means searching children and
 * removing the overlay means destroying the parent. PlayAnim runs the timed steps; the stamp's
 * callback and the skip button both end in StartGame. isPlaying is static and true from Awake
 * until OnDestroy, which then calls the map page's OnGuide if that page is on top.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The departure (overlay 1): the diary praises the first city, the ticket is stamped and the journey starts.</summary>
public sealed class MainGuideGo : Behaviour
{
    public const int OverlayIndex = 1;

    public const string str1 = "日记中，\r\n奶奶描绘着【成都】的美好，看了之后迫不及待，\r\n收拾行囊，买好车票";
    public const string str2 = "开始一场说走就走的旅行吧！";
    public const string str3 = "成都，走起！";

    public OpacityGroup[] steps = [];
    public Text[] texts = [];
    public StampAnim go = null!;
    public OpacityGroup top = null!;
    public OpacityGroup cur = null!;

    /// <summary>A departure is on screen (the map's tutorials wait for it).</summary>
    public static bool isPlaying;

    private SequenceHandle? timeline;
    private bool started;

    /// <summary>The game was started from here (once, whether by the stamp or by skipping).</summary>
    public bool HasStarted => started;

    protected override void Awake()
    {
        // Hides the view until PlayAnim, but not the overlay's background, which belongs to the
        // root.
        cur.Alpha = 0f;
        isPlaying = true;
    }

    // Gone: the map's tutorial, held back while the story showed, can start.
    protected override void OnDestroy()
    {
        if (!isPlaying) return;
        isPlaying = false;
        if (UIManager.Inst is { panelStack.Count: > 0 } ui && ui.panelStack.Peek() is PanelTravlel travel) travel.OnGuide();
    }

    public void PlayAnim()
    {
        cur.Alpha = 1f;
        foreach (var t in texts) t.Value = "";
        // The stamp stays off until PlayText switches it on just before playing it.
        go.Owner.SetActive(false);
        timeline = StartCoroutine(Timeline());
    }

    private IEnumerator<object?> Timeline()
    {
        yield return Wait.Seconds(0.2f);
        PlayStart();
        // The passage takes 5 s to type, which leaves 0.3 s before the second line starts, 5.5 s
        // after PlayAnim.
        yield return Wait.Seconds(5.3f);
        PlayText();
    }

    public void PlayStart()
    {
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Alpha = 0f;
            // The delay equals the fade time, so the second photograph starts at 0.5 s, just as
            // the first is fully shown.
            steps[i].DOFade(1f, 0.5f).SetEase(Ease.InSine).SetDelay(i * 0.5f);
        }
        texts[0].DOText(StoryLook.Shown(str1), 5f).SetEase(Ease.Linear);
    }

    public void PlayText()
    {
        texts[1].DOText(str2, 0.6f).SetEase(Ease.Linear).OnComplete(() =>
        {
            go.Owner.SetActive(true);
            go.Play(() =>
            {
                StartGame();
                var whole = Owner.Parent!;
                top.DOFade(0f, 1.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => SceneObject.Destroy(whole));
            });
        });
    }

    public void Skip()
    {
        StopCoroutine(timeline);
        StartGame();
        SceneObject.Destroy(Owner.Parent);
    }

    private void StartGame()
    {
        // Skip can follow the stamp while the overlay is still fading (0.5 s of delay plus 1.5 s),
        // so a second call must do nothing.
        if (started) return;
        started = true;
        Script118.Inst.GameStart();
    }

    public static SceneObject Create(SceneObject parent)
    {
        var (root, group) = StoryLook.Overlay("MainGuideGo", parent, StoryLook.Page);
        var view = UiKit.Fill("View", root);
        // The group in top fades the background and the view together; cur covers the view alone.
        var departure = new MainGuideGo { top = group, cur = view.AddComponent<OpacityGroup>() };
        departure.steps =
        [
            StoryLook.Photo(view, "Step0", "story3", 40, 560, 820, 547, 3f),
            StoryLook.Photo(view, "Step1", "story4", -60, 20, 720, 480, -4f),
        ];
        departure.texts =
        [
            StoryLook.Line(view, "Line0", 0, -540, 940, 320, 46, UiKit.Ink),
            StoryLook.Line(view, "Line1", 0, -760, 940, 90, 56, UiKit.OrangeDark, TextAnchor.MiddleCenter, bold: true),
        ];
        var stamp = UiKit.Box("Stamp", view, 300, 330, 300, 300);
        stamp.Rect.LocalRotation = -12f;
        UiKit.Paint(stamp, "ui_stamp_601", Color.Rgb(210, 60, 46), sliced: false).RaycastTarget = false;
        // The first photograph is handed over here, so steps must be filled before this line.
        departure.go = stamp.AddComponent(new StampAnim { stampPostion = stamp.Rect, shakePostion = departure.steps[0].Rect });
        StoryLook.Skip(view, departure.Skip);
        // Added after its fields are filled, since Awake uses cur.
        view.AddComponent(departure);
        return root;
    }
}
