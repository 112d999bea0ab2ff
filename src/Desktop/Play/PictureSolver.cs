using System.Globalization;
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>
/// A developer aid (--dev --autosolve-script FILE) for the player's own pictures: once a puzzle
/// is on the table it is solved with pointer events — every piece not yet in its place is turned
/// upright by taps and dragged to its cell — and a picture of the completion sweep is written
/// beside the script (sweep.png), which records every event made, with the puzzle as it was
/// opened (opened.json). Then the game quits.
/// </summary>
public sealed class PictureSolver : Behaviour
{
    private const int DragFrames = 3;

    private readonly List<string> _lines = new();
    private string _path = "";
    private IEnumerator<int>? _plan;
    private int _wait;

    public static PictureSolver Create(Engine engine, string path) =>
        new SceneObject("PictureSolver", engine.Stage.Root).AddComponent(new PictureSolver { _path = path });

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

    private IEnumerator<int> Plan()
    {
        // a puzzle of the player's on the table, its first frames drawn
        while (PanelMyPuzzle.Inst is not { puzzle: not null, Owner.ActiveInHierarchy: true }) yield return 1;
        var table = PanelMyPuzzle.Inst;
        var puzzle = table.puzzle!;
        // the puzzle as it was opened, beside the script, for comparing with its file
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path)) ?? ".";
        File.WriteAllText(Path.Combine(dir, "opened.json"), PuzzleSave.From(table.pictureId, table.seed, puzzle, table.seconds, table.finished, table.zoom, table.pan, table.Stack()).ToJson());
        // a few seconds as it was opened, to be looked at
        yield return 240;
        for (var order = 0; order < puzzle.Count && !table.finished; order++)
        {
            if (puzzle.IsPlaced(order)) continue;
            for (var turns = 0; puzzle.Pieces[order].Turn != 0 && turns < 4; turns++)
            {
                var at = Where(table, order);
                Emit("down", at);
                yield return 1;
                Emit("up", at);
                yield return 2;
            }
            var from = Where(table, order);
            var piece = puzzle.Pieces[order];
            var to = table.CanvasOf(puzzle.Home(piece.CorrectX, piece.CorrectY));
            // the piece's group comes along: aim the grabbed piece at its own cell
            Emit("down", from);
            yield return 1;
            for (var k = 1; k <= DragFrames; k++)
            {
                Emit("move", Vector2.Lerp(from, to, k / (float)DragFrames));
                yield return 1;
            }
            Emit("up", to);
            yield return 2;
        }
        // the light crosses the picture in half a second: catch it on its way
        for (var waited = 0; waited < 120 && !table.light.Owner.ActiveSelf; waited++) yield return 1;
        yield return 8;
        var shot = Path.Combine(dir, "sweep.png");
        Engine.Current.Capture.Request(shot, _ => { });
        _lines.Add($"{Frame} shot {{OUT}}/sweep.png");
        yield return 40;
        File.WriteAllText(_path, string.Join('\n', [$"# solved {table.pictureId}: {puzzle.Count} pieces, {(table.finished ? "finished" : "not finished")}", .. _lines]) + "\n");
        Engine.Current.Lifecycle.Quit();
    }

    // Where a piece shows now, on the table or in the tray, in canvas units.
    private static Vector2 Where(PanelMyPuzzle table, int order)
    {
        var piece = table.puzzle!.Pieces[order];
        return piece.InTray ? Stage.WorldToCanvas(table.pieceObjects[order].Rect.Position) : table.CanvasOf(piece.Position);
    }
}
