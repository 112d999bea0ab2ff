/*
 * Plays the closing lines as a timed overlay that removes itself. Show has UIManager create the
 * overlay, finds this component on it and calls PlayAnim, whose coroutine types three lines in
 * turn, then a fourth, then fades everything out. The waits in Timeline are fixed times matched to
 * the tween lengths, so the two must change together. isPlaying is static and stays true from
 * PlayAnim until the fade has ended.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The story's end (overlay 2), after the tutorial's first win: four lines, then on to the sign-in on a day without one.</summary>
public sealed class MainGuideEnd : Behaviour
{
    public const int OverlayIndex = 2;

    public const string str1 = "　　虽然跟奶奶去过的样子，已经发生了翻天覆地的变化。";
    public const string str2 = "　　然而，每一段足迹，都印证着我们来过的回忆。";
    public const string str3 = "　　世界那么大，我想去看看去更多的城市，体验更多的风景。";
    public const string str4 = "继续出发吧！";

    /// <summary>The story's end is on screen.</summary>
    public static bool isPlaying;

    public OpacityGroup fadeGroup = null!;
    public Text[] texts = [];

    public void PlayAnim()
    {
        foreach (var t in texts) t.Value = "";
        isPlaying = true;
        StartCoroutine(Timeline());
    }

    private IEnumerator<object?> Timeline()
    {
        yield return Wait.Seconds(0.6f);
        ShowText();
        // Three lines of 1.8 s run one after another, 5.4 s in all, and a pause of 0.4 s makes 5.8
        // s. ShowGo therefore comes 6.4 s after PlayAnim, and the fade starts at 8.6 s.
        yield return Wait.Seconds(3 * 1.8f + 0.4f);
        ShowGo();
        yield return Wait.Seconds(2.2f);
        GradientGisappeared();
    }

    public void ShowText()
    {
        var seq = Tweens.Sequence();
        seq.Append(texts[0].DOText(str1, 1.8f).SetEase(Ease.Linear));
        seq.Append(texts[1].DOText(str2, 1.8f).SetEase(Ease.Linear));
        seq.Append(texts[2].DOText(str3, 1.8f).SetEase(Ease.Linear));
        // Ties the sequence to this object's life, so the typing does not outlive the overlay.
        seq.SetLink(Owner);
    }

    public void ShowGo()
    {
        texts[3].DOText(str4, 0.4f).SetEase(Ease.Linear);
        // The page opens while isPlaying is still true, 2.2 s before the fade begins.
        if (!Script118.Inst.HasSignedInToday()) UIManager.Inst.ShowPanel(Panel.Panel_SignIn, UIManager.ShowType.Normal);
    }

    public void GradientGisappeared()
    {
        fadeGroup.DOFade(0f, 1.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Cleared before OnGuide is called below, so a tutorial that checks the flag sees the
            // story as over.
            isPlaying = false;
            SceneObject.Destroy(Owner);
            // the map's own tutorials waited for the story; the sign-in page, if open, runs them when it closes
            if (UIManager.Inst.panelStack.Count > 0 && UIManager.Inst.panelStack.Peek() is PanelTravlel travel) travel.OnGuide();
        });
    }

    /// <summary>Shows the story's end over the pages.</summary>
    public static void Show()
    {
        var overlay = UIManager.Inst.CreateGuidePanel(OverlayIndex);
        overlay?.GetComponent<MainGuideEnd>()?.PlayAnim();
    }

    public static SceneObject Create(SceneObject parent)
    {
        var (root, group) = StoryLook.Overlay("MainGuideEnd", parent, StoryLook.Night);
        var end = new MainGuideEnd { fadeGroup = group };
        StoryLook.Photo(root, "Picture", "story5", 0, 480, 900, 600, -2f);
        end.texts =
        [
            StoryLook.Line(root, "Line0", 0, -200, 940, 150, 44, StoryLook.Warm),
            StoryLook.Line(root, "Line1", 0, -360, 940, 150, 44, StoryLook.Warm),
            StoryLook.Line(root, "Line2", 0, -520, 940, 150, 44, StoryLook.Warm),
            StoryLook.Line(root, "Line3", 0, -720, 940, 100, 60, UiKit.Gold, TextAnchor.MiddleCenter, bold: true),
        ];
        root.AddComponent(end);
        return root;
    }
}
