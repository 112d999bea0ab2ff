using System.Globalization;
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>
/// A developer aid (--dev --autosolve-script FILE): solves the level on screen with pointer
/// events, piece by piece from the tray, turning pieces by tapping in the crown mode, and writes
/// every event it made as an input script. With the same --seed, --level and --mode the script
/// replays the same game in a window.
/// </summary>
public sealed class AutoSolver : Behaviour
{
    private const int DragFrames = 8;

    private readonly List<string> _lines = new();
    private string _path = "";
    private IEnumerator<int>? _plan;
    private bool _dragBench;
    private int _wait;
    private int _sweepAt = -1;
    private int _diamondAt = -1;

    /// <param name="dragBench">Instead of solving: join ten pieces into a group off their cells and drag it around for a while.</param>
    public static AutoSolver Create(Engine engine, string path, bool dragBench = false)
    {
        var host = new SceneObject("AutoSolver", engine.Stage.Root);
        return host.AddComponent(new AutoSolver { _path = path, _dragBench = dragBench });
    }

    protected override void Update()
    {
        // the light sweeps over the finished picture in half a second: catch it on its way across
        if (_sweepAt < 0 && PanelGame.Inst?.lights is [{ Owner.ActiveSelf: true }, ..]) _sweepAt = Frame + 8;
        if (_sweepAt == Frame) Shot("sweep");
        // the award board's first diamond, shown where it was won before it flies
        if (_diamondAt < 0 && Script118.levelMode == LevelMode.Award && PanelGame.Inst?.Owner.GetComponentInChildren<DiagmondFly>() != null)
            _diamondAt = Frame + 20;
        if (_diamondAt == Frame) Shot("diamond");
        _plan ??= Plan();
        if (_wait > 0) { _wait--; return; }
        if (_plan.MoveNext()) _wait = _plan.Current;
    }

    private static int Frame => Engine.Current.Time.FrameCount;

    private void Emit(string verb, Vector2 canvas)
    {
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2:0.#} {3:0.#}", Frame, verb, canvas.X, canvas.Y));
        var input = Engine.Current.Input;
        var screen = Engine.Current.Stage.CanvasToScreen(canvas);
        switch (verb)
        {
            case "down": input.QueuePointerDown(screen); break;
            case "move": input.QueuePointerMove(screen); break;
            default: input.QueuePointerUp(screen); break;
        }
    }

    private void Shot(string name) => _lines.Add($"{Frame} shot {{OUT}}/{name}.png");

    private static Vector2 Canvas(Vector2 world) => Stage.WorldToCanvas(world);

    private IEnumerator<int> Plan()
    {
        // Wait for the level to be on screen.
        while (PanelGame.Inst == null || Jigsaw.Inst == null || GameScene.RoomState != 1) yield return 1;
        var panel = PanelGame.Inst;
        var board = Jigsaw.Inst;
        yield return 10;
        yield return 10;
        // The supply offer of the harder modes: decline it.
        var offer = Engine.Current.Stage.Root.GetComponentsInChildren<PanelSupply>().FirstOrDefault(p => p.Owner.ActiveInHierarchy);
        if (offer?.Owner.Find("Card/BNot") is { } decline)
            foreach (var wait in Tap(Canvas(decline.Rect.Position))) yield return wait;
        yield return 6;
        if (panel.IsExplainShown)
        {
            foreach (var wait in Tap(Canvas(panel.explainPanel.FindOrThrow("Card/BClose").Rect.Position))) yield return wait;
        }
        yield return 30;
        // the picture breaks up and its pieces drop into the tray: catch them on the way
        for (var waited = 0; waited < 300 && board.isReady && !board.FragmentIsFalling(); waited++) yield return 1;
        yield return 60;
        Shot("fall");
        while (board.isReady || board.FragmentIsFalling()) yield return 1;
        yield return 20;

        if (_dragBench)
        {
            foreach (var wait in DragGroup(board)) yield return wait;
            yield break;
        }
        var total = board.fragmentList.Count;
        var placed = 0;
        var glowShot = false;
        while (board.fragmentList.Any(f => !f.IsCorrectFragment()) && GameScene.RoomState == 1)
        {
            var piece = NextPiece(board);
            if (piece == null) break;
            var joins = !glowShot && !Jigsaw.IsRotate && HasPlacedNeighbour(board, piece);
            foreach (var wait in Place(board, piece, joins)) yield return wait;
            glowShot |= joins;
            if (Jigsaw.IsRotate)
                for (var turns = 0; turns < 4 && piece.direction != 0 && piece.x == piece.correctX && piece.y == piece.correctY; turns++)
                {
                    foreach (var wait in Tap(Canvas(piece.Rect.Position))) yield return wait;
                    yield return 24;
                }
            placed++;
            if (placed == total / 2) Shot("mid");
        }
        yield return 150;
        Shot("result");
        File.WriteAllText(_path, string.Join('\n', Header().Concat(_lines)) + "\n");
        Engine.Current.Log.Line($"autosolve: {_lines.Count} lines written to {_path}");
        Engine.Current.Lifecycle.Quit();
    }

