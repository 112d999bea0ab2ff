using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Press feedback for a button: held, it shrinks to 0.9 of its size; let go (anywhere), it bounces
/// back. A long press stays shrunk for as long as it is held.
/// </summary>
public class BtnListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 initScale;
    private Tween? _anim;

    /// <summary>Gives <paramref name="obj"/> the press feedback; its button's own press look is turned off.</summary>
    public static BtnListener Add(SceneObject obj)
    {
        if (obj.GetComponent<Selectable>() is { Transition: Transition.Scale } s) s.Transition = Transition.ColorTint;
        return obj.GetOrAddComponent<BtnListener>();
    }

    protected override void Awake() => initScale = Rect.LocalScale;

    public void OnPointerDown(PointerEventData e)
    {
        _anim?.Kill();
        _anim = Rect.DOScale(initScale * 0.9f, 0.15f).SetEase(Ease.OutCubic);
    }

    public void OnPointerUp(PointerEventData e)
    {
        _anim?.Kill();
        _anim = Rect.DOScale(initScale, 0.15f).SetEase(Ease.OutBounce);
    }

    protected override void OnDisable()
    {
        _anim?.Kill();
        _anim = null;
        Rect.LocalScale = initScale;
    }
}
