namespace JigsawJourney.Game;

/// <summary>The exhibition stands ("Data/Exhibition"), in stand order.</summary>
public sealed class LocalExhibitionData
{
    /// <summary>Stands in order.</summary>
    public ExhibitionDataItem[] datas = System.Array.Empty<ExhibitionDataItem>();
}
