/*
 * Plays the picture puzzle from outside, as a separate game process, and judges it by two things:
 * screenshots of the window and the puzzle.json the game saves. Helpers find buttons by colour,
 * turn saved piece positions into places to click, and reread the save until an expected change
 * appears. The first test carries the saved text and a screenshot from one game process to the
 * next; the second checks when changes of view reach the file, then kills the game to see what was
 * kept.
 */
using System.Numerics;
using System.Text.Json;
using JigsawJourney.Game;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The player's own picture in the real window: a photo made here dropped on the window by a
/// real XDND drag source, a 300-piece puzzle chosen and pieces joined by real X pointer events,
/// the window closed, the game started again and the puzzle found exactly as it was (piece by
/// piece, and on screen), then solved by its autosolve script to the completion sweep. And a
/// 1,000-piece puzzle zoomed by the wheel and panned by a drag and the arrow keys.
/// </summary>
public class MyPicturesWindowTests
{
    /// <summary>
    /// These points are in canvas units, 1080 by 1920 with y growing upwards, whatever the window's
    /// size in pixels.
    /// </summary>
    private static readonly Vector2 StartButton = new(760, 320);        // 开始拼图 in the chooser
    private static readonly Vector2 MyPicturesEntry = new(85, 1096);   // 我的拼图 on the travel map
    private static readonly Vector2 FirstContinue = new(525, 1250);     // 继续 on the gallery's first card
    private static readonly Vector2 QuitConfirm = new(640, 830);
    private static readonly Vector2 QuitCancel = new(300, 830);

