namespace JigsawJourney.Platform;

/// <summary>A way from one state (or any) to another, with its conditions.</summary>
public sealed record AnimatorTransition(string From, string To, float? ExitTime, string[] Triggers,
    (string Parameter, bool Value)[] Conditions);
