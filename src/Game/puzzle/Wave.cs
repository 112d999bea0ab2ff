using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A progress wave: the wave strip slides to and fro for ever while its fill stays put, and its
/// height shows a rate from empty to full.
/// </summary>
public sealed class Wave : Behaviour
{
    public RectTransform rectTransform = null!;
    public RectTransform child = null!;
    public Tween? tweener;

    protected override void OnEnable()
    {
        if (rectTransform == null) return;
        tweener?.Kill();
        tweener = rectTransform.DOLocalMoveX(-300f, 10f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnUpdate(PlaceChild);
    }

    protected override void OnDisable()
    {
        if (rectTransform == null) return;
        tweener?.Kill();
        tweener = null;
        rectTransform.LocalPosition = rectTransform.LocalPosition with { X = 300f };
        PlaceChild();
    }

    private void PlaceChild()
    {
        if (child == null) return;
        child.LocalPosition = -rectTransform.LocalPosition + new Vector2(10f, 0f);
    }

    /// <summary>0 shows the empty level, 1 the full one.</summary>
    public void SetSlider(float rate)
    {
        rate = Mathf.Clamp01(rate);
        rectTransform.LocalPosition = rectTransform.LocalPosition with { Y = rate * 286f - 267f };
        PlaceChild();
    }
}
