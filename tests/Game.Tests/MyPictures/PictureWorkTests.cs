using JigsawJourney.Content.Pictures;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Game.Tests.MyPictures;

/// <summary>
/// Reading and cutting a picture run on a worker: while a studio that waits to be let go holds
/// them, frames go on, the gallery says what it is doing, Esc gives the work up and leaves nothing,
/// a second picture is turned away, and only when it is let go does the result reach the screens.
/// </summary>
public sealed class PictureWorkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("jj-picwork-").FullName;
    private readonly GatedStudio _studio;
    private readonly LevelGame _game;
    private readonly List<string> _lines = new();

    public PictureWorkTests()
    {
        _studio = new GatedStudio(new PictureStudio(Path.Combine(_dir, "data")));
        _game = new LevelGame(services: new GameServices { Ads = null, Pictures = _studio });
        _game.Engine.Log.AddSink((m, _) => _lines.Add(m));
        _game.Game.GameStart();
        _game.Step(5);
    }

    public void Dispose()
    {
        _studio.Gate.Set();
        Directory.Delete(_dir, recursive: true);
    }

    private PanelMyPictures Gallery => PanelMyPictures.Inst!;

    private string Photo(string name)
    {
        var path = Path.Combine(_dir, name);
        using var bitmap = new SKBitmap(400, 300);
        bitmap.Erase(SKColors.Coral);
        using var image = SKImage.FromBitmap(bitmap);
        File.WriteAllBytes(path, image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        return path;
    }

    private void Drop(string path)
    {
        _game.Engine.Input.QueueFileDrop([path]);
        _game.Step(2);
    }

    // frames go on (as the window's would) until the worker is done with what the gate let through
    private void StepUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(2);
            _game.Step();
        }
        Assert.True(done());
    }

    [Fact]
    public void A_picture_read_on_the_worker_keeps_frames_going_turns_a_second_one_away_and_opens_the_chooser_when_done()
    {
        Drop(Photo("first.png"));
        _game.Step(30);
        Assert.True(PictureWork.Busy);
        Assert.True(Gallery.busy.Owner.ActiveInHierarchy);
        Assert.Equal("正在读取图片…", Gallery.busyLabel.Value);
        Assert.False(Gallery.chooser.Owner.ActiveSelf);

        Drop(Photo("second.png"));
        Assert.Contains(_lines, l => l.Contains("second.png") && l.Contains("not opened"));

        _studio.Gate.Set();
        StepUntil(() => !PictureWork.Busy);
        _game.Step();
        Assert.False(Gallery.busy.Owner.ActiveSelf);
        Assert.True(Gallery.chooser.Owner.ActiveSelf);
        Assert.Equal(1, _studio.Imports);
        Assert.Single(_studio.PictureIds());

        // the cut too: the table opens only with its pieces
        _studio.Gate.Reset();
        Gallery.BStart();
        _game.Step(10);
        Assert.Equal("正在切碎片…", Gallery.busyLabel.Value);
        Assert.False(_game.Ui.IsShowing(Panel.Panel_MyPuzzle));
        _studio.Gate.Set();
        StepUntil(() => !PictureWork.Busy);
        Assert.True(_game.Ui.IsShowing(Panel.Panel_MyPuzzle));
        Assert.Equal(PanelMyPuzzle.Inst!.puzzle!.Count, PanelMyPuzzle.Inst.pieceObjects.Length);
    }

    [Fact]
    public void Esc_gives_the_reading_up_and_nothing_of_the_picture_stays()
    {
        Drop(Photo("photo.png"));
        _game.Step(5);
        _game.Engine.Input.QueueKey(Key.Escape);
        _game.Step(2);
        Assert.False(PictureWork.Busy);
        Assert.False(Gallery.busy.Owner.ActiveSelf);
        Assert.True(_game.Ui.IsShowing(Panel.Panel_MyPictures), "Esc gave the reading up, it did not leave the gallery");

        _studio.Gate.Set();
        StepUntil(() => _studio.Imports == 1 && _studio.Deleted == 1);
        _game.Step(2);
        Assert.Empty(_studio.PictureIds());
        Assert.False(Gallery.chooser.Owner.ActiveSelf);

        // and the next picture reads as usual
        Drop(Photo("again.png"));
        StepUntil(() => !PictureWork.Busy);
        _game.Step();
        Assert.True(Gallery.chooser.Owner.ActiveSelf);
    }

    /// <summary>The real studio, but reading and cutting wait until <see cref="Gate"/> is set.</summary>
    private sealed class GatedStudio(PictureStudio inner) : IPictureStudio
    {
        public readonly ManualResetEventSlim Gate = new(false);
        public int Imports, Deleted;

        public PictureImport Import(string path)
        {
            Gate.Wait();
            var import = inner.Import(path);
            Interlocked.Increment(ref Imports);
            return import;
        }

        public PieceSheet? Cut(string pictureId, int colum, int row, int seed)
        {
            Gate.Wait();
            return inner.Cut(pictureId, colum, row, seed);
        }

        public void Delete(string pictureId)
        {
            inner.Delete(pictureId);
            Interlocked.Increment(ref Deleted);
        }

        public IReadOnlyList<string> PictureIds() => inner.PictureIds();
        public (int Width, int Height)? PictureSize(string pictureId) => inner.PictureSize(pictureId);
        public Sprite? Picture(string pictureId, int longSide) => inner.Picture(pictureId, longSide);
        public Sprite? CutPreview(string pictureId, int colum, int row, int seed, int longSide) => inner.CutPreview(pictureId, colum, row, seed, longSide);
        public string? ReadPuzzle(string pictureId) => inner.ReadPuzzle(pictureId);
        public void WritePuzzle(string pictureId, string text) => inner.WritePuzzle(pictureId, text);
        public string SetPuzzleAside(string pictureId) => inner.SetPuzzleAside(pictureId);
    }
}
