/*
 * Plays a title in two overlapping waves, characters and then stars. PlayAnim starts the
 * characters 0.2 s apart, and the first one to finish calls PlayStars. StateReset stops and hides
 * everything; call it before a replay, since PlayAnim kills no running tweens.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The award game's title: its characters pop in one by one, then the stars around it spin in.</summary>
public class AwardResultTitle : Behaviour
{
    public Graphic[] word = [];
    public Graphic[] stars = [];

    public void StateReset()
    {
        // Killing by graphic also drops the sequences and the delayed star starts, which have it
        // as their target.
        foreach (var w in word) { w.Rect.DOKill(); w.DOKill(); w.Owner.SetActive(false); }
        foreach (var s in stars) { s.Rect.DOKill(); s.DOKill(); s.Owner.SetActive(false); }
    }

    public void PlayAnim()
    {
        for (var i = 0; i < word.Length; i++)
        {
            var w = word[i];
            var first = i == 0;
            w.Owner.SetActive(true);
            w.Color = Color.White with { A = 0f };
            w.Rect.LocalScale = Vector2.One;
            var s = Tweens.Sequence().SetTarget(w).SetDelay(i * 0.2f)
                .Append(w.DOFade(0.8f, 0.2f).SetEase(Ease.Linear))
                .Append(w.Rect.DOScale(1.25f, 0.1f).SetEase(Ease.Linear))
                .Append(w.DOFade(1f, 0.05f).SetEase(Ease.Linear))
                .Join(w.Rect.DOScale(1f, 0.1f).SetEase(Ease.Linear));
            // The first character takes 0.2 + 0.1 + 0.1 = 0.4 s, so the stars begin just as the
            // third character starts.
            if (first) s.OnComplete(PlayStars);
        }
    }

    private void PlayStars()
    {
        for (var j = 0; j < stars.Length; j++)
        {
            var s = stars[j];
            s.Rect.LocalRotation = Engine.Current.Random.Range(0, 360);
            // Each star turns 72 degrees down from its random start, for example from 100 to 28.
            var turnTo = s.Rect.LocalRotation - 72f;
            s.Owner.SetActive(false);
            Tweens.DelayedCall(j * 0.1f, () =>
            {
                s.Owner.SetActive(true);
                s.Color = Color.White with { A = 0f };
                s.DOFade(1f, 0.2f).SetEase(Ease.Linear);
                s.Rect.DOLocalRotate(turnTo, 0.4f, RotateMode.FastBeyond360);
            }).SetTarget(s);
        }
    }
}
