/*
 * Draws a tutorial step's screen from four shared values: the lit controls, the hole round them,
 * whether the shade is dark and whether it blocks touches. Changing the lit list leads through
 * UpdateHole, which measures the controls and calls ApplyShade only when the hole has changed;
 * changes to the other two values must call ApplyShade themselves. The step runner clears
 * leftovers with HideAll, opens with ShowOverlay, then uses ShowBubble and PointHand. HideOverlay
 * ends it by switching the whole panel off, which HideAll does not.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The overlay: its dark, the bright place of the lit controls, the hand, the bubble.
public partial class GuideMgr
{
    private const float LightPadding = 14f;

    /// <summary>Past this share of the screen's width the hand points from the other side.</summary>
    public const float MirrorAt = 0.92f;

    private readonly List<SceneObject> lit = new();
    private Platform.Rect? hole;
    private bool blocks = true;
    private bool dark = true;
    private Sequence? tapLoop;

    /// <summary>The controls lit above the dark.</summary>
    public IReadOnlyList<SceneObject> Lit => lit;

    /// <summary>Whether the overlay keeps touches from what lies under its dark.</summary>
    public bool OverlayBlocks => blocks;

    /// <summary>A step owns the screen: its dark shows and keeps every touch but the lit control's (the idle hand does not).</summary>
    public bool HoldsScreen => blocks && guidePanel.ActiveSelf;

    /// <summary>Lights a control: its place stays bright and takes touches while the rest is dark.</summary>
    public void SetTargetShow(SceneObject target)
    {
        // The overlay can itself be a step's target; lighting it would open a hole as large as the
        // screen and leave no dark at all.
        if (target == guidePanel || lit.Contains(target)) return;
        lit.Add(target);
        UpdateHole();
    }

    /// <summary>Takes a control's light away.</summary>
    public void CancelHightLight(SceneObject target)
    {
        if (!lit.Remove(target)) return;
        UpdateHole();
    }

    protected override void Update()
    {
        // Lit controls may move, resize or be hidden while a step waits, so the hole is measured
        // again each frame; an unchanged hole costs no redraw.
        if (lit.Count > 0 && guidePanel.ActiveSelf) UpdateHole();
    }

    private void HideAll()
    {
        notice.Owner.SetActive(false);
        narrow.Owner.SetActive(false);
        StopTap();
        guideHind.Owner.SetActive(false);
        HideTip();
        lit.Clear();
        UpdateHole();
    }

    private void ShowOverlay()
    {
        PaintOnce();
        dark = true;
        guidePanel.SetActive(true);
        // Needed even when the hole is unchanged: the idle hand may have left the shade
        // transparent, and UpdateHole would skip the repaint.
        ApplyShade();
    }

    private void HideOverlay()
    {
        StopTap();
        guideHind.Owner.SetActive(false);
        HideTip();
        narrow.Owner.SetActive(false);
        notice.Owner.SetActive(false);
        lit.Clear();
        UpdateHole();
        guidePanel.SetActive(false);
    }

    private void SetOverlayBlocks(bool value)
    {
        blocks = value;
        ApplyShade();
    }

    private void ShowBubble(GuideItem s)
    {
        guideTipText.Value = StripMarkup(s.guideText);
        guideTipText.Alignment = TextAnchor.MiddleLeft;
        bubble.SizeDelta = s.talkBoxSize;
        if (s.talkBox != Vector2.Zero) bubble.AnchoredPosition = s.talkBox;
        else bubble.Position = new Vector2(1f, 1f);
        // The previous bubble's fade must stop before the opacity is restored, or it would go on
        // pulling the new bubble towards invisible.
        tipTweener?.Kill();
        tipTweener = null;
        guideTipBg.Alpha = 1f;
        // The order matters: the bubble goes last first, then the hand, so the hand is drawn over
        // the bubble.
        bubble.Owner.SetAsLastSibling();
        guideHind.Owner.SetAsLastSibling();
        bubble.Owner.SetActive(true);
    }

    private void HideTip()
    {
        tipTweener?.Kill();
        tipTweener = null;
        isShowing = false;
        tipShowTimer = 0f;
        StopPetFoodText();
        bubble.Owner.SetActive(false);
    }

    // The hand on its target, turned round near the right edge so it never leaves the screen.
    private void PointHand(SceneObject target)
    {
        if (target == guidePanel) guideHind.AnchoredPosition = OverlayHandPos;
        else guideHind.Position = target.Rect.TransformPoint(target.Rect.LocalRect.Center);
        // With a canvas 1000 wide, a hand at 920 or beyond gets an X scale of −1.
        var viewportX = Stage.WorldToCanvas(guideHind.Position).X / Stage.CanvasWidth;
        guideHind.LocalScale = new Vector2(viewportX >= MirrorAt ? -1f : 1f, 1f);
        // The drag loop moves and scales this same hand, so it must end here. DragEnd would not
        // do: it also hides the panel and clears isGuiding in the middle of the step.
        isDrag = false;
        dragLoop?.Kill();
        dragLoop = null;
        guideHind.Owner.SetActive(true);
        guideHind.Owner.SetAsLastSibling();
        var image = guideHind.Owner.GetComponent<Image>();
        // A drag loop stopped during its fade leaves the picture partly or wholly transparent.
        if (image != null) image.Alpha = 1f;
        StartTap();
    }

    /// <summary>The hand's side: −1 when it is mirrored, 1 otherwise.</summary>
    public float HandScaleX => MathF.Sign(guideHind.LocalScale.X);

    private void StartTap()
    {
        StopTap();
        // Read after PointHand has chosen the side, so the pulse keeps the mirroring: −1 shrinks
        // to −0.82 and returns to −1.
        var baseScale = guideHind.LocalScale;
        var seq = Tweens.Sequence();
        seq.Append(guideHind.DOScale(baseScale * 0.82f, 0.35f).SetEase(Ease.InOutSine));
        seq.Append(guideHind.DOScale(baseScale, 0.35f).SetEase(Ease.InOutSine));
        seq.AppendInterval(0.15f);
        seq.SetLoops(-1);
        seq.SetLink(guideHind.Owner);
        tapLoop = seq;
    }

    private void StopTap()
    {
        tapLoop?.Kill();
        tapLoop = null;
    }

    /// <summary>
    /// Joins the padded bounds of the visible lit controls into one rectangle, null when none is
    /// visible. Controls spanning 0–100 and 200–300 give −14 to 314, so the gap between them is
    /// bright and open too.
    /// </summary>
    private void UpdateHole()
    {
        Platform.Rect? next = null;
        foreach (var target in lit)
        {
            if (target.IsDestroyed || !target.ActiveInHierarchy) continue;
            var b = LocalBounds(target);
            var r = new Platform.Rect(b.X - LightPadding, b.Y - LightPadding, b.Width + 2 * LightPadding, b.Height + 2 * LightPadding);
            next = next is { } n ? Platform.Rect.MinMax(Vector2.Min(n.Min, r.Min), Vector2.Max(n.Max, r.Max)) : r;
        }
        if (next == hole) return;
        hole = next;
        ApplyShade();
    }

    private Platform.Rect LocalBounds(SceneObject target)
    {
        // All four corners are converted, since a rotated or flipped control's extremes can lie at
        // any of them.
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = guidePanel.Rect.InverseTransformPoint(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Platform.Rect.MinMax(min, max);
    }

    // One dark sheet when nothing is lit; four bands round the lit place otherwise.
    private void ApplyShade()
    {
        var colour = dark ? Shade : new Color(0, 0, 0, 0);
        var bands = shadePieces[0].Owner.Parent!;
        if (hole is not { } h)
        {
            shade.Color = colour;
            shade.RaycastTarget = blocks;
            bands.SetActive(false);
            ring.Owner.SetActive(false);
            return;
        }
        // The full sheet lies across the hole as well, so it must turn clear and stop taking
        // touches; the bands take over both jobs.
        shade.Color = new Color(0, 0, 0, 0);
        shade.RaycastTarget = false;
        bands.SetActive(true);
        var all = guidePanel.Rect.LocalRect;
        var lo = Vector2.Max(h.Min, all.Min);
        var hi = Vector2.Min(h.Max, all.Max);
        // Top and bottom bands span the full width, left and right only the hole's height, so no
        // overlap looks darker. In a panel from −500 to 500, a hole from −100 to 100 leaves side
        // bands 400 wide.
        Place(shadePieces[0], new Vector2(all.X, hi.Y), all.Max);
        Place(shadePieces[1], all.Min, new Vector2(all.XMax, lo.Y));
        Place(shadePieces[2], new Vector2(all.X, lo.Y), new Vector2(lo.X, hi.Y));
        Place(shadePieces[3], new Vector2(hi.X, lo.Y), new Vector2(all.XMax, hi.Y));
        foreach (var band in shadePieces)
        {
            band.Color = colour;
            band.RaycastTarget = blocks;
        }
        ring.Owner.SetActive(dark);
        ring.SizeDelta = h.Size + new Vector2(12, 12);
        ring.AnchoredPosition = h.Center - all.Center;
    }

    private void Place(Image band, Vector2 min, Vector2 max)
    {
        var all = guidePanel.Rect.LocalRect;
        // A hole touching or crossing the panel's edge leaves a band with no or negative size,
        // which is clamped to zero and hidden.
        var size = Vector2.Max(max - min, Vector2.Zero);
        band.Rect.SizeDelta = size;
        band.Rect.AnchoredPosition = (min + max) / 2 - all.Center;
        band.Owner.SetActive(size.X > 0.5f && size.Y > 0.5f);
    }
}
