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
        var import = Studio.Import(path);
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
