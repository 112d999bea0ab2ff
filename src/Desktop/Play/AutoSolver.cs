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
    private int _wait;

    public static AutoSolver Create(Engine engine, string path)
    {
        var host = new SceneObject("AutoSolver", engine.Stage.Root);
        return host.AddComponent(new AutoSolver { _path = path });
    }

    protected override void Update()
    {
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
        if (panel.IsExplainShown)
        {
            foreach (var wait in Tap(Canvas(panel.explainPanel.FindOrThrow("Card/BClose").Rect.Position))) yield return wait;
        }
        yield return 40;
        Shot("fall");
        while (board.isReady || board.FragmentIsFalling()) yield return 1;
        yield return 20;

        var total = board.fragmentList.Count;
        var placed = 0;
        var glowShot = false;
        while (board.fragmentList.Any(f => !f.IsCorrectFragment()) && GameScene.RoomState == 1)
        {
            var piece = NextPiece(board);
            if (piece == null) break;
            foreach (var wait in Place(board, piece)) yield return wait;
            if (Jigsaw.IsRotate)
                for (var turns = 0; turns < 4 && piece.direction != 0 && piece.x == piece.correctX && piece.y == piece.correctY; turns++)
                {
                    foreach (var wait in Tap(Canvas(piece.Rect.Position))) yield return wait;
                    yield return 24;
                }
            placed++;
            if (!glowShot && piece.FriendNum > 0 && piece.IsCorrectFragment())
            {
                yield return 6;
                Shot("join");
                glowShot = true;
            }
            if (placed == total / 2) Shot("mid");
        }
        yield return 150;
        Shot("result");
        File.WriteAllText(_path, string.Join('\n', Header().Concat(_lines)) + "\n");
        Engine.Current.Log.Line($"autosolve: {_lines.Count} lines written to {_path}");
        Engine.Current.Lifecycle.Quit();
    }

    private static IEnumerable<string> Header()
    {
        yield return "# Solves the level by pointer events (written by --autosolve-script; replay with the same";
        yield return string.Format("# --seed, --level and --mode). Level {0}, mode {1}. {{OUT}} is replaced by the test.", Script118.GetCurLevelId, Script118.curModeIndex);
    }

    // The piece in the first visible slot of the tray; a misplaced piece on the board first.
    private static Fragment? NextPiece(Jigsaw board)
    {
        var onBoard = board.fragmentList.FirstOrDefault(f => !f.IsInPedestal && !(f.x == f.correctX && f.y == f.correctY));
        if (onBoard != null) return onBoard;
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
    private IEnumerable<int> Place(Jigsaw board, Fragment piece)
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
        var cell = Canvas(board.fragmentParent.TransformPoint(board.GetPositionByIndex(piece.correctX, piece.correctY)));
        var finger = cell - offset;
        for (var i = 1; i <= DragFrames; i++)
        {
            Emit("move", Vector2.Lerp(lift, finger, i / (float)DragFrames));
            yield return 1;
        }
        yield return 2;
        Emit("up", finger);
        yield return 14;
        while (piece.isMoving || piece.isRotating) yield return 1;
        yield return 2;
    }
}
