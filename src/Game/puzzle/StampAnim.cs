/*
 * Animates a stamp landing on its place and then runs the caller's action, with or without an
 * index. Each Play stops the stamp's running tweens and starts again from the large scale.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A stamp: dropped in from far above, pressed down, a small shake, then the caller's action.</summary>
public class StampAnim : Behaviour
{
    public RectTransform stampPostion = null!;
    public RectTransform? shakePostion;
    public bool isShake = true;
    public float multipe = 20f;
    public float shakeTime = 0.4f;

    public void Play(Action? action)
    {
        stampPostion.DOKill();
        stampPostion.LocalScale = new Vector2(multipe);
        if (stampPostion.Owner.GetComponent<Image>() is { } img)
        {
            img.DOKill();
            img.Alpha = 0.5f;
            img.DOFade(1f, 0.1f);
        }
        var s = Tweens.Sequence().SetTarget(stampPostion)
            .Append(stampPostion.DOScale(0.7f, 0.2f).SetEase(Ease.OutSine))
            .Append(stampPostion.DOScale(1f, 0.05f));
        // The shake moves another object, such as the row of awards, and is skipped when none is
        // set.
        if (isShake && shakePostion != null)
            s.Append(shakePostion.DOShakeAnchorPos(shakeTime, 8f, 20, 90f, fadeOut: true));
        // Comes last in the sequence: after 0.25 s of stamping, plus shakeTime when there is a
        // shake.
        s.AppendCallback(() => action?.Invoke());
    }

    public void Play(Action<int>? action, int index) => Play(() => action?.Invoke(index));
}
