using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The dragging hand: the board's idle hint and the tutorial steps that ask for a drag.
public partial class GuideMgr
{
    private const float DragRise = 1.6f;
    private const float DragTime = 1.1f;

    private bool isDrag;
    private bool dragBlocks;
    private Sequence? dragLoop;

    /// <summary>Shows the dragging hand at a world position; it blocks touches only when a tutorial already runs.</summary>
    public void ShowDrag(Vector2 pos)
    {
        // decided when the hand first shows: a tutorial step that asks for a drag owns the input, the idle hint does not
        if (!isDrag) dragBlocks = isGuiding;
        var overlay = guidePanel.GetComponent<Image>();
        guidePanel.SetActive(true);
        if (overlay != null) overlay.RaycastTarget = dragBlocks;
        guideHind.Owner.SetActive(true);
        StartDragLoop(pos);
        isDrag = true;
        isGuiding = true;
    }

    /// <summary>Ends the dragging hand, if it shows.</summary>
    public void DragEnd()
    {
        if (!isDrag) return;
        isDrag = false;
        dragLoop?.Kill();
        dragLoop = null;
        guidePanel.SetActive(false);
        var overlay = guidePanel.GetComponent<Image>();
        if (overlay != null) overlay.RaycastTarget = true;
        isGuiding = false;
    }

    private Vector2 dragStart;

    // The hand presses on the piece, lifts it toward the board and starts again.
    private void StartDragLoop(Vector2 pos)
    {
        if (dragLoop is { IsActive: true } && Vector2.DistanceSquared(dragStart, pos) < 1e-6f) return;
        dragLoop?.Kill();
        dragStart = pos;
        guideHind.Position = pos;
        guideHind.LocalScale = Vector2.One;
        var image = guideHind.Owner.GetComponent<Image>();
        if (image != null) image.Alpha = 1f;
        var seq = Tweens.Sequence();
        seq.Append(guideHind.DOScale(0.85f, 0.2f).SetEase(Ease.OutQuad));
        seq.Append(guideHind.DOMove(pos + new Vector2(0, DragRise), DragTime).SetEase(Ease.InOutSine));
        if (image != null) seq.Append(image.DOFade(0f, 0.25f));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            guideHind.Position = dragStart;
            guideHind.LocalScale = Vector2.One;
            if (image != null) image.Alpha = 1f;
        });
        seq.SetLoops(-1);
        seq.SetLink(guideHind.Owner);
        dragLoop = seq;
    }
}
