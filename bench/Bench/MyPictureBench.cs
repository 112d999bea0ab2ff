using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Content.Pictures;
using JigsawJourney.Game;
using SkiaSharp;

namespace JigsawJourney.Bench;

/// <summary>
/// The player's own pictures: reading a 4,000 × 3,000 photo into its kept copy, cutting that copy
/// into 1,000 pieces (decoding the copy included), and a drop on a 1,000-piece table: a 100-piece
/// group let go against the rest of the picture, and a single piece let go beside a neighbour.
/// </summary>
[MemoryDiagnoser]
public class MyPictureBench
{
    private string _dir = "";
    private string _photo = "";
    private string _picture = "";
    private PictureStudio _studio = null!;
    private PicturePuzzle _puzzle = null!;
    private Vector2[] _start = [];
    private int[] _turn = [];

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("jj-bench-pictures-").FullName;
        _photo = Path.Combine(_dir, "photo.jpg");
        File.WriteAllBytes(_photo, Photo(4000, 3000));
        _studio = new PictureStudio(Path.Combine(_dir, "data"));
        _picture = _studio.Import(_photo).PictureId!;
        _puzzle = BigTable();
        _start = _puzzle.Pieces.Select(p => p.Position).ToArray();
        _turn = _puzzle.Pieces.Select(p => p.Group).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    /// <summary>A soft photo-like study: gradients and many circles, so the encoders have work.</summary>
    public static byte[] Photo(int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
                [new SKColor(250, 200, 140), new SKColor(70, 150, 210), new SKColor(60, 110, 70)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, w, h, sky);
            var random = new Random(18);
            using var blob = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 400; i++)
            {
                blob.Color = new SKColor((byte)random.Next(40, 255), (byte)random.Next(40, 255), (byte)random.Next(40, 255), 190);
                canvas.DrawCircle(random.Next(w), random.Next(h), random.Next(w / 200, w / 12), blob);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
    }

    /// <summary>
    /// A 37 × 27 table with all but a 10 × 10 block already joined in place, and that block (one
    /// group) lying just off where it belongs: letting it go joins 100 pieces to 899.
    /// </summary>
    public static PicturePuzzle BigTable()
    {
        var p = new PicturePuzzle(37, 27, 55, 55, false);
        for (var i = 0; i < p.Count; i++)
        {
            var piece = p.Pieces[i];
            var inBlock = piece.CorrectX < 10 && piece.CorrectY < 10;
            piece.Position = p.Home(piece.CorrectX, piece.CorrectY) + (inBlock ? new Vector2(9, -7) : Vector2.Zero);
            piece.Group = inBlock ? 0 : 10 + 10 * 37;
        }
        p.RebuildGroups();
        return p;
    }

    [Benchmark]
    public string ImportPhoto()
    {
        var id = _studio.Import(_photo).PictureId!;
        _studio.Delete(id);
        return id;
    }

    [Benchmark]
    public int Cut1000() => _studio.Cut(_picture, 37, 27, 5)!.Pieces.Length;

    [IterationSetup(Targets = [nameof(DropGroup)])]
    public void ResetTable()
    {
        for (var i = 0; i < _puzzle.Count; i++)
        {
            _puzzle.Pieces[i].Position = _start[i];
            _puzzle.Pieces[i].Group = _turn[i];
        }
        _puzzle.RebuildGroups();
    }

    [Benchmark]
    public bool DropGroup() => _puzzle.Drop(0);
}
