using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Progress that a save written before wins were one write can hold: a level passed whose unlocks
// never got written (the game ended between the stars and the unlock). Replaying the level cannot
// write them, since the pass is not new, so they are mended when the save is read.
public partial class Script118
{
    private static void MendProgress()
    {
        for (var c = 0; c < chapters.Length; c++)
        {
            var chapter = chapters[c];
            var passed = chapter.PassNum;
            if (passed == 0) continue;

            // Each first pass opens one more place in the list, up to the chapter's length.
            var open = Math.Min(chapter.levels.Length, passed + 1);
            if (chapter.LevelUnlockNum < open)
            {
                Mended("{0} 开放的关卡数 {1} → {2}", chapter.data.chapterName, chapter.LevelUnlockNum, open);
                chapter.LevelUnlockNum = open;
            }

            for (var i = 0; i + 1 < chapter.levels.Length; i++)
            {
                var next = chapter.levels[i + 1];
                if (chapter.levels[i].PassNum == 0 || next.IsUnlock || next.data.unlockCondition != 0) continue;
                Mended("关卡 {0} 已通过，解锁下一关 {1}", chapter.levels[i].data.levelId, next.data.levelId);
                next.IsUnlock = true;
                next.IsPlayUnlock = true;
            }

            if (c + 1 < chapters.Length && chapter.IsPerfectPass && !chapters[c + 1].IsUnlock && chapters[c + 1].levels.Length > 0)
            {
                var nextChapter = chapters[c + 1];
                Mended("{0} 全部通过，开放 {1}", chapter.data.chapterName, nextChapter.data.chapterName);
                nextChapter.LevelUnlockNum += 1;
                nextChapter.levels[0].IsUnlock = true;
                nextChapter.levels[0].IsPlayUnlock = true;
            }
        }
    }

    private static void Mended(string format, params object[] args) =>
        Engine.Current.Log.Line("修复存档：" + string.Format(format, args));
}
