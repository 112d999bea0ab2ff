/*
 * Checks importing, reading back and storing a player's picture through one PictureStudio. xUnit
 * builds a new instance of the class for each test, so each case starts with an empty studio in
 * its own temporary folder. A test makes a source file there with TestPictures, hands its path to
 * Import, and then judges the result's Ok, Problem, size and Notice. Tests of accepted pictures go
 * on to use the returned PictureId to fetch pixels or files, while the refusal test looks for
 * anything left on disk.
 */
using JigsawJourney.Content.Pictures;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.MyPictures;

/// <summary>
/// Reading the player's pictures: every format the game takes comes in the right way up as a
/// re-encoded copy in the data folder, the original untouched; every kind of bad file is refused
/// with its own message and leaves nothing behind.
/// </summary>
public sealed class PictureImportTests : IDisposable
{
    /// <summary>
    /// Holds both the source files and, in its subfolder data, the studio's own files. Keeping them
    /// apart lets the refusal test demand an empty studio root while the bad source file still lies
    /// beside it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("jj-import-").FullName;
    private readonly PictureStudio _studio;

    public PictureImportTests() => _studio = new PictureStudio(Path.Combine(_dir, "data"));

    /// <summary>
    /// Runs after each test, failed ones included. Files opened by a test must be closed by then,
    /// because on Windows an open file makes the delete throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static TheoryData<string> Formats => new() { "png", "jpeg", "webp", "bmp" };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_format_is_kept_as_a_copy_and_the_original_is_only_read(string format)
    {
        using var picture = TestPictures.Halves(320, 200);
        // BMP is written by hand in the default arm because Skia has no encoder for it. A format
        // added to Formats without an arm of its own would be tested as a BMP.
        var bytes = format switch
        {
            "png" => TestPictures.Encode(picture, SKEncodedImageFormat.Png),
            "jpeg" => TestPictures.Encode(picture, SKEncodedImageFormat.Jpeg),
            "webp" => TestPictures.Encode(picture, SKEncodedImageFormat.Webp),
            _ => TestPictures.Bmp(picture),
        };
        var path = Write("picture." + format, bytes);
        // Taken after the file is written and before the import. Comparing bytes alone would not
        // notice a file rewritten with the same content.
        var written = File.GetLastWriteTimeUtc(path);

        var import = _studio.Import(path);

        Assert.True(import.Ok, import.Problem);
        Assert.Equal((320, 200), (import.Width, import.Height));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.Equal([import.PictureId!], _studio.PictureIds());
        var copy = Path.Combine(_studio.FolderOf(import.PictureId!), PictureStudio.PictureFile);
        // The codec judges by the file's content, so this shows the kept copy was really encoded
        // as JPEG, whichever format came in.
        using var codec = SKCodec.Create(copy);
        Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);
        AssertHalves(_studio.Picture(import.PictureId!, 400)!, leftRed: true);
    }

    [Fact]
    public void A_gif_comes_in_as_its_first_frame()
    {
        var import = _studio.Import(Write("moving.gif", TestPictures.TwoFrameGif(96, 80)));
        Assert.True(import.Ok, import.Problem);
        var sprite = _studio.Picture(import.PictureId!, 200)!;
        // The frames are (220, 30, 30) and (30, 200, 30), so high red with low green can only come
        // from the first one.
        var (r, g, _) = Pixel(sprite, 0.5f, 0.5f);
        Assert.True(r > 180 && g < 80, $"the first frame is red, got {r},{g}");
    }

    /// <summary>Orientation tags from a camera: 1 as stored, 3 half a turn, 6 a quarter turn clockwise, 8 anticlockwise, 2 mirrored.</summary>
    [Theory]
    [InlineData(1, 320, 200, "left red")]
    [InlineData(2, 320, 200, "right red")]
    [InlineData(3, 320, 200, "right red")]
    [InlineData(6, 200, 320, "top red")]
    [InlineData(8, 200, 320, "bottom red")]
    public void A_photo_comes_in_the_way_its_orientation_tag_says(int orientation, int w, int h, string red)
    {
        using var picture = TestPictures.Halves(320, 200);
        var import = _studio.Import(Write("photo.jpg", TestPictures.JpegWithOrientation(picture, orientation)));
        Assert.True(import.Ok, import.Problem);
        // Tags 6 and 8 turn the picture by a quarter, so 320 × 200 must be reported as 200 × 320.
        Assert.Equal((w, h), (import.Width, import.Height));
        var sprite = _studio.Picture(import.PictureId!, 400)!;
        // Each point lies a fifth of the way in from the side that should be red, well clear of
        // the seam in the middle. For "top red" on a 200 × 320 texture, Pixel reads x = 99, y =
        // 63.
        var (u, v) = red switch { "left red" => (0.2f, 0.5f), "right red" => (0.8f, 0.5f), "top red" => (0.5f, 0.2f), _ => (0.5f, 0.8f) };
        var (r, _, b) = Pixel(sprite, u, v);
        Assert.True(r > 150 && b < 100, $"{red}: got {r},{b} there");
    }

    [Fact]
    public void An_enormous_picture_is_scaled_down_as_it_is_read()
    {
        var path = Path.Combine(_dir, "enormous.png");
        TestPictures.GreyPng(path, 20_000, 20_000);
        // Read once the file exists, so the cost of making it is not counted. The counter covers
        // managed allocations of the whole process, which works here because the assembly runs its
        // tests one at a time.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        var import = _studio.Import(path);

        Assert.True(import.Ok, import.Problem);
        Assert.Equal((PictureDecoder.LongSide, PictureDecoder.LongSide), (import.Width, import.Height));
        Assert.Contains("20000 × 20000", import.Notice);
        // a whole decode would be 1.6 GB; row by row it is a few rows and the result
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - allocated < 200_000_000, "the picture was held whole");
    }

    [Fact]
    public void A_large_jpeg_is_decoded_at_a_reduced_scale()
    {
        using var picture = TestPictures.Study(4000, 3000);
        var import = _studio.Import(Write("large.jpg", TestPictures.Encode(picture, SKEncodedImageFormat.Jpeg, 85)));
        Assert.True(import.Ok, import.Problem);
        // The long side comes down to 2048 and the other follows in proportion: 3000 × 2048 / 4000
        // = 1536.
        Assert.Equal((2048, 1536), (import.Width, import.Height));
        Assert.NotNull(import.Notice);
    }

    /// <summary>
    /// The second value is a fragment the refusal message must contain, so the wording around it
    /// may change freely.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "空的" },
        { "text", "不是图片" },
        { "truncated png", "损坏" },
        { "truncated jpeg", "损坏" },
        { "header only", "损坏" },
        { "claims a billion pixels", "太大" },
        { "tiny", "太小" },
        { "wbmp", "不支持" },
        { "missing", "找不到" },
        { "folder", "文件夹" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_reason_and_nothing_is_kept(string kind, string said)
    {
        using var picture = TestPictures.Study(300, 200);
        // Half of either file still holds the header, so the cut ones look like pictures until
        // their data runs out.
        var png = TestPictures.Encode(picture, SKEncodedImageFormat.Png);
        var jpeg = TestPictures.Encode(picture, SKEncodedImageFormat.Jpeg);
        // "missing" has no arm: the default gives a path nobody wrote. A misspelt kind would land
        // there too and fail on the message. The folder and the text file have names ending in
        // .png, so the name alone cannot decide the refusal.
        var path = kind switch
        {
            "empty" => Write("empty.png", []),
            "text" => Write("notes.png", "just some words, not a picture"u8.ToArray()),
            "truncated png" => Write("cut.png", png.Take(png.Length / 2).ToArray()),
            "truncated jpeg" => Write("cut.jpg", jpeg.Take(jpeg.Length / 2).ToArray()),
            "header only" => Write("hollow.png", TestPictures.HeaderOnlyPng(300, 200)),
            "claims a billion pixels" => Bomb(),
            "tiny" => Write("tiny.png", TestPictures.Encode(TestPictures.Study(20, 20), SKEncodedImageFormat.Png)),
            "wbmp" => Write("old.wbmp", TestPictures.Wbmp()),
            "folder" => Directory.CreateDirectory(Path.Combine(_dir, "a folder.png")).FullName,
            _ => Path.Combine(_dir, "nowhere.png"),
        };

        var import = _studio.Import(path);

        Assert.False(import.Ok);
        Assert.Contains(said, import.Problem);
        Assert.Empty(_studio.PictureIds());
        // Looks at the disk itself, so stray files count even if PictureIds does not list them.
        // The root may be absent or empty.
        Assert.False(Directory.Exists(_studio.Root) && Directory.EnumerateFileSystemEntries(_studio.Root).Any(), "something was kept");
    }

    /// <summary>
    /// The header claims 1.6 billion pixels but only two rows follow, which keeps the file small.
    /// The data is also cut short, yet the expected message is the one about size, so the claimed
    /// size has to be judged first.
    /// </summary>
    private string Bomb()
    {
        var path = Path.Combine(_dir, "bomb.png");
        TestPictures.GreyPng(path, 40_000, 40_000, rows: 2);
        return path;
    }

    [Fact]
    public void Puzzle_files_are_written_whole_and_an_unreadable_one_is_set_aside()
    {
        using var picture = TestPictures.Study(300, 200);
        var id = _studio.Import(Write("p.png", TestPictures.Encode(picture, SKEncodedImageFormat.Png))).PictureId!;
        _studio.WritePuzzle(id, "first");
        _studio.WritePuzzle(id, "second");
        Assert.Equal("second", _studio.ReadPuzzle(id));
        // The second write must replace the first and leave no file with the .new ending beside
        // it.
        Assert.False(File.Exists(Path.Combine(_studio.FolderOf(id), PictureStudio.PuzzleFile + ".new")));

        // Setting aside moves the text rather than losing it: reading then gives null instead of
        // failing, and the returned path still holds the last content written.
        var aside = _studio.SetPuzzleAside(id);
        Assert.Null(_studio.ReadPuzzle(id));
        Assert.Equal("second", File.ReadAllText(aside));

        _studio.Delete(id);
        Assert.Empty(_studio.PictureIds());
    }

    /// <summary>
    /// Takes u and v from 0 to 1, from the left and from the top. Scaling by the size less one
    /// keeps 1 inside the texture. It reads the whole texture as four bytes a pixel and does not
    /// look at the sprite's own rectangle.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(Platform.Sprite sprite, float u, float v)
    {
        var t = sprite.Texture;
        int x = (int)(u * (t.Width - 1)), y = (int)(v * (t.Height - 1));
        var i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    private static void AssertHalves(Platform.Sprite sprite, bool leftRed)
    {
        // The halves were painted (220, 30, 30) and (30, 30, 220). JPEG shifts colours a little,
        // so wide limits are used instead of exact values.
        var (lr, _, lb) = Pixel(sprite, 0.2f, 0.5f);
        var (rr, _, rb) = Pixel(sprite, 0.8f, 0.5f);
        Assert.True(leftRed ? lr > 150 && lb < 100 && rb > 150 && rr < 100 : rr > 150, $"left {lr},{lb} right {rr},{rb}");
    }
}
