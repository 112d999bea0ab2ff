using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The light that sweeps over a finished picture: a tilted soft band crossing a clipped frame in half a second.</summary>
public static class LightSweep
{
    public const float Duration = 0.5f;

    /// <summary>The band, hidden, at the left of a clipping frame.</summary>
    public static RectTransform Build(SceneObject clip, float startX = -580f, float width = 180f, float height = 1700f)
    {
        var light = UiKit.Box("Light", clip, new Vector2(0f, 0.5f), new Vector2(startX, 0f), new Vector2(width, height));
        light.Rect.LocalRotation = -18f;
        var img = UiKit.Paint(light, "ui_light", new Color(1f, 1f, 0.92f, 0.55f), sliced: false);
        img.RaycastTarget = false;
        light.SetActive(false);
        return light.Rect;
    }

    /// <summary>Starts the sweep from <paramref name="startX"/> (from the frame's left edge) to <paramref name="endX"/> (from its middle).</summary>
    public static void Play(RectTransform light, float startX, float endX)
    {
        light.DOKill();
        light.Owner.SetActive(true);
        light.AnchoredPosition = new Vector2(startX, 0f);
        light.DOLocalMoveX(endX, Duration).SetEase(Ease.Linear);
    }
}
