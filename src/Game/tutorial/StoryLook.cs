using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The look the story overlays share: a paper page, framed photographs, typed lines, a skip button.</summary>
internal static class StoryLook
{
    public static readonly Color Night = Color.Rgb(46, 34, 28);
    public static readonly Color Page = Color.Rgb(250, 240, 222);
    public static readonly Color Warm = Color.Rgb(255, 236, 200);

    /// <summary>A full-screen overlay that keeps touches from the pages below, with its opacity group.</summary>
    public static (SceneObject root, OpacityGroup group) Overlay(string name, SceneObject parent, Color background)
    {
        var root = UiKit.Fill(name, parent);
        var bg = UiKit.Solid(UiKit.Fill("Bg", root), background);
        bg.RaycastTarget = true;
        var group = root.AddComponent<OpacityGroup>();
        return (root, group);
    }

    /// <summary>A photograph in a white frame, a little turned, as it lies in the diary.</summary>
    public static OpacityGroup Photo(SceneObject parent, string name, string sprite, float x, float y, float w, float h, float turn)
    {
        var frame = UiKit.Box(name, parent, x, y, w + 36, h + 36);
        frame.Rect.LocalRotation = turn;
        UiKit.Solid(UiKit.Box("Shadow", frame, 8, -10, w + 36, h + 36), new Color(0, 0, 0, 0.28f)).RaycastTarget = false;
        UiKit.Solid(UiKit.Fill("Frame", frame), Color.Rgb(255, 252, 246)).RaycastTarget = false;
        var picture = UiKit.Fill("Picture", frame, 18).AddComponent<Image>();
        picture.Sprite = GUtil.GetSprite(sprite);
        picture.Color = picture.Sprite != null ? Color.White : Color.Rgb(200, 180, 150);
        picture.RaycastTarget = false;
        // the frame and its shadow fade with the picture
        return frame.AddComponent<OpacityGroup>();
    }

    /// <summary>A typed line: wraps, no touches.</summary>
    public static Text Line(SceneObject parent, string name, float x, float y, float w, float h, float size, Color color, TextAnchor align = TextAnchor.UpperLeft, bool bold = false)
    {
        var t = UiKit.Label(name, parent, x, y, w, h, "", size, color, align, bold);
        t.Wrap = true;
        t.LineSpacing = 1.3f;
        return t;
    }

    /// <summary>The skip button in the top right corner.</summary>
    public static Button Skip(SceneObject parent, Action onClick)
    {
        var b = UiKit.Button("BSkip", parent, 0, 0, 200, 90, "跳过", onClick, "ui_button", Color.Rgb(120, 100, 90), 40f);
        b.Rect.AnchorMin = b.Rect.AnchorMax = new Vector2(1, 1);
        b.Rect.AnchoredPosition = new Vector2(-140, -200);
        return b;
    }

    /// <summary>The display form of a story text: its carriage returns go, its line feeds stay.</summary>
    public static string Shown(string text) => text.Replace("\r\n", "\n");
}
