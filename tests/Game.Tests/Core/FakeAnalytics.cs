/*
 * Turns each reported call into one string, its parts parted by spaces, and keeps the strings in
 * call order, so a test can compare whole lines.
 */
namespace JigsawJourney.Game.Tests;

/// <summary>An analytics service that writes down what the game reports, one line per call.</summary>
public sealed class FakeAnalytics : SDK_GA_Base
{
    public readonly List<string> Reports = new();

    public override void Init() { }
    public override void OnDestroy() { }
    public override void OnMissionBegin(string missionId) => Reports.Add("begin " + missionId);
    public override void OnMissionCompleted(string missionId) => Reports.Add("completed " + missionId);
    public override void OnMissionFailed(string missionId, string cause) => Reports.Add($"failed {missionId} {cause}");
    public override void OnUse(string itemId, int itemNumber) => Reports.Add($"use {itemId} {itemNumber}");

    /// <summary>
    /// Parameters print as key=value in the dictionary's own order, such as "open a=1 b=2"; an
    /// empty dictionary leaves a trailing space after the action id.
    /// </summary>
    public override void OnCustomEvent(string actionId, Dictionary<string, object> parameters) =>
        Reports.Add($"{actionId} " + string.Join(" ", parameters.Select(p => $"{p.Key}={p.Value}")));
}
