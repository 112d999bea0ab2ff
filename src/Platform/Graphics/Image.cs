using System.Numerics;

namespace JigsawJourney.Platform;

public enum ImageType { Simple, Sliced, Filled, Tiled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: for horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillOrigin { Left = 0, Bottom = 0, Right = 1, Top = 1, RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3 }

/// <summary>A sprite (or a plain colour when there is none) drawn over the layout rectangle.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; ContentChanged(); } }
    }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; ContentChanged(); } } }
    // How much of its rectangle an image fills changes what is drawn, never how far it reaches.
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SceneVersion.Bump(); } }
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SceneVersion.Bump(); } }

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var v = Mathf.Clamp01(value);
            if (_fillAmount != v) { _fillAmount = v; SceneVersion.Bump(); }
        }
    }

    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SceneVersion.Bump(); } }
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SceneVersion.Bump(); } }

    /// <summary>
    /// Off: a sliced image draws only its border, for a frame whose middle an opaque picture
    /// covers; software GL then fills those pixels once instead of twice.
    /// </summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SceneVersion.Bump(); } }

    /// <summary>Hits only where the sprite's alpha is at least this (0 = the whole rectangle).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null) Rect.SetSize(_sprite.Size);
    }

    /// <summary>The rectangle actually covered by the sprite, honouring <see cref="PreserveAspect"/>.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = Rect.LocalRect;
            if (!_preserveAspect || _sprite == null || r.Width <= 0 || r.Height <= 0) return r;
            var aspect = _sprite.Size.X / _sprite.Size.Y;
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * Rect.Pivot.X, r.Y, w, r.Height);
            }
            var h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * Rect.Pivot.Y, r.Width, h);
        }
    }

    public override bool HitLocal(Vector2 local)
    {
        var r = DrawRect;
        if (!r.Contains(local)) return false;
        if (_type == ImageType.Filled && _fillAmount < 1f && !InsideFill(r, local)) return false;
        if (AlphaHitTestMinimumThreshold <= 0f || _sprite == null) return true;
        var u = r.Width == 0 ? 0 : (local.X - r.X) / r.Width;
        var v = r.Height == 0 ? 0 : (local.Y - r.Y) / r.Height;
        return _sprite.AlphaAt(u, v) >= AlphaHitTestMinimumThreshold;
    }

    private bool InsideFill(Rect r, Vector2 p)
    {
        var u = (p.X - r.X) / r.Width;
        var v = (p.Y - r.Y) / r.Height;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                return _fillOrigin == 1 ? u >= 1 - _fillAmount : u <= _fillAmount;
            case FillMethod.Vertical:
                return _fillOrigin == 1 ? v >= 1 - _fillAmount : v <= _fillAmount;
            default:
                return RadialContains(u, v);
        }
    }

    /// <summary>Whether a normalised point lies in the filled part of a radial fill.</summary>
    public bool RadialContains(float u, float v)
    {
        var angle = MathF.Atan2(v - 0.5f, u - 0.5f) * Mathf.Rad2Deg; // 0 = right, ccw
        var start = _fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = _fillClockwise ? start - angle : angle - start;
        sweep = ((sweep % 360f) + 360f) % 360f;
        return sweep <= _fillAmount * 360f;
    }
}
