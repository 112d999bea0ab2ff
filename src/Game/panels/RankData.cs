namespace JigsawJourney.Game;

/// <summary>One entry of the ranking: a name, what it counts (stars or pictures) and its place.</summary>
public sealed class RankData
{
    public string name = "";
    public int record;
    public int rank;
}
