namespace JigsawJourney.Game;

/// <summary>The theme bonus table ("Data/Buff").</summary>
public sealed class LocalBuffData
{
    /// <summary>Rows in authored order.</summary>
    public BuffData[] buffDatas = System.Array.Empty<BuffData>();
}
