using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Builders for the scene objects pages make in code. Every look falls back to flat colours, so a
/// page reads well before (or without) its skin sprites.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Rgb(74, 52, 38);
    public static readonly Color Paper = Color.Rgb(255, 248, 236);
    public static readonly Color Cream = Color.Rgb(253, 236, 207);
    public static readonly Color Orange = Color.Rgb(247, 148, 62);
    public static readonly Color OrangeDark = Color.Rgb(204, 103, 36);
    public static readonly Color Teal = Color.Rgb(56, 170, 160);
    public static readonly Color Sky = Color.Rgb(120, 190, 232);
    public static readonly Color Gold = Color.Rgb(255, 204, 64);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>An object anchored at a point of its parent, placed and sized in canvas units.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        o.Rect.SizeDelta = size;
        o.Rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>A centred object, placed relative to its parent's centre.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h) =>
        Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));

    /// <summary>An object filling its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch(inset, inset, inset, inset);
        return o;
    }

    /// <summary>An image with the skin sprite of that name when it exists, otherwise the flat colour.</summary>
    public static Image Paint(SceneObject o, string? sprite, Color color, bool sliced = true)
    {
        var img = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        var s = sprite == null ? null : GUtil.GetSprite(sprite);
        img.Sprite = s;
        img.Type = s != null && sliced && s.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.Color = s != null ? Color.White : color;
        return img;
    }

    public static Image Solid(SceneObject o, Color color)
    {
        var img = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(SceneObject o, string value, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    public static Text Label(string name, SceneObject parent, float x, float y, float w, float h, string value, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        Label(Box(name, parent, x, y, w, h), value, size, color, align, bold);

    /// <summary>A button with a face (skin sprite or colour) and an optional caption.</summary>
    public static Button Button(string name, SceneObject parent, float x, float y, float w, float h, string caption, Action onClick,
        string? sprite = "ui_button", Color? face = null, float fontSize = 44)
    {
        var o = Box(name, parent, x, y, w, h);
        var img = Paint(o, sprite, face ?? Orange);
        if (sprite == "ui_button" && img.Sprite != null) img.Color = face ?? Orange; // the plain button is painted white to take the face
        var b = o.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var t = Label(Fill("Text", o), caption, fontSize, Color.White, bold: true);
            t.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
            t.OutlineWidth = 2f;
        }
        return b;
    }

    /// <summary>A small round badge with a number, at the top-right of a button.</summary>
    public static Text Badge(string name, SceneObject parent, float x, float y, Color color, float size = 56)
    {
        var o = Box(name, parent, x, y, size, size);
        Paint(o, "ui_dot", color, sliced: false);
        return Label(Fill("Text", o), "", size * 0.62f, Color.White, bold: true);
    }

    /// <summary>A darkened full-screen backdrop that swallows touches.</summary>
    public static Image Backdrop(SceneObject parent, string name = "Mask", float alpha = 0.55f)
    {
        var o = Fill(name, parent);
        return Solid(o, new Color(0f, 0f, 0f, alpha));
    }
}
