namespace JigsawJourney.Game;

/// <summary>The chapter table ("Data/LevelData").</summary>
public sealed class LocalChapterData
{
    /// <summary>Chapters in travel order.</summary>
    public ChapterData[] chapterDatas = System.Array.Empty<ChapterData>();
}
