using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The ways a picture of the player's comes in — dropped on the window, named on the command
/// line, typed into the gallery — and where what went wrong is said: in the window and, through
/// the log's error lines, on the terminal.
/// </summary>
public static class MyPictures
{
    /// <summary>Reads, keeps and cuts the player's pictures; none in a game built without one.</summary>
    public static IPictureStudio? Studio => PanelMyPictures.Inst?.studio;

    /// <summary>A picture named before the screens were up (the command line's --picture).</summary>
    public static string? Pending;

    /// <summary>Reads a picture file and opens the gallery with the new puzzle's choices, or with what was wrong.</summary>
    public static void Open(string path)
    {
        var log = Engine.Current.Log;
        var ui = UIManager.Inst;
        if (Studio == null)
        {
            log.Error("这个版本不能用自己的图片拼图");
            return;
        }
        if (ui.IsShowing(Panel.Panel_Game))
        {
            // a level is being played: it is not broken off for a picture
            Tips.Inst?.ShowTip("先完成这一关，再打开自己的图片", (Sprite?)null);
            log.Line($"picture {path} dropped during a level: not opened");
            return;
        }
        if (PictureWork.Busy)
        {
            // one picture at a time: the one being read is not thrown away for another
            Tips.Inst?.ShowTip("还在读取上一张图片，请稍等", (Sprite?)null);
            log.Line($"picture {path} dropped while another is read: not opened");
            return;
        }
        var studio = Studio;
        var name = Path.GetFileName(path);
        // a large picture takes seconds to read: on a worker, the gallery showing it is being read
        PictureWork.Start("正在读取图片…", () => studio.Import(path), import => Opened(path, import),
            e =>
            {
                log.Error($"图片 {path} 打不开：{e.Message}");
                Show().ShowProblem(name, "这张图片读不出来");
            },
            import =>
            {
                if (import.Ok) studio.Delete(import.PictureId!);
                log.Line($"reading picture {path} given up");
            });
        Show();
    }

    private static void Opened(string path, PictureImport import)
    {
        var log = Engine.Current.Log;
        var name = Path.GetFileName(path);
        if (!import.Ok)
        {
            log.Error($"图片 {path} 打不开：{import.Problem}");
            Show().ShowProblem(name, import.Problem!);
            return;
        }
        if (import.Notice != null) log.Error($"图片 {path}：{import.Notice}"); // said on the terminal too
        log.Line($"picture {path} kept as {import.PictureId} ({import.Width}x{import.Height})");
        Show().Choose(import.PictureId!, import.Notice);
    }

    private static PanelMyPictures Show()
    {
        var ui = UIManager.Inst;
        if (ui.IsShowing(Panel.Panel_MyPuzzle)) PanelMyPuzzle.Inst?.Leave();
        if (!ui.IsShowing(Panel.Panel_MyPictures)) ui.ShowPanel(Panel.Panel_MyPictures);
        return PanelMyPictures.Inst!;
    }
}
