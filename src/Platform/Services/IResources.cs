namespace JigsawJourney.Platform;

/// <summary>Read-only resources by path or name.</summary>
public interface IResources
{
    /// <summary>The JSON text of a data table such as "Data/Goods", or null when there is none.</summary>
    string? LoadTableText(string path);

    /// <summary>A text resource by path, or null.</summary>
    string? LoadText(string path);

    /// <summary>A sprite by name from an atlas (the game's atlas is "Image"), or null when unknown.</summary>
    Sprite? LoadSprite(string atlas, string name);

    /// <summary>A sprite loaded by path, such as a picture, or null.</summary>
    Sprite? LoadSprite(string path);

    /// <summary>A sound clip by name, or null.</summary>
    AudioClip? LoadClip(string name);

    /// <summary>A skeletal animation (for example "CityAnim/123") by path, or null.</summary>
    object? LoadAsset(string path);
}

/// <summary>Resources assembled from delegates; hosts and tests compose what they need.</summary>
public sealed class ResourceSet : IResources
{
    public Func<string, string?> Tables { get; set; } = _ => null;
    public Func<string, string?> Texts { get; set; } = _ => null;
    public Func<string, string, Sprite?> Sprites { get; set; } = (_, _) => null;
    public Func<string, Sprite?> SpritesByPath { get; set; } = _ => null;
    public Func<string, AudioClip?> Clips { get; set; } = _ => null;
    public Func<string, object?> Assets { get; set; } = _ => null;

    public string? LoadTableText(string path) => Tables(path);
    public string? LoadText(string path) => Texts(path);
    public Sprite? LoadSprite(string atlas, string name) => Sprites(atlas, name);
    public Sprite? LoadSprite(string path) => SpritesByPath(path);
    public AudioClip? LoadClip(string name) => Clips(name);
    public object? LoadAsset(string path) => Assets(path);
}
