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

    /// <summary>The dragging hand shows (the hand's "isDrag").</summary>
    public bool IsDrag => isDrag;

    /// <summary>Shows the dragging hand at a world position; it blocks touches only when a tutorial already runs.</summary>
    public void ShowDrag(Vector2 pos)
    {
        PaintOnce();
        notice.Owner.SetActive(false);
        narrow.Owner.SetActive(false);
        // a board step keeps its bubble over the hand: it says what the hand shows
        if (!isGuiding) HideTip();
        StopTap();
        // decided when the hand first shows: a tutorial step that asks for a drag owns the input, and
        // the idle hint is a hand alone — no dark, nothing kept from the board
        if (!isDrag) dark = dragBlocks = isGuiding;
        guidePanel.SetActive(true);
        SetOverlayBlocks(dragBlocks);
        guideHind.Owner.SetActive(true);
        guideHind.Owner.SetAsLastSibling();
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
        guideHind.Owner.SetActive(false);
        guidePanel.SetActive(false);
        SetOverlayBlocks(true);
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
        seq.Append(guideHind.DOMove(DragGoal(pos), DragTime).SetEase(Ease.InOutSine));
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

    /// <summary>Where a tutorial step's drag leads: its lit cell, if it lights one; else straight up toward the board.</summary>
    public Func<Vector2?>? dragTarget;

    private Vector2 DragGoal(Vector2 pos) => dragTarget?.Invoke() ?? pos + new Vector2(0, DragRise);
}
