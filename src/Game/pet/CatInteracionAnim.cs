using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One interaction clip (a hand stroking the head, the brush, the ball …): a prop moving over the
/// cat while the cat takes the clip's pose. It plays once, then reports its end and hides.
/// </summary>
public sealed class CatInteracionAnim : Behaviour
{
    public Action? complete;

    /// <summary>The clip's length, in seconds.</summary>
    public float duration = 2.4f;

    /// <summary>The cat the clip plays on, and the pose it takes meanwhile (null keeps the pose).</summary>
    public Pet? pet;
    public Pet.StandState? pose;

    /// <summary>Builds the prop's moves from the start; called at each play.</summary>
    public Func<RectTransform, Sequence>? motion;

    public RectTransform prop = null!;

    private float _time;
    private Sequence? _sequence;

    public void Play(Action onComplete)
    {
        complete = onComplete;
        _time = 0f;
        Owner.SetActive(true);
        if (pose is { } p && pet != null) pet.SetState(p);
        _sequence?.Kill();
        prop.LocalScale = Vector2.One;
        _sequence = motion?.Invoke(prop).SetTarget(prop);
    }

    /// <summary>Where the clip stands in its play, 0 to 1.</summary>
    public float NormalizedTime => duration <= 0f ? 1f : Math.Min(1f, _time / duration);

    protected override void Update()
    {
        _time += Engine.Current.Time.DeltaTime;
        if (NormalizedTime < 1f) return;
        _sequence?.Kill();
        Owner.SetActive(false);
        var done = complete;
        complete = null;
        done?.Invoke();
    }
}
