/*
 * Creates scene objects with their rectangles set up and puts images or text on them. Box and Fill
 * make a new object under a parent, AddImage and AddText add a component to an object that already
 * exists, and Label chains Box and AddText. Each returns what it made, so the caller can go on
 * adjusting it.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>Small helpers for building scene objects in code.</summary>
public static class UiBuild
{
    /// <summary>An object anchored at a point of its parent, placed and sized in canvas units.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        // With both anchors on one point, SizeDelta is the object's own size and does not grow
        // with the parent.
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        o.Rect.SizeDelta = size;
        o.Rect.AnchoredPosition = position;
        return o;
    }

    public static SceneObject Fill(string name, SceneObject parent, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        // The same inset goes to all four sides; 0 covers the whole parent.
        o.Rect.Stretch(inset, inset, inset, inset);
        return o;
    }

    public static Image AddImage(SceneObject o, Sprite? sprite, Color? color = null, ImageType type = ImageType.Simple)
    {
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = type;
        // Without a colour the image keeps the one the component starts with.
        if (color is { } c) img.Color = c;
        return img;
    }

    public static Text AddText(SceneObject o, string value, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        AddText(Box(name, parent, anchor, position, size), value, fontSize, color, align, bold);
}
