using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>Counts down to the next five-minute mark of the clock; the text changes once a second.</summary>
public sealed class Countdown : Behaviour
{
    public Text? Label { get; set; }
    public string Prefix { get; set; } = "体力恢复 ";
    private int _shown = -1;

    protected override void Update()
    {
        if (Label == null) return;
        var now = Engine.Current.Clock.Now;
        var intoSlot = (now.Minute % 5) * 60 + now.Second;
        var left = 300 - intoSlot;
        if (left == _shown) return;
        _shown = left;
        Label.Value = $"{Prefix}{left / 60:00}:{left % 60:00}";
    }
}
