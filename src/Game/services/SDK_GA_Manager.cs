namespace JigsawJourney.Game;

/// <summary>
/// The analytics facade. The game ships no analytics service, so every event is dropped here;
/// the calls stay so that one can be plugged in.
/// </summary>
public sealed class SDK_GA_Manager
{
    internal static SDK_GA_Manager? _inst;

    public static SDK_GA_Manager Inst => _inst ??= new SDK_GA_Manager();

    /// <summary>The analytics service, if one is ever plugged in (tests listen here).</summary>
    public SDK_GA_Base? sdkGA;

    public void Init() => sdkGA?.Init();
    public void OnDestroy() => sdkGA?.OnDestroy();
    public void OnMissionBegin(string missionId) => sdkGA?.OnMissionBegin(missionId);
    public void OnMissionCompleted(string missionId) => sdkGA?.OnMissionCompleted(missionId);
    public void OnMissionFailed(string missionId, string cause) => sdkGA?.OnMissionFailed(missionId, cause);
    public void OnUse(string itemId, int itemNumber) => sdkGA?.OnUse(itemId, itemNumber);
    public void OnCustomEvent(string actionId, Dictionary<string, object> parameters) => sdkGA?.OnCustomEvent(actionId, parameters);
}
