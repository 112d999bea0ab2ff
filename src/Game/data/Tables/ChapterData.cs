namespace JigsawJourney.Game;

/// <summary>One chapter: one city with its levels.</summary>
public sealed class ChapterData
{
    /// <summary>Key; 801 reads its introduction one row further on.</summary>
    public uint chapterId;

    /// <summary>City name.</summary>
    public string chapterName = "";

    /// <summary>Levels in play order.</summary>
    public LevelData[] levelDatas = System.Array.Empty<LevelData>();

    /// <summary>Price of opening the chapter, as pairs goods id, count.</summary>
    public List<uint> unlock = new();

    /// <summary>Award ids of the souvenir collection; the first two are shown.</summary>
    public uint[] gatherAward = System.Array.Empty<uint>();
}
