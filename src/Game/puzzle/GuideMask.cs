using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The tutorial's highlight of one cell: the target piece's shape drawn at the cell.</summary>
public sealed class GuideMask : Behaviour
{
    public Image border = null!;
    public Image mask = null!;

    private Tween? pulse;

    /// <summary>Shows the highlight with a piece shape at a board position (the target cell's centre).</summary>
    public void SetMask(Sprite? sprite, Vector2 pos)
    {
        foreach (var img in new[] { border, mask })
        {
            img.Sprite = sprite;
            if (sprite != null) img.SetNativeSize();
        }
        // the border is the same shape a little larger: a rim of light round the cell
        border.Rect.LocalScale = new Vector2(1.12f);
        Rect.LocalPosition = pos;
        Owner.SetActive(true);
        pulse?.Kill();
        mask.Alpha = 0.85f;
        pulse = mask.DOFade(0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Owner);
    }

    /// <summary>Hides the highlight.</summary>
    public void Hide()
    {
        pulse?.Kill();
        pulse = null;
        Owner.SetActive(false);
    }
}
