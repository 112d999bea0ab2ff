using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Keeps the lock on the main screen's hall button in step with the hall's opening, which a won level can bring.</summary>
public sealed class ExhibitionEntry : Behaviour
{
    private const float Every = 0.5f;
    private float _wait;

    protected override void Update()
    {
        _wait -= Engine.Current.Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = Every;
        if (PanelMain.Inst is { } main && main.exhibitionLock.ActiveSelf == Script118.ExhibitionHasUnlock(0)) main.ExhibitionToggleUpdate();
    }
}
