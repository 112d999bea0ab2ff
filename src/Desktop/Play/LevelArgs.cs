using JigsawJourney.Content;
using JigsawJourney.Game;

namespace JigsawJourney.Desktop.Play;

/// <summary>Checks --level against the levels the game will read (the shipped ones, or --tables) before anything opens.</summary>
public static class LevelArgs
{
    /// <summary>Null when fine; otherwise the exit code, with the message written.</summary>
    public static int? Check(LaunchOptions o, TextWriter err)
    {
        if (o.Level is not { } id) return null;
        var ids = new HashSet<uint>();
        ChapterData[] chapters;
        try
        {
            chapters = GameTables.Load(new ContentResources(null, tableFolder: o.Tables)).ChapterTable.chapterDatas;
            foreach (var c in chapters)
                foreach (var l in c.levelDatas) ids.Add(l.levelId);
        }
        catch (Exception e)
        {
            err.WriteLine($"jigsaw-journey: cannot read the level table: {e.Message}");
            return CommandLine.UsageError;
        }
        if (IndexMatches(chapters, id)) return null;
        var sample = string.Join(", ", ids.Order().Take(3));
        err.WriteLine($"jigsaw-journey: --level {id}: there is no such level (level ids look like {sample} …)");
        return CommandLine.UsageError;
    }

    // The id must also name its own place in the catalog, or the level run would open another level.
    private static bool IndexMatches(ChapterData[] chapters, uint id)
    {
        var at = Script118.GetLevelIndexById(id);
        return at[0] >= 0 && at[0] < chapters.Length && at[1] >= 0 && at[1] < chapters[at[0]].levelDatas.Length
            && chapters[at[0]].levelDatas[at[1]].levelId == id;
    }
}
