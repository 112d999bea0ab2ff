using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// Walks the scene in sibling order and fills a draw list: every active image and text with its
/// full transform, tint times the opacity groups above it, rectangle clips as scissors (nested ones
/// intersect) and shape masks (the innermost mask applies).
/// </summary>
public sealed class DrawListBuilder
{
    private readonly ImageGeometry _images = new();
    private Matrix3x2 _worldToScreen;
    private Rect? _scissor;
    private MaskState? _mask;
    private DrawList _list = null!;

    public ITextRenderer? TextRenderer { get; set; }

    public void Build(Stage stage, DrawList list)
    {
        _list = list;
        list.Clear();
        var ppc = stage.PixelsPerCanvasUnit;
        _worldToScreen = Matrix3x2.CreateScale(Stage.CanvasUnitsPerWorldUnit * ppc) *
                         Matrix3x2.CreateTranslation(Stage.CanvasWidth / 2 * ppc, Stage.CanvasHeight / 2 * ppc);
        _scissor = null;
        _mask = null;
        Visit(stage.Root, 1f);
    }

    private void Visit(SceneObject o, float alpha)
    {
        if (!o.ActiveSelf || o.DestroyPending) return;
        OpacityGroup? group = null;
        RectClip? clip = null;
        ShapeMask? shape = null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case OpacityGroup g: group = g; break;
                case RectClip { Enabled: true } r: clip = r; break;
                case ShapeMask { Enabled: true } s: shape = s; break;
            }
        }
        if (group != null) alpha *= group.Alpha;
        if (alpha <= 0.002f) return;

        var m = o.Rect.LocalToWorld * _worldToScreen;
        var savedScissor = _scissor;
        var savedMask = _mask;

        if (clip != null && !PushScissor(ScreenBounds(o.Rect.LocalRect, m))) return;

        var maskImage = shape != null ? o.GetComponent<Image>() : null;
        if (shape != null)
        {
            if (maskImage != null && shape.ShowMaskGraphic) DrawGraphic(maskImage, m, alpha);
            if (maskImage?.Sprite is { } sprite)
            {
                _mask = MakeMask(sprite, maskImage.DrawRect, m);
                _list.SetMask(_mask);
            }
            else if (!PushScissor(ScreenBounds(o.Rect.LocalRect, m)))
            {
                Restore(savedScissor, savedMask);
                return;
            }
        }

        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g != maskImage) DrawGraphic(g, m, alpha);

        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha);

        Restore(savedScissor, savedMask);
    }

    private void Restore(Rect? scissor, MaskState? mask)
    {
        if (!MaskState.Same(_mask, mask)) { _mask = mask; _list.SetMask(mask); }
        if (_scissor != scissor) { _scissor = scissor; _list.SetScissor(scissor); }
    }

    /// <summary>Intersects the scissor with a rectangle; false when nothing is left to draw.</summary>
    private bool PushScissor(Rect bounds)
    {
        var r = _scissor is { } s ? s.Intersect(bounds) : bounds;
        _scissor = r;
        _list.SetScissor(r);
        return r.Width > 0.5f && r.Height > 0.5f;
    }

    private static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    private static MaskState MakeMask(Sprite sprite, Rect drawRect, in Matrix3x2 localToScreen)
    {
        var tex = sprite.Texture;
        var pr = sprite.PixelRect;
        // local -> normalised (s, t up) -> texture uv (v down)
        var toNorm = Matrix3x2.CreateTranslation(-drawRect.X, -drawRect.Y) *
                     Matrix3x2.CreateScale(drawRect.Width == 0 ? 0 : 1 / drawRect.Width, drawRect.Height == 0 ? 0 : 1 / drawRect.Height);
        var normToUv = new Matrix3x2(
            pr.Width / tex.Width, 0,
            0, -pr.Height / tex.Height,
            pr.X / tex.Width, (pr.Y + pr.Height) / tex.Height);
        Matrix3x2.Invert(localToScreen, out var screenToLocal);
        var clamp = new Vector4(pr.X / tex.Width, pr.Y / tex.Height, (pr.X + pr.Width) / tex.Width, (pr.Y + pr.Height) / tex.Height);
        return new MaskState(tex, screenToLocal * toNorm * normToUv, clamp);
    }

    private void DrawGraphic(Graphic g, in Matrix3x2 m, float alpha)
    {
        var color = g.DrawColor;
        var a = color.A * alpha;
        if (a <= 0.002f) return;
        switch (g)
        {
            case Image image:
                if (_scissor is { } s && !s.Overlaps(ScreenBounds(image.Rect.LocalRect, m))) return;
                _images.Append(_list, image, m, DrawVertex.Pack(color with { A = a }));
                break;
            case Text text:
                if (TextRenderer != null && text.Value.Length > 0) TextRenderer.Append(_list, text, m, alpha);
                break;
        }
    }
}
