using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// A picture placed on a slot's bone: its centre at an offset from the bone, turned, scaled, at a
/// size (canvas units). The picture is a sprite, or a sprite name looked up in an atlas of the
/// resources when the skeleton is built.
/// </summary>
public sealed record RegionAttachment
{
    public required string Name { get; init; }
    public Sprite? Sprite { get; init; }
    public string? SpriteName { get; init; }
    public string Atlas { get; init; } = "Image";
    public Vector2 Offset { get; init; }
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Size in canvas units; null takes the sprite's own size.</summary>
    public Vector2? Size { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>The same placement showing another picture, at that picture's size times <paramref name="scale"/> unless a size is kept.</summary>
    public RegionAttachment WithSprite(Sprite sprite, string? name = null, float scale = 1f, bool keepSize = false) =>
        this with
        {
            Name = name ?? Name,
            Sprite = sprite,
            SpriteName = null,
            Size = keepSize ? Size : sprite.Size * scale,
        };
}
