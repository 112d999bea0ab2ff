using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GuideMgr
{
    private static readonly Color Shade = new(0.05f, 0.03f, 0.02f, 0.62f);

    /// <summary>The darkening overlay; its image blocks touches while it is a touch target.</summary>
    public SceneObject guidePanel = null!;

    /// <summary>The pointing hand.</summary>
    public RectTransform guideHind = null!;

    /// <summary>The speech bubble.</summary>
    public OpacityGroup guideTipBg = null!;

    /// <summary>The bubble's text; its first child is the second line of the cat-food step.</summary>
    public Text guideTipText = null!;

    public RectTransform narrow = null!;
    public RectTransform notice = null!;

    private Image shade = null!;
    private Image[] shadePieces = [];
    private RectTransform ring = null!;
    private RectTransform bubble = null!;
    private Text secondLine = null!;

    /// <summary>Builds the overlay, the hand, the arrow, the notice and the bubble under a parent (the top of the screens).</summary>
    public static GuideMgr Create(SceneObject parent)
    {
        var root = new SceneObject("GuideMgr", parent);
        root.Rect.Stretch();
        var mgr = new GuideMgr();

        var panel = UiKit.Fill("guidePanel", root);
        mgr.guidePanel = panel;
        mgr.shade = panel.AddComponent<Image>();
        mgr.shade.Color = Shade;
        var press = panel.AddComponent<Button>();
        press.Transition = Transition.None;
        press.PressedScale = 1f;
        press.OnClick.AddListener(mgr.ClickToNext);

        // the dark around a lit control: four bands leave its place bright and open to touches
        var bands = UiKit.Fill("Shade", panel);
        mgr.shadePieces = new Image[4];
        for (var i = 0; i < 4; i++)
        {
            var band = UiKit.Box("band" + i, bands, 0, 0, 10, 10);
            mgr.shadePieces[i] = band.AddComponent<Image>();
            mgr.shadePieces[i].Color = Shade;
        }
        var ring = UiKit.Box("Ring", panel, 0, 0, 100, 100);
        var ringImage = ring.AddComponent<Image>();
        ringImage.RaycastTarget = false;
        mgr.ring = ring.Rect;
        ring.SetActive(false);
        bands.SetActive(false);

        var arrow = UiKit.Box("narrow", panel, 0, 0, 120, 120);
        arrow.AddComponent<Image>().RaycastTarget = false;
        mgr.narrow = arrow.Rect;
        arrow.SetActive(false);

        var mark = UiKit.Box("notice", panel, 0, 0, 84, 84);
        mark.AddComponent<Image>().RaycastTarget = false;
        UiKit.Label("mark", mark, 0, 0, 84, 84, "!", 60, UiKit.OrangeDark, bold: true);
        mgr.notice = mark.Rect;
        mark.SetActive(false);

        var tip = UiKit.Box("guideTipBg", panel, 0, 0, 480, 240);
        tip.AddComponent<Image>().RaycastTarget = false;
        mgr.guideTipBg = tip.AddComponent<OpacityGroup>();
        mgr.guideTipBg.BlocksRaycasts = false;
        mgr.bubble = tip.Rect;
        var text = UiKit.Fill("guideTipText", tip, 34);
        mgr.guideTipText = UiKit.Label(text, "", 40, UiKit.Ink, TextAnchor.MiddleLeft);
        mgr.guideTipText.Wrap = true;
        mgr.guideTipText.LineSpacing = 1.15f;
        var second = UiKit.Fill("line2", text);
        second.Rect.Stretch(0, 0, 0, 60);
        mgr.secondLine = UiKit.Label(second, "", 40, UiKit.Ink, TextAnchor.UpperLeft);
        mgr.secondLine.Wrap = true;
        second.SetActive(false);
        tip.SetActive(false);

        var hand = UiKit.Box("guideHind", panel, 0, 0, 150, 150);
        hand.AddComponent<Image>().RaycastTarget = false;
        mgr.guideHind = hand.Rect;
        hand.SetActive(false);

        panel.SetActive(false);
        return root.AddComponent(mgr);
    }

    private bool painted;

    // The overlay's pictures are asked for when it first shows: painting them at start-up would
    // hold back the first frame of every launch for a tutorial most launches never show.
    private void PaintOnce()
    {
        if (painted) return;
        painted = true;
        UiKit.Paint(ring.Owner, "ui_frame", UiKit.Gold).Color = UiKit.Gold;
        UiKit.Paint(narrow.Owner, "ui_arrow", UiKit.Orange, sliced: false);
        UiKit.Paint(notice.Owner, "ui_glow", UiKit.Gold, sliced: false);
        UiKit.Paint(bubble.Owner, "ui_bubble", UiKit.Paper);
        guideHind.Owner.GetComponent<Image>()!.Sprite = GUtil.GetSprite("ui_guide_hand") ?? FingerTip();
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
