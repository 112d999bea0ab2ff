using System.Numerics;

namespace JigsawJourney.Platform;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text drawn in the game's font inside the layout rectangle.</summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private float _fontSize = 40;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _bold;
    private float _lineSpacing = 1f;
    private Color _outlineColor = Color.Clear;
    private float _outlineWidth;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(2, -2);

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text != value) { _text = value; ContentChanged(); }
        }
    }

    /// <summary>Font size in canvas units (the line height is about 1.25 × this).</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; ContentChanged(); } } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; LookChanged(); } }

    /// <summary>Wrap lines at the rectangle's width; otherwise lines overflow.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; ContentChanged(); } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; ContentChanged(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; ContentChanged(); } } }

    /// <summary>Outline drawn around the glyphs (transparent = none).</summary>
    public Color OutlineColor { get => _outlineColor; set { if (_outlineColor != value) { _outlineColor = value; LookChanged(); } } }
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; LookChanged(); } }
    public Color ShadowColor { get => _shadowColor; set { _shadowColor = value; LookChanged(); } }
    public Vector2 ShadowOffset { get => _shadowOffset; set { _shadowOffset = value; LookChanged(); } }

    // A text too faint to draw is not laid out into glyphs, so its extent is unknown until it shows.
    private protected override void ColorChanged() => LookChanged();

    /// <summary>Width the text wants on one line, in canvas units.</summary>
    public float PreferredWidth => TextMetrics.Measurer.Measure(_text, _fontSize, _bold).X;

    public float PreferredHeight
    {
        get
        {
            var lines = TextMetrics.Measurer.WrapLines(_text, _fontSize, _bold, _wrap ? Rect.Width : float.PositiveInfinity);
            return lines.Count * _fontSize * TextMetrics.LineHeight * _lineSpacing;
        }
    }
}
