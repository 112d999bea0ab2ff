using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The travel map's touch surface, on the map's view. A press anywhere on the map — its land or a
/// city — takes the map from a glide and hides the pointer; the pointer comes back 5 s after the
/// finger leaves. A wheel turn over the map counts as a touch too.
/// </summary>
public sealed class TravelMap : Behaviour, IInitializePotentialDragHandler, IScrollHandler
{
    public PanelTravlel travel = null!;

    private bool _pressed;

    // Every press over the map reaches the view as the start of a possible drag, a city's included,
    // and before this frame's glide step.
    public void OnInitializePotentialDrag(PointerEventData e)
    {
        _pressed = true;
        Touched();
    }

    protected override void Update()
    {
        // a press on a city is that city's to release, so the release is read here
        if (!_pressed || !Engine.Current.Input.GetMouseButtonUp(0)) return;
        _pressed = false;
        travel.ShowGuideWave(PanelTravlel.WaveDelay);
    }

    // A wheel turn over open land reaches the view (the map's scroll view beside this slides it);
    // over a city it reaches the map's content, whose glide tells Turned.
    public void OnScroll(PointerEventData e) => Turned();

    /// <summary>A wheel turn over the map: a touch that lets go at once.</summary>
    public void Turned()
    {
        Touched();
        travel.ShowGuideWave(PanelTravlel.WaveDelay);
    }

    private void Touched()
    {
        travel.OnMapDarg();
        travel.CloseGuideWave();
    }

    protected override void OnDisable() => _pressed = false;
}
