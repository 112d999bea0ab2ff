using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Watches the pointer over a level list: every press and release puts the guide wave 5 s further off.</summary>
public class CityLevelOnDrag : Behaviour
{
    public CityLevel cityLevel = null!;

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0)) cityLevel.OnDrag();
    }
}