    /// <summary>Builds a ten-piece group off its cells (the normal board, 4 × 6) and circles it for 300 frames.</summary>
    private IEnumerable<int> DragGroup(Jigsaw board)
    {
        // The two left columns and the two right ones swap places (rows 0–4), so both halves join
        // as groups of ten and neither locks; the bottom row goes home.
        Fragment? piece;
        while ((piece = NextPiece(board, trayOnly: true)) != null)
        {
            var shift = piece.correctY >= 5 ? 0 : piece.correctX < 2 ? 2 : -2;
            foreach (var wait in Place(board, piece, false, shift)) yield return wait;
        }
        yield return 20;
        var grip = board.fragmentList.First(f => f.correctX == 0 && f.correctY == 2);
        var centre = Canvas(grip.Rect.Position);
        Emit("down", centre);
        yield return 1;
        _lines.Add($"# frame {Frame}: a group of {board.GetMatchCorrectFragments(grip, new List<Fragment>()).Count} pieces is held from here");
        for (var i = 1; i <= 300; i++)
        {
            var a = i / 300f * MathF.Tau * 3f;
            Emit("move", centre + new Vector2(MathF.Sin(a) * 160f, (1f - MathF.Cos(a)) * 120f));
            yield return 0;
        }
        Emit("up", centre);
        yield return 30;
        File.WriteAllText(_path, string.Join('\n', Header().Concat(_lines)) + "\n");
        Engine.Current.Lifecycle.Quit();
    }

    private static IEnumerable<string> Header()
    {
        yield return "# Solves the level by pointer events (written by --autosolve-script; replay with the same --now,";
        yield return string.Format("# --seed, --level and --mode). Level {0}, mode {1}. {{OUT}} is replaced by the test.", Script118.GetCurLevelId, Script118.curModeIndex);
    }

    // The piece in the first visible slot of the tray; a misplaced piece on the board first.
    private static Fragment? NextPiece(Jigsaw board, bool trayOnly = false)
    {
        var onBoard = board.fragmentList.FirstOrDefault(f => !f.IsInPedestal && !(f.x == f.correctX && f.y == f.correctY));
        if (onBoard != null && !trayOnly) return onBoard;
        foreach (var slot in board.pedestalParent.Owner.Children)
        {
            if (!slot.ActiveSelf) continue;
            var piece = board.fragmentList.FirstOrDefault(f => f.Pedestal.Owner == slot);
            if (piece != null) return piece;
        }
        return null;
    }

    private IEnumerable<int> Tap(Vector2 at)
    {
        Emit("down", at);
        yield return 1;
        Emit("up", at);
        yield return 2;
    }

    /// <summary>Presses the piece, lifts it over the tray's edge, reads the finger offset the piece keeps, and drops it on its cell.</summary>
    private static bool HasPlacedNeighbour(Jigsaw board, Fragment piece) =>
        board.fragmentList.Any(f => f != piece && f.IsCorrectFragment() && Math.Abs(f.correctX - piece.correctX) + Math.Abs(f.correctY - piece.correctY) == 1);

    private IEnumerable<int> Place(Jigsaw board, Fragment piece, bool joinShot, int shiftX = 0)
    {
        var start = Canvas(piece.Rect.Position);
        Emit("down", start);
        yield return 1;
        var lift = start with { Y = MathF.Max(start.Y, board.ButtomY) + 120f };
        for (var i = 1; i <= 3; i++)
        {
            Emit("move", Vector2.Lerp(start, lift, i / 3f));
            yield return 1;
        }
        yield return 1;
        // The piece now follows the finger at a fixed offset.
        var offset = Canvas(piece.Rect.Position) - lift;
        var cell = Canvas(board.fragmentParent.TransformPoint(board.GetPositionByIndex(piece.correctX + shiftX, piece.correctY)));
        var finger = cell - offset;
        for (var i = 1; i <= DragFrames; i++)
        {
            Emit("move", Vector2.Lerp(lift, finger, i / (float)DragFrames));
            yield return 1;
        }
        yield return 2;
        Emit("up", finger);
        if (joinShot)
        {
            // the glow of a join shows for a moment once the piece has snapped
            yield return 5;
            Shot("join");
        }
        yield return 14;
        while (piece.isMoving || piece.isRotating) yield return 1;
        yield return 2;
    }
}
