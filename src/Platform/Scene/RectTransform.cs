using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// The layout rectangle of a scene object: anchors into the parent's rectangle, a pivot, a size
/// delta, an anchored position, a scale and a rotation about z. Local coordinates are canvas units
/// relative to the pivot, y up. The canvas root maps canvas units to world units (÷ 192).
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private Vector2 _localScale = Vector2.One;
    private float _widgetScale = 1f;
    private float _localRotation;

    // Worked out from the chain of parents and kept until this object or one above it changes
    // (that change clears them for its whole subtree).
    private bool _sizeValid, _worldValid, _inverseValid;
    private Vector2 _size;
    private Matrix3x2 _world;
    private Matrix3x2 _worldInverse;

    internal RectTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public RectTransform? Parent => Owner.Parent?.Rect;

    /// <summary>Set on the root of a stage: the matrix from canvas units to world units.</summary>
    internal Matrix3x2? RootMatrix
    {
        get => _rootMatrix;
        set { _rootMatrix = value; Owner.OnPlacementChanged(position: false); }
    }

    private Matrix3x2? _rootMatrix;

    // The anchors, the pivot and the size delta shape the rectangle; position, scale and rotation only place it.
    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Owner.OnShapeChanged(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Owner.OnShapeChanged(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Owner.OnShapeChanged(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Owner.OnShapeChanged(); } } }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Owner.OnPlacementChanged(position: true); } }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; Owner.OnPlacementChanged(position: false); } }
    }

    /// <summary>
    /// A factor on <see cref="LocalScale"/> owned by widgets (a button's hover), so game code and
    /// animations keep full use of the scale itself. Not copied with the object.
    /// </summary>
    public float WidgetScale
    {
        get => _widgetScale;
        set { if (_widgetScale != value) { _widgetScale = value; Owner.OnPlacementChanged(position: false); } }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; Owner.OnPlacementChanged(position: false); } }
    }

    /// <summary>True when the size follows the parent's on some axis (the anchors are apart).</summary>
    internal bool Stretches => _anchorMin.X != _anchorMax.X || _anchorMin.Y != _anchorMax.Y;

    /// <summary>Forgets the cached size and matrices here and everywhere below.</summary>
    internal void InvalidateSubtree()
    {
        // A child's caches are only ever filled after its parent's, so below a stale object everything is stale.
        if (!_sizeValid && !_worldValid) return;
        _sizeValid = _worldValid = _inverseValid = false;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++) children[i].Rect.InvalidateSubtree();
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!_sizeValid)
            {
                _size = (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
                _sizeValid = true;
            }
            return _size;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in local coordinates (relative to the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (_anchorMax - _anchorMin) * ParentSize;
    public void SetSize(float w, float h) => SetSize(new Vector2(w, h));

    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + _sizeDelta * _pivot;
        }
    }

    /// <summary>Where the anchored position is measured from, in the parent's local coordinates.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parent = Parent;
            if (parent == null) return Vector2.Zero;
            var pr = parent.LocalRect;
            var aMin = pr.Min + pr.Size * _anchorMin;
            var aMax = pr.Min + pr.Size * _anchorMax;
            return aMin + (aMax - aMin) * _pivot;
        }
    }

    /// <summary>The pivot's position in the parent's local coordinates.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + _anchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale * _widgetScale) * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Changes each time the world matrix is worked out again: the same stamp, the same matrix.</summary>
    internal int WorldStamp { get; private set; }

    /// <summary>Local coordinates to world units.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!_worldValid)
            {
                var parent = Parent;
                _world = _rootMatrix is { } root
                    ? LocalMatrix * root
                    : parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                _worldValid = true;
                _inverseValid = false;
                WorldStamp++;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            var world = LocalToWorld; // recomputing it drops the inverse
            if (!_inverseValid)
            {
                if (!Matrix3x2.Invert(world, out _worldInverse)) _worldInverse = Matrix3x2.Identity;
                _inverseValid = true;
            }
            return _worldInverse;
        }
    }

    /// <summary>The pivot in world units.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = Parent;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);
    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocal);

    /// <summary>Rotation about z in world space, degrees.</summary>
    public float Rotation
    {
        get
        {
            var r = 0f;
            for (var t = this; t != null; t = t.Parent) r += t._localRotation;
            return r;
        }
        set => LocalRotation = _localRotation + Mathf.DeltaAngle(Rotation, value);
    }

    /// <summary>The product of the scales up the chain, including the canvas-to-world factor.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            var angle = Rotation * Mathf.Deg2Rad;
            var (s, c) = MathF.SinCos(angle);
            // remove the rotation to read the axis scales
            var sx = m.M11 * c + m.M12 * s;
            var sy = -m.M21 * s + m.M22 * c;
            return new Vector2(sx, sy);
        }
    }

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = TransformPoint(new Vector2(r.X, r.Y));
        corners[1] = TransformPoint(new Vector2(r.X, r.YMax));
        corners[2] = TransformPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = TransformPoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>True when the world point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(InverseTransformPoint(world));

    internal readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale);

    internal Placement CaptureWorldPlacement() => new(Position, Rotation, LossyScale);

    internal void RestoreWorldPlacement(Placement p)
    {
        var parent = Parent;
        var parentRotation = parent?.Rotation ?? 0f;
        var parentScale = parent?.LossyScale ?? Vector2.One;
        _localRotation = p.Rotation - parentRotation;
        _localScale = new Vector2(
            parentScale.X == 0 ? 0 : p.Scale.X / parentScale.X,
            parentScale.Y == 0 ? 0 : p.Scale.Y / parentScale.Y);
        Owner.OnPlacementChanged(position: false);
        Position = p.Position;
    }

    internal void CopyFrom(RectTransform o)
    {
        _anchorMin = o._anchorMin;
        _anchorMax = o._anchorMax;
        _pivot = o._pivot;
        _sizeDelta = o._sizeDelta;
        _anchoredPosition = o._anchoredPosition;
        _localScale = o._localScale;
        _localRotation = o._localRotation;
        Owner.OnShapeChanged();
    }
}
