/*
 * Builds the tips host and the inactive template that ShowTip copies into tipParent for each
 * message. TipItem's constructor looks the parts up by path, so the names bg, Text and Image and
 * their nesting must match the paths there.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class Tips
{
    /// <summary>Puts the tips on the canvas, above everything else there.</summary>
    public static Tips Create(SceneObject canvas)
    {
        var host = UiKit.Fill("Tips", canvas);
        var tips = host.AddComponent(new Tips());
        tips.tipParent = UiKit.Box("TipParent", host, 0f, 260f, 0f, 0f);
        tips.tipTemplate = BuildTemplate(host);
        return tips;
    }

    private static SceneObject BuildTemplate(SceneObject host)
    {
        // Two levels, because two things move a tip: Restack lifts the root while the tween raises
        // bg inside it. With bg 110 high, tips stacked tipHeight (130) apart keep a gap of 20.
        var root = UiKit.Box("Tip", host, 0f, 0f, 0f, 0f);
        var bg = UiKit.Box("bg", root, 0f, 0f, 560f, 110f);
        var face = UiKit.Paint(bg, "ui_tip", new Color(0.16f, 0.12f, 0.1f, 0.82f));
        face.RaycastTarget = false;
        bg.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        var text = UiKit.Label(UiKit.Fill("Text", bg), "", 44f, Color.White);
        text.Owner.Rect.Stretch(30f, 0f, 30f, 0f);
        var icon = new SceneObject("Image", text.Owner);
        icon.Rect.AnchorMin = icon.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        icon.Rect.SizeDelta = new Vector2(76f, 76f);
        var img = icon.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        root.SetActive(false);
        return root;
    }
}
