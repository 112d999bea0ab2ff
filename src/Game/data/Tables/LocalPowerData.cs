namespace JigsawJourney.Game;

/// <summary>The stamina schedule ("Data/Power").</summary>
public sealed class LocalPowerData
{
    /// <summary>Steps by point of the day.</summary>
    public PowerItem[] data = System.Array.Empty<PowerItem>();
}
