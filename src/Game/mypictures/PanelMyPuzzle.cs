using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A puzzle of the player's own picture on a table that zooms (wheel, + and −) and pans (drag the
/// table, arrow keys). Small puzzles start in the tray under the table, large ones scattered around
/// the board. Groups drag together; a right-click, R, or a tap in the turning game turns one. The
/// aids of the game's own levels work here for free: look-for, ordering, magnet. Every move is
/// written to the puzzle's file at once.
/// </summary>
public partial class PanelMyPuzzle : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_MyPuzzle;
    public static PanelMyPuzzle? Inst { get; internal set; }

    private const float KeyPanSpeed = 900f;   // canvas units per second
    private const float WheelStep = 1.15f;
    private const float SaveEvery = 10f;      // seconds of play between time-only writes

    public string pictureId = "";
    public int seed;
    public PicturePuzzle? puzzle;
    public PieceSheet? sheet;
    public double seconds;
    public bool finished;
    public float zoom = 1f;
    public Vector2 pan;

    /// <summary>The pieces' scene objects by order number.</summary>
    public SceneObject[] pieceObjects = [];

    private float _minZoom = 0.05f, _maxZoom = 4f;
    private float _sinceSave;
    private int _lastTouched = -1;
    private int _dragging = -1;
    private Vector2 _dragFrom;
    private Vector2 _carried;
    private bool _panning;
    private float _trayScroll;
    private readonly Random _random = new();

    protected override void Awake()
    {
        Inst = this;
        // the time played since the last move is kept when the game ends or goes to the background
        Engine.Current.Lifecycle.Quitting += SaveIfOpen;
        Engine.Current.Lifecycle.Pause += SaveOnPause;
    }

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
        Engine.Current.Lifecycle.Quitting -= SaveIfOpen;
        Engine.Current.Lifecycle.Pause -= SaveOnPause;
    }

    private void SaveIfOpen()
    {
        if (puzzle != null) Save();
    }

    private void SaveOnPause(bool paused)
    {
        if (paused) SaveIfOpen();
    }

    // ---- opening ----

    /// <summary>Opens a puzzle: a new one (fresh cut and scatter) or its saved state.</summary>
    public override void OnShow(params object?[] values) => base.OnShow(values);

    /// <summary>A new puzzle of a picture: cut, scattered, written at once.</summary>
    public bool StartNew(string picture, int colum, int row, bool rotate, int cutSeed, PieceSheet cut)
    {
        var p = new PicturePuzzle(colum, row, cut.CellWidth, cut.CellHeight, rotate);
        TableLayout.Scatter(p, new Random(cutSeed));
        Open(picture, cutSeed, p, cut, 0, false, null);
        Save();
        return true;
    }

    /// <summary>A saved puzzle as it was left.</summary>
    public bool Continue(string picture, PuzzleSave save, PieceSheet cut)
    {
        if (cut.CellWidth != (int)save.CellWidth || cut.CellHeight != (int)save.CellHeight)
        {
            Engine.Current.Log.Error($"拼图 {picture} 的碎片大小和图片对不上");
            return false;
        }
        Open(picture, save.Seed, save.ToPuzzle(), cut, save.Seconds, save.Finished, (save.Zoom, new Vector2(save.PanX, save.PanY)));
        // the pieces stacked on the table as they were left
        if (save.Stack != null)
            foreach (var k in save.Stack) pieceObjects[k].SetAsLastSibling();
        return true;
    }

    private void Open(string picture, int cutSeed, PicturePuzzle p, PieceSheet cut, double played, bool done, (float Zoom, Vector2 Pan)? view)
    {
        Clear();
        pictureId = picture;
        seed = cutSeed;
        puzzle = p;
        sheet = cut;
        seconds = played;
        finished = done;
        _sinceSave = 0;
        _lastTouched = -1;
        lookFor.Sprite = cut.Picture;
        lookFor.Owner.Rect.SizeDelta = new Vector2(p.Width, p.Height);
        lookFor.Owner.SetActive(false);
        boardBack.Owner.Rect.SizeDelta = new Vector2(p.Width + 2 * BoardRim(p), p.Height + 2 * BoardRim(p));
        boardFace.Owner.Rect.SizeDelta = new Vector2(p.Width, p.Height);
        BuildPieces();
        tray.SetActive(TableLayout.UsesTray(p.Count));
        LayoutViewport();
        FitLimits();
        if (view is { } v) { zoom = Math.Clamp(v.Zoom, _minZoom, _maxZoom); pan = v.Pan; }
        else FitAll();
        ApplyView();
        foreach (var i in Enumerable.Range(0, p.Count)) Sync(i);
        SortPlacedBeneath();
        LayTray();
        hint.Value = p.Rotate
            ? "滚轮或 +/- 缩放 · 拖空白处移动 · 点一下、右键或 R 转动碎片"
            : "滚轮或 +/- 缩放 · 拖动空白处或方向键移动桌面";
        doneStamp.SetActive(finished);
        light.Owner.SetActive(false);
        Refresh();
    }

    private static float BoardRim(PicturePuzzle p) => MathF.Min(p.CellWidth, p.CellHeight) * 0.35f;

    private void BuildPieces()
    {
        var p = puzzle!;
        pieceObjects = new SceneObject[p.Count];
        for (var i = 0; i < p.Count; i++)
        {
            var o = new SceneObject("P" + i, piecesLayer);
            o.Rect.SizeDelta = new Vector2(sheet!.ImageWidth, sheet.ImageHeight);
            o.Tag = i;
            var image = o.AddComponent<Image>();
            image.Sprite = sheet.Pieces[i];
            image.RaycastTarget = false;
            pieceObjects[i] = o;
        }
    }

    private void Clear()
    {
        foreach (var o in pieceObjects)
            if (o is { IsDestroyed: false }) SceneObject.Destroy(o);
        pieceObjects = [];
        puzzle = null;
        sheet = null;
    }

    // ---- leaving ----

    /// <summary>Back to the gallery: the puzzle is written as it is and its pieces let go.</summary>
    public void Leave()
    {
        if (puzzle != null) Save();
        Clear();
        if (UIManager.Inst.IsShowing(Panel.Panel_MyPuzzle)) UIManager.Inst.Back(true);
    }

    public override void OnBackKey()
    {
        if (lookFor.Owner.ActiveSelf) { lookFor.Owner.SetActive(false); return; }
        Leave();
    }

    public override void OnClose()
    {
        if (puzzle != null) Save();
        Clear();
        base.OnClose();
        PanelMyPictures.Inst?.Refresh();
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (puzzle == null) return;
        var input = Engine.Current.Input;
        var dt = Engine.Current.Time.UnscaledDeltaTime;
        if (!finished)
        {
            seconds += dt;
            _sinceSave += dt;
            if (_sinceSave >= SaveEvery) Save();
            if ((int)(seconds - dt) != (int)seconds) RefreshTime();
        }
        if (input.AltClick is { } alt && PieceAt(alt) is { } turned) Turn(turned);
        if (input.GetKeyDown(Key.R) && _lastTouched >= 0 && _dragging < 0) Turn(_lastTouched);
        var step = Vector2.Zero;
        if (input.GetKey(Key.Left)) step.X += 1;
        if (input.GetKey(Key.Right)) step.X -= 1;
        if (input.GetKey(Key.Up)) step.Y -= 1;
        if (input.GetKey(Key.Down)) step.Y += 1;
        if (step != Vector2.Zero)
        {
            pan += step * KeyPanSpeed * dt;
            ApplyView();
        }
        if (input.GetKeyDown(Key.Equals)) ZoomAt(ViewCentre(), WheelStep * WheelStep);
        if (input.GetKeyDown(Key.Minus)) ZoomAt(ViewCentre(), 1f / (WheelStep * WheelStep));
        if (input.GetKeyDown(Key.Home)) { FitAll(); ApplyView(); }
    }

    // ---- the view ----

    private Vector2 ViewCentre() => Vector2.Zero;

    /// <summary>Zoom and pan limits: from the whole table a little smaller than the view to a piece filling a third of it.</summary>
    private void FitLimits()
    {
        var p = puzzle!;
        var box = TableBox();
        var view = viewport.Rect.Size;
        var fit = MathF.Min(view.X / box.Width, view.Y / box.Height);
        _minZoom = fit * 0.6f;
        _maxZoom = MathF.Max(fit * 1.5f, view.X / 3f / MathF.Min(p.CellWidth, p.CellHeight));
    }

    // The board and every piece on the table, with a margin.
    private Rect TableBox()
    {
        var p = puzzle!;
        float r = BoardRim(p) * 2, minX = -p.Width / 2 - r, maxX = p.Width / 2 + r, minY = -p.Height / 2 - r, maxY = p.Height / 2 + r;
        var half = new Vector2(sheet!.ImageWidth, sheet.ImageHeight) / 2;
        foreach (var piece in p.Pieces)
        {
            if (piece.InTray) continue;
            minX = MathF.Min(minX, piece.Position.X - half.X);
            maxX = MathF.Max(maxX, piece.Position.X + half.X);
            minY = MathF.Min(minY, piece.Position.Y - half.Y);
            maxY = MathF.Max(maxY, piece.Position.Y + half.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Zoom and pan so the board and all pieces on the table are in view.</summary>
    public void FitAll()
    {
        var box = TableBox();
        var view = viewport.Rect.Size;
        zoom = Math.Clamp(MathF.Min(view.X / box.Width, view.Y / box.Height), _minZoom, _maxZoom);
        pan = -box.Center * zoom;
    }

    /// <summary>Zooms by a factor keeping the table point under a viewport point where it is.</summary>
    public void ZoomAt(Vector2 viewPoint, float factor)
    {
        var next = Math.Clamp(zoom * factor, _minZoom, _maxZoom);
        if (next == zoom) return;
        var table = (viewPoint - pan) / zoom;
        zoom = next;
        pan = viewPoint - table * zoom;
        ApplyView();
    }

    private void ApplyView()
    {
        // keep some of the table in view whatever the pan
        var box = TableBox();
        var view = viewport.Rect.Size / 2;
        var min = -view - box.Max * zoom + new Vector2(100, 100);
        var max = view - box.Min * zoom - new Vector2(100, 100);
        pan = Vector2.Clamp(pan, Vector2.Min(min, max), Vector2.Max(min, max));
        world.Rect.LocalScale = new Vector2(zoom, zoom);
        world.Rect.LocalPosition = pan;
    }

    /// <summary>A screen point on the table.</summary>
    public Vector2 TableAt(Vector2 screen) => world.Rect.InverseTransformPoint(Engine.Current.Stage.ScreenToWorld(screen));

    /// <summary>A screen point in the viewport's own units (its centre at zero).</summary>
    public Vector2 ViewAt(Vector2 screen) => viewport.Rect.InverseTransformPoint(Engine.Current.Stage.ScreenToWorld(screen));

    /// <summary>Where a table point shows in canvas units (for scripts and tests).</summary>
    public Vector2 CanvasOf(Vector2 table) => Stage.WorldToCanvas(world.Rect.TransformPoint(table));

    // ---- pieces in the scene ----

    private void Sync(int order)
    {
        var piece = puzzle!.Pieces[order];
        var o = pieceObjects[order];
        if (piece.InTray) return;
        if (o.Parent != piecesLayer) o.SetParent(piecesLayer, false);
        o.Rect.LocalScale = Vector2.One;
        o.Rect.LocalPosition = piece.Position;
        o.Rect.LocalRotation = piece.Turn * -90f;
    }

    // Placed groups lie beneath the loose ones, so nothing hides under a finished part.
    private void SortPlacedBeneath()
    {
        for (var i = 0; i < puzzle!.Count; i++)
            if (puzzle.IsPlaced(i)) pieceObjects[i].SetAsFirstSibling();
    }

    /// <summary>The topmost piece under a screen point (the tray's first), or null.</summary>
    public int? PieceAt(Vector2 screen)
    {
        if (puzzle == null) return null;
        if (tray.ActiveSelf && trayView.Rect.ContainsWorldPoint(Engine.Current.Stage.ScreenToWorld(screen)))
            return Hit(trayContent, screen);
        return Hit(piecesLayer, screen);
    }

    private int? Hit(SceneObject layer, Vector2 screen)
    {
        var point = Engine.Current.Stage.ScreenToWorld(screen);
        for (var k = layer.ChildCount - 1; k >= 0; k--)
        {
            var o = layer.GetChild(k);
            if (!o.ActiveSelf || o.GetComponent<Image>()?.Sprite is not { } sprite) continue;
            var local = o.Rect.InverseTransformPoint(point);
            var size = o.Rect.SizeDelta;
            float u = local.X / size.X + 0.5f, v = local.Y / size.Y + 0.5f;
            if (u < 0 || v < 0 || u > 1 || v > 1) continue;
            if (sprite.AlphaAt(u, v) >= 0.5f) return int.Parse(o.Name.AsSpan(1));
        }
        return null;
    }

    // ---- touch: the table's input calls these ----

    internal void PointerDown(Vector2 screen)
    {
        CloseLookFor();
        var hit = PieceAt(screen);
        _pressed = hit is { } h && !puzzle!.IsLocked(h) ? h : -1;
        if (_pressed >= 0) _lastTouched = _pressed;
    }

    private int _pressed = -1;

    internal void BeginDrag(Vector2 screen)
    {
        if (puzzle == null) return;
        if (_pressed < 0)
        {
            _panning = !(tray.ActiveSelf && trayView.Rect.ContainsWorldPoint(Engine.Current.Stage.ScreenToWorld(screen)));
            _dragFrom = screen;
            return;
        }
        _dragging = _pressed;
        var piece = puzzle.Pieces[_dragging];
        if (piece.InTray)
        {
            // out of the tray: the piece comes under the pointer at table size
            piece.InTray = false;
            piece.Position = TableAt(screen);
            Sync(_dragging);
            LayTray();
        }
        _carried = Vector2.Zero;
        _dragFrom = screen;
        carrier.Rect.LocalPosition = Vector2.Zero;
        carrier.SetAsLastSibling();
        foreach (var m in puzzle.GroupOf(_dragging)) pieceObjects[m].SetParent(carrier, false);
        shadow.SetActive(true);
    }

    internal void Drag(Vector2 screen)
    {
        if (puzzle == null) return;
        if (_dragging >= 0)
        {
            var step = TableAt(screen) - TableAt(_dragFrom);
            _dragFrom = screen;
            _carried += step;
            carrier.Rect.LocalPosition = _carried;
            return;
        }
        if (_panning)
        {
            pan += ViewAt(screen) - ViewAt(_dragFrom);
            _dragFrom = screen;
            ApplyView();
        }
        else if (tray.ActiveSelf)
        {
            _trayScroll += (ViewAt(screen) - ViewAt(_dragFrom)).X;
            _dragFrom = screen;
            LayTray();
        }
    }

    internal void EndDrag(Vector2 screen)
    {
        _panning = false;
        if (puzzle == null || _dragging < 0) return;
        var order = _dragging;
        _dragging = -1;
        shadow.SetActive(false);
        var group = puzzle.GroupOf(order).ToArray();
        foreach (var m in group) pieceObjects[m].SetParent(piecesLayer, false);
        puzzle.MoveGroup(order, _carried);
        carrier.Rect.LocalPosition = Vector2.Zero;
        if (tray.ActiveSelf && group.Length == 1 && trayView.Rect.ContainsWorldPoint(Engine.Current.Stage.ScreenToWorld(screen)))
        {
            BackToTray(order, screen);
            Save();
            return;
        }
        Settle(order);
    }

    internal void Click(Vector2 screen)
    {
        if (puzzle is { Rotate: true } && _pressed >= 0 && !puzzle.Pieces[_pressed].InTray) Turn(_pressed);
    }

    internal void Scroll(Vector2 screen, float notches)
    {
        if (puzzle == null || notches == 0) return;
        if (tray.ActiveSelf && trayView.Rect.ContainsWorldPoint(Engine.Current.Stage.ScreenToWorld(screen)))
        {
            _trayScroll += notches * 120f;
            LayTray();
            return;
        }
        ZoomAt(ViewAt(screen), MathF.Pow(WheelStep, notches));
    }

    /// <summary>A quarter turn clockwise of a piece's group, where turning is on; it may join where it lands.</summary>
    public void Turn(int order)
    {
        if (puzzle is not { Rotate: true } || puzzle.IsLocked(order) || puzzle.Pieces[order].InTray || _dragging >= 0) return;
        puzzle.TurnGroup(order);
        Settle(order);
    }

    // After a piece's group moved or turned: joins, the grid, locks, the file, the end.
    private void Settle(int order)
    {
        var p = puzzle!;
        var moved = p.GroupOf(order).ToArray();
        p.Drop(order);
        var group = p.GroupOf(order);
        // the moved pieces came back on top of the others (a drag lets go of them last); in
        // their place they go beneath the loose ones
        foreach (var m in group) Sync(m);
        if (p.IsPlaced(order))
            foreach (var m in moved) pieceObjects[m].SetAsFirstSibling();
        if (group.Count > moved.Length) PlaySound.Play(PlaySound.GameGroup, "star", false, 0.5f);
        var solved = !finished && p.IsSolved;
        if (solved) finished = true;
        Save();
        Refresh();
        if (solved) Complete();
    }

    // ---- the tray ----

    private void BackToTray(int order, Vector2 screen)
    {
        var p = puzzle!;
        var x = ViewAt(screen).X - trayContent.Rect.LocalPosition.X;
        var slot = Math.Max(0, (int)MathF.Round((x + TraySlot / 2) / TraySlot));
        foreach (var piece in p.Pieces)
            if (piece.InTray && piece.TraySlot >= slot) piece.TraySlot++;
        p.Pieces[order].InTray = true;
        p.Pieces[order].TraySlot = slot;
        p.Pieces[order].Position = Vector2.Zero;
        LayTray();
    }

    /// <summary>Lays the tray's pieces in their slots, one after the other, scaled to fit.</summary>
    private void LayTray()
    {
        if (!tray.ActiveSelf || puzzle == null) return;
        var inTray = Enumerable.Range(0, puzzle.Count).Where(i => puzzle.Pieces[i].InTray).OrderBy(i => puzzle.Pieces[i].TraySlot).ToList();
        for (var k = 0; k < inTray.Count; k++) puzzle.Pieces[inTray[k]].TraySlot = k;
        var width = trayView.Rect.Size.X;
        var span = inTray.Count * TraySlot;
        _trayScroll = Math.Clamp(_trayScroll, MathF.Min(0, width - span - 40), 0);
        trayContent.Rect.LocalPosition = new Vector2(-width / 2 + TraySlot / 2 + 20 + _trayScroll, 0);
        var scale = TrayPiece / MathF.Max(sheet!.ImageWidth, sheet.ImageHeight);
        foreach (var i in inTray)
        {
            var o = pieceObjects[i];
            if (o.Parent != trayContent) o.SetParent(trayContent, false);
            o.Rect.LocalScale = new Vector2(scale, scale);
            o.Rect.LocalRotation = puzzle.Pieces[i].Turn * -90f;
            o.Rect.LocalPosition = new Vector2(puzzle.Pieces[i].TraySlot * TraySlot, 0);
        }
        trayEmpty.SetActive(inTray.Count == 0);
    }

    // ---- aids ----

    /// <summary>Look-for: the whole picture over the board until the next touch.</summary>
    public void BLookFor()
    {
        if (puzzle == null) return;
        lookFor.Owner.SetActive(!lookFor.Owner.ActiveSelf);
        lookFor.Owner.SetAsLastSibling();
    }

    private void CloseLookFor()
    {
        if (lookFor.Owner.ActiveSelf) lookFor.Owner.SetActive(false);
    }

    /// <summary>Ordering: loose pieces gathered again, edge pieces first (nearest the board, or the tray's front).</summary>
    public void BOrder()
    {
        if (puzzle == null) return;
        TableLayout.Order(puzzle, _random);
        for (var i = 0; i < puzzle.Count; i++) Sync(i);
        LayTray();
        Save();
    }

    /// <summary>The magnet: one missing neighbour of a group on the table flies to it and joins.</summary>
    public void BMagnet()
    {
        if (puzzle == null || finished) return;
        if (puzzle.Pieces.All(p => p.InTray))
        {
            Tips.Inst?.ShowTip("先拖动一块才能使用磁铁哦", (Sprite?)null);
            return;
        }
        if (puzzle.MagnetMove(_random) is not { } move) return;
        var group = puzzle.GroupOf(move.Piece).ToArray();
        puzzle.PlaceAgainst(move.Piece, move.Anchor, move.Side);
        foreach (var m in group) Sync(m);
        LayTray();
        Settle(move.Anchor);
    }

    public void BZoomIn() => ZoomAt(Vector2.Zero, WheelStep * WheelStep);
    public void BZoomOut() => ZoomAt(Vector2.Zero, 1f / (WheelStep * WheelStep));

    // ---- the end ----

    /// <summary>The finished picture: the light sweeps over it and the seal is pressed on it.</summary>
    public void Complete()
    {
        Engine.Current.Log.Line($"my puzzle {pictureId} finished in {seconds:0} s");
        PlaySound.Play(PlaySound.GameGroup, "complete", false, 1f);
        // the finished picture fills the table's view, and the light sweeps over it
        var p = puzzle!;
        var view = viewport.Rect.Size;
        zoom = Math.Clamp(MathF.Min(view.X / p.Width, view.Y / p.Height) * 0.92f, _minZoom, _maxZoom);
        pan = Vector2.Zero;
        ApplyView();
        sweepClip.Rect.SizeDelta = new Vector2(p.Width, p.Height) * zoom;
        sweepClip.Rect.LocalPosition = pan;
        var w = sweepClip.Rect.SizeDelta.X;
        LightSweep.Play(light, -w * 0.6f, w / 2 + w * 0.6f);
        doneStamp.SetActive(true);
        doneStamp.Rect.LocalScale = new Vector2(1.6f, 1.6f);
        doneStamp.Rect.DOScale(1f, 0.35f).SetDelay(0.5f).SetEase(Ease.OutBack);
    }

    // ---- the file ----

    /// <summary>Writes the puzzle as it stands; a write the disk refuses is said and tried again with the next move.</summary>
    public void Save()
    {
        if (puzzle == null || MyPictures.Studio == null) return;
        _sinceSave = 0;
        try
        {
            MyPictures.Studio.WritePuzzle(pictureId, PuzzleSave.From(pictureId, seed, puzzle, seconds, finished, zoom, pan, Stack()).ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"拼图存不下来：{e.Message}");
            Tips.Inst?.ShowTip("拼图存不下来，下一步再试", (Sprite?)null);
        }
    }

    /// <summary>The pieces bottom to top: those on the table as they lie, then the tray's.</summary>
    public int[] Stack()
    {
        var stack = new List<int>(puzzle!.Count);
        foreach (var o in piecesLayer.Children)
            if (o.Tag is int k) stack.Add(k);
        foreach (var o in carrier.Children)
            if (o.Tag is int k) stack.Add(k);
        for (var i = 0; i < puzzle.Count; i++)
            if (puzzle.Pieces[i].InTray) stack.Add(i);
        return stack.Count == puzzle.Count ? stack.ToArray() : Enumerable.Range(0, puzzle.Count).ToArray();
    }

    // ---- the bar ----

    private void Refresh()
    {
        if (puzzle == null) return;
        title.Value = $"{puzzle.Count} 块" + (puzzle.Rotate ? " · 可转动" : "");
        progress.Value = finished ? "完成！" : $"已拼 {MathF.Floor(puzzle.Progress * 100):0}%";
        RefreshTime();
    }

    private void RefreshTime() => time.Value = FormatTime(seconds);

    public static string FormatTime(double s)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, s));
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes:00}:{t.Seconds:00}";
    }
}
