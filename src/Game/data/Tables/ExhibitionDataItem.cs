namespace JigsawJourney.Game;

/// <summary>One exhibition stand, handed unchanged to the stand.</summary>
public sealed class ExhibitionDataItem
{
    /// <summary>Stand id.</summary>
    public uint id;

    /// <summary>What the stand spawns.</summary>
    public uint spwanId;

    /// <summary>How many.</summary>
    public uint spwanNum;

    /// <summary>How often.</summary>
    public uint spawnTime;
}
