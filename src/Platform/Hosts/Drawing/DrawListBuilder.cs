using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// Walks the scene in sibling order and fills a draw list: every active image and text with its
/// full transform, tint times the opacity groups above it, rectangle clips as scissors (nested ones
/// intersect) and shape masks (the innermost mask applies).
/// </summary>
/// <remarks>
/// Each object keeps the bounds of what its subtree drew, in its own units. A subtree whose
/// bounds lie outside the scissor (or the viewport) and in which nothing changed since is not
/// walked at all, so the rows a long list scrolled out of view cost next to nothing.
/// </remarks>
public sealed class DrawListBuilder
{
    private readonly ImageGeometry _images = new();
    private Matrix3x2 _worldToScreen;
    private Rect? _scissor;
    private Rect _viewport;
    private MaskState? _mask;
    private DrawList _list = null!;
    private float _pixelsPerCanvasUnit = float.NaN;

    // Marks the bounds this builder recorded; a new one forgets them all.
    private object _boundsToken = new();

    // Counts texts that had words but drew none (too small on screen to show a glyph): what such a
    // text will draw once it grows is not known yet, so no subtree holding one keeps its bounds.
    private int _unsized;

    public ITextRenderer? TextRenderer { get; set; }

    /// <summary>
    /// Off: walks everything and keeps no bounds (a one-off picture that should not disturb the
    /// window's builder, which keeps them on the objects; two builders in turn each walk everything).
    /// </summary>
    public bool SkipsOutOfSight { get; init; } = true;

    public void Build(Stage stage, DrawList list)
    {
        _list = list;
        list.Clear();
        var ppc = stage.PixelsPerCanvasUnit;
        // Glyphs are cut for the pixel size: at another scale a text's bounds differ a little.
        if (ppc != _pixelsPerCanvasUnit) { _pixelsPerCanvasUnit = ppc; _boundsToken = new object(); }
        _worldToScreen = Matrix3x2.CreateScale(Stage.CanvasUnitsPerWorldUnit * ppc) *
                         Matrix3x2.CreateTranslation(Stage.CanvasWidth / 2 * ppc, Stage.CanvasHeight / 2 * ppc);
        _viewport = new Rect(0, 0, Stage.CanvasWidth * ppc, Stage.CanvasHeight * ppc);
        _scissor = null;
        _mask = null;
        var version = SceneVersion.Value;
        Visit(stage.Root, 1f);
        // Something changed while drawing (the glyph atlas grew or started over, and a text stopped
        // half-way): what was recorded may be short of what is drawn next frame.
        if (SceneVersion.Value != version) _boundsToken = new object();
    }

    /// <summary>Draws the object's subtree and returns the screen bounds of what it drew (or would draw unclipped).</summary>
    private Bounds Visit(SceneObject o, float alpha)
    {
        if (!o.ActiveSelf || o.DestroyPending) return Bounds.Empty;
        var record = SkipsOutOfSight ? o.Drawn : null;
        var unchanged = record != null && ReferenceEquals(record.Token, _boundsToken);
        var known = Bounds.Empty;
        if (unchanged)
        {
            // Nothing below changed since it was last drawn: out of sight, it need not be walked.
            known = KnownScreenBounds(o, record!);
            if (!known.Overlaps(InSight)) return known;
        }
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
        if (alpha <= 0.002f) return Bounds.Empty;

        var m = o.Rect.LocalToWorld * _worldToScreen;
        var savedScissor = _scissor;
        var savedMask = _mask;
        var sight = InSight;
        var start = _list.Mark();
        var unsized = _unsized;
        var drawn = Bounds.Empty;

        // Nothing of a clipped subtree shows outside its clip, whatever lies below.
        if (clip != null && !PushScissor(ScreenBounds(o.Rect.LocalRect, m)))
        {
            Restore(savedScissor, savedMask);
            _list.Truncate(start);
            return Bounds.Of(o.Rect.LocalRect, m);
        }

        var maskImage = shape != null ? o.GetComponent<Image>() : null;
        if (shape != null)
        {
            if (maskImage != null && shape.ShowMaskGraphic) drawn.Add(DrawGraphic(maskImage, m, alpha));
            if (maskImage?.Sprite is { } sprite)
            {
                _mask = MakeMask(sprite, maskImage.DrawRect, m);
                _list.SetMask(_mask);
            }
            else if (!PushScissor(ScreenBounds(o.Rect.LocalRect, m)))
            {
                Restore(savedScissor, savedMask);
                if (!drawn.Overlaps(sight)) _list.Truncate(start);
                return Bounds.Of(o.Rect.LocalRect, m);
            }
        }

        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g != maskImage) drawn.Add(DrawGraphic(g, m, alpha));

        var children = o.Children;
        if (unchanged && record!.Spans is { } spans && spans.Length == children.Count && Matrix3x2.Invert(m, out var toLocal))
        {
            // Children that follow one another (a list): only those the clip can show are walked.
            var (first, last) = record.InSight(ScreenBounds(InSight, toLocal));
            for (var i = first; i <= last; i++) Visit(children[i], alpha);
            Restore(savedScissor, savedMask);
            return known; // the record stands: nothing below changed
        }

        var boxes = SkipsOutOfSight && !unchanged && children.Count >= DrawRecord.OrderedFrom ? RentBoxes(children.Count) : default;
        for (var i = 0; i < children.Count; i++)
        {
            var b = Visit(children[i], alpha);
            drawn.Add(b);
            if (!boxes.IsEmpty) boxes[i] = b.ToRect();
        }

