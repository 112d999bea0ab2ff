/*
 * Plays one star of the result card, swapping between the empty and the lit graphic so that just
 * one is active. PlayAnim first stops the tweens of both, so it can be called again while a lit
 * star is still pulsing.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One star of the result: an empty star that pops in, or a lit one that spins in and pulses.</summary>
public class ResultStarAnim : Behaviour
{
    public Graphic noStar = null!;
    public RectTransform star = null!;
    public bool isCenter;

    public void PlayAnim(bool isWin)
    {
        noStar.Rect.DOKill();
        star.DOKill();
        noStar.Owner.SetActive(!isWin);
        star.Owner.SetActive(isWin);
        if (!isWin)
        {
            var own = noStar.Rect.LocalScale;
            noStar.Rect.LocalScale = Vector2.Zero;
            // Pops back to the scale it had before; a scale of zero becomes 1, or the star would
            // stay invisible.
            noStar.Rect.DOScale(own == Vector2.Zero ? Vector2.One : own, 0.55f).SetEase(Ease.OutCubic);
            return;
        }
        star.LocalScale = Vector2.Zero;
        star.LocalRotation = 72f;
        star.DORotate(0f, 0.75f).SetEase(Ease.OutSine);
        var pulse = isCenter ? 1.06f : 1.1f;
        // Targeting the star lets star.DOKill stop this sequence too. The endless pulse starts at
        // 0.75 s, just as the turn ends.
        Tweens.Sequence().SetTarget(star)
            .Append(star.DOScale(1.3f, 0.5f).SetEase(Ease.OutSine))
            .Append(star.DOScale(1f, 0.25f).SetEase(Ease.OutSine))
            .AppendCallback(() => star.DOScale(pulse, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }
}
