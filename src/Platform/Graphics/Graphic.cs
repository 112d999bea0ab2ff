using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>Something drawn: a colour, an optional effect material, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Material? _material;
    private Color _tint = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; ColorChanged(); } }
    }

    /// <summary>Opacity shortcut on the colour's alpha.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>
    /// A multiplier on <see cref="Color"/> owned by widgets (a button's pressed or disabled look),
    /// so game code and animations keep full use of the colour itself.
    /// </summary>
    public Color Tint
    {
        get => _tint;
        set { if (_tint != value) { _tint = value; ColorChanged(); } }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> × <see cref="Tint"/>.</summary>
    public Color DrawColor => _color * _tint;

    public Material? Material
    {
        get => _material;
        set { _material = value; SceneVersion.Bump(); } // an effect draws inside the graphic's own triangles
    }

    /// <summary>
    /// The colour or tint changed: the frame is drawn again. An image covers its rectangle whatever
    /// its colour, so nothing else needs to know; a text overrides this (see there).
    /// </summary>
    private protected virtual void ColorChanged() => SceneVersion.Bump();

    // A button added before its graphic tints it from now on.
    protected internal override void Awake() => Selectable.RefreshOn(Owner);

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hit test of a point in this object's local coordinates.</summary>
    public virtual bool HitLocal(Vector2 local) => Rect.LocalRect.Contains(local);

    protected internal override Component CloneShallow()
    {
        var g = (Graphic)base.CloneShallow();
        g._material = _material?.Copy();
        return g;
    }
}