        Restore(savedScissor, savedMask);
        if (SkipsOutOfSight && !unchanged)
        {
            if (_unsized == unsized) Record(o, drawn, m, boxes);
            else if (record != null) record.Token = null;
        }
        if (!boxes.IsEmpty) ReturnBoxes(children.Count);
        // Drawn all out of sight (a text of a row scrolled away): left out, as it is once skipped,
        // so the list is the same whether it was walked or not and the next frame compares equal.
        if (!drawn.Overlaps(sight)) _list.Truncate(start);
        return drawn;
    }

    // What can be seen from here: the scissor, else the viewport, with a pixel to spare for rounding.
    private Rect InSight
    {
        get
        {
            var r = _scissor ?? _viewport;
            return new Rect(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);
        }
    }

    // Kept in the object's own units, so that moving it (or scrolling what holds it) leaves them true.
    private void Record(SceneObject o, in Bounds drawn, in Matrix3x2 m, ReadOnlySpan<Rect> childBoxes)
    {
        var record = o.Drawn ??= new DrawRecord();
        record.Token = null;
        if (!Matrix3x2.Invert(m, out var screenToLocal)) return;
        record.Local = drawn.IsEmpty ? Bounds.EmptyRect : drawn.ToLocal(screenToLocal);
        record.Screen = drawn.ToRect();
        record.ScreenStamp = o.Rect.WorldStamp;
        if (childBoxes.IsEmpty) record.Spans = null;
        else record.SetSpans(childBoxes, screenToLocal);
        record.Token = _boundsToken;
    }

    // While the world matrix stays as it was, so do the screen bounds: a row out of sight costs a comparison.
    private Bounds KnownScreenBounds(SceneObject o, DrawRecord record)
    {
        var world = o.Rect.LocalToWorld;
        if (record.ScreenStamp != o.Rect.WorldStamp)
        {
            record.Screen = Bounds.Of(record.Local, world * _worldToScreen).ToRect();
            record.ScreenStamp = o.Rect.WorldStamp;
        }
        return Bounds.Of(record.Screen);
    }

    // The children's boxes of the objects being walked, one stretch per level, reused frame after
    // frame. Growing it leaves the stretches of the levels above in the old array, where they stay valid.
    private Rect[] _boxes = new Rect[256];
    private int _boxesUsed;

    private Span<Rect> RentBoxes(int count)
    {
        if (_boxesUsed + count > _boxes.Length) Array.Resize(ref _boxes, Math.Max(_boxes.Length * 2, _boxesUsed + count));
        var span = _boxes.AsSpan(_boxesUsed, count);
        _boxesUsed += count;
        return span;
    }

    private void ReturnBoxes(int count) => _boxesUsed -= count;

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

    internal static Rect ScreenBounds(Rect local, in Matrix3x2 m)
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
        tex.ReadAhead();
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

    /// <summary>Draws one graphic; returns where it draws (an image's rectangle even when clipped away).</summary>
    private Bounds DrawGraphic(Graphic g, in Matrix3x2 m, float alpha)
    {
        var color = g.DrawColor;
        var a = color.A * alpha;
        switch (g)
        {
            case Image image:
                // decoded on a worker from now: by the frame it shows (this one, or a scroll later) it is there
                image.Sprite?.Texture.ReadAhead();
                var bounds = ScreenBounds(image.Rect.LocalRect, m);
                if (a <= 0.002f) return Bounds.Of(bounds);
                if (_scissor is { } s && !s.Overlaps(bounds)) return Bounds.Of(bounds);
                _images.Append(_list, image, m, DrawVertex.Pack(color with { A = a }));
                return Bounds.Of(bounds);
            case Text text:
                // A text's extent is its glyphs', which only the renderer knows: read it off what it appended.
                if (a <= 0.002f || TextRenderer == null || text.Value.Length == 0) return Bounds.Empty;
                var first = _list.VertexCount;
                TextRenderer.Append(_list, text, m, alpha);
                if (_list.VertexCount == first && !string.IsNullOrWhiteSpace(text.Value)) _unsized++;
                return Bounds.Of(_list.Vertices[first..]);
        }
        return Bounds.Empty;
    }

    /// <summary>A screen rectangle grown point by point; empty until something is added.</summary>
    private struct Bounds
    {
        public static readonly Rect EmptyRect = new(0, 0, -1, -1);
        private Vector2 _min, _max;

        public static Bounds Empty => new() { _min = new Vector2(float.MaxValue), _max = new Vector2(float.MinValue) };

        public readonly bool IsEmpty => _min.X > _max.X;

        public static Bounds Of(Rect screen) => screen.Width < 0 ? Empty : new() { _min = screen.Min, _max = screen.Max };

        public readonly Rect ToRect() => IsEmpty ? EmptyRect : Rect.MinMax(_min, _max);

        /// <summary>A local rectangle through a matrix (an empty one stays empty).</summary>
        public static Bounds Of(Rect local, in Matrix3x2 m) => local.Width < 0 ? Empty : Of(ScreenBounds(local, m));

        public static Bounds Of(ReadOnlySpan<DrawVertex> vertices)
        {
            var b = Empty;
            foreach (ref readonly var v in vertices)
            {
                var p = new Vector2(v.X, v.Y);
                b._min = Vector2.Min(b._min, p);
                b._max = Vector2.Max(b._max, p);
            }
            return b;
        }

        public void Add(in Bounds o)
        {
            _min = Vector2.Min(_min, o._min);
            _max = Vector2.Max(_max, o._max);
        }

        public readonly bool Overlaps(Rect r) => !IsEmpty && _min.X < r.XMax && _max.X > r.X && _min.Y < r.YMax && _max.Y > r.Y;

        public readonly Rect ToLocal(in Matrix3x2 screenToLocal) => ScreenBounds(Rect.MinMax(_min, _max), screenToLocal);
    }
}