    private static void NeedsX()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
    }

    /// <summary>
    /// Draws a gradient with 90 blobs and saves it as a JPEG. The random seed is fixed, so a given
    /// size gets the same blobs on every run, and the varied colours give the pieces different
    /// pictures.
    /// </summary>
    private static string Photo(string dir, int w, int h)
    {
        var path = Path.Combine(dir, "holiday.jpg");
        using var bitmap = new SKBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
                [new SKColor(250, 200, 140), new SKColor(70, 150, 210), new SKColor(60, 110, 70)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, w, h, sky);
            var random = new Random(18);
            using var blob = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 90; i++)
            {
                blob.Color = new SKColor((byte)random.Next(40, 255), (byte)random.Next(40, 255), (byte)random.Next(40, 255), 190);
                canvas.DrawCircle(random.Next(w), random.Next(h), random.Next(w / 60, w / 9), blob);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        File.WriteAllBytes(path, image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray());
        return path;
    }

    // A screenshot kept beside the test's data under its own name, to be looked at.
    private static void Keep(SKBitmap bmp, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name + ".png"));
        bmp.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>
    /// Single throws unless exactly one puzzle.json exists, so callers first wait until the game
    /// has written it.
    /// </summary>
    private static string PuzzleFile(string data) => Directory.GetFiles(Path.Combine(data, "my-pictures"), "puzzle.json", SearchOption.AllDirectories).Single();

    /// <summary>
    /// Reads the file anew on each call, which lets a polled condition see the game's latest write.
    /// </summary>
    private static PuzzleSave ReadPuzzle(string data) => PuzzleSave.Parse(File.ReadAllText(PuzzleFile(data)), out _)!;

    // Where a table point shows in canvas units: the table's view lies between the bars (no tray for these counts).
    private static Vector2 Canvas(PuzzleSave s, Vector2 table) => new Vector2(540, 960 + 20) + new Vector2(s.PanX, s.PanY) + table * s.Zoom;

    /// <summary>
    /// Entries 0 and 1 of a saved piece are its x and y on the table; entry 3, compared in the
    /// first test, is the number that joined pieces share.
    /// </summary>
    private static Vector2 At(PuzzleSave s, int order) => new(s.Pieces[order][0], s.Pieces[order][1]);

    private static bool IsOrange(SKColor c) => c.Red > 200 && c.Green is > 100 and < 190 && c.Blue < 90;

    /// <summary>
    /// Both buttons have to match, orange to confirm and green to cancel, so one similar colour in
    /// the scene behind is not taken for the question.
    /// </summary>
    private static bool IsQuestion(SKBitmap s) => GameWindow.At(s, QuitConfirm) is { Red: > 200, Green: > 90 and < 170, Blue: < 80 }
        && GameWindow.At(s, QuitCancel) is { Green: > 150, Red: < 140 };

    /// <summary>
    /// Presses the close button again after every 3 seconds without the question. Once 60 seconds
    /// have passed the catch's condition fails, and the timeout reaches the test.
    /// </summary>
    private static void Quit(GameWindow window)
    {
        var end = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            window.PressCloseButton();
            try
            {
                using (window.WaitFor(IsQuestion, "the question before quitting", timeoutSeconds: 3)) break;
            }
            catch (TimeoutException) when (DateTime.UtcNow < end)
            {
            }
        }
        window.Click(QuitConfirm);
    }

    /// <summary>
    /// Picks a preset by its exact piece count and starts the puzzle; width and height must be the
    /// photo's own, since the list of presets is worked out from them.
    /// </summary>
    private static void Choose(GameWindow window, int count, int width, int height)
    {
        // Sampled 165 units left of the button's centre.
        window.WaitFor(s => IsOrange(GameWindow.At(s, StartButton - new Vector2(165, 0))), "the chooser");
        var presets = PiecePresets.For(width, height);
        var i = presets.FindIndex(g => g.Count == count);
        Assert.True(i >= 0, $"no {count}-piece preset");
        // Presets stand four to a row, 230 apart from x = 195, with rows going down by 125 from y
        // = 720. Index 5 is column 1 of row 1: (425, 595).
        window.Click(new Vector2(540 - 345 + i % 4 * 230, 960 - 240 - i / 4 * 125));
        window.WaitForStill(window.Region(150, 240, 930, 960)).Dispose();
        window.Click(StartButton);
    }

    [Fact]
    public void A_dropped_photo_becomes_a_300_piece_puzzle_kept_across_a_restart_and_solved_to_the_sweep()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var photo = Photo(dir, 1600, 1200);
        var errors = new System.Text.StringBuilder();
        // These three outlive the first game: the second one is compared with the saved text and
        // the screenshot over the same table region.
        string before;
        SKBitmap joined;
        var table = SKRectI.Empty;
        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "540x960"], errors))
        {
            using var window = GameWindow.Find(game);
            window.WaitFor(s => GameWindow.At(s, MyPicturesEntry - new Vector2(62, 0)) is { Red: > 200, Blue: < 120 }, "the travel map");
            // (270, 480) is the middle of the 540 by 960 window.
            Assert.True(XdndDrop.Files(ulong.Parse(window.Id), 270, 480, [photo]), "the window did not take the dropped file");
            using (var chooser = window.WaitFor(s => IsOrange(GameWindow.At(s, StartButton - new Vector2(165, 0))), "the chooser"))
                Keep(chooser, dir, "dropped");
            Choose(window, 300, 1600, 1200);
            // The folder is tested first because GetFiles throws when it does not exist.
            GameProcess.WaitFor(() => Directory.Exists(Path.Combine(data, "my-pictures")) && Directory.GetFiles(Path.Combine(data, "my-pictures"), "puzzle.json", SearchOption.AllDirectories).Length == 1);
            table = window.Region(0, 220, 1080, 1740);
            window.WaitForStill(table).Dispose();
            var s = ReadPuzzle(data);
            Assert.Equal(300, s.Pieces.Length);
            // One cell to the right in table units; down is negative because y grows upwards. The
            // 300 pieces are numbered along rows of 20, which puts piece 20 directly under piece
            // 0.
            var step = new Vector2(s.CellWidth, 0);
            var down = new Vector2(0, -s.CellHeight);
            // piece 1 beside piece 0, piece 20 under it: real drags, a little off, to be joined
            // each join is written as it is made
            window.Drag(Canvas(s, At(s, 1)), Canvas(s, At(s, 0) + step + new Vector2(3, -2)));
            GameProcess.WaitFor(() => ReadPuzzle(data) is var p && p.Pieces[1][3] == p.Pieces[0][3]);
            window.WaitForStill(table).Dispose();
            // Still uses the positions and view read before the first join, so it relies on that
            // join leaving piece 0, piece 20, the zoom and the pan as they were.
            window.Drag(Canvas(s, At(s, 20)), Canvas(s, At(s, 0) + down + new Vector2(-2, 3)));
            GameProcess.WaitFor(() => ReadPuzzle(data) is var p && p.Pieces[20][3] == p.Pieces[0][3]);
            var after = ReadPuzzle(data);
            Assert.Equal(after.Pieces[0][3], after.Pieces[1][3]);
            Assert.Equal(after.Pieces[0][3], after.Pieces[20][3]);
            joined = window.WaitForStill(table);
            Keep(joined, dir, "joined");
            // Read after both joins are in the file and before quitting, so the restart is
            // measured against the state the player left.
            before = File.ReadAllText(PuzzleFile(data));
            Quit(window);
            Assert.True(game.WaitForExit(60_000), "confirming should quit");
            Assert.Equal(0, game.ExitCode);
        }

        var script = Path.Combine(dir, "solve.txt");
        // Same data folder, five minutes later. Nothing here creates solve.txt: this run writes
        // it, and opened.json and sweep.png are expected beside it.
        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "7", "--now", "2026-03-02T10:05", "--window", "540x960",
                   "--dev", "--autosolve-script", script], errors))
        {
            using var window = GameWindow.Find(game);
            window.WaitFor(s => GameWindow.At(s, MyPicturesEntry - new Vector2(62, 0)) is { Red: > 200, Blue: < 120 }, "the travel map");
            window.Click(MyPicturesEntry);
            window.WaitFor(s => IsOrange(GameWindow.At(s, FirstContinue - new Vector2(60, 0))), "the gallery's card");
            window.Click(FirstContinue);
            // opened.json holds the puzzle as loaded, so the comparison below does not depend on
            // how far the solving has got.
            GameProcess.WaitFor(() => File.Exists(Path.Combine(dir, "opened.json")));
            using (var restored = window.WaitForStill(table))
            {
                Keep(restored, dir, "restored");
                Assert.True(GameWindow.Same(joined, restored, table), "the table does not look as it was left");
            }
            var was = PuzzleSave.Parse(before, out _)!;
            var opened = PuzzleSave.Parse(File.ReadAllText(Path.Combine(dir, "opened.json")), out _)!;
            // Compares all the saved numbers of a piece, not just its position, so a lost join
            // would show too.
            for (var i = 0; i < was.Pieces.Length; i++)
                Assert.True(was.Pieces[i].SequenceEqual(opened.Pieces[i]), $"piece {i} came back as {string.Join(",", opened.Pieces[i])}, left as {string.Join(",", was.Pieces[i])}");
            Assert.Equal((was.Zoom, was.PanX, was.PanY), (opened.Zoom, opened.PanX, opened.PanY));

            // Up to 400 seconds, as the script has to solve the rest of the puzzle before the game
            // exits by itself.
            Assert.True(game.WaitForExit(400_000), "the autosolve script did not finish");
            Assert.Equal(0, game.ExitCode);
        }
        Assert.True(ReadPuzzle(data).Finished, "solved, the puzzle should be kept as finished");
        using var sweep = SKBitmap.Decode(Path.Combine(dir, "sweep.png"));
        Assert.NotNull(sweep);
        Assert.Contains("finished", File.ReadLines(script).First());
        // Both runs append to errors, so an exception printed by either fails the test.
        Assert.DoesNotContain("Exception", errors.ToString());
    }

    [Fact]
    public void A_thousand_piece_puzzle_zooms_with_the_wheel_and_pans_by_a_drag_and_the_arrow_keys()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var photo = Photo(dir, 4000, 3000);
        using var game = GameProcess.Start(["--data-dir", data, "--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "540x960", "--picture", photo]);
        try
        {
            using var window = GameWindow.Find(game);
            // Choose needs the exact count, and the preset used for a thousand pieces has 999.
            Choose(window, 999, 4000, 3000);
            GameProcess.WaitFor(() => Directory.Exists(Path.Combine(data, "my-pictures")) && Directory.GetFiles(Path.Combine(data, "my-pictures"), "puzzle.json", SearchOption.AllDirectories).Length == 1);
            var table = window.Region(0, 220, 1080, 1740);
            using var whole = window.WaitForStill(table);
            Keep(whole, dir, "whole");
            var first = ReadPuzzle(data);
            Assert.Equal(999, first.Pieces.Length);

            // a piece onto the board: the move is written at once
            var piece = Enumerable.Range(0, first.Pieces.Length).First(i => Canvas(first, At(first, i)) is { X: > 60 and < 1020, Y: > 260 and < 1700 });
            // The target is the middle of the table's view, where Canvas puts table point (0, 0)
            // when nothing is panned. The wait below needs the piece's x to change.
            window.Drag(Canvas(first, At(first, piece)), new Vector2(540, 980));
            GameProcess.WaitFor(() => ReadPuzzle(data).Pieces[piece][0] != first.Pieces[piece][0]);
            using var moved = window.WaitForStill(table);

            window.Wheel(new Vector2(540, 1100), -4); // towards the player: zoom in
            // Each wait compares with the screenshot of the step before, so the wheel, the drag
            // and the key must each alter the table on their own.
            using var zoomed = window.WaitForChange(moved, table, "the table zoomed by the wheel");
            Keep(zoomed, dir, "zoomed");
            window.Drag(new Vector2(300, 1100), new Vector2(700, 900));
            using var dragged = window.WaitForChange(zoomed, table, "the table panned by a drag");
            window.Key("Left");
            using var keyed = window.WaitForChange(dragged, table, "the table panned by the arrow key");
            Keep(keyed, dir, "panned");
            Assert.Equal(first.Zoom, ReadPuzzle(data).Zoom); // looking around writes nothing

            // the ordering aid is a move: written with the view; then the game is killed outright
            window.Click(new Vector2(340, 90));
            // The zoomed view was not in the file until now, so a different zoom there tells that
            // the move has been written. Killing the game before that could lose it.
            GameProcess.WaitFor(() => ReadPuzzle(data).Zoom != first.Zoom);
            // A killed process gets no chance to save on closing, so whatever is read next had
            // already been written.
            game.Kill();
            Assert.True(game.WaitForExit(30_000));
            var left = ReadPuzzle(data);
            // The factor of 1.5 leaves room around the exact zoom of four wheel steps, yet rules
            // out a mere rounding difference.
            Assert.True(left.Zoom > first.Zoom * 1.5f, $"zoom {first.Zoom} → {left.Zoom}");
            Assert.NotEqual((first.PanX, first.PanY), (left.PanX, left.PanY));
            Assert.NotEqual(first.Pieces[piece][0], left.Pieces[piece][0]);
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PuzzleFile(data))!, "*.new"));
        }
        finally
        {
            // Reached with the game still running if a step above failed; otherwise it has already
            // exited.
            if (!game.HasExited) game.Kill();
        }
    }
}
