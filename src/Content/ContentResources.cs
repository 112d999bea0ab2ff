using JigsawJourney.Content.Art;
using JigsawJourney.Platform;

namespace JigsawJourney.Content;

/// <summary>
/// The game's resources: tables from the shipped JSON (or a folder of changed copies), sprites from
/// the painted atlas "Image", clips from the sound registry and skeletal assets by path.
/// </summary>
public sealed class ContentResources : IResources
{
    public const string AtlasName = "Image";

    private readonly Func<string, string?> _tables;
    private readonly Lazy<SpriteAtlas> _atlas;

    /// <param name="dataDir">The data folder (the art cache lives there); null keeps art in memory only.</param>
    /// <param name="tableFolder">A folder of table JSON files to read instead of the shipped ones.</param>
    public ContentResources(string? dataDir, ILog? log = null, string? tableFolder = null)
    {
        _tables = ContentTables.Source(tableFolder);
        // made on first use: its painters' name lists take a while, and the tables do not need them
        _atlas = new Lazy<SpriteAtlas>(() => new SpriteAtlas(dataDir, log));
    }

    public SpriteAtlas Atlas => _atlas.Value;

    /// <summary>Sound clips by name; the sound registry plugs in here.</summary>
    public Func<string, AudioClip?> Clips { get; set; } = Sound.SoundBank.Get;

    /// <summary>Skeletal animations by path: the animated pictures "CityAnim/…" and the pet cat "Pet/Cat".</summary>
    public Func<string, object?> Assets { get; set; } = path => Art.Pictures.AnimatedPictures.TryBuild(path) ?? (object?)Art.Cat.CatSkeleton.TryBuild(path);

    /// <summary>Text resources by path.</summary>
    public Func<string, string?> Texts { get; set; } = _ => null;

    public string? LoadTableText(string path) => _tables(path);

    public string? LoadText(string path) => Texts(path);

    /// <summary>Only the atlas "Image" exists; any other atlas name finds nothing.</summary>
    public Sprite? LoadSprite(string atlas, string name) =>
        atlas == AtlasName ? Atlas.Get(name) : null;

    /// <summary>A sprite by path such as "Image/pic101" or "pic101.png": the atlas sprite of the file's name.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var name = path.Replace('\\', '/');
        var slash = name.LastIndexOf('/');
        if (slash >= 0)
            name = name[(slash + 1)..];
        if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            name = name[..^4];
        return Atlas.Get(name);
    }

    public AudioClip? LoadClip(string name) => string.IsNullOrEmpty(name) ? null : Clips(name);

    public object? LoadAsset(string path) => string.IsNullOrEmpty(path) ? null : Assets(path);
}
