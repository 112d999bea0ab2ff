using BenchmarkDotNet.Attributes;
using JigsawJourney.Content.Art.Pictures;

namespace JigsawJourney.Bench;

/// <summary>Painting level pictures cold (no cache): the goal is under 150 ms for one.</summary>
[MemoryDiagnoser]
public class PictureBench
{
    [Params("pic10101", "pic30103", "pic40103", "pic80101")]
    public string Name { get; set; } = "pic10101";

    private readonly LevelPictures _painter = new();
    private readonly LevelThumbnails _thumbs = new();

    [Benchmark]
    public void PaintLevelPicture()
    {
        using var bmp = _painter.Paint(Name);
    }

    /// <summary>The animated picture's layers (background, clouds, water, birds) in one painting.</summary>
    [Benchmark]
    public void PaintAnimatedLayers()
    {
        using var layers = LevelPictures.PaintLayers(LevelPictures.TryLevelId(Name, out var id) ? id : 10101);
    }

    /// <summary>A list card's thumbnail painted cold: the picture plus the scaled-down copy (one per frame in the level chooser).</summary>
    [Benchmark]
    public void PaintThumbnail()
    {
        using var bmp = _thumbs.Paint("thumb" + Name[3..]);
    }
}
