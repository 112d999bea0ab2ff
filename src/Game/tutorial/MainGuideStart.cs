/*
 * Fades in two photographs, types the diary text and hands over to the departure overlay. Show
 * only creates the overlay and returns the component; the caller has to call PlayAnim. From there
 * the coroutine leads to ShowText, whose completion makes the departure, fades this overlay off
 * it, destroys this one and plays the departure. Skip takes a shorter path to the same end, so the
 * running tweens and the departure are kept in fields for it to stop or reuse.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The story's opening (overlay 0): the grandmother's diary found while moving house, typed out; then the departure.</summary>
public sealed class MainGuideStart : Behaviour
{
    public const int OverlayIndex = 0;

    public const string str = "搬家时，\r\n发现了奶奶的日记本，里面夹杂着老旧的车票和照片\r\n在这小小本子里，记录了她的岁月\r\n好想到奶奶去过的这些地方看一看\r\n然后留下自己的记忆";

    public const float TypeTime = 8f;
    public const float FadeTime = 1.5f;

    public OpacityGroup fadeGroup = null!;
    public OpacityGroup[] steps = [];
    public Text text = null!;
    public SceneObject? top;

    private Tween? typing;
    private Tween? fade;
    private SequenceHandle? timeline;
    private MainGuideGo? departure;

    /// <summary>The departure this intro made, once it has made it.</summary>
    public MainGuideGo? Departure => departure;

    public void PlayAnim()
    {
        foreach (var s in steps) s.Alpha = 0f;
        timeline = StartCoroutine(Timeline());
    }

    private IEnumerator<object?> Timeline()
    {
        yield return Wait.Seconds(0.3f);
        StepShow();
        // With two photographs this is 1 × 0.6 + 0.5 = 1.1 s. The second one's fade runs from 0.6
        // to 1.3 s, so typing begins 0.2 s before it is fully shown.
        yield return Wait.Seconds((steps.Length - 1) * 0.6f + 0.5f);
        ShowText();
    }

    public void StepShow()
    {
        for (var i = 0; i < steps.Length; i++)
            steps[i].DOFade(1f, 0.7f).SetEase(Ease.InSine).SetDelay(i * 0.6f);
    }

    public void ShowText()
    {
        text.Value = "";
        typing = text.DOText(StoryLook.Shown(str), TypeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            typing = null;
            var go = MakeDeparture();
            // With no departure to go to, the intro is not faded and stays until it is skipped.
            if (go == null) return;
            // just beneath the intro, which fades off it
            go.Owner.Parent!.SetSiblingIndex(Owner.GetSiblingIndex());
            fade = fadeGroup.DOFade(0f, FadeTime).SetEase(Ease.Linear).OnComplete(() =>
            {
                fade = null;
                SceneObject.Destroy(Owner);
                go.PlayAnim();
            });
        });
    }

    public void Skip()
    {
        // Each of these tweens ends in a handler that leads on to the departure, so both are
        // stopped before Skip starts it itself. A null field means that tween is not running.
        typing?.Kill();
        fade?.Kill();
        typing = fade = null;
        StopCoroutine(timeline);
        SceneObject.Destroy(Owner);
        (departure ?? MakeDeparture())?.PlayAnim();
    }

    // One departure per intro, whether the typing ended or the player skipped.
    private MainGuideGo? MakeDeparture()
    {
        // Only a departure that was found is kept; after a null result the next call tries again.
        if (departure != null) return departure;
        var overlay = UIManager.Inst.CreateGuidePanel(MainGuideGo.OverlayIndex);
        departure = overlay?.GetComponentInChildren<MainGuideGo>(true);
        return departure;
    }

    /// <summary>Starts the intro over the pages.</summary>
    public static MainGuideStart? Show()
    {
        var overlay = UIManager.Inst.CreateGuidePanel(OverlayIndex);
        return overlay?.GetComponent<MainGuideStart>();
    }

    public static SceneObject Create(SceneObject parent)
    {
        var (root, group) = StoryLook.Overlay("MainGuideStart", parent, StoryLook.Night);
        var intro = new MainGuideStart { fadeGroup = group };
        intro.steps =
        [
            StoryLook.Photo(root, "Step0", "story1", -40, 560, 860, 573, -4f),
            StoryLook.Photo(root, "Step1", "story2", 60, 40, 760, 507, 5f),
        ];
        var paper = UiKit.Box("TextBg", root, 0, -640, 1000, 560);
        UiKit.Solid(paper, new Color(0, 0, 0, 0.25f)).RaycastTarget = false;
        intro.text = StoryLook.Line(paper, "Text", 0, 0, 900, 500, 46, StoryLook.Warm);
        intro.top = StoryLook.Skip(root, intro.Skip).Owner;
        root.AddComponent(intro);
        return root;
    }
}
