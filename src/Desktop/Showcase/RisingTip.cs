/*
 * Builds a message pill near the bottom of the given parent, animates it with one tween sequence
 * and then destroys it, so the caller has no handle to keep.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>A short message that rises from the lower screen and fades away.</summary>
public static class RisingTip
{
    public static void Show(SceneObject parent, Sprite pill, string message)
    {
        var tip = UiKit.Box("Tip", parent, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(620, 110));
        var group = tip.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        UiKit.Picture(tip, pill, Color.Hex("#5A3726E6"), ImageType.Sliced);
        var label = UiKit.Fill("Label", tip);
        UiKit.Label(label, message, 40, Color.Hex("#FFF6E8"));
        group.Alpha = 0;
        // The pill rises 60 units as it fades in, holds for 0.8 s, then climbs 80 more as it fades
        // out, about 1.7 s in total.
        Tweens.Sequence()
            .Append(group.DOFade(1, 0.18f))
            .Join(tip.Rect.DOAnchorPosY(420, 0.45f).SetEase(Ease.OutCubic))
            .AppendInterval(0.8f)
            .Append(group.DOFade(0, 0.45f))
            .Join(tip.Rect.DOAnchorPosY(500, 0.45f).SetEase(Ease.InQuad))
            .AppendCallback(() => SceneObject.Destroy(tip))
            .SetLink(tip);
    }
}
