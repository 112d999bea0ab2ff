/*
 * Runs the player's own pictures through a real PictureStudio in a temporary folder. A test drops
 * a file, Settle steps frames until the background work has handed over its result, and the test
 * then acts on the chooser and gallery (PanelMyPictures.Inst) or on the table
 * (PanelMyPuzzle.Inst). Results are checked both in the live puzzle and in the stored file, read
 * back with PuzzleSave.Parse. Error lines of the game's log gather in _errors, so a test can
 * demand a certain message or none.
 */
using System.Numerics;
using JigsawJourney.Content.Pictures;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Game.Tests.MyPictures;

/// <summary>
/// The player's own picture from the drop to the table and back, driven by pointer events on the
/// headless game: the chooser, a piece joined by a drag, the file after every move, the gallery's
/// card, a continue that finds every piece where it was, and a puzzle file that cannot be read.
/// </summary>
public sealed class MyPicturesFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has a folder of its own, which Dispose
    /// deletes with all the studio wrote in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("jj-mypics-").FullName;
    private readonly PictureStudio _studio;
    private readonly LevelGame _game;
    private readonly List<string> _errors = new();

    public MyPicturesFlowTests()
    {
        _studio = new PictureStudio(Path.Combine(_dir, "data"));
        // Passing services replaces LevelGame's own set, so its fake ads and analytics are not
        // connected here.
        _game = new LevelGame(services: new GameServices { Ads = null, Pictures = _studio });
        // The sink is attached after the launch, so only errors logged from here on are collected.
        _game.Engine.Log.AddSink((m, error) => { if (error) _errors.Add(m); });
        _game.Game.GameStart();
        _game.Step(5);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Photo(int w = 800, int h = 600)
    {
        // The name is fixed, so a second call in one test overwrites the first photo.
        var path = Path.Combine(_dir, "photo.png");
        using var bitmap = new SKBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [SKColors.Orange, SKColors.Teal], SKShaderTileMode.Clamp) })
            canvas.DrawRect(0, 0, w, h, paint);
        using var image = SKImage.FromBitmap(bitmap);
        File.WriteAllBytes(path, image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        return path;
    }

    private void Drop(string path)
    {
        _game.Engine.Input.QueueFileDrop([path]);
        _game.Step(2);
        Settle();
    }

    // reading and cutting run on a worker: frames go on until it hands its result over
    private void Settle()
    {
        // The limit is real time, not a number of frames, because the worker does not advance with
        // the game's clock. The short sleep leaves it room to run between frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (PictureWork.Busy && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(2);
            _game.Step();
        }
        // Tells a timeout from a normal finish, since the loop ends on either.
        Assert.False(PictureWork.Busy, "the picture's work never finished");
        _game.Step();
    }

    private void Drag(Vector2 fromCanvas, Vector2 toCanvas)
    {
        var input = _game.Engine.Input;
        var stage = _game.Engine.Stage;
        input.QueuePointerDown(stage.CanvasToScreen(fromCanvas));
        _game.Step();
        // Six moves in separate frames make it a drag and not a tap; at k = 6 the pointer is
        // exactly on the target, before the release.
        for (var k = 1; k <= 6; k++)
        {
            input.QueuePointerMove(stage.CanvasToScreen(Vector2.Lerp(fromCanvas, toCanvas, k / 6f)));
            _game.Step();
        }
        input.QueuePointerUp(stage.CanvasToScreen(toCanvas));
        _game.Step(2);
    }

    private PanelMyPictures Gallery => PanelMyPictures.Inst!;
    private PanelMyPuzzle Table => PanelMyPuzzle.Inst!;

    [Fact]
    public void A_dropped_photo_becomes_a_puzzle_that_is_kept_at_every_move_and_continues_exactly()
    {
        Drop(Photo());
        Assert.True(Gallery.chooser.Owner.ActiveSelf, "the chooser opens for a dropped picture");
        // Takes the first preset with 100 pieces or more. A puzzle of that size lies on the table
        // from the start, whereas the 24-piece one begins in the tray.
        Gallery.BPreset(Gallery.presets.FindIndex(g => g.Count >= 100));
        _game.Tap(Gallery.chooser.card.FindOrThrow("BStart"));
        Settle();
        var puzzle = Table.puzzle!;
        Assert.True(_game.Ui.IsShowing(Panel.Panel_MyPuzzle));
        Assert.True(puzzle.Count >= 100);

        // piece 1 dragged against piece 0, on the table
        var a = puzzle.Pieces[0].Position;
        // SideStep(1) leads from piece 0 to where piece 1 belongs beside it. The drop is made (6,
        // -4) off that spot, about 7 units, so the join has to tolerate a near miss.
        var want = a + puzzle.SideStep(1);
        Drag(Table.CanvasOf(puzzle.Pieces[1].Position), Table.CanvasOf(want + new Vector2(6, -4)));
        Assert.Same(puzzle.GroupOf(0), puzzle.GroupOf(1));
        var file = PuzzleSave.Parse(_studio.ReadPuzzle(Table.pictureId)!, out _)!;
        // In the saved file, entry 3 of a piece is its group and entry 2 its turn, so equal values
        // here mean that the join was stored.
        Assert.Equal(file.Pieces[0][3], file.Pieces[1][3]);

        // the group of two dragged onto its place on the board
        Drag(Table.CanvasOf(puzzle.Pieces[0].Position), Table.CanvasOf(puzzle.Home(0, 0)));
        Assert.True(puzzle.IsPlaced(0) && puzzle.IsPlaced(1));
        // Read before leaving the table, so the comparison below is with what the last move wrote
        // and not with anything written on the way out.
        var before = _studio.ReadPuzzle(Table.pictureId)!;

        _game.Tap(Table.Owner.FindOrThrow("Top/BBack"));
        Assert.True(Gallery.Owner.ActiveInHierarchy);
        Assert.Contains("已拼", Gallery.rows.Shown.Single().row.detail.Value);

        _game.Tap(Gallery.rows.Shown.Single().row.go.Owner.Parent!);
        Settle();
        var back = Table.puzzle!;
        var saved = PuzzleSave.Parse(before, out _)!.ToPuzzle();
        for (var i = 0; i < back.Count; i++)
        {
            Assert.Equal(saved.Pieces[i].Position, back.Pieces[i].Position);
            Assert.Equal(saved.Pieces[i].Turn, back.Pieces[i].Turn);
            // Sorted on both sides, because the order of members within a group does not matter.
            Assert.Equal(saved.GroupOf(i).Order(), back.GroupOf(i).Order());
            // The scene objects are checked as well as the puzzle, since a restored model could
            // still be drawn in the wrong place.
            Assert.Equal(back.Pieces[i].Position, Table.pieceObjects[i].Rect.LocalPosition);
        }
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_bad_file_is_said_in_the_window_and_on_the_terminal_and_nothing_else_changes()
    {
        var path = Path.Combine(_dir, "notes.jpg");
        // The extension claims a picture but the content cannot be decoded, so the refusal has to
        // come from reading the file.
        File.WriteAllText(path, "not a picture at all");
        Drop(path);
        Assert.True(Gallery.message.Owner.ActiveSelf);
        Assert.Contains("不是图片", Gallery.messageText.Value);
        Assert.Contains(_errors, e => e.Contains("notes.jpg") && e.Contains("不是图片"));
        Assert.Empty(_studio.PictureIds());
        Assert.False(Gallery.chooser.Owner.ActiveSelf);
    }

    [Fact]
    public void A_puzzle_file_that_cannot_be_read_is_set_aside_and_said()
    {
        Drop(Photo());
        Gallery.BStart();
        Settle();
        var id = Table.pictureId;
        Table.Leave();
        _game.Step(2);
        // Cut off in the middle of the JSON, so it cannot be parsed. The table is left first, so
        // the puzzle is no longer open there when its file is replaced.
        File.WriteAllText(Path.Combine(_studio.FolderOf(id), PictureStudio.PuzzleFile), "{\"version\":1,\"pic");

        Gallery.Refresh();

        Assert.True(Gallery.message.Owner.ActiveSelf);
        Assert.Contains("拼图记录坏了", Gallery.messageTitle.Value);
        // The damaged file is kept under a new name beside the picture, and the row below offers a
        // fresh start because no puzzle is left to continue.
        Assert.Single(Directory.GetFiles(_studio.FolderOf(id), "puzzle.json.damaged-*"));
        Assert.Contains(_errors, e => e.Contains("拼图记录坏了"));
        Assert.Equal("开始", Gallery.rows.Shown.Single().row.go.Value);
    }

    [Fact]
    public void With_turning_on_a_right_click_or_R_turns_a_piece_and_a_tap_turns_it_too()
    {
        Drop(Photo());
        Gallery.BPreset(Gallery.presets.FindIndex(g => g.Count >= 100));
        Gallery.BRotate();
        Gallery.BStart();
        Settle();
        var puzzle = Table.puzzle!;
        Assert.True(puzzle.Rotate);
        // Picks a piece lying clear of the board, so the clicks below act on a loose piece.
        var piece = Enumerable.Range(0, puzzle.Count).First(i => !puzzle.OverBoard(puzzle.Pieces[i].Position));
        var turn = puzzle.Pieces[piece].Turn;
        var screen = _game.Engine.Stage.CanvasToScreen(Table.CanvasOf(puzzle.Pieces[piece].Position));

        _game.Engine.Input.QueueAltClick(screen);
        _game.Step(2);
        // Turns are quarter steps that wrap at four, so a piece at 3 goes to 0. The three ways of
        // turning follow one another, hence + 1, + 2 and + 3 from the same starting value.
        Assert.Equal((turn + 1) % 4, puzzle.Pieces[piece].Turn);

        _game.Engine.Input.QueuePointerDown(screen);
        _game.Step();
        _game.Engine.Input.QueuePointerUp(screen);
        _game.Step(2);
        Assert.Equal((turn + 2) % 4, puzzle.Pieces[piece].Turn);

        // A key carries no position; the pointer still rests on the piece from the tap before.
        _game.Engine.Input.QueueKey(Key.R);
        _game.Step(2);
        Assert.Equal((turn + 3) % 4, puzzle.Pieces[piece].Turn);
        Assert.Equal((turn + 3) % 4, (int)PuzzleSave.Parse(_studio.ReadPuzzle(Table.pictureId)!, out _)!.Pieces[piece][2]);
    }

    [Fact]
    public void A_small_puzzle_starts_in_the_tray_a_piece_is_dragged_out_onto_the_table_and_back_and_ordering_brings_edges_first()
    {
        Drop(Photo());
        Gallery.BPreset(Gallery.presets.FindIndex(g => g.Count == 24));
        Gallery.BStart();
        Settle();
        var puzzle = Table.puzzle!;
        Assert.True(Table.tray.ActiveSelf);
        Assert.All(puzzle.Pieces, p => Assert.True(p.InTray));

        var first = Enumerable.Range(0, puzzle.Count).First(i => puzzle.Pieces[i].TraySlot == 0);
        // A piece in the tray is located by its scene object, not by a position on the table.
        var from = Stage.WorldToCanvas(Table.pieceObjects[first].Rect.Position);
        // not onto its own place, where it would lock (the shuffle decides which piece is first)
        var target = new Vector2(540, 1200);
        var home = Table.CanvasOf(puzzle.Home(puzzle.Pieces[first].CorrectX, puzzle.Pieces[first].CorrectY));
        // Moves the target one cell width away from the home cell when the two are too close: with
        // home at x = 500 it goes right, with home at x = 600 it goes left.
        if (Vector2.Distance(home, target) < puzzle.CellWidth * Table.zoom) target.X += puzzle.CellWidth * Table.zoom * (home.X < 540 ? 1 : -1);
        Drag(from, target);
        Assert.False(puzzle.Pieces[first].InTray);
        // let go over the board, it settles in the cell under the pointer
        Assert.True(Vector2.Distance(Table.CanvasOf(puzzle.Pieces[first].Position), target) < puzzle.CellWidth * Table.zoom * 0.75f);
        Assert.False(puzzle.IsLocked(first));

        Drag(Table.CanvasOf(puzzle.Pieces[first].Position), new Vector2(540, 335));
        Assert.True(puzzle.Pieces[first].InTray);

        Table.BOrder();
        // A 6 by 4 cut has 24 - 8 = 16 edge pieces, so the first 14 slots can all be edges.
        var front = Enumerable.Range(0, puzzle.Count).OrderBy(i => puzzle.Pieces[i].TraySlot).Take(14);
        Assert.All(front, i => Assert.True(puzzle.IsEdge(i), $"piece {i} is not an edge piece"));
    }

    [Fact]
    public void Deleting_asks_once_and_then_removes_the_picture()
    {
        Drop(Photo());
        // The drop has already stored the picture, so closing the chooser without starting still
        // leaves a row to delete.
        Gallery.chooser.Close();
        _game.Step();
        Gallery.BDelete(0);
        Assert.True(Gallery.confirm.Owner.ActiveSelf);
        _game.Tap(Gallery.confirm.card.FindOrThrow("BCancel"));
        // Cancelling must leave the picture on disk; only the confirm button of the second request
        // removes it.
        Assert.Single(_studio.PictureIds());
        Gallery.BDelete(0);
        _game.Tap(Gallery.confirm.card.FindOrThrow("BConfirm"));
        Assert.Empty(_studio.PictureIds());
        Assert.True(Gallery.empty.ActiveSelf);
    }
}
