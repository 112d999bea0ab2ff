namespace JigsawJourney.Game;

/// <summary>The video offer table ("Data/AdConversion").</summary>
public sealed class LocalAdConversion
{
    /// <summary>Offers in order.</summary>
    public AdConversionData[] data = System.Array.Empty<AdConversionData>();
}
