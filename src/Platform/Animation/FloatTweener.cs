/*
 * Animates one float, held either behind a pair of caller delegates or in a property of a known
 * component. The internal constructor stores the component and a BoundProperty, and GetBound and
 * SetBound switch on that to reach the value without delegates. Lerp and Add supply the arithmetic
 * for the generic base.
 */
namespace JigsawJourney.Platform;

/// <summary>Animates a float.</summary>
public class FloatTweener : Tweener<float>
{
    private readonly object? _target;
    /// <summary>
    /// Must suit the type of _target, as the accessors cast without checking: GroupAlpha needs an
    /// OpacityGroup, FillAmount an Image, PositionX a RectTransform.
    /// </summary>
    private readonly BoundProperty _property;

    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration) { }

    internal FloatTweener(object target, BoundProperty property, float end, float duration) : base(end, duration)
    {
        _target = target;
        _property = property;
    }

    /// <summary>
    /// Keep its cases in step with SetBound. Members that are not a single float, such as
    /// SizeDelta, read as 0 here and are ignored there.
    /// </summary>
    private protected override float GetBound() => _property switch
    {
        BoundProperty.PositionX => Rect.Position.X,
        BoundProperty.PositionY => Rect.Position.Y,
        BoundProperty.LocalPositionX => Rect.LocalPosition.X,
        BoundProperty.LocalPositionY => Rect.LocalPosition.Y,
        BoundProperty.AnchoredPositionX => Rect.AnchoredPosition.X,
        BoundProperty.AnchoredPositionY => Rect.AnchoredPosition.Y,
        BoundProperty.LocalScaleX => Rect.LocalScale.X,
        BoundProperty.LocalScaleY => Rect.LocalScale.Y,
        BoundProperty.Rotation => Rect.Rotation,
        BoundProperty.LocalRotation => Rect.LocalRotation,
        BoundProperty.GraphicAlpha => ((Graphic)_target!).Alpha,
        BoundProperty.FillAmount => ((Image)_target!).FillAmount,
        BoundProperty.GroupAlpha => ((OpacityGroup)_target!).Alpha,
        _ => 0f,
    };

    private protected override void SetBound(float v)
    {
        switch (_property)
        {
            // One axis is written by copying the current vector and replacing X, so Y is read
            // afresh on each write and a separate tween can drive it meanwhile.
            case BoundProperty.PositionX: Rect.Position = Rect.Position with { X = v }; break;
            case BoundProperty.PositionY: Rect.Position = Rect.Position with { Y = v }; break;
            case BoundProperty.LocalPositionX: Rect.LocalPosition = Rect.LocalPosition with { X = v }; break;
            case BoundProperty.LocalPositionY: Rect.LocalPosition = Rect.LocalPosition with { Y = v }; break;
            case BoundProperty.AnchoredPositionX: Rect.AnchoredPosition = Rect.AnchoredPosition with { X = v }; break;
            case BoundProperty.AnchoredPositionY: Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = v }; break;
            case BoundProperty.LocalScaleX: Rect.LocalScale = Rect.LocalScale with { X = v }; break;
            case BoundProperty.LocalScaleY: Rect.LocalScale = Rect.LocalScale with { Y = v }; break;
            case BoundProperty.Rotation: Rect.Rotation = v; break;
            case BoundProperty.LocalRotation: Rect.LocalRotation = v; break;
            case BoundProperty.GraphicAlpha: ((Graphic)_target!).Alpha = v; break;
            case BoundProperty.FillAmount: ((Image)_target!).FillAmount = v; break;
            case BoundProperty.GroupAlpha: ((OpacityGroup)_target!).Alpha = v; break;
        }
    }

    private RectTransform Rect => (RectTransform)_target!;

    /// <summary>
    /// Not clamped: from 10 to 20, a t of 1.1 gives 21, so an overshooting ease can pass the end.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
}
