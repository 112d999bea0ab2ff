using BenchmarkDotNet.Attributes;
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pieces;

namespace JigsawJourney.Bench;

/// <summary>
/// The sprite atlas: one mask set of the largest board (three-star and crown, 48 pieces) painted
/// cold and written to the cache (goal under 100 ms), and a picture or a mask set read back from the
/// cache by a fresh atlas, as a warm start does (goal under 10 ms).
/// </summary>
[MemoryDiagnoser]
public class ArtBench
{
    private const int Mode = 2;
    private const int Set = 1;
    private static readonly BoardCut Cut = BoardCut.All[Mode];

    private string _root = null!;
    private string _warm = null!;
    private int _run;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "jj-artbench-" + Environment.ProcessId);
        _warm = Path.Combine(_root, "warm");
        var atlas = new SpriteAtlas(_warm);
        foreach (var name in MaskNames())
            atlas.Get(name);
        atlas.Get("pic10101");
        var cache = Path.Combine(_warm, "cache");
        var bytes = Directory.GetFiles(cache, "*.png", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"// cache for one mask set and one picture: {bytes / 1024.0:0} KiB");
        var everything = Path.Combine(_root, "all");
        var full = new SpriteAtlas(everything);
        foreach (var name in full.KnownNames)
            full.Get(name);
        var all = Directory.GetFiles(everything, "*.png", SearchOption.AllDirectories);
        Console.WriteLine($"// cache of every sprite: {all.Length} files, {all.Sum(f => new FileInfo(f).Length) / 1024.0 / 1024.0:0.0} MiB");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }

    private static IEnumerable<string> MaskNames()
    {
        for (var y = 0; y < Cut.Row; y++)
            for (var x = 0; x < Cut.Colum; x++)
                yield return PiecePainter.MaskName(Mode, Set, x, y);
    }

    [Benchmark]
    public int MaskSetCold()
    {
        // a fresh folder each time: nothing cached, every mask painted and written
        var atlas = new SpriteAtlas(Path.Combine(_root, "cold", (_run++).ToString()));
        foreach (var name in MaskNames())
            atlas.Get(name);
        return atlas.PaintCount;
    }

    [Benchmark]
    public int MaskSetFromCache()
    {
        // the pixels read as a board's first frame reads them (a cached sprite is decoded when first needed)
        var atlas = new SpriteAtlas(_warm);
        var bytes = 0;
        foreach (var name in MaskNames())
            bytes += atlas.Get(name)!.Texture.Pixels.Length;
        return bytes;
    }

    [Benchmark]
    public int PictureFromCache()
    {
        var atlas = new SpriteAtlas(_warm);
        return atlas.Get("pic10101")!.Texture.Pixels.Length;
    }
}
