/*
 * Animates a Vector2 either through caller-supplied delegates or bound directly to one vector
 * property of a RectTransform. In the bound form the constructor stores the rectangle and a
 * property tag, and GetBound and SetBound switch on that tag, so both must handle the same
 * properties.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>Animates a 2-D vector (positions, sizes, scales).</summary>
public sealed class Vector2Tweener : Tweener<Vector2>
{
    private readonly RectTransform? _rect;
    private readonly BoundProperty _property;

    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration) { }

    /// <summary>
    /// The property must be one that both switches below handle: any other value reads as a zero
    /// vector and is dropped on writing, without an exception.
    /// </summary>
    internal Vector2Tweener(RectTransform rect, BoundProperty property, Vector2 end, float duration) : base(end, duration)
    {
        _rect = rect;
        _property = property;
    }

    private protected override Vector2 GetBound() => _property switch
    {
        BoundProperty.Position => _rect!.Position,
        BoundProperty.LocalPosition => _rect!.LocalPosition,
        BoundProperty.AnchoredPosition => _rect!.AnchoredPosition,
        BoundProperty.LocalScale => _rect!.LocalScale,
        BoundProperty.SizeDelta => _rect!.SizeDelta,
        _ => default,
    };

    private protected override void SetBound(Vector2 v)
    {
        switch (_property)
        {
            case BoundProperty.Position: _rect!.Position = v; break;
            case BoundProperty.LocalPosition: _rect!.LocalPosition = v; break;
            case BoundProperty.AnchoredPosition: _rect!.AnchoredPosition = v; break;
            case BoundProperty.LocalScale: _rect!.LocalScale = v; break;
            case BoundProperty.SizeDelta: _rect!.SizeDelta = v; break;
        }
    }

    /// <summary>
    /// t is not clamped here, so t = 1.1 from 0 to 10 gives 11.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
