namespace JigsawJourney.Platform;

/// <summary>Steps every running value animation once per frame.</summary>
public sealed partial class TweenRunner
{
    internal void Step(float dt, float unscaledDt)
    {
        StepAll(dt, unscaledDt);
    }

    partial void StepAll(float dt, float unscaledDt);
}
