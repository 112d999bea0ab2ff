using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A diamond won in the award game: it shows where it was won for a second under two turning
/// light rays, then flies to the counter, which swells as it lands.
/// </summary>
public sealed class DiagmondFly : Behaviour
{
    /// <summary>Seconds spent per world unit of the way.</summary>
    public const float SecondsPerUnit = 0.125f;

    public RectTransform[] lights = [];
    public float timer;
    public bool isFly;
    public RectTransform? target;
    public Action? complete;

    /// <summary>Sets where the diamond flies to and what runs when it lands.</summary>
    public void Init(RectTransform pos, Action action)
    {
        target = pos;
        complete += action;
    }

    protected override void Update()
    {
        if (isFly) return;
        var dt = Engine.Current.Time.DeltaTime;
        if (lights.Length > 0) lights[0].LocalRotation -= 40f * dt;
        if (lights.Length > 1) lights[1].LocalRotation += 40f * dt;
        timer += dt;
        if (timer < 1f) return;
        foreach (var light in lights) light.Owner.SetActive(false);
        isFly = true;
        Fly();
    }

    /// <summary>How long the way from <paramref name="from"/> to <paramref name="to"/> (world units) takes.</summary>
    public static float FlightSeconds(Vector2 from, Vector2 to) => Vector2.Distance(from, to) * SecondsPerUnit;

    private void Fly()
    {
        if (target == null || target.Owner.IsDestroyed)
        {
            Land();
            return;
        }
        var to = target.Position;
        Rect.DOMove(to, FlightSeconds(Rect.Position, to)).SetEase(Ease.OutSine).OnComplete(() =>
        {
            var t = target;
            if (t is { Owner.IsDestroyed: false })
            {
                t.DOKill();
                Tweens.Sequence().SetTarget(t)
                    .Append(t.DOScale(1.2f, 0.2f).SetEase(Ease.InSine))
                    .Append(t.DOScale(1f, 0.2f).SetEase(Ease.OutSine));
            }
            Land();
        });
    }

    private void Land()
    {
        SceneObject.Destroy(Owner);
        complete?.Invoke();
    }
}
