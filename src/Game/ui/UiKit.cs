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

    /// <summary>
    /// A view of its own object filling the parent, its behaviour on it, built by <paramref name="build"/>
    /// and closed until something opens it: the way a screen makes its dialogs and child views.
    /// </summary>
    public static T Closed<T>(string name, SceneObject parent, Action<T, SceneObject> build) where T : Behaviour, new()
    {
        var root = Fill(name, parent);
        var view = root.AddComponent(new T());
        build(view, root);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// An image with the skin sprite of that name when it exists, otherwise the flat colour. The
    /// generic button faces ("ui_button", "ui_tool_btn") take the skin's painted colour nearest
    /// the colour asked for.
    /// </summary>
    public static Image Paint(SceneObject o, string? sprite, Color color, bool sliced = true)
    {
        var img = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        var s = sprite == null ? null : GUtil.GetSprite(SkinColourOf(sprite, color)) ?? GUtil.GetSprite(sprite);
        img.Sprite = s;
        img.Type = s != null && sliced && s.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.Color = s != null ? Color.White : color;
        return img;
    }

    /// <summary>An image of a sprite one already holds, tinted, in the given draw mode.</summary>
    public static Image Picture(SceneObject o, Sprite? sprite, Color? tint = null, ImageType type = ImageType.Simple)
    {
        var img = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = type;
        if (tint is { } c) img.Color = c;
        return img;
    }

    public static Image Solid(SceneObject o, Color color)
    {
        var img = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>Sets a one-line text at <paramref name="size"/>, smaller where it would not fit its rectangle's width.</summary>
    public static void FitOnOneLine(Text text, string value, float size)
    {
        text.Wrap = false;
        text.FontSize = size;
        text.Value = value;
        var width = text.PreferredWidth;
        var room = text.Rect.Width;
        if (width > room && room > 0) text.FontSize = MathF.Floor(size * room / width);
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

    /// <summary>A label in a box anchored at a point of its parent (see <see cref="Box(string, SceneObject, Vector2, Vector2, Vector2, Vector2?)"/>).</summary>
    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        Label(Box(name, parent, anchor, position, size), value, fontSize, color, align, bold);

    /// <summary>A button with a face (skin sprite or colour) and an optional caption.</summary>
    public static Button Button(string name, SceneObject parent, float x, float y, float w, float h, string caption, Action onClick,
        string? sprite = "ui_button", Color? face = null, float fontSize = 44)
    {
        var o = Box(name, parent, x, y, w, h);
        var img = Paint(o, sprite, face ?? Orange);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            ButtonLabel(Label(Fill("Text", o), caption, fontSize, Color.White, bold: true), face ?? Orange);
        return b;
    }

    /// <summary>
    /// Styles a white label on a coloured button: an outline and a drop shadow in the button's own
    /// deep shade, so it reads on every face colour.
    /// </summary>
    public static Text ButtonLabel(Text t, Color face)
    {
        var deep = Color.Lerp(ButtonFaceOf(face), Color.Rgb(50, 24, 16), 0.55f);
        t.OutlineColor = deep with { A = 0.9f };
        t.OutlineWidth = 3f;
        t.ShadowColor = deep with { A = 0.55f };
        t.ShadowOffset = new Vector2(0f, -3f);
        return t;
    }

    /// <summary>White text outlined in a face colour's deep shade: titles on ribbons, captions on coloured plates.</summary>
    public static Text Caption(SceneObject o, string value, float size, Color face, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = ButtonLabel(Label(o, value, size, Color.White, align, bold: true), face);
        t.OutlineWidth = MathF.Max(3f, size / 16f);
        return t;
    }

    // The colours the skin paints its buttons in, as the names its sprites end with.
    private static readonly (string Name, Color Face)[] ButtonFaces =
    [
        ("orange", Color.Rgb(242, 138, 28)), ("green", Color.Rgb(85, 180, 70)), ("blue", Color.Rgb(59, 146, 226)),
        ("red", Color.Rgb(234, 81, 64)), ("purple", Color.Rgb(154, 95, 212)), ("grey", Color.Rgb(163, 154, 144)),
    ];

    /// <summary>"ui_button" + a face colour → the painted button of the nearest colour ("ui_btn_green"); other names stay.</summary>
    public static string SkinColourOf(string sprite, Color face) => sprite switch
    {
        "ui_button" => "ui_btn_" + ButtonColourName(face),
        "ui_tool_btn" => "ui_tool_btn_" + ButtonColourName(face),
        _ => sprite,
    };

    private static Color ButtonFaceOf(Color face)
    {
        var name = ButtonColourName(face);
        return ButtonFaces.First(f => f.Name == name).Face;
    }

    /// <summary>The skin colour a face colour falls in, by hue; greyish colours are grey.</summary>
    public static string ButtonColourName(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var chroma = max - min;
        if (max <= 0f || chroma / max < 0.22f) return "grey";
        float hue;
        if (max == c.R) hue = 60f * ((c.G - c.B) / chroma % 6f);
        else if (max == c.G) hue = 60f * ((c.B - c.R) / chroma + 2f);
        else hue = 60f * ((c.R - c.G) / chroma + 4f);
        if (hue < 0f) hue += 360f;
        return hue switch
        {
            < 16f => "red",
            < 65f => "orange",
            < 185f => "green",
            < 255f => "blue",
            < 330f => "purple",
            _ => "red",
        };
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

    /// <summary>
    /// A full page's head: the orange top bar along the top of the page, the title on its ribbon
    /// and the round back button on the left.
    /// </summary>
    public static SceneObject PageHead(SceneObject root, float height, string title, string backName, Action back)
    {
        var head = Box("Head", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, height), new Vector2(0.5f, 1f));
        Paint(head, "ui_topbar", Orange, sliced: false).RaycastTarget = true;
        var ribbon = Box("Ribbon", head, 0f, 50f, 520f, 132f);
        Paint(ribbon, "ui_ribbon", Orange);
        ButtonLabel(Label("Title", ribbon, 0f, 0f, 500f, 110f, title, 76f, Color.White, bold: true), Orange);
        Button(backName, head, -440f, 50f, 120f, 120f, "", back, "ui_btn_back", Orange);
        return head;
    }
}
