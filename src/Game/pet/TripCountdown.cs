using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The time left on the cat's trip, under the outing picture; it rewrites only when the second changes.</summary>
public sealed class TripCountdown : Behaviour
{
    public Text text = null!;

    protected override void Update()
    {
        var info = PanelMyHome.petInfo;
        if (info is not { IsGoOuting: true }) return;
        var left = info.GoOutingSpan();
        var value = left > TimeSpan.Zero ? string.Format("{0} 后回家", PanelMain.FormatSpan(left + TimeSpan.FromSeconds(0.999))) : "快到家啦~";
        if (text.Value != value) text.Value = value;
    }
}
