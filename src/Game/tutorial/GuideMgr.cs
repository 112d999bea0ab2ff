using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The tutorial runner on the user-interface root: the darkening overlay, the pointing hand and
/// whether a tutorial step owns the input. Reached as <see cref="Inst"/>.
/// </summary>
public partial class GuideMgr : Behaviour
{
    public static GuideMgr? Inst { get; internal set; }

    /// <summary>The overlay; its image blocks touches while it is a touch target.</summary>
    public SceneObject guidePanel = null!;

    /// <summary>The pointing hand.</summary>
    public RectTransform guideHind = null!;

    private bool isGuiding;

    /// <summary>The guide being run.</summary>
    public Guide? guideDatas;

    public Guide? GetGuide => guideDatas;

    /// <summary>A tutorial is running (screens hold back their own hints meanwhile).</summary>
    public bool IsGuiding => isGuiding;

    protected override void Awake() => Inst = this;

    /// <summary>Makes a guide current at a step (the step runner builds on this).</summary>
    public void OnGuide(Guide guide, int index)
    {
        guideDatas = guide;
        guide.curIndex = index;
    }

    /// <summary>The press on a highlighted control, and a video watched during a step: the step's highlight ends (the step runner builds on this).</summary>
    public void CancelHightLight() { }

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>Builds the overlay and the hand under a parent (the top of the screens) and returns the manager.</summary>
    public static GuideMgr Create(SceneObject parent)
    {
        var root = new SceneObject("GuideMgr", parent);
        root.Rect.Stretch();
        var panel = new SceneObject("guidePanel", root);
        panel.Rect.Stretch();
        var shade = panel.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0f);
        var hand = new SceneObject("guideHind", panel);
        hand.Rect.SetSize(96, 96);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = GUtil.GetSprite("ui_guide_hand") ?? FingerTip();
        handImage.RaycastTarget = false;
        panel.SetActive(false);
        var mgr = new GuideMgr { guidePanel = panel, guideHind = hand.Rect };
        return root.AddComponent(mgr);
    }

    // A soft round finger tip for builds whose atlas has no hand picture.
    private static Sprite FingerTip()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var i = (y * size + x) * 4;
                var ring = d > 0.78f;
                px[i] = ring ? (byte)90 : (byte)255;
                px[i + 1] = ring ? (byte)60 : (byte)250;
                px[i + 2] = ring ? (byte)40 : (byte)240;
                px[i + 3] = (byte)(Mathf.Clamp01((1f - d) * 8f) * 230);
            }
        return new Sprite("guide_finger", new Texture(size, size, px, "guide_finger"));
    }
}
