/*
 * Declares the analytics calls that SDK_GA_Manager forwards unchanged to the object in its sdkGA
 * field, so a service is plugged in by deriving from this class and assigning it there.
 */
namespace JigsawJourney.Game;

/// <summary>The base of an analytics implementation.</summary>
public abstract class SDK_GA_Base
{
    public abstract void Init();
    public abstract void OnDestroy();
    public abstract void OnMissionBegin(string missionId);
    public abstract void OnMissionCompleted(string missionId);
    public abstract void OnMissionFailed(string missionId, string cause);
    public abstract void OnUse(string itemId, int itemNumber);
    public abstract void OnCustomEvent(string actionId, Dictionary<string, object> parameters);
}
