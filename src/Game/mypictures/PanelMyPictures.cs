using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// "我的拼图": the player's own pictures as cards — the picture, its piece count, how far it is done
/// and the time played — to continue, restart or delete (asked once). A new picture comes in by a
/// drop on the window, the command line, or its path typed here; the chooser then offers piece
/// counts, turning and a preview of the cut. A puzzle file that cannot be read is set aside and
/// said so, never dropped.
/// </summary>
public partial class PanelMyPictures : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_MyPictures;
    public static PanelMyPictures? Inst { get; internal set; }

    /// <summary>One picture of the gallery and its puzzle, if it has one that reads.</summary>
    public sealed record Entry(string PictureId, PuzzleSave? Save, float Progress);

    /// <summary>Where the pictures are kept; the host hands it in (none: the gallery stays empty).</summary>
    public IPictureStudio? studio;

    public List<Entry> entries = new();

    // the chooser's state
    public string choosing = "";
    public List<PiecePresets.Grid> presets = new();
    public int presetIndex;
    public bool rotate;
    private string? _deleting;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public override void OnShow(params object?[] values)
    {
        base.OnShow(values);
        Refresh();
    }

    public override void OnBackKey()
    {
        if (PictureWork.Busy) { BCancelWork(); return; }
        if (chooser.Owner.ActiveSelf) { chooser.Close(); return; }
        if (message.Owner.ActiveSelf) { message.Close(); return; }
        if (confirm.Owner.ActiveSelf) { confirm.Close(); return; }
        UIManager.Inst.Back(true);
    }

    /// <summary>Reads every kept picture and its puzzle again; unreadable puzzle files are set aside and named.</summary>
    public void Refresh()
    {
        var studio = MyPictures.Studio;
        entries = new List<Entry>();
        if (studio != null)
            foreach (var id in studio.PictureIds())
                entries.Add(Read(studio, id));
        rows.SetCount(entries.Count);
        rows.Refresh();
        empty.SetActive(entries.Count == 0);
    }

    private Entry Read(IPictureStudio studio, string id)
    {
        string? text;
        try
        {
            text = studio.ReadPuzzle(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"拼图 {id} 读不出来：{e.Message}");
            return new Entry(id, null, 0);
        }
        if (text == null) return new Entry(id, null, 0);
        var save = PuzzleSave.Parse(text, out var problem);
        if (save != null) return new Entry(id, save, save.ToPuzzle().Progress);
        var aside = studio.SetPuzzleAside(id);
        var said = $"拼图记录坏了（{problem}），已另存为 {Path.GetFileName(aside)}，可以重新开始";
        Engine.Current.Log.Error($"拼图 {id}：{said}");
        ShowProblem("拼图记录", said, "拼图记录坏了");
        return new Entry(id, null, 0);
    }

    // ---- the cards' buttons ----

    public void BContinue(int index)
    {
        var entry = entries[index];
        if (entry.Save is not { } save) { Choose(entry.PictureId, null); return; }
        Cut(entry.PictureId, save.Colum, save.Row, save.Seed, cut =>
        {
            if (cut != null)
            {
                UIManager.Inst.ShowPanel(Panel.Panel_MyPuzzle);
                if (PanelMyPuzzle.Inst!.Continue(entry.PictureId, save, cut)) return;
                UIManager.Inst.Back(true);
            }
            ShowProblem(entry.PictureId, "图片找不到了，或者和拼图对不上");
        });
    }

    public void BRestart(int index)
    {
        var entry = entries[index];
        if (entry.Save is not { } save) { Choose(entry.PictureId, null); return; }
        Start(entry.PictureId, save.Colum, save.Row, save.Rotate, save.Seed);
    }

    /// <summary>Asks once before a picture and its puzzle go.</summary>
    public void BDelete(int index)
    {
        _deleting = entries[index].PictureId;
        confirm.Owner.SetActive(true);
        confirm.Owner.SetAsLastSibling();
    }

    public void BConfirmDelete()
    {
        if (_deleting != null)
        {
            MyPictures.Studio?.Delete(_deleting);
            Engine.Current.Log.Line($"my picture {_deleting} deleted");
        }
        _deleting = null;
        confirm.Owner.SetActive(false);
        Refresh();
    }

    public void BCancelDelete()
    {
        _deleting = null;
        confirm.Owner.SetActive(false);
    }

    /// <summary>The typed path: read like a dropped file.</summary>
    public void BOpenPath()
    {
        var path = pathField.Text.Trim().Trim('"', '\'');
        if (path.Length == 0)
        {
            ShowProblem("", "先输入图片文件的路径，或者把图片拖到窗口上");
            return;
        }
        if (path.StartsWith("~/", StringComparison.Ordinal))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path[2..]);
        MyPictures.Open(path);
    }

    // ---- choosing a new puzzle ----

    /// <summary>Opens the chooser for a kept picture: piece counts for its shape, turning, and the cut's preview.</summary>
    public void Choose(string pictureId, string? notice)
    {
        Refresh();
        var size = MyPictures.Studio?.PictureSize(pictureId);
        if (size == null) { ShowProblem(pictureId, "图片找不到了"); return; }
        choosing = pictureId;
        presets = PiecePresets.For(size.Value.Width, size.Value.Height);
        if (presets.Count == 0) { ShowProblem(pictureId, "这张图片太窄了，切不出碎片"); return; }
        presetIndex = Math.Max(0, presets.FindIndex(g => g.Count >= 100));
        rotate = false;
        chooser.Owner.SetActive(true);
        chooser.Owner.SetAsLastSibling();
        chooserNotice.Value = notice ?? "";
        ShowPresets();
    }

    public void BPreset(int i)
    {
        if (i < 0 || i >= presets.Count) return;
        presetIndex = i;
        ShowPresets();
    }

    public void BRotate()
    {
        rotate = !rotate;
        ShowPresets();
    }

    /// <summary>The seed of a new cut: from the picture and the grid, so a preview and the puzzle match.</summary>
    public static int CutSeed(string pictureId, PiecePresets.Grid g)
    {
        var h = 17;
        foreach (var c in pictureId) h = h * 31 + c;
        return h * 7919 + g.Colum * 1000 + g.Row;
    }

    public void BStart()
    {
        var g = presets[presetIndex];
        chooser.Owner.SetActive(false);
        Start(choosing, g.Colum, g.Row, rotate, CutSeed(choosing, g));
    }

    private void Start(string pictureId, int colum, int row, bool turning, int cutSeed)
    {
        Cut(pictureId, colum, row, cutSeed, cut =>
        {
            if (cut != null)
            {
                UIManager.Inst.ShowPanel(Panel.Panel_MyPuzzle);
                if (PanelMyPuzzle.Inst!.StartNew(pictureId, colum, row, turning, cutSeed, cut)) return;
                UIManager.Inst.Back(true);
            }
            ShowProblem(pictureId, "图片找不到了");
        });
    }

    // A thousand pieces take a good part of a second to cut: on a worker, the table opened with them.
    private void Cut(string pictureId, int colum, int row, int cutSeed, Action<PieceSheet?> open)
    {
        if (MyPictures.Studio is not { } studio) return;
        if (!PictureWork.Start("正在切碎片…", () => studio.Cut(pictureId, colum, row, cutSeed), open, e =>
            {
                Engine.Current.Log.Error($"图片 {pictureId} 切不开：{e.Message}");
                ShowProblem(pictureId, "这张图片切不开");
            }))
            Tips.Inst?.ShowTip("还在读取上一张图片，请稍等", (Sprite?)null);
    }

    /// <summary>Gives up the picture being read or cut; nothing of it stays.</summary>
    public void BCancelWork()
    {
        if (PictureWork.Current is { } job) Engine.Current.Log.Line($"my pictures: {job.Label} given up");
        PictureWork.Cancel();
        ShowBusy();
    }

    protected override void Update()
    {
        base.Update();
        ShowBusy();
    }

    // ---- messages ----

    /// <summary>What went wrong with a picture, in the window (the terminal has it from the log).</summary>
    public void ShowProblem(string name, string problem, string heading = "图片打不开")
    {
        messageTitle.Value = heading;
        messageText.Value = name.Length > 0 ? $"{name}\n{problem}" : problem;
        message.Owner.SetActive(true);
        message.Owner.SetAsLastSibling();
    }
}
