/*
 * Keeps each imported picture in its own folder, with a JPEG copy and, once one is written, the
 * puzzle made of it. Import decodes the player's file, stores the copy and hands back an id, and
 * the other calls find their files from that id alone. Sprites, cut previews and piece sheets are
 * all drawn from the stored copy through Load, so the player's file is not needed after Import.
 * Small sprites stay in a dictionary until Delete drops them. Both kinds of file are written
 * through WriteWhole.
 */
using System.Globalization;
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pieces;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Pictures;

/// <summary>
/// The player's pictures in the data folder: "my-pictures/ID/picture.jpg" (the copy, re-encoded)
/// and "my-pictures/ID/puzzle.json" (the puzzle made of it). A picture file given by the player is
/// only ever opened for reading.
/// </summary>
public sealed class PictureStudio : IPictureStudio
{
    public const string FolderName = "my-pictures";
    public const string PictureFile = "picture.jpg";
    public const string PuzzleFile = "puzzle.json";
    private const int JpegQuality = 92;

    private readonly string _root;
    private readonly Func<DateTime> _now;
    /// <summary>
    /// Keyed by picture id and requested long side, so one picture can hold several entries.
    /// Picture adds only sizes up to 512; larger sprites are decoded anew on each call.
    /// </summary>
    private readonly Dictionary<(string, int), Sprite> _pictures = new();

    public PictureStudio(string dataDir, Func<DateTime>? now = null)
    {
        _root = Path.Combine(dataDir, FolderName);
        _now = now ?? (() => DateTime.Now);
    }

    public string Root => _root;

    public string FolderOf(string pictureId) => Path.Combine(_root, pictureId);

    /// <summary>
    /// Returns a refusal with a message when the file can't be decoded or the copy can't be stored.
    /// On success the width and height are those of the kept copy, which the decoder may have
    /// turned and scaled down, not those of the player's file.
    /// </summary>
    public PictureImport Import(string path)
    {
        var read = PictureDecoder.Read(path);
        if (read.Bitmap == null) return PictureImport.Refused(read.Problem ?? "这张图片读不出来");
        using var bitmap = read.Bitmap;
        var id = NewId();
        var folder = FolderOf(id);
        try
        {
            Directory.CreateDirectory(folder);
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
            WriteWhole(Path.Combine(folder, PictureFile), data.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Clears the half-made folder, so a failed import leaves no id taken.
            TryDelete(folder);
            return PictureImport.Refused($"图片存不下来：{e.Message}");
        }
        return new PictureImport(id, bitmap.Width, bitmap.Height, null, read.Notice);
    }

    /// <summary>
    /// The id is free only at the moment of the check; Import claims it by creating the folder. A
    /// second import within the same second gets the suffix "-2", a third "-3".
    /// </summary>
    private string NewId()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var id = n == 1 ? $"pic-{stamp}" : $"pic-{stamp}-{n}";
            if (!Directory.Exists(FolderOf(id))) return id;
        }
    }

    /// <summary>
    /// A folder without a picture file is skipped. The stamp runs from year to second, so ordinal
    /// order is import order, except that within one second "-10" sorts before "-2".
    /// </summary>
    public IReadOnlyList<string> PictureIds()
    {
        if (!Directory.Exists(_root)) return [];
        return Directory.GetDirectories(_root)
            .Where(d => File.Exists(Path.Combine(d, PictureFile)))
            .Select(d => Path.GetFileName(d)!)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Opens the codec for its header only and decodes no pixels.
    /// </summary>
    public (int Width, int Height)? PictureSize(string pictureId)
    {
        var path = Path.Combine(FolderOf(pictureId), PictureFile);
        if (!File.Exists(path)) return null;
        using var codec = SKCodec.Create(path);
        return codec == null ? null : (codec.Info.Width, codec.Info.Height);
    }

    public Sprite? Picture(string pictureId, int longSide)
    {
        if (_pictures.TryGetValue((pictureId, longSide), out var kept)) return kept;
        using var bitmap = Load(pictureId, longSide);
        if (bitmap == null) return null;
        var sprite = Sprite.FromTexture(Pixels.ToTexture(bitmap, $"{pictureId}_{longSide}"));
        if (longSide <= 512) _pictures[(pictureId, longSide)] = sprite; // thumbnails are asked for again and again
        return sprite;
    }

    public Sprite? CutPreview(string pictureId, int colum, int row, int seed, int longSide)
    {
        var size = PictureSize(pictureId);
        using var bitmap = Load(pictureId, longSide);
        // The grid must come from the full size, as Cut's does; one made from the preview's size
        // could have other cell proportions. For a 2048 × 1536 picture cut 8 × 6 the cells are 256
        // pixels, and a 512 preview gives scale 0.25.
        if (bitmap == null || size == null) return null;
        // the cut of the full picture, drawn at the preview's scale over the same trimmed picture
        var grid = PieceSheetCutter.GridFor(size.Value.Width, size.Value.Height, colum, row, seed);
        var scale = MathF.Min(bitmap.Width / grid.Width, bitmap.Height / grid.Height);
        int w = Math.Max(1, (int)(grid.Width * scale)), h = Math.Max(1, (int)(grid.Height * scale));
        using var trimmed = PieceSheetCutter.Trimmed(bitmap, w, h);
        using var canvas = new SKCanvas(trimmed);
        canvas.Scale(scale);
        var cut = new PieceCut(grid);
        // Widths are in grid units and shrink with the canvas: at scale 0.25, 1.6 / 0.25 = 6.4
        // units, which draws as 1.6 pixels.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1.2f, 1.6f / scale), Color = new SKColor(255, 255, 255, 200) };
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(2.4f, 3.2f / scale), Color = new SKColor(60, 40, 30, 90) };
        for (var y = 0; y < row; y++)
            for (var x = 0; x < colum; x++)
            {
                using var outline = cut.Outline(x, y);
                var o = cut.ImageOrigin(x, y);
                canvas.Save();
                // Outlines are relative to their own piece's image, so each is moved to where that
                // image lies in the picture.
                canvas.Translate(o.X, o.Y);
                canvas.DrawPath(outline, dark);
                canvas.DrawPath(outline, line);
                canvas.Restore();
            }
        canvas.Flush();
        return Sprite.FromTexture(Pixels.ToTexture(trimmed, $"{pictureId}_cut_{colum}x{row}"));
    }

    public PieceSheet? Cut(string pictureId, int colum, int row, int seed)
    {
        // int.MaxValue keeps the scale at 1, giving the full stored size. The bitmap has no using
        // here because the cutter disposes it after trimming.
        var bitmap = Load(pictureId, int.MaxValue);
        return bitmap == null ? null : PieceSheetCutter.Cut(bitmap, colum, row, seed, $"{pictureId}_{colum}x{row}", releasePicture: true);
    }

    // The kept copy, scaled down while it is read when a smaller one is wanted.
    private SKBitmap? Load(string pictureId, int longSide)
    {
        var path = Path.Combine(FolderOf(pictureId), PictureFile);
        if (!File.Exists(path)) return null;
        using var codec = SKCodec.Create(path);
        if (codec == null) return null;
        int w = codec.Info.Width, h = codec.Info.Height;
        var scale = MathF.Min(1f, longSide / (float)Math.Max(w, h));
        // The codec offers only certain reduced sizes, so this may miss the wanted size; the
        // resize at the end makes up the difference.
        var native = scale < 1f ? codec.GetScaledDimensions(scale) : codec.Info.Size;
        var decoded = new SKBitmap(new SKImageInfo(native.Width, native.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Any result but Success, a file that ends early included, counts as no picture.
        if (codec.GetPixels(decoded.Info, decoded.GetPixels()) != SKCodecResult.Success)
        {
            decoded.Dispose();
            return null;
        }
        int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
        if (tw == native.Width && th == native.Height) return decoded;
        using (decoded) return PieceSheetCutter.Scaled(decoded, tw, th);
    }

    public string? ReadPuzzle(string pictureId)
    {
        var path = Path.Combine(FolderOf(pictureId), PuzzleFile);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void WritePuzzle(string pictureId, string text)
    {
        var folder = FolderOf(pictureId);
        Directory.CreateDirectory(folder);
        WriteWhole(Path.Combine(folder, PuzzleFile), System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Renames the puzzle file, after which ReadPuzzle returns null and a new one can be written.
    /// It throws when there is no puzzle file.
    /// </summary>
    public string SetPuzzleAside(string pictureId)
    {
        var path = Path.Combine(FolderOf(pictureId), PuzzleFile);
        var aside = $"{path}.damaged-{_now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        File.Move(path, aside, overwrite: true);
        return aside;
    }

    public void Delete(string pictureId)
    {
        // The keys are copied to a list first, so the dictionary isn't changed while it is being
        // walked.
        foreach (var key in _pictures.Keys.Where(k => k.Item1 == pictureId).ToList()) _pictures.Remove(key);
        TryDelete(FolderOf(pictureId));
    }

    /// <summary>A file written whole or not at all: a new file beside it, flushed to the disk, moved over it.</summary>
    public static void WriteWhole(string path, byte[] bytes)
    {
        var temp = path + ".new";
        // The stream must be closed before the move, as it shares the file with no one. Flushing
        // first means the final name never points at bytes still waiting to be written.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// A failure is swallowed, so the folder may remain, and PictureIds still lists it if its
    /// picture survived.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
